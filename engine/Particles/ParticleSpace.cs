namespace Harbor.Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with the system.</summary>
    Local,
    /// <summary>Particles stay where they were born when the system moves.</summary>
    World,
}
