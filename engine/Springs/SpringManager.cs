using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Steps spring chains in the late phase, after the animator has posed the bones: each registered root's tails
/// are Verlet particles damped by air friction, pulled back towards the animated rest direction by stiffness,
/// pushed by every enabled wind zone and out of the global (and the root's own) sphere colliders, and kept at bone
/// length; each bone then aims at its tail. Frozen bones keep their pose.
/// </summary>
public sealed class SpringManager : Behaviour
{
    readonly List<SpringBone> m_roots = new();
    static readonly List<SpringCollider> s_global = new();
    static bool s_hooked;

    public IReadOnlyList<SpringBone> Roots => m_roots;

    /// <summary>The colliders every chain meets.</summary>
    public static IReadOnlyList<SpringCollider> GlobalColliders => s_global;

    public static void RegisterGlobalCollider(SpringCollider collider)
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.AddResetHook(static () => s_global.Clear());
        }
        if (collider != null && !s_global.Contains(collider)) s_global.Add(collider);
    }

    public void Register(SpringBone root)
    {
        if (root != null && !m_roots.Contains(root)) m_roots.Add(root);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var winds = SpringWindZone.Active;
        for (int i = m_roots.Count - 1; i >= 0; i--)
        {
            var root = m_roots[i];
            if (root == null) { m_roots.RemoveAt(i); continue; }
            if (root.IsActiveAndEnabled) root.Step(dt, winds, s_global);
        }
    }
}
