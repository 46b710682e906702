namespace Harbor.Engine;

/// <summary>Shadows a light casts. Hard and soft shadows both draw as the soft shadow map of the directional light.</summary>
public enum LightShadows { None, Hard, Soft }
