namespace Harbor.Engine;

/// <summary>A property a shader declares, with the value a material has until it sets its own.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Color DefaultColor = default, float DefaultFloat = 0f)
{
    public int Id { get; } = Shader.PropertyToID(Name);
}
