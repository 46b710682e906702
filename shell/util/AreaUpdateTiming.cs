namespace Harbor.Shell;

/// <summary>The moments a safe-area controller updates at.</summary>
[Flags]
public enum AreaUpdateTiming
{
    OnReciveMessage = 1,
    Awake = 2,
    OnEnable = 4,
    Start = 8,
    Update = 16,
    FixedUpdate = 32,
}
