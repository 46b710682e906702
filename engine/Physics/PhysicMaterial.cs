/*
 * Supplies the friction and bounciness that PhysicsWorld.AddManifold reads from both colliders of
 * a contact and merges through Combine.
 */
namespace Harbor.Engine;

/// <summary>Friction and bounciness of a collider's surface. Colliders without one use friction 0.6 and bounciness 0.</summary>
public sealed class PhysicMaterial : EngineObject
{
    public float DynamicFriction = 0.6f;
    public float StaticFriction = 0.6f;
    public float Bounciness;
    public PhysicMaterialCombine FrictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine BounceCombine = PhysicMaterialCombine.Average;

    public PhysicMaterial() : base() { Name = "PhysicMaterial"; }

    public PhysicMaterial(string name) : base() { Name = name; }

    /// <summary>
    /// Inputs are not range-checked; AddManifold replaces a negative or non-finite result with 0.6
    /// for friction, 0 for restitution.
    /// </summary>
    internal static float Combine(float a, float b, PhysicMaterialCombine ca, PhysicMaterialCombine cb)
    {
        // The higher enum value wins, so the enum's declaration order is the precedence: Average
        // with Multiply on 0.6 and 0.5 gives 0.3.
        var mode = (PhysicMaterialCombine)Math.Max((int)ca, (int)cb);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
