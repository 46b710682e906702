using System.Numerics;

namespace Harbor.Engine;

/// <summary>Base of effects that draw extra copies of the graphic on the same object, behind it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class BaseMeshEffect : Behaviour
{
    public Color EffectColor = new(0, 0, 0, 0.5f);
    /// <summary>Offset in local units (x right, y up).</summary>
    public Vector2 EffectDistance = new(1, -1);
    /// <summary>Multiplies the effect colour's alpha by the graphic's.</summary>
    public bool UseGraphicAlpha = true;

    /// <summary>Number of copies drawn and the offset of each.</summary>
    internal abstract int CopyCount { get; }
    internal abstract Vector2 CopyOffset(int index);
}
