/*
 * Opens the observe windows in a running Play scene and checks what they leave behind: the camera
 * point, the camera state and the flag that pauses the summon timer. Every test starts with
 * enterPlayIdle, because the rig and the field exist only once the scene runs. The sea flight is
 * sampled frame by frame, while the summon tests go either straight to the window or through the
 * book. The pause flag matters most, since a summon whose flag stays set would stop counting down.
 */
using Harbor.Fishing.Tests.Play;

namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>The observe windows over the real Play scene, and the summon started from the book.</summary>
public class ObserveWindowTests : PlayTest
{
    [Fact]
    public void Observing_a_sea_flies_the_route_returns_the_camera_point_exactly_and_runs_the_callback_once_after_closing()
    {
        enterPlayIdle();
        var dummy = rig.defaultCameraDummy!;
        // Kept in local space, so that movement of the dummy's parent does not count as a failure
        // to return.
        var local = dummy.LocalPosition;
        Vector3? start = null, end = null;
        int called = 0;
        bool closedWhenCalled = false;
        var xs = new List<float>();
        // Besides counting its runs, the callback records whether the window was already closed at
        // that moment, which could not be told afterwards.
        GameUIManager.instance.openObserveMapWindow(() =>
        {
            called++;
            closedWhenCalled = !GameUIManager.instance.isOpenedByPath(eWindow.ObserveMapWindow);
        });
        bool routed = false;
        // Ends as soon as the callback runs, or after 720 frames, about 12 seconds, so a callback
        // that fails to come gives a failed assert and not an endless loop.
        for (int i = 0; i < 60 * 12 && called == 0; i++)
        {
            Frames(1);
            bool route = GameObject.Find(UIObserveMapWindow.RootName);
            if (route && start is null) start = GameObject.Find(UIObserveMapWindow.RootName)!.Transform.Position;
            // Here routed still tells about earlier frames, as it is updated on the next line. The
            // end is thus taken on the first frame without the route object after it was seen:
            // present in frames 5 to 400, end at 401.
            if (routed && !route && end is null) end = dummy.Position;
            routed |= route;
            xs.Add(dummy.Position.X);
        }
        // Extra frames after the first call give a wrong second call time to be counted.
        Frames(30);
        Assert.Equal(1, called);
        Assert.True(closedWhenCalled);
        Assert.NotNull(start);
        Assert.True(xs.Max() > start!.Value.X + 10f, "the camera point flew out along the route");
        Assert.NotNull(end);
        Assert.True(Vector3.Distance(local, dummy.LocalPosition) < 1e-4f, "the camera point is back at " + local);
        Assert.False(GameObject.Find(UIObserveMapWindow.RootName));
    }

    [Fact]
    public void Skipping_the_summoned_fish_returns_the_camera_to_the_boat_and_resumes_the_summon_timer()
    {
        enterPlayIdle();
        // The window is opened directly here, without the book, so the test sets the pause that
        // the window must release on closing.
        play.isPauseSummonTime = true;
        GameUIManager.instance.openObserveSummonWindow(1);
        Frames(90);
        var observe = GameUIManager.instance.getWindowByPath<UIObserveSummonWindow>(eWindow.ObserveSummonWindow)!;
        // Still held after 90 frames, so the release seen below comes from the skip and not from
        // the opening.
        Assert.True(play.isPauseSummonTime);
        observe.onSkip();
        Frames(30);
        Assert.False(GameUIManager.instance.isOpenedByPath(eWindow.ObserveSummonWindow));
        Assert.False(play.isPauseSummonTime);
        Assert.Equal((int)CameraController.eCamera.Idle, cameraController.curState);
    }

    [Fact]
    public void A_summon_from_the_book_holds_its_timer_until_the_observe_window_closes()
    {
        enterPlayIdle();
        User.instance.userSummon.setConditionCount(1, 5);
        var ui = GameUIManager.instance;
        ui.openBookWindow(new UIBookWindowCreateData { tabId = (int)eBookTab.Summon });
        Frames(40);
        var book = ui.getWindowByPath<UIBookWindow>(eWindow.BookWindow)!;
        var row = (UISummonLayoutGroupItem)((UISummonMapLayoutGroupItem)book.uiSummonMapLayoutGroup!.getItem(0)).summonLayoutGroup!.getItem(0);
        // This puts up a question first. The summon starts, and the book gives way to the observe
        // window, when Yes is pressed below.
        row.onSummon();
        Frames(30);
        ui.getWindowByPath<UIImageMessageWindow>(eWindow.ImageMessageWindow)!.onClickYes();
        Frames(40);
        Assert.False(ui.isOpenedByPath(eWindow.BookWindow));
        Assert.True(ui.isOpenedByPath(eWindow.ObserveSummonWindow));
        Assert.True(play.isPauseSummonTime);

        // The camera is on the summoned fish and follows it while the fish patrols.
        var field = play.mapMgr!.getFieldMap<FishingFieldMap>()!;
        var fish = field.getSummonFish(1, 9)!;
        Assert.True(fish);
        // The lookup gives null for a fish that this summon did not bring: 9 is found, 1 is not.
        Assert.Null(field.getSummonFish(1, 1));
        Assert.Equal((int)CameraController.eCamera.Follow, cameraController.curState);
        Assert.Same(fish.cachedTransform, cameraController.target);
        Assert.Equal(Fish.eState.Patrol, fish.getCurStateCase());

        // Once the window has faded in, every fish of the summon appears, fading in over a second.
        runUntil(() => fish.isSummoned, 60 * 3, "the summoned fish appeared");
        // 20 frames are a third of a second, so a one-second fade stands near 0.33. The wide range
        // rules out a fade that has not begun or is already over; 60 frames later it must be
        // complete.
        Frames(20);
        float rising = fish.skeleton!.Color.A;
        Assert.True(fish.GameObject.ActiveSelf);
        Assert.InRange(rising, 0.05f, 0.95f);
        Frames(60);
        Assert.Equal(1f, fish.skeleton!.Color.A, 3);

        runUntil(() => !ui.isOpenedByPath(eWindow.ObserveSummonWindow), 60 * 10, "the observe window closed by itself");
        Assert.False(play.isPauseSummonTime);
    }

    [Fact]
    public void When_the_observe_window_cannot_open_the_summon_timer_is_not_left_held()
    {
        enterPlayIdle();
        GameUIManager.instance.openObserveSummonWindow(2);
        Frames(5);
        // Set after the window call and followed by no frames, so openObserveSummon itself has to
        // clear the flag before it returns.
        play.isPauseSummonTime = true;
        UISummonLayoutGroupItem.openObserveSummon();
        Assert.False(play.isPauseSummonTime);
    }
}
