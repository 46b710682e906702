namespace Q207;

/// <summary>
/// The rod's float: thrown, it falls under its own small gravity until it reaches the water (height 0) or a ray along
/// its step meets an obstacle; in the water a fish bites after 2 to 3 s and pulls it under for half a second, then
/// stays hooked until the player pulls in.
/// </summary>
public class FishingRodFloater : MonoBehaviour
{
    /// <summary>Float obstacles, stations and building elements.</summary>
    const int ObstacleMask = (1 << RaftLayers.FloatObstacles) | (1 << RaftLayers.Stations) | (1 << RaftLayers.Building);

    public FishingRoadFloaterState state;
    public float timeLeftUntilFish;
    public float timeGoDown;
    public Vector3 velocity;

    public void ResetFloater()
    {
        state = FishingRoadFloaterState.Thrown;
        timeLeftUntilFish = Random.Range(2f, 3f);
    }

    public bool isInWater() => state != FishingRoadFloaterState.Thrown;

    public bool hasFish() => state == FishingRoadFloaterState.TakenOut_Fish;

    public void onTakeOut() => state = state is FishingRoadFloaterState.CaughtByFish or FishingRoadFloaterState.CaughtByFishAndStopped
        ? FishingRoadFloaterState.TakenOut_Fish
        : FishingRoadFloaterState.TakenOut_NoFish;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (state)
        {
            case FishingRoadFloaterState.Thrown:
                velocity.Y -= 0.9f * dt;
                var step = velocity * dt;
                var pos = Transform.Position;
                float len = step.Length();
                if (len > 0f && Physics.Raycast(new Ray(pos, step / len), out var hit, len, ObstacleMask, QueryTriggerInteraction.Ignore))
                {
                    Log.Debug("Raft float met " + (hit.Collider != null ? hit.Collider!.GameObject.Name : "?") + " at " + pos);
                    RaftFrontEnd.ShowNotification(RaftText.Pick("You can only fish in water.", "你只能在水里钓鱼."));
                    state = FishingRoadFloaterState.HitObstacle;
                    return;
                }
                pos += step;
                if (pos.Y < 0f)
                {
                    pos.Y = 0f;
                    state = FishingRoadFloaterState.Waiting;
                }
                Transform.Position = pos;
                break;
            case FishingRoadFloaterState.Waiting:
                timeLeftUntilFish -= dt;
                if (timeLeftUntilFish < 0f)
                {
                    state = FishingRoadFloaterState.CaughtByFish;
                    timeGoDown = 0.5f;
                }
                break;
            case FishingRoadFloaterState.CaughtByFish:
                timeGoDown -= dt;
                Transform.Position += new Vector3(0f, -dt, 0f);
                if (timeGoDown < 0f) state = FishingRoadFloaterState.CaughtByFishAndStopped;
                break;
        }
    }
}
