using System.Numerics;

namespace Harbor.Engine;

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
