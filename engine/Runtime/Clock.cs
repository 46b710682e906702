namespace Harbor.Engine;

/// <summary>Source of monotonic seconds and of the wall-clock date and time.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds from an arbitrary origin.</summary>
    double Seconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}
