using System.Numerics;

namespace Harbor.Engine;

/// <summary>How a shape is painted: a fill (flat or gradient) and an optional outline inside its edge.</summary>
public readonly record struct Paint
{
    public Color Fill { get; init; }
    public GradientKind Gradient { get; init; }
    /// <summary>Second colour of a gradient (the fill colour is the first).</summary>
    public Color Fill2 { get; init; }
    /// <summary>Linear: direction in degrees (0 = left to right, 90 = bottom to top). </summary>
    public float Angle { get; init; }
    /// <summary>Radial: centre as a fraction of the shape's box (0.5, 0.5 is the middle).</summary>
    public Vector2 Center { get; init; }
    public Color Outline { get; init; }
    public float OutlineWidth { get; init; }

    public static Paint Solid(Color fill) => new() { Fill = fill, Center = new Vector2(0.5f) };

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> along <paramref name="angle"/> degrees (90 = upwards).</summary>
    public static Paint LinearGradient(Color from, Color to, float angle = 90f)
        => new() { Fill = from, Fill2 = to, Gradient = GradientKind.Linear, Angle = angle, Center = new Vector2(0.5f) };

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the box's edge.</summary>
    public static Paint RadialGradient(Color inner, Color outer, float cx = 0.5f, float cy = 0.5f)
        => new() { Fill = inner, Fill2 = outer, Gradient = GradientKind.Radial, Center = new Vector2(cx, cy) };

    /// <summary>Only an outline.</summary>
    public static Paint Stroke(Color color, float width) => new() { Fill = Color.Clear, Outline = color, OutlineWidth = width, Center = new Vector2(0.5f) };

    public Paint WithOutline(Color color, float width) => this with { Outline = color, OutlineWidth = width };

    public static implicit operator Paint(Color c) => Solid(c);
}
