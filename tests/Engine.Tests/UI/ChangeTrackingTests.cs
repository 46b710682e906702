/*
 * Builds one small scene with a box, a text, a list and a few other nodes, then compares draw
 * lists and the UiSystem counters before and after a change. Build makes the scene, Prepare turns
 * a change name into an action, and Changer runs that action in the middle of the next frame.
 * Describe flattens a draw list to text so that two can be compared as strings, and FromScratch
 * gives the reference. Frames are run before measuring, so that creating the scene is not taken
 * for the change under test.
 */
using Harbor.Engine.Testing;
using System.Globalization;
using System.Text;

namespace Harbor.Engine.Tests.UI;

/// <summary>
/// The UI lays out and rebuilds its draw list only when something changed: every kind of change shows in the draw
/// list of the frame it was made in, exactly as a layout from scratch draws it, and a frame without changes does
/// no layout work.
/// </summary>
public sealed class ChangeTrackingTests : UiTest
{
    /// <summary>
    /// Holds the parts of the scene that the changes act on. The null! fields are filled in by
    /// Build, so a Fixture made without it has nulls in them.
    /// </summary>
    sealed class Fixture
    {
        public UiNode<Image> Box = null!, Hidden = null!, Stretched = null!;
        public UiNode<Text> Label = null!;
        public UiNode List = null!, Other = null!;
        public CanvasGroup Group = null!;
        public FrameAction Changer = null!; // runs a change after the frame's pointer phase has laid the UI out
    }

    static Fixture Build()
    {
        var f = new Fixture();
        var canvas = NewCanvas();
        f.Box = Box(canvas, "Box", 40, 40, 100, 60);
        f.Hidden = Box(canvas, "Hidden", 400, 40, 50, 50).Color(Color.Red);
        // Switched off before any frame has run, so the activate case brings in something that was
        // not drawn before.
        f.Hidden.GameObject.SetActive(false);
        f.Stretched = canvas.Image(null, new Color(0.2f, 0.2f, 0.2f, 0.5f), "Backdrop").Stretch();
        // Sibling order is drawing order, so the stretched backdrop goes first; left last, it
        // would lie over the box.
        f.Stretched.Rect.SetAsFirstSibling();
        var panel = canvas.Panel("Panel").At(UiAnchor.TopLeft, 600, -40).Size(300, 400);
        f.Group = panel.GameObject.AddComponent<CanvasGroup>();
        f.Label = panel.Text("Gold 1,200 金币", 24, alignment: TextAnchor.MiddleLeft).DockTop(40, 10, 10, 10);
        // The fitter takes the list's height from its rows, so adding or removing a row changes
        // the list's own rectangle too.
        f.List = panel.Node("List").Stretch(10, 10, 60, 10).VerticalLayout(spacing: 4).Fit(horizontal: false, vertical: true);
        for (int i = 0; i < 3; i++) f.List.Image(null, Color.White, "Row " + i).Height(30);
        f.Other = canvas.Node("Other").At(UiAnchor.BottomLeft, 300, 300).Size(200, 200);
        f.Changer = new GameObject("Changer").AddComponent<FrameAction>();
        return f;
    }

