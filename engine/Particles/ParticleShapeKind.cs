namespace Harbor.Engine;

public enum ParticleShapeKind
{
    /// <summary>From one point, in a cone of <see cref="ShapeModule.Angle"/> degrees around the direction.</summary>
    Cone,
    /// <summary>From inside a circle in the x-y plane, outwards.</summary>
    Circle,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>Along a line on x of length 2 × radius, along the direction.</summary>
    Edge,
    /// <summary>From a box of <see cref="ShapeModule.BoxSize"/>, along the direction.</summary>
    Box,
}
