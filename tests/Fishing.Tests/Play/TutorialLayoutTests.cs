namespace Harbor.Fishing.Tests.Play;

/// <summary>Where a step's bubble goes over a window: inside it, clear of its target and of what it keeps in view.</summary>
public class TutorialLayoutTests
{
    /// <summary>A 1000 × 600 window from (100, 60) on a 1280 × 720 screen (y up).</summary>
    static readonly Rect Window = new(100f, 60f, 1000f, 600f);

    /// <summary>The bubble's own size first, then narrower and smaller ones.</summary>
    static readonly Vector2[] Sizes = [new(720f, 120f), new(480f, 160f), new(300f, 110f)];

    /// <summary>Three full-width rows from the top with a strip of four slots under them: only the strip's right end is free.</summary>
    static readonly Rect[] FullRows =
    [
        new(110f, 520f, 980f, 130f), new(110f, 380f, 980f, 130f), new(110f, 240f, 980f, 130f),
        new(110f, 80f, 120f, 140f), new(240f, 80f, 120f, 140f), new(370f, 80f, 120f, 140f), new(500f, 80f, 120f, 140f),
    ];

    public static TheoryData<string, Rect?, Rect[], int, Rect?> Cases => new()
    {
        // Room under the target: the bubble's own size, centred under it.
        { "room below", new Rect(500f, 500f, 200f, 100f), [new(120f, 600f, 300f, 50f)], 0, new Rect(240f, 368f, 720f, 120f) },
        // No target: the window's foot, centred.
        { "foot", null, [new(120f, 400f, 960f, 250f)], 0, new Rect(240f, 60f, 720f, 120f) },
        // Rows everywhere but the strip's right end: a narrower size that fits there.
        { "corner", new Rect(900f, 540f, 180f, 90f), FullRows, 2, null },
        // Rows left and right of a gap only the narrow bubble fits in.
        { "gap", new Rect(110f, 560f, 200f, 80f), [new(110f, 60f, 240f, 480f), new(860f, 60f, 240f, 480f)], 1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bubble_lies_inside_the_window_clear_of_its_target_and_of_every_part_kept_in_view(string fixture, Rect? target, Rect[] keepClear, int size, Rect? expected)
    {
        var placed = TutorialLayout.place(Sizes, Window, target, keepClear, out int chosen);

        Assert.True(chosen == size, $"{fixture}: size {chosen}, not {size}");
        Assert.Equal(Sizes[size], placed.Size);
        Assert.True(placed.XMin >= Window.XMin && placed.YMin >= Window.YMin && placed.XMax <= Window.XMax && placed.YMax <= Window.YMax, $"{fixture}: {placed} leaves the window");
        if (target is Rect t) Assert.False(grown(t, TutorialLayout.Margin).Overlaps(placed), $"{fixture}: {placed} covers the target");
        foreach (var r in keepClear) Assert.False(grown(r, TutorialLayout.Gap).Overlaps(placed), $"{fixture}: {placed} covers {r}");
        if (expected is Rect e) Assert.Equal(e, placed);
    }

    [Fact]
    public void With_no_clear_place_the_bubble_keeps_its_own_size_inside_the_window_where_it_covers_least()
    {
        // Rows over all but a 40-unit band at the foot: nothing fits clear, the foot band is covered least.
        Rect[] rows = [new(100f, 100f, 1000f, 560f)];

        var placed = TutorialLayout.place(Sizes, Window, null, rows, out int chosen);

        Assert.Equal(0, chosen);
        Assert.Equal(Sizes[0], placed.Size);
        Assert.Equal(Window.YMin, placed.YMin);
        Assert.True(placed.XMin >= Window.XMin && placed.XMax <= Window.XMax);
    }

    static Rect grown(Rect r, float room) => new(r.X - room + 0.01f, r.Y - room + 0.01f, r.Width + 2f * room - 0.02f, r.Height + 2f * room - 0.02f);
}
