namespace Harbor.Engine;

/// <summary>Main settings of a particle system.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;
    public bool Loop = true;
    public float StartDelay;
    public MinMax StartLifetime = 1f;
    public MinMax StartSpeed = 2f;
    /// <summary>Size in world units (UI: in canvas units).</summary>
    public MinMax StartSize = 0.2f;
    /// <summary>Degrees about z.</summary>
    public MinMax StartRotation = 0f;
    /// <summary>Degrees per second about z.</summary>
    public MinMax AngularVelocity = 0f;
    public Color StartColor = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColor2;
    /// <summary>Multiplies the gravity pull (9.81 downwards in world units; UI uses 981 canvas units).</summary>
    public float GravityModifier;
    public ParticleSpace SimulationSpace = ParticleSpace.Local;
    public int MaxParticles = 100;
    public bool UseUnscaledTime;
    public bool PlayOnAwake = true;
    /// <summary>Speed kept per second (1 keeps all; 0.5 halves the speed every second).</summary>
    public float Drag = 1f;
}
