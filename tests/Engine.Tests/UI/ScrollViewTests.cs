/*
 * Drives a scroll view with drags, the wheel and direct position changes, and checks where its
 * content ends up. NewList builds the shared setup, ten rows that overflow a 300 high view. A
 * vertical normalized position of 1 means the top and 0 the bottom, while the content's anchored Y
 * grows as the view scrolls down. Drags begin with a short move that passes the drag threshold
 * before the long one.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class ScrollViewTests : UiTest
{
    /// <summary>A 300-high view over 10 rows of 60 (content 600 + padding).</summary>
    UiNode<ScrollRect> NewList(ScrollRect.MovementType movement, out UiNode content)
    {
        var canvas = NewCanvas();
        var view = canvas.ScrollView(out content, scrollbar: true).At(UiAnchor.Center).Size(300, 300);
        view.Component.Movement = movement;
        // Without inertia the content doesn't coast after a release, so positions depend on the
        // drag, the clamping and the spring.
        view.Component.Inertia = false;
        for (int i = 0; i < 10; i++) content.Panel("Row" + i).Height(60);
        // Layout has to run before the tests read the sizes of content and viewport.
        UiSystem.Update();
        Frames(1);
        return view;
    }

    [Fact]
    public void A_clamped_view_never_drags_past_its_ends()
    {
        var view = NewList(ScrollRect.MovementType.Clamped, out var content);
        var sr = view.Component;
        var start = content.Rect.AnchoredPosition;
        Assert.Equal(1f, sr.VerticalNormalizedPosition, 3);

        // Dragging down at the top does nothing.
        var at = CenterOf(view);
        Press(at);
        MoveTo(at + new Vector2(0, -20));
        MoveTo(at + new Vector2(0, -200));
        Assert.Equal(start, content.Rect.AnchoredPosition);
        Release(at + new Vector2(0, -200));

        // Dragging far up stops at the bottom end.
        Press(at);
        MoveTo(at + new Vector2(0, 20));
        // 2000 pixels is far more than the hidden height, so the clamp must end the drag at 0. The
        // ten frames after the release show that nothing drifts.
        MoveTo(at + new Vector2(0, 2000));
        Release(at + new Vector2(0, 2000));
        Assert.Equal(0f, sr.VerticalNormalizedPosition, 3);
        float bottom = content.Rect.AnchoredPosition.Y;
        Frames(10);
        Assert.Equal(bottom, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, sr.VerticalScrollbar!.Value, 3);
    }

    [Fact]
    public void An_elastic_view_stretches_past_an_end_and_springs_back()
    {
        var view = NewList(ScrollRect.MovementType.Elastic, out var content);
        var start = content.Rect.AnchoredPosition.Y;
        var at = CenterOf(view);
        Press(at);
        MoveTo(at + new Vector2(0, -20));
        MoveTo(at + new Vector2(0, -150));
        float pulled = content.Rect.AnchoredPosition.Y;
        // The content follows the pointer past the end, by more than 10 but less than the
        // pointer's 150 pixels.
        Assert.True(pulled < start - 10, $"pulled to {pulled}");
        Assert.True(pulled > start - 150, "rubber band is weaker than the pointer");
        Release(at + new Vector2(0, -150));
        Frames(90);
        Assert.Equal(start, content.Rect.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Normalized_position_moves_the_content_and_reads_back(float value)
    {
        var view = NewList(ScrollRect.MovementType.Clamped, out var content);
        view.Component.VerticalNormalizedPosition = value;
        Assert.Equal(value, view.Component.VerticalNormalizedPosition, 3);
        float hidden = content.Rect.Rect.Height - view.Component.Viewport!.Rect.Height;
        Assert.True(hidden > 0);
        // Position 1 is the top, so the offset is the rest of the range: at 0.25 the content is
        // shifted up by three quarters of the hidden height.
        Assert.Equal((1 - value) * hidden, content.Rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Buttons_inside_still_click_but_a_drag_over_them_scrolls_instead()
    {
        var view = NewList(ScrollRect.MovementType.Clamped, out var content);
        int clicks = 0;
        var row = content.Find("Row1")!;
        var button = row.Button("Tap", () => clicks++).Stretch();
        UiSystem.Update();

        Click(CenterOf(button));
        Assert.Equal(1, clicks);

        var at = CenterOf(button);
        Press(at);
        MoveTo(at + new Vector2(0, 30));
        MoveTo(at + new Vector2(0, 60));
        Release(at + new Vector2(0, 60));
        // The button takes no drags, so the view receives this one and the click is cancelled; the
        // count stays at the 1 from the plain click.
        Assert.Equal(1, clicks);
        Assert.True(view.Component.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_wheel_scrolls_and_stays_in_bounds()
    {
        var view = NewList(ScrollRect.MovementType.Clamped, out _);
        Input.Inject.MouseMove(CenterOf(view));
        // Fifty notches towards the bottom, one per frame, run on past the end, so the 0 below
        // shows the clamp.
        for (int i = 0; i < 50; i++) { Input.Inject.Scroll(new Vector2(0, -1)); Frames(1); }
        Assert.Equal(0f, view.Component.VerticalNormalizedPosition, 3);
        Input.Inject.Scroll(new Vector2(0, 2));
        Frames(1);
        Assert.True(view.Component.VerticalNormalizedPosition > 0f);
    }
}
