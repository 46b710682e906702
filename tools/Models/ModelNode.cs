namespace Harbor.Tools.Models;

/// <summary>A node of a model being written: a transform in the engine's space, an optional mesh with one material per
/// sub-mesh, and children.</summary>
public sealed class ModelNode(string name)
{
    public string Name = name;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public Mesh? Mesh;
    public ModelMaterial[] Materials = [];
    public readonly List<ModelNode> Children = new();

    public ModelNode Add(ModelNode child)
    {
        Children.Add(child);
        return child;
    }
}
