/*
 * Opens a game window, waits for the tutorial step that belongs to it, then compares rectangles
 * for the bubble, the screen, the title band and the target. Each row of Steps feeds one run: open
 * brings up the window and any user state the step needs, and the test steps frames until
 * TutorialManager shows that step at rest. The measuring comes last because the layout counts only
 * once delay and tween are over.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>Every step that opens over a window: its bubble is on the screen, clear of the window's title band and of the control it points at.</summary>
public class TutorialOverWindowTests : RewardWindowTest
{
    public static TheoryData<int, string> Steps => new()
    {
        { 300, "the catch window's keep button" },
        { 800, "the catch window's bait button" },
        { 400, "the gear box's rod upgrade" },
        { 500, "the shop" },
        { 700, "the net's first fish" },
    };

    void open(int step)
    {
        switch (step)
        {
            case 300:
                m_ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 1 });
                break;
            case 800:
                // Steps 300 and 800 open the same window with the same data; having 300 already
                // completed is what sets this case apart.
                user.userTutorial.complete(300);
                m_ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 1 });
                break;
            case 400:
                m_ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData());
                break;
            case 500:
                m_ui.openShopWindow(new UIGameWindowCreateData());
                break;
            default:
                user.userCarry.addFish(1);
                m_ui.openCarryWindow(new UIGameWindowCreateData());
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_bubble_sits_clear_of_the_window_title_and_of_its_target(int step, string over)
    {
        open(step);
        var tutorials = TutorialManager.instance;
        // Gives the step up to 200 frames to become current and to finish its delay and tween,
        // since a bubble still moving would give a passing rectangle.
        for (int i = 0; i < 200 && !(tutorials.current && tutorials.current!.tableId == step && !tutorials.current.isDelay && !tutorials.current.isTweening); i++) Frames(1);
        Assert.True(tutorials.current && tutorials.current!.tableId == step, $"step {step} over {over} did not open");
        var current = tutorials.current!;
        var window = m_ui.getLastWindow<UIGameWindow>()!;
        var canvas = current.bubble!.GetComponentInParent<Canvas>();
        // Measures all rectangles against the bubble's own canvas, so that they share one
        // coordinate space and can be compared.
        Rect screenOf(RectTransform r) => RectTransformUtility.PixelAdjustRect(r, canvas);

        var bubble = screenOf(current.bubble!);
        var screen = screenOf((RectTransform)current.Transform);
        var title = screenOf((RectTransform)window.windowTransform!.Find("TitleBand")!);
        Assert.True(bubble.XMin >= screen.XMin && bubble.XMax <= screen.XMax && bubble.YMin >= screen.YMin && bubble.YMax <= screen.YMax, $"{over}: bubble {bubble} off the screen {screen}");
        Assert.False(bubble.Overlaps(title), $"{over}: bubble {bubble} covers the title {title}");
        string tag = current.tutorialRow!.tagName;
        // The text "null" in the row marks a step without a target, which leaves just the screen
        // and title checks.
        if (tag != "null")
        {
            var target = screenOf(GameObject.FindWithTag(tag)!.GetComponent<RectTransform>()!);
            Assert.False(bubble.Overlaps(target), $"{over}: bubble {bubble} covers its target {target}");
        }
    }
}
