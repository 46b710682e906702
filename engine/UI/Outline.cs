/*
 * Gives the base effect one copy per sign combination of the distance: (2, 3) yields offsets (2,
 * 3), (2, -3), (-2, 3) and (-2, -3).
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Four copies at the corners of <see cref="BaseMeshEffect.EffectDistance"/>.</summary>
public sealed class Outline : BaseMeshEffect
{
    internal override int CopyCount => 4;
    internal override Vector2 CopyOffset(int index) => index switch
    {
        0 => new Vector2(EffectDistance.X, EffectDistance.Y),
        1 => new Vector2(EffectDistance.X, -EffectDistance.Y),
        2 => new Vector2(-EffectDistance.X, EffectDistance.Y),
        _ => new Vector2(-EffectDistance.X, -EffectDistance.Y),
    };
}
