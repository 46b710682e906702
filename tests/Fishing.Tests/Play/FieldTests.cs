namespace Harbor.Fishing.Tests.Play;

/// <summary>
/// The first map's fishing field in the real Play scene: fish shown and hidden by the culling as the camera moves, a
/// chest taken by the sinking hook, a culled summon fish's fade, and every fish of the tables reaching its patrol points.
/// </summary>
public class FieldTests : PlayTest
{
    protected override bool quietSea => false;

    FishingFieldMap field => play.mapMgr!.getFieldMap<FishingFieldMap>()!;
    static Camera camera => cameraController.mainCamera!;

    /// <summary>Holds the camera still at (x, y), as it stands while it follows the hook down, for a few frames of culling.</summary>
    void lookAt(float x, float y)
    {
        var dummy = new GameObject("CameraSpot").Transform;
        dummy.Position = new Vector3(x, y, 0f);
        cameraController.setStateCase(CameraController.eCamera.None, dummy);
        cameraController.setForceCameraPosition(x, y, 0f);
        Frames(3);
    }

    /// <summary>The ordinary patrolling fish whose sphere lies clearly inside or clearly outside the camera's view.</summary>
    List<(Fish fish, bool inView)> clearCases()
    {
        float halfWidth = camera.OrthographicSize * camera.Aspect, halfHeight = camera.OrthographicSize;
        var c = camera.Transform.Position;
        var cases = new List<(Fish, bool)>();
        foreach (var fish in field.fishes)
        {
            if (fish.isSummonFish || fish.getCurStateCase() != Fish.eState.Patrol) continue;
            var p = fish.cachedTransform.Position;
            float r = (int)fish.eSizeType;
            float dx = MathF.Abs(p.X - c.X), dy = MathF.Abs(p.Y - c.Y);
            if (dx + r < halfWidth - 0.5f && dy + r < halfHeight - 0.5f) cases.Add((fish, true));
            else if (dx - r > halfWidth + 0.5f || dy - r > halfHeight + 0.5f) cases.Add((fish, false));
        }
        return cases;
    }

