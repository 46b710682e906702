using Harbor.Engine.Testing;
using Harbor.Side;

namespace Side.Tests.Sandbox;

/// <summary>A fresh engine with the sandbox's scenes and templates registered.</summary>
public abstract class SandboxTest : EngineTestScope
{
    protected SandboxTest() => SandboxContent.registerScenes();

    /// <summary>The player character alone, with "Camera" looking along +z.</summary>
    protected static (Mireth.test player, MirethCharacter.Parts parts) Player(string name = MirethCharacter.ModelName)
    {
        new GameObject("Camera");
        var parts = MirethCharacter.Build(name, Vector3.Zero);
        return (parts.Root.GetComponent<Mireth.test>()!, parts);
    }

    /// <summary>A trigger box with a kinematic body, the way the sandbox's doors and pools listen.</summary>
    protected static GameObject Visitor(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }
}
