using System.Numerics;

namespace Harbor.Engine;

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
