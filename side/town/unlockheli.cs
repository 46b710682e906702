using Harbor.Shell;

namespace Harbor.Side;

/// <summary>The helicopter gate (state code 6).</summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class unlockheli : UnlockGate
#pragma warning restore CS8981
{
    protected override HostState StateCode => HostState.TownHelicopter;
}
