using System.Numerics;

namespace Harbor.Engine;

/// <summary>A value picked between two bounds for each particle (equal bounds give a constant).</summary>
public struct MinMax
{
    public float Min, Max;

    public MinMax(float value) { Min = Max = value; }
    public MinMax(float min, float max) { Min = min; Max = max; }

    public static implicit operator MinMax(float v) => new(v);

    public readonly float Pick(System.Random rnd) => Min == Max ? Min : Min + (Max - Min) * (float)rnd.NextDouble();

    public readonly float Largest => Math.Max(Min, Max);
}

public enum ParticleSpace
{
    /// <summary>Particles move with the system.</summary>
    Local,
    /// <summary>Particles stay where they were born when the system moves.</summary>
    World,
}

public enum ParticleShapeKind
{
    /// <summary>From one point, in a cone of <see cref="ShapeModule.Angle"/> degrees around the direction.</summary>
    Cone,
    /// <summary>From inside a circle in the x-y plane, outwards.</summary>
    Circle,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>Along a line on x of length 2 × radius, along the direction.</summary>
    Edge,
    /// <summary>From a box of <see cref="ShapeModule.BoxSize"/>, along the direction.</summary>
    Box,
}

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

/// <summary>One burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>How many particles are born.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool Enabled = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();

    public EmissionModule AddBurst(float time, int count)
    {
        Bursts.Add(new ParticleBurst(time, count));
        return this;
    }
}

/// <summary>Where particles are born and which way they start moving.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool Enabled = true;
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;
    public float Radius = 0f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float Angle = 25f;
    public Vector3 BoxSize = Vector3.One;
    /// <summary>Start direction in the system's local space (up by default, as 2D scenes want).</summary>
    public Vector3 Direction = Vector3.UnitY;
}

/// <summary>Colour multiplied in over a particle's life, from <see cref="Start"/> to <see cref="End"/> (through <see cref="Middle"/> when set).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool Enabled;
    public Color Start = Color.White;
    public Color? Middle;
    public Color End = Color.White.WithAlpha(0f);

    public Color Evaluate(float t)
    {
        if (!Enabled) return Color.White;
        if (Middle is Color m) return t < 0.5f ? Color.Lerp(Start, m, t * 2f) : Color.Lerp(m, End, t * 2f - 1f);
        return Color.Lerp(Start, End, t);
    }
}

/// <summary>Size multiplied in over a particle's life.</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool Enabled;
    public float Start = 1f;
    public float End = 0f;
    public Ease Ease = Ease.Linear;

    public float Evaluate(float t) => Enabled ? Start + (End - Start) * Easing.Evaluate(Ease, t) : 1f;
}
