using Harbor.Shell;

namespace Harbor.Side;

/// <summary>The jeep gate (state code 9).</summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class unlockjeep : UnlockGate
#pragma warning restore CS8981
{
    protected override HostState StateCode => HostState.TownJeep;
}
