using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>The help line every demo scene shows at the bottom of the window, in Chinese and English.</summary>
public static class DemoHelp
{
    public static UiNode<Canvas> Show(string zh, string en)
    {
        var canvas = Ui.Canvas("Help", sortingOrder: 5, referenceResolution: new Vector2(1280, 720));
        canvas.Panel("Back", new Color(0, 0, 0, 0.45f)).Stretch(0, 0, 660, 0);
        canvas.Text(Both(zh, en), 20, Color.White, TextAnchor.MiddleLeft).Stretch(16, 16, 666, 6);
        return canvas;
    }
}
