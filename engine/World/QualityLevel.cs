namespace Harbor.Engine;

/// <summary>What one quality level lets the renderer do.</summary>
public sealed record QualityLevel(string Name, bool Shadows, int ShadowResolution, float ShadowDistance, bool Fog, float DrawDistance);
