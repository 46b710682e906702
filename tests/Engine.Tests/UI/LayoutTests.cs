/*
 * Checks where layout groups, grids and size fitters put their children. Each test builds a group
 * with Group and Child, sets its options, calls UiSystem.Update once to lay everything out, and
 * reads the result, mostly as short strings from Placement. The expected strings follow from
 * padding, spacing and child sizes by plain arithmetic, so a changed input means working them out
 * again.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    /// <summary>Child rectangles relative to the group's top-left corner, as "x,y,w,h" with y growing downward.</summary>
    static string Placement(RectTransform group, RectTransform child)
    {
        var g = group.Rect;
        var c = child.Rect;
        // The child's top left corner goes through world space into the group's own space, so the
        // result holds for any pivot or anchor of either one. Subtracting from YMax then turns y
        // to grow downward.
        var corner = group.InverseTransformPoint(child.TransformPoint(new Vector3(c.XMin, c.YMax, 0)));
        float x = corner.X - g.XMin, y = g.YMax - corner.Y;
        return $"{x:0},{y:0},{c.Width:0},{c.Height:0}";
    }

    static UiNode Group(UiNode canvas, float w, float h) => canvas.Node("Group").At(UiAnchor.Center).Size(w, h);

    static UiNode Child(UiNode parent, string name, float w, float h, float prefW = -1, float prefH = -1, float flexW = -1, float flexH = -1)
    {
        var n = parent.Node(name).Size(w, h);
        // A value of -1 means not given. With none given no layout sizes are set at all, so the
        // group sees a child with only its plain size.
        if (prefW >= 0 || prefH >= 0 || flexW >= 0 || flexH >= 0) n.LayoutSize(prefW, prefH, flexibleWidth: flexW, flexibleHeight: flexH);
        return n;
    }

    public static TheoryData<string, string> VerticalCases => new()
    {
        // name, expected placements of children a (50×20), b (80×30) in a 200×300 group
        { "default: control width, expand width, keep height, spacing 10, padding 5", "5,5,190,20|5,35,190,30" },
        { "no control: sizes kept, centred", "75,5,50,20|60,35,80,30" },
        { "lower alignment, no expand", "5,235,50,20|5,265,80,30" },
        { "control height with flexible children share the rest", "5,5,190,140|5,155,190,140" },
        { "reverse order", "5,45,190,20|5,5,190,30" },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_groups_place_children_by_their_settings(string name, string expected)
    {
        var canvas = NewCanvas();
        var g = Group(canvas, 200, 300);
        var a = Child(g, "a", 50, 20);
        var b = Child(g, "b", 80, 30);
        var v = g.Add<VerticalLayoutGroup>();
        v.Padding = new RectOffset(5, 5, 5, 5);
        v.Spacing = 10;
        v.ChildControlWidth = true;
        v.ChildControlHeight = false;
        v.ChildForceExpandWidth = true;
        v.ChildForceExpandHeight = false;
        // Only the part before the colon picks the case. "default" matches none and keeps the
        // settings above: width 200 - 2 × 5 = 190, with b at 5 + 20 + 10 = 35.
        switch (name.Split(':')[0])
        {
            case "no control":
                v.ChildControlWidth = false;
                v.ChildForceExpandWidth = false;
                // The width inside the padding is 190, so a starts at 5 + (190 - 50) / 2 = 75 and
                // b at 5 + (190 - 80) / 2 = 60.
                v.ChildAlignment = TextAnchor.UpperCenter;
                break;
            case "lower alignment, no expand":
                v.ChildControlWidth = false;
                v.ChildForceExpandWidth = false;
                // The children and the gap take 20 + 10 + 30 = 60, so the first one starts at 300
                // - 5 - 60 = 235.
                v.ChildAlignment = TextAnchor.LowerLeft;
                break;
            case "control height with flexible children share the rest":
                v.ChildControlHeight = true;
                // After padding and spacing 300 - 10 - 10 = 280 is left, which the two children
                // split into 140 each.
                v.ChildForceExpandHeight = true;
                break;
            case "reverse order":
                // b now comes first at 5, and a follows at 5 + 30 + 10 = 45.
                v.ReverseArrangement = true;
                break;
        }
        UiSystem.Update();
        Assert.Equal(expected, Placement(g.Rect, a.Rect) + "|" + Placement(g.Rect, b.Rect));
    }

    public static TheoryData<TextAnchor, bool, bool, string> HorizontalCases => new()
    {
        // alignment, control width, force expand width; children a (30 wide, preferred 40, flexible 1), b (50 wide, preferred 60),
        // c (inactive); spacing 10 in a group 230 wide when sizes are controlled, 200 otherwise
        { TextAnchor.MiddleLeft, true, false, "0,40,160,20|170,40,60,20" },
        { TextAnchor.MiddleCenter, false, false, "55,40,30,20|95,40,50,20" },
        { TextAnchor.MiddleRight, false, false, "110,40,30,20|150,40,50,20" },
        { TextAnchor.UpperCenter, false, false, "55,0,30,20|95,0,50,20" },
        { TextAnchor.MiddleLeft, true, true, "0,40,100,20|110,40,120,20" },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_groups_share_space_by_preferred_and_flexible_sizes_and_skip_inactive_children(TextAnchor align, bool control, bool expand, string expected)
    {
        var canvas = NewCanvas();
        // With controlled widths 230 - 10 leaves 220. The preferred 40 and 60 leave 120 over,
        // which goes to a alone (160 and 60) or, with forced expansion, is split evenly (100 and
        // 120). Uncontrolled, the children take 30 + 10 + 50 = 90 of 200, so centring starts at 55
        // and right alignment at 110.
        var g = Group(canvas, control ? 230 : 200, 100);
        var a = Child(g, "a", 30, 20, prefW: 40, flexW: 1);
        var b = Child(g, "b", 50, 20, prefW: 60);
        // If the inactive child were counted, its 70 and another gap of 10 would shift the other
        // two.
        Child(g, "c", 70, 20).Active(false);
        var h = g.Add<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.ChildAlignment = align;
        h.ChildControlWidth = control;
        h.ChildForceExpandWidth = expand;
        h.ChildControlHeight = false;
        h.ChildForceExpandHeight = false;
        UiSystem.Update();
        Assert.Equal(expected, Placement(g.Rect, a.Rect) + "|" + Placement(g.Rect, b.Rect));
    }

    public static TheoryData<GridLayoutGroup.Corner, GridLayoutGroup.Axis, int, string> GridCases => new()
    {
        // 5 cells of 40×30, spacing 10, in a 140-wide group; positions of cells 0, 1 and 3
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 0, "0,0|50,0|0,40" },
        { GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, "100,0|50,0|100,40" },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 0, "0,0|0,40|50,0" },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 2, "0,0|50,0|50,40" },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grids_fill_from_their_start_corner_along_their_start_axis(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int columns, string expected)
    {
        var canvas = NewCanvas();
        var g = Group(canvas, 140, 200);
        // Made 10 × 10 on purpose, so that the 40 × 30 checked at the end can only come from the
        // grid.
        var cells = Enumerable.Range(0, 5).Select(i => Child(g, "cell" + i, 10, 10)).ToArray();
        g.Grid(40, 30, 10, 10, columns);
        var grid = g.Get<GridLayoutGroup>();
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // The group is 200 tall, enough for five rows (5 × 30 + 4 × 10 = 190). Fixing three rows
        // is what makes cell 3 start a second column at x = 50.
        if (axis == GridLayoutGroup.Axis.Vertical && columns == 0)
        {
            grid.Constraint = GridLayoutGroup.ConstraintKind.FixedRowCount;
            grid.ConstraintCount = 3;
        }
        UiSystem.Update();
        string At(int i) { var p = Placement(g.Rect, cells[i].Rect).Split(','); return p[0] + "," + p[1]; }
        // Three columns fill the width exactly, 3 × 40 + 2 × 10 = 140, so cell 3 is the first to
        // wrap; with two fixed columns it sits second in the second row.
        Assert.Equal(expected, $"{At(0)}|{At(1)}|{At(3)}");
        Assert.Equal("40,30", string.Join(",", Placement(g.Rect, cells[4].Rect).Split(',')[2..]));
    }

    [Fact]
    public void A_fitter_sizes_a_list_to_its_rows_and_a_text_to_its_string()
    {
        var canvas = NewCanvas();
        var list = canvas.Node("List").At(UiAnchor.TopLeft).Size(300, 0).VerticalLayout(spacing: 4, padding: 6, controlHeight: true).Fit();
        for (int i = 0; i < 3; i++) list.Node("row" + i).LayoutSize(preferredHeight: 40);
        var label = canvas.Text("Hello", 30).At(UiAnchor.Center).Fit(horizontal: true, vertical: true);
        UiSystem.Update();

        Assert.Equal(6 + 3 * 40 + 2 * 4 + 6, list.Rect.Rect.Height, 3);
        Assert.Equal(label.Component.PreferredWidth, label.Rect.Rect.Width, 3);
        Assert.Equal(label.Component.PreferredHeight, label.Rect.Rect.Height, 3);
        // Rules out a match of zero with zero in the comparisons above.
        Assert.True(label.Rect.Rect.Width > 40);

        // A row added after the first layout has to make the list grow by 40 + 4, from 140 to 184,
        // without any other call than Update.
        list.Node("row3").LayoutSize(preferredHeight: 40);
        UiSystem.Update();
        Assert.Equal(6 + 4 * 40 + 3 * 4 + 6, list.Rect.Rect.Height, 3);
    }

    [Fact]
    public void Sibling_order_is_layout_order()
    {
        var canvas = NewCanvas();
        var g = Group(canvas, 100, 300).VerticalLayout();
        var a = Child(g, "a", 10, 20);
        var b = Child(g, "b", 10, 20);
        // b was made second, so only the changed sibling order can put it on top, with a below it
        // at b's height of 20.
        b.Rect.SetAsFirstSibling();
        UiSystem.Update();
        Assert.Equal("0,0,100,20", Placement(g.Rect, b.Rect));
        Assert.Equal("0,20,100,20", Placement(g.Rect, a.Rect));
    }
}
