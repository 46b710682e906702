using System.Numerics;

namespace Harbor.Engine;

/// <summary>Sample UI trees for measurements (frame cost and allocations of layout and the draw list).</summary>
public static class UiSamples
{
    /// <summary>
    /// A window of about <paramref name="elements"/> UI elements: a title, a tab row, and a scrolled list whose rows
    /// hold an icon, two texts (Latin and Chinese) and a button, laid out by layout groups and fitters.
    /// </summary>
    public static UiNode<Canvas> BuildWindow(int elements = 200)
    {
        var canvas = Ui.Canvas("Sample Window Canvas", referenceResolution: new Vector2(1280, 720));
        var window = canvas.Panel("Window").At(UiAnchor.Center).Size(900, 620).Shadow();
        window.Text("Sample window 示例窗口", 34).DockTop(64, 24, 24, 8).Style(FontStyle.Bold);
        var tabs = window.Node("Tabs").DockTop(52, 24, 24, 72).HorizontalLayout(spacing: 8, controlWidth: true, expandWidth: true);
        int used = 5;
        for (int i = 0; i < 4; i++) { tabs.Button("Tab " + i, null); used += 2; }
        window.ScrollView(out var content).Stretch(24, 24, 136, 24);
        used += 6;
        int row = 0;
        while (used < elements)
        {
            BuildRow(content, row).Height(64);
            used += 6;
            row++;
        }
        return canvas;
    }

    /// <summary>One row of the sample list: a panel with an icon, a Latin name, a Chinese detail and a button.</summary>
    public static UiNode<Image> BuildRow(UiNode parent, int row)
    {
        var r = parent.Panel("Row " + row, row % 2 == 0 ? Color.White : new Color(0.93f, 0.95f, 0.99f), UiSprites.RoundedRectSmall);
        r.Image(UiSprites.Circle, new Color(0.3f, 0.6f, 0.9f), "Icon").At(UiAnchor.Left, 12, 0).Size(44, 44);
        r.Text($"Item {row}", 24, null, TextAnchor.MiddleLeft, "Name").Stretch(68, 260, 6, 30);
        r.Text($"第 {row} 项 · {row * 37 % 1000} 金币", 20, null, TextAnchor.MiddleLeft, "Detail").Stretch(68, 260, 30, 6);
        r.Button("Buy 购买", null).At(UiAnchor.Right, -12, 0).Size(140, 48);
        return r;
    }

    /// <summary>Lays out every canvas and builds the frame's draw list (what the renderer walks).</summary>
    public static UiDrawList LayoutAndBuildDrawList() => UiSystem.BuildDrawList();
}