    /// <summary>Everything an item of the list says, one line each, rounded to a thousandth of a pixel.</summary>
    static string Describe(UiDrawList list)
    {
        var sb = new StringBuilder();
        foreach (ref readonly var it in list.Items)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{it.Kind} {P(it.P0)} {P(it.P1)} {P(it.P2)} {P(it.P3)} {it.Color} {it.Texture?.Name} {it.Codepoint} {it.Size:F3} {it.Clip}");
            sb.Append('\n');
        }
        // Items carry only an index into Clips, so the rectangles are written as well; otherwise a
        // clip that moved under the same index would go unseen.
        foreach (var c in list.Clips) sb.Append(CultureInfo.InvariantCulture, $"clip {c}\n");
        return sb.ToString();
    }

    static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F3},{p.Y:F3})");

    /// <summary>The draw list as a layout from scratch makes it (everything marked changed).</summary>
    static string FromScratch()
    {
        // With both marks set, no kept result can be reused. Call this only after the list under
        // test has been read, because the marks would cover up a change that went unnoticed.
        UiChanges.MarkLayout();
        UiChanges.MarkDraw();
        return Describe(UiSystem.BuildDrawList());
    }

    public static TheoryData<string> Changes => new()
    {
        "move", "resize", "pivot", "scale", "rotate", "text", "font size", "colour", "alpha", "sprite", "fill",
        "deactivate", "activate", "disable graphic", "destroy", "parent", "sibling order", "screen resize",
        "layout child added", "layout child removed", "layout spacing", "layout padding", "canvas sort order",
    };

    /// <summary>Sets up what the change needs and gives the change itself.</summary>
    Action Prepare(Fixture f, string change)
    {
        var box = f.Box.Component;
        var rt = f.Box.Rect;
        var list = f.List.GameObject.GetComponent<VerticalLayoutGroup>()!;
        switch (change)
        {
            case "move": return () => rt.AnchoredPosition += new Vector2(30, 5);
            case "resize": return () => rt.SizeDelta = new Vector2(140, 80);
            case "pivot": return () => rt.Pivot = new Vector2(0.5f, 0.5f);
            case "scale": return () => rt.LocalScale = new Vector3(2, 2, 1);
            case "rotate": return () => rt.LocalEulerAngles = new Vector3(0, 0, 30);
            case "text": return () => f.Label.Component.Value = "Gold 99 金币";
            case "font size": return () => f.Label.Component.FontSize = 30;
            case "colour": return () => box.Color = Color.Blue;
            case "alpha": return () => f.Group.Alpha = 0.5f;
            case "sprite": return () => box.Sprite = UiSprites.Circle;
            case "fill": return () => { box.Type = Image.ImageType.Filled; box.FillMethod = Image.FillMethodKind.Horizontal; box.FillAmount = 0.5f; };
            case "deactivate": return () => f.Box.GameObject.SetActive(false);
            case "activate": return () => f.Hidden.GameObject.SetActive(true);
            case "disable graphic": return () => box.Enabled = false;
            case "destroy": return () => EngineObject.DestroyImmediate(f.Box.GameObject);
            case "parent": return () => rt.SetParent(f.Other.Rect, false);
            case "sibling order": return () => rt.SetAsFirstSibling();
            case "screen resize": return () => Screen.SetSize(1000, 600);
            case "layout child added": return () => f.List.Image(null, Color.Green, "Row 3").Height(30);
            case "layout child removed": return () => EngineObject.DestroyImmediate(f.List.Rect.GetChild(0).GameObject);
            case "layout spacing": return () => list.Spacing = 12;
            // Writes one side through the existing padding and never assigns Padding itself, so
            // the change has to be noticed at that depth.
            case "layout padding": return () => list.Padding.Top = 20;
            case "canvas sort order":
            {
                // The covering canvas is made and run for two frames here, so that the drop in
                // sorting order from 5 to -5 is all that is left for the action.
                var top = Ui.Canvas("Top", 5);
                Box(top, "Cover", 40, 40, 100, 60).Color(Color.Black);
                Frames(2);
                return () => top.Component.SortingOrder = -5;
            }
            // A name listed in Changes without a case here fails its test at once.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_during_a_frame_shows_in_that_frames_draw_list_as_a_fresh_layout_draws_it(string change)
    {
        var f = Build();
        Frames(3);
        var apply = Prepare(f, change);
        Frames(1);
        // Read after Prepare, since the sort order case adds a canvas that must not count as the
        // difference.
        var before = Describe(UiSystem.BuildDrawList());

        f.Changer.Next = apply;
        Frames(1);
        var drawn = Describe(UiSystem.BuildDrawList());

        // Without this check a change with no visible effect would pass, as the two lists compared
        // next would agree anyway.
        Assert.NotEqual(before, drawn);
        Assert.Equal(FromScratch(), drawn);
    }

    [Fact]
    public void A_frame_where_nothing_changed_lays_nothing_out_and_keeps_the_draw_list()
    {
        UiSamples.BuildWindow(200);
        Build();
        Frames(3);
        UiSystem.BuildDrawList();
        Frames(1);
        UiSystem.BuildDrawList();
        // The counters are read once the work left over from creating the scene is done. The build
        // on the next line comes after the reading, so it too must reuse the kept list.
        int passes = UiSystem.LayoutPasses, builds = UiSystem.DrawListBuilds;
        var list = Describe(UiSystem.BuildDrawList());

        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            UiSystem.BuildDrawList();
        }

        Assert.Equal(passes, UiSystem.LayoutPasses);
        Assert.Equal(builds, UiSystem.DrawListBuilds);
        Assert.Equal(list, Describe(UiSystem.BuildDrawList()));
    }

    [Fact]
    public void A_change_lays_out_at_most_twice_in_its_frame_and_a_colour_or_a_group_fade_lays_nothing_out()
    {
        var f = Build();
        Frames(3);
        UiSystem.BuildDrawList();

        int passes = UiSystem.LayoutPasses;
        f.Changer.Next = () => f.Label.Component.Value = "A longer text that the fitter does not see 一二三";
        Frames(1);
        UiSystem.BuildDrawList();
        // The lower bound shows that the new text was noticed at all; the upper one limits the
        // cost to a single repeat.
        Assert.InRange(UiSystem.LayoutPasses - passes, 1, 2);

        passes = UiSystem.LayoutPasses;
        int builds = UiSystem.DrawListBuilds;
        f.Changer.Next = () => f.Box.Component.Color = Color.Green;
        Frames(1);
        UiSystem.BuildDrawList();
        Assert.Equal(passes, UiSystem.LayoutPasses);
        Assert.Equal(builds + 1, UiSystem.DrawListBuilds);

        f.Changer.Next = () => f.Group.Alpha = 0.4f;
        Frames(1);
        UiSystem.BuildDrawList();
        Assert.Equal(passes, UiSystem.LayoutPasses);
        // The baseline was taken before the colour change, so the group fade makes this the second
        // build, still without a layout pass.
        Assert.Equal(builds + 2, UiSystem.DrawListBuilds);

        // Setting what is already there is no change.
        builds = UiSystem.DrawListBuilds;
        // Repeats the green, the 0.4 alpha and the long text from above and assigns the position
        // to itself, so a setter that marked a change without comparing values would raise a
        // counter.
        f.Changer.Next = () =>
        {
            f.Box.Component.Color = Color.Green;
            f.Group.Alpha = 0.4f;
            f.Box.Rect.AnchoredPosition = f.Box.Rect.AnchoredPosition;
            f.Label.Component.Value = "A longer text that the fitter does not see 一二三";
        };
        Frames(1);
        UiSystem.BuildDrawList();
        Assert.Equal(passes, UiSystem.LayoutPasses);
        Assert.Equal(builds, UiSystem.DrawListBuilds);
    }

    [Fact]
    public void A_tint_fade_is_redrawn_every_frame_until_it_ends_at_its_colour_then_the_list_is_kept()
    {
        var f = Build();
        Frames(3);
        UiSystem.BuildDrawList();
        f.Box.Component.CrossFadeColor(new Color(0, 0, 0, 1), 0.5f, ignoreTimeScale: true, useAlpha: true);

        // Fifteen frames of 1/60 s make 0.25 s, half of the 0.5 s fade; the 30 that follow bring
        // the total to 0.75 s, well past its end.
        Frames(15, 1f / 60);
        var mid = BoxColor(f);
        Frames(30, 1f / 60);
        var end = BoxColor(f);
        // BoxColor builds the list itself, so the count is taken after its last call and already
        // includes the final colour.
        int builds = UiSystem.DrawListBuilds;
        Frames(3, 1f / 60);
        UiSystem.BuildDrawList();

        // Halfway between 255 and 0 is about 128, and the range leaves room on both sides of it.
        Assert.InRange(mid.R, 80, 175);
        Assert.Equal(new Color32(0, 0, 0, 255), end);
        Assert.Equal(builds, UiSystem.DrawListBuilds);
    }

    static Color32 BoxColor(Fixture f)
    {
        // Takes the first quad whose opposite corners P0 and P2 enclose the middle of the box. The
        // alpha test passes over the backdrop, which is half transparent, so this works only while
        // the box itself is drawn fully opaque.
        var screen = CenterOf(f.Box);
        foreach (ref readonly var it in UiSystem.BuildDrawList().Items)
            if (it.Kind == UiDrawKind.Quad && it.P0.X <= screen.X && it.P2.X >= screen.X && it.P0.Y <= screen.Y && it.P2.Y >= screen.Y && it.Color.A == 255)
                return it.Color;
        throw new InvalidOperationException("the box is not drawn");
    }

    [Fact]
    public void A_grey_image_whose_texture_is_repainted_gets_a_new_grey_copy_without_other_changes()
    {
        var tex = new Texture2D(2, 2);
        tex.Fill(Color.Red);
        tex.Apply();
        var canvas = NewCanvas();
        var img = canvas.RawImage(tex).At(UiAnchor.Center).Size(20, 20);
        img.Component.GrayscaleAmount = 1f;
        Frames(2);
        Texture2D Grey() => Assert.IsType<Texture2D>(Assert.Single(UiSystem.BuildDrawList().Items.ToArray()).Texture);
        // Red weighs 0.299 in the usual luma formula, and 0.299 × 255 ≈ 76 goes into each channel.
        Assert.Equal(new Color32(76, 76, 76, 255), Grey().GetPixels32()[0]);

        // Only the texture's pixels change; no property of the image is set, so the grey copy has
        // to follow the texture itself.
        tex.Fill(Color.White);
        tex.Apply();
        Frames(1);

        Assert.Equal(new Color32(255, 255, 255, 255), Grey().GetPixels32()[0]);
    }

    [Fact]
    public void Pointer_hits_follow_a_raycast_target_switched_off_without_a_layout()
    {
        var f = Build();
        Frames(2);
        var at = CenterOf(f.Box);
        Assert.Equal(f.Box.GameObject, UiSystem.RaycastTop(at));

        // No frame runs before the next raycast, so the hit test has to respect the flag as it
        // stands now.
        f.Box.Component.RaycastTarget = false;

        Assert.NotEqual(f.Box.GameObject, UiSystem.RaycastTop(at));
    }
}
