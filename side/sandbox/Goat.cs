/*
 * Start picks a first goal and launches stateGoat, a coroutine that does all the moving, one step
 * a frame. Each pass checks for arrival, turns part of the way towards the goal and walks along
 * the goat's own forward, so its path curves. Goals keep the goat's current height.
 */
using System.Collections;

namespace Mireth;

/// <summary>A goat that wanders to random points within 10 units, now and then idling 3 to 10 s on arrival.</summary>
public sealed class Goat : Behaviour
{
    public ClipPlayer? anim;
    public float speed = 1f;
    public Vector3 goal;
    public RaycastHit hit;

    protected override void Start()
    {
        goal = Transform.Position + new Vector3(Random.Range(-10, 10), 0, Random.Range(-10, 10));
        anim = GetComponent<ClipPlayer>();
        StartCoroutine(stateGoat());
    }

    public IEnumerator stateGoat()
    {
        yield return null;
        while (true)
        {
            if (Vector3.Distance(Transform.Position, goal) < 0.6f)
            {
                // A 100 in 1000 chance, so about one arrival in ten idles; the wait suspends the
                // whole loop, walking included.
                if (Random.Range(0f, 1000f) < 100f)
                {
                    Play("Idle_1.001");
                    yield return new WaitForSeconds(Random.Range(3f, 10f));
                }
                NewGoal();
            }
            var to = goal - Transform.Position;
            // On top of the goal there is no direction to look in, so the old rotation stays.
            if (to.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.LookRotation(to, Vector3.UnitY), Time.DeltaTime);
            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
            Play("Arm_goat|walk");
            yield return null;
        }
    }

    // A goal the goat can see; after 100 blocked draws the last one stands.
    void NewGoal()
    {
        goal = Transform.Position + new Vector3(Random.Range(-10, 10), 0, Random.Range(-10, 10));
        // The loop tests at most 100 goals, so the redraw after the hundredth is taken unchecked.
        for (int i = 0; i < 100 && Physics.Linecast(Transform.Position, goal, out hit, 1); i++)
            goal = Transform.Position + new Vector3(Random.Range(-10, 10), 0, Random.Range(-10, 10));
    }

    void Play(string clip)
    {
        if (anim == null) return;
        // The walk clip is requested every frame; returning here keeps it from restarting each
        // time.
        if (anim.Current is { } c && c.Name == clip && anim.IsPlaying) return;
        anim.Play(clip);
    }
}
