using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests.UI;

/// <summary>A fresh runtime with a 1280×720 screen and pointer helpers that inject mouse input and step frames.</summary>
public abstract class UiTest : EngineTestScope
{
    protected static UiNode<Canvas> NewCanvas(string name = "Canvas", int order = 0) => Ui.Canvas(name, order);

    /// <summary>A plain image at a screen-centred position (canvas units equal pixels on a constant-size canvas).</summary>
    protected static UiNode<Image> Box(UiNode parent, string name, float x, float y, float w = 100, float h = 100)
        => parent.Image(null, Color.White, name).At(UiAnchor.BottomLeft, x, y).Pivot(0, 0).Pos(x, y).Size(w, h);

    protected void MoveTo(Vector2 p)
    {
        Input.Inject.MouseMove(p);
        Frames(1);
    }

    protected void Press(Vector2 p)
    {
        Input.Inject.MouseMove(p);
        Input.Inject.MouseButton(0, true);
        Frames(1);
    }

    protected void Release(Vector2 p)
    {
        Input.Inject.MouseMove(p);
        Input.Inject.MouseButton(0, false);
        Frames(1);
    }

    protected void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    protected static Vector2 CenterOf(UiNode node)
    {
        var r = node.Rect;
        var c = r.Rect.Center;
        var w = r.TransformPoint(new Vector3(c, 0));
        return new Vector2(w.X, w.Y);
    }
}
