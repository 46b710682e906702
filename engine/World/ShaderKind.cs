namespace Harbor.Engine;

/// <summary>What the window side draws a material with; each kind is one GLSL program of ours.</summary>
public enum ShaderKind
{
    /// <summary>Lights, ambient and fog on a coloured, optionally textured surface.</summary>
    Lit,
    /// <summary>Colour and texture only; fog still applies.</summary>
    Unlit,
    /// <summary>Lit and blended by alpha, drawn after the opaque surfaces, farthest first.</summary>
    Transparent,
    /// <summary>An animated sea surface that blends its colour towards the horizon colour with distance.</summary>
    Water,
    /// <summary>A vertical gradient from the bottom to the top colour, drawn behind everything.</summary>
    Sky,
    /// <summary>An unlit glow blended over the scene, its colour's alpha scaled by "_Power".</summary>
    Flare,
    /// <summary>Lit, coloured by "_MainColor" and lifted by "_AmbinetColor" as its own ambient.</summary>
    Tinted,
    /// <summary>A full-screen picture pass (<see cref="CameraImageEffect"/>): "_Tint" multiplies it, "_Vignette" darkens its corners.</summary>
    Post,
}
