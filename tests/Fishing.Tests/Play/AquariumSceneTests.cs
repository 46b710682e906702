/*
 * Drives the real Aquarium scene frame by frame and compares its tank with the player's aquarium
 * data. Each test starts with enterAquarium, which stocks the aquarium in Play and then switches
 * scenes; the static accessors are usable only after that. Taps are aimed by projecting a fish to
 * screen coordinates and checking what lies over it. The last test adds fish straight from the
 * pool to watch their steering over a long run.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The Aquarium scene's tank: the aquarium's fish swim there, a tap opens a fish's card, a sale takes it out.</summary>
public class AquariumSceneTests : PlayTest
{
    /// <summary>
    /// The order matters: the tests expect the tank to list its fish in the order they were added
    /// here.
    /// </summary>
    static readonly int[] TankFish = [1, 9, 20];

    static UserAquarium userAquarium => User.instance.userAquarium;
    /// <summary>
    /// Looked up on each access, since the scene object is there only while Aquarium is the current
    /// scene.
    /// </summary>
    static AquariumScene aquariumScene => GameSceneManager.instance.getCurrentScene<AquariumScene>()!;
    static AquariumFieldMap tank => aquariumScene.mapMgr!.getFieldMap<AquariumFieldMap>()!;

    /// <summary>Play's Idle, three fish sent to aquarium 1, then the switch to the Aquarium scene until its loading screen is gone.</summary>
    void enterAquarium(bool tutorialDone = true)
    {
        // The ids passed in the other case leave out 600, the tutorial step that the time-stopping
        // test sees through to completion.
        if (tutorialDone) enterPlayIdle();
        else enterPlayIdle(1, 2, 5, 200, 300, 302, 500, 700, 800, 900);
        // The fish are added before the switch is requested, so they are already in the player's
        // data when the scene builds its tank.
        foreach (int id in TankFish) userAquarium.addFish(1, id);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Aquarium) && !GameSceneManager.instance.isLoading, 600, "in the aquarium");
    }

    static Vector2 screenOf(Fish fish)
    {
        var camera = aquariumScene.cameraController!.mainCamera!;
        var p = camera.WorldToScreenPoint(fish.cachedTransform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Gives the fish whose collider the camera ray meets first, or null if it meets nothing or
    /// something else. The sync comes first because the ray would otherwise test colliders at
    /// positions from before the latest moves.
    /// </summary>
    static Fish? firstUnder(Vector2 at)
    {
        Physics.SyncTransforms();
        var ray = aquariumScene.cameraController!.mainCamera!.ScreenPointToRay(new Vector3(at, 0f));
        return Physics.Raycast(ray, out var hit) && hit.Collider != null ? hit.Collider.GetComponent<Fish>() : null;
    }

    /// <summary>
    /// Keeps 40 pixels away from each edge of the 1280×720 screen and requires that no UI element
    /// lies under the point.
    /// </summary>
    static bool clearOfUi(Vector2 at) => at.X > 40f && at.X < 1240f && at.Y > 40f && at.Y < 680f && UiSystem.RaycastAll(at).Count == 0;

    /// <summary>
    /// Press and release each get a frame of their own, so the input code sees them as two separate
    /// events.
    /// </summary>
    void tapAt(Vector2 at)
    {
        press(at);
        Frames(1);
        release(at);
        Frames(1);
    }

    [Fact]
    public void The_aquariums_fish_swim_in_the_tank_within_its_area()
    {
        enterAquarium();
        Assert.Null(aquariumScene.mapMgr!.getFieldMap<FishingFieldMap>());
        Assert.Equal(TankFish, tank.fishes.Select(f => f.tableId).ToArray());
        // Empty slots have no positive fishId and are skipped. The uid ties each swimming fish to
        // its slot, so ids and order must both agree.
        var slots = userAquarium.getSlotEnumerator(1).Select(p => p.Value).Where(s => s.fishId > 0).Select(s => s.uid).ToArray();
        Assert.Equal(slots, tank.fishes.Select(f => f.slotFishUID).ToArray());
        var start = tank.fishes.Select(f => f.cachedTransform.Position).ToArray();
        Frames(180);
        var area = tank.fieldArea;
        for (int i = 0; i < TankFish.Length; i++)
        {
            var fish = tank.fishes[i];
            Assert.True(fish.GameObject.ActiveInHierarchy);
            Assert.Equal(Fish.eState.Patrol, fish.getCurStateCase());
            Assert.NotEqual(start[i], fish.cachedTransform.Position);
            var p = fish.cachedTransform.Position;
            // Steering may carry a fish a little past a patrol point at the area's edge, never far.
            Assert.InRange(p.X, area.XMin - 1.5f, area.XMax + 1.5f);
            Assert.InRange(p.Y, area.YMin - 1.5f, area.YMax + 1.5f);
        }
        // Only errors that mention the aquarium or a pool count here; others do not fail the test.
        Assert.DoesNotContain(Errors, e => e.Contains("Aquarium", StringComparison.Ordinal) || e.Contains("pool", StringComparison.Ordinal));
    }

    [Fact]
    public void Tapping_a_fish_opens_its_card_but_not_while_a_window_is_open()
    {
        enterAquarium();
        var fish = tank.fishes[1];
        // The fish swim where their random patrol takes them: wait until this one is in view, clear of the screen's
        // UI, with no other fish in front of it.
        runUntil(() => clearOfUi(screenOf(fish)) && firstUnder(screenOf(fish)) == fish && tank.fishes.All(f => f == fish
            || Vector3.Distance(f.cachedTransform.Position, fish.cachedTransform.Position) > 2.5f), 3000, "the fish swims clear of the UI and the others");
        // No frame runs between the wait and this press, so the fish is still where the condition
        // found it.
        tapAt(screenOf(fish));
        Frames(30);
        var card = GameUIManager.instance.getWindowByPath<UIFishInfoWindow>(eWindow.FishInfoWindow);
        Assert.True(card, "the fish's card opens");
        Assert.Equal(fish.tableId, card!.tableId);

        card.onClose();
        // The card has to be gone before the toast part, or the final check would find this old
        // window.
        runUntil(() => GameUIManager.instance.windowCount == 0, 120, "the card closes");

        // While a toast shows, a tap on the fish opens nothing.
        runUntil(() => clearOfUi(screenOf(fish)), 3000, "the fish swims clear of the UI");
        GameUIManager.instance.openToastWindow("…", null, 60f);
        tapAt(screenOf(fish));
        Frames(30);
        // Any fish card would fail this, so the wait before the tap need not care which fish is in
        // front.
        Assert.False(GameUIManager.instance.isOpenedByPath(eWindow.FishInfoWindow));
    }

    [Fact]
    public void Selling_a_fish_from_the_slot_list_takes_it_out_of_the_tank_and_leaving_pools_the_rest()
    {
        enterAquarium();
        var ui = GameSceneManager.instance.getCurrentUI<UIAquariumScene>()!;
        var list = ui.uiAquariumSlots!.aquariumFishLayoutGroup!;
        var sold = tank.fishes[0];
        int soldUid = sold.slotFishUID;
        // The row is found by slot uid instead of position, and rows without a slot are passed
        // over.
        var row = Enumerable.Range(0, list.itemCount).Select(i => (UIAquariumFishLayoutGroupItem)list.getItem(i))
            .First(r => r.aquariumSlot != null && r.aquariumSlot.uid == soldUid);
        row.onClick();
        Frames(30);
        GameUIManager.instance.getWindowByPath<UISellWindow>(eWindow.SellWindow)!.onYes();
        Frames(30);
        Assert.Equal([9, 20], tank.fishes.Select(f => f.tableId).ToArray());
        Assert.False(sold.GameObject.ActiveSelf, "the sold fish went back to its pool");

        // Copied before leaving, because the tank can only be reached through the Aquarium scene.
        var kept = tank.fishes.ToArray();
        tapKey(KeyCode.Escape);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading, 600, "back in Play");
        Assert.All(kept, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_aquarium_step_that_stops_time_waits_for_no_loading_screen_and_a_tap_gives_time_back()
    {
        enterAquarium(tutorialDone: false);
        var tutorials = TutorialManager.instance;
        // With no step running this compares against 0, so the failure shows a wrong id instead of
        // a null reference.
        Assert.Equal((int)eTutorial.Aquarium, tutorials.current ? tutorials.current!.tableId : 0);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(EngineObject.FindObjectOfType<GameSceneUILoading>(), "the loading screen is gone");
        // The tap waits until the step's delay and its opening animation are both over.
        runUntil(() => !tutorials.current!.isDelay && !tutorials.current.isTweening, 240, "the step opened");
        Frames(24);
        tapAt(new Vector2(640f, 360f));
        runUntil(() => !tutorials.isRunning, 120, "the step closes");
        Assert.True(User.instance.userTutorial.isCompleted(600));
        Assert.Equal(1f, Time.TimeScale);
        var fish = tank.fishes[0].cachedTransform.Position;
        Frames(10);
        // Movement shows that the fish really run on the restored time, beyond the scale having
        // its value back.
        Assert.NotEqual(fish, tank.fishes[0].cachedTransform.Position);
    }

    [Fact]
    public void Every_fish_of_the_tables_keeps_reaching_its_patrol_points_in_the_tank()
    {
        enterAquarium();
        var tables = GameTableManager.instance;
        var fishes = new List<Fish>();
        // Covers the ids 1 to 27; a fish added to the table beyond that is tested only if this
        // bound grows with it.
        for (int id = 1; id <= 27; id++)
        {
            var row = tables.getRow<FishRow>(eTable.Fish, id)!;
            var fish = GamePoolManager.instance.pop<Fish>(tables.getResourceFileName(row.resId))!;
            // A pooled object can keep the rotation of its last use, so each fish is given the
            // same starting heading.
            fish.cachedTransform.Rotation = Quaternion.Identity;
            // These fish belong to no slot of the player; the uids 901 to 927 just keep them
            // distinct from each other.
            fish.initialize(new FishCreateData { createType = (int)Fish.eCreateType.Aquarium, slotFishUID = 900 + id });
            fish.setStateCase(Fish.eState.Patrol);
            fishes.Add(fish);
        }
        // 120 * 60 = 7200 frames, two minutes at 60 frames a second. Frames is handed over so that
        // the counter can advance the game itself.
        var reached = PatrolCount.over(fishes, 120 * 60, Frames);
        // The counts are matched to the fish by index, and fewer than three points reached in the
        // whole run counts as stuck.
        var stuck = fishes.Where((f, i) => reached[i] < 3).Select((f, i) => f.Name).ToList();
        Assert.True(stuck.Count == 0, "fish that stopped reaching their patrol points: " + string.Join(", ", stuck));
    }
}
