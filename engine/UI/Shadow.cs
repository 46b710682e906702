using System.Numerics;

namespace Harbor.Engine;

/// <summary>One copy, offset by <see cref="BaseMeshEffect.EffectDistance"/>.</summary>
public sealed class Shadow : BaseMeshEffect
{
    internal override int CopyCount => 1;
    internal override Vector2 CopyOffset(int index) => EffectDistance;
}
