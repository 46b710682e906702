namespace Harbor.Engine;

/// <summary>How a force given to a body is applied: over the step with or without its mass, or at once.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: divided by the mass, applied over the step.</summary>
    Force = 0,
    /// <summary>A continuous acceleration, whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant change of momentum: divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
}