    [Fact]
    public void Fish_show_where_the_camera_looks_and_hide_behind_it_as_the_boat_sails()
    {
        enterPlayIdle();
        // The camera looks down into the sea along the strip, as it does while it follows the hook.
        foreach (var (x, y) in new[] { (10f, -6f), (40f, -8f), (14f, -5f) })
        {
            lookAt(x, y);
            var cases = clearCases();
            Assert.Contains(cases, k => k.inView);
            Assert.Contains(cases, k => !k.inView);
            foreach (var (fish, inView) in cases) Assert.True(fish.GameObject.ActiveSelf == inView, $"{fish.Name} (uid {fish.uid}) at {fish.cachedTransform.Position}, camera at {camera.Transform.Position.X}: shown {fish.GameObject.ActiveSelf}");
        }
        // Summon fish stay hidden without their summon, wherever the camera looks.
        Assert.All(field.fishes.Where(f => f.isSummonFish), f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_fish_waiting_for_its_respawn_stays_hidden_and_comes_back_to_patrol_when_its_work_fires()
    {
        enterPlayIdle();
        lookAt(12f, -6f);
        var fish = clearCases().First(k => k.inView).fish;
        fish.respawnTime = 2f;
        fish.reserveRespawn();
        Assert.False(fish.GameObject.ActiveSelf);
        Assert.Equal(Fish.eState.None, fish.getCurStateCase());
        lookAt(40f, -6f);
        lookAt(12f, -6f);
        Assert.False(fish.GameObject.ActiveSelf, "the culling leaves a fish waiting for its respawn alone");
        runUntil(() => fish.GameObject.ActiveSelf, 600, "the respawn work brings the fish back");
        Assert.Equal(Fish.eState.Patrol, fish.getCurStateCase());
    }

    [Fact]
    public void The_sinking_hook_takes_a_chest_into_the_chest_store_and_the_chest_comes_back_after_its_work()
    {
        enterPlayIdle();
        emptySea();
        var chest = field.chests.First(c => c.eChest == eChest.Silver);
        var home = chest.cachedTransform.Position;
        chest.respawnTime = 2f;
        press(FishingButton);
        Frames(20);
        release(FishingButton);
        runUntil(() => fishingState == FishingStateMachine.eCase.Reeling && hook.position.Y < -1f, 600, "the hook sinks");
        // The chest lies in the hook's way down its arc back toward the boat, clear of the hook for now.
        chest.cachedTransform.Position = hook.position + new Vector3(-1.2f, -0.9f, 0f);
        Frames(1);
        Assert.True(chest.GameObject.ActiveSelf);
        runUntil(() => !chest.GameObject.ActiveSelf, 120, "the hook reaches the chest");
        var store = User.instance.userChest;
        Assert.Equal(1, store.count);
        Assert.NotNull(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.RespawnChest, chest.uid));

        runUntil(() => chest.GameObject.ActiveSelf, 600, "the chest's work brings it back");
        Assert.Equal(home, chest.cachedTransform.Position);
        Assert.Equal(1, store.count);
    }

    [Fact]
    public void A_summon_fish_culled_while_it_fades_away_still_ends_hidden_and_reset()
    {
        enterPlayIdle();
        lookAt(12f, -4f);
        var fish = field.fishes.First(f => f.isSummonFish);
        var patrolHome = fish.patrolPos;
        // Shown by its summon in front of the camera, then hidden with its fade as the summon ends.
        var summon = User.instance.userSummon;
        summon.summon(fish.summonTableId);
        fish.setActiveSummon(true, true);
        fish.cachedTransform.Position = new Vector3(camera.Transform.Position.X, -3f, 0f);
        Frames(5);
        Assert.True(fish.GameObject.ActiveSelf);
        summon.removeSummon();
        field.setActiveSummon(fish.summonTableId, false, false);
        Frames(10);
        Assert.True(fish.GameObject.ActiveSelf);
        Assert.InRange(fish.skeleton!.Color.A, 0.05f, 0.95f);
        // It swims out of view mid-fade: the culling deactivates it, which stops its fade.
        fish.cachedTransform.Position = new Vector3(camera.Transform.Position.X + 60f, -3f, 0f);
        runUntil(() => !fish.GameObject.ActiveSelf, 30, "the culling hides the fish");
        Assert.False(fish.isSummoned);
        Assert.Equal(Fish.eState.None, fish.getCurStateCase());
        Assert.Equal(1f, fish.skeleton!.Color.A);
        Assert.NotEqual(patrolHome, fish.patrolPos);

        // Shown by the next summon, it stays fully shown: no fade of the last one is left over.
        fish.setActiveSummon(true, true);
        Frames(90);
        Assert.True(fish.GameObject.ActiveSelf);
        Assert.True(fish.isSummoned);
        Assert.Equal(1f, fish.skeleton!.Color.A);
    }

    /// <summary>
    /// Every fish of the tables steered for two minutes of game time, under the water on patrol and in the aquarium
    /// tank: each keeps reaching its patrol points (a turn too slow for its speed would circle one point for ever).
    /// </summary>
    [Fact]
    public void Every_fish_of_the_tables_keeps_reaching_its_patrol_points_at_sea()
    {
        enterPlayIdle();
        emptySea();
        var fishes = new List<Fish>();
        for (int id = 1; id <= 27; id++)
        {
            var copy = EngineObject.Instantiate(Resources.Load<GameObject>("Fish/Fish_" + FishFieldArt.code(id))!, field.Transform);
            copy.Transform.Position = new Vector3(id * 3f, -8f, 0f);
            var fish = copy.GetComponent<Fish>()!;
            fish.uid = 5000 + id;
            fish.initialize(new FishCreateData { target = hook });
            fish.setStateCase(Fish.eState.Patrol);
            fishes.Add(fish);
        }
        var reached = PatrolCount.over(fishes, 120 * 60, Frames);
        var stuck = fishes.Where((f, i) => reached[i] < 3).Select(f => f.Name).ToList();
        Assert.True(stuck.Count == 0, "fish that stopped reaching their patrol points: " + string.Join(", ", stuck));
    }
}
