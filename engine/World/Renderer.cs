using System.Numerics;

namespace Harbor.Engine;

/// <summary>Named sorting layers, drawn in list order ("Default" first).</summary>
public static class SortingLayers
{
    static readonly List<string> s_names = ["Default"];

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Adds a layer drawn after the existing ones; returns its order.</summary>
    public static int Add(string name)
    {
        int i = s_names.IndexOf(name);
        if (i >= 0) return i;
        s_names.Add(name);
        return s_names.Count - 1;
    }

    /// <summary>The layer's order; unknown names draw with "Default".</summary>
    public static int OrderOf(string name)
    {
        int i = s_names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    internal static void Reset()
    {
        s_names.Clear();
        s_names.Add("Default");
    }
}

/// <summary>Base of what draws in the world; enabled renderers are listed for the renderer.</summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> s_all = new();

    public string SortingLayerName = "Default";
    public int SortingOrder;

    public static IReadOnlyList<Renderer> All => s_all;

    internal static void ResetAll() => s_all.Clear();

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    /// <summary>Bounds in world space (centre and size).</summary>
    public abstract (Vector3 center, Vector3 size) Bounds { get; }
}

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;
    /// <summary>Size in world units for sliced and tiled drawing.</summary>
    public Vector2 Size = Vector2.One;

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            var s = Sprite is null ? Vector2.Zero : DrawMode == SpriteDrawMode.Simple ? Sprite.WorldSize : Size;
            var scale = Transform.LossyScale;
            return (Transform.Position, new Vector3(s.X * MathF.Abs(scale.X), s.Y * MathF.Abs(scale.Y), 0));
        }
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn in the world with the built-in font; a line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units high.</summary>
public sealed class TextMesh : Renderer
{
    public string Text = "";
    public int FontSize = 10;
    public float CharacterSize = 0.1f;
    public Color Color = Color.White;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;

    public float LineHeight => CharacterSize * FontSize / 10f;

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            var lines = Text.Split('\n');
            int longest = 0;
            foreach (var l in lines) longest = Math.Max(longest, l.Length);
            return (Transform.Position, new Vector3(longest * LineHeight * 0.6f, lines.Length * LineHeight, 0));
        }
    }
}
