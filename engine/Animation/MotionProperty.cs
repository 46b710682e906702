namespace Harbor.Engine;

public enum MotionProperty
{
    /// <summary>Anchored position on a rect transform, local position elsewhere.</summary>
    Position,
    Scale,
    /// <summary>Local Euler angles in degrees, interpolated as numbers (so 360 turns once).</summary>
    Rotation,
    /// <summary>Alpha of the object's canvas group, UI graphic, sprite or text.</summary>
    Alpha,
    /// <summary>Colour of the object's UI graphic, sprite or text.</summary>
    Color,
    /// <summary>The object's active flag (no blending: each key holds until the next).</summary>
    Active,
}
