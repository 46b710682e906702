using System.Numerics;

namespace Harbor.Engine;

/// <summary>Wind for spring chains: blows along its object's forward axis with <see cref="Main"/> strength and a gust.</summary>
public sealed class SpringWindZone : Behaviour
{
    public float Main = 1f;
    public float Turbulence = 0.5f;
    public float GustFrequency = 0.7f;

    static readonly List<SpringWindZone> s_active = new();
    static bool s_hooked;

    /// <summary>The enabled wind zones.</summary>
    public static List<SpringWindZone> Active => s_active;

    protected override void OnEnable()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.AddResetHook(static () => s_active.Clear());
        }
        if (!s_active.Contains(this)) s_active.Add(this);
    }

    protected override void OnDisable() => s_active.Remove(this);

    /// <summary>The wind's push (acceleration) at a time in seconds.</summary>
    public Vector3 Force(float time)
        => Transform.Forward * (Main * (1f + Turbulence * MathF.Sin(time * GustFrequency * 2f * MathF.PI)));
}
