namespace Harbor.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? InputFile { get; init; }
    public IReadOnlyList<FrameCapture> Screenshots { get; init; } = [];
    public IReadOnlyList<FrameCapture> TreeDumps { get; init; } = [];
    public string? DataDir { get; init; }
    /// <summary>Host channel the desktop host answers (the bridge then leaves test mode).</summary>
    public string? Channel { get; init; }
    /// <summary>Developer check used by CI: is this PNG more than one colour.</summary>
    public string? CheckImage { get; init; }
    public bool Help { get; init; }
    /// <summary>Draw the colliders over the world (needs a window).</summary>
    public bool DebugPhysics { get; init; }
    /// <summary>Where a headless run's clock starts (its default is a fixed date), as when the app is launched again later.</summary>
    public DateTime? StartTime { get; init; }
    /// <summary>The games' framework logger writes its lines up to this level, whatever the game's debug settings say.</summary>
    public Korvu.Console.eLevel? FrameworkLog { get; init; }
    /// <summary>The raft's room master as HOST:PORT (multiplayer turns on); null keeps the setting's.</summary>
    public string? RaftMaster { get; init; }
    /// <summary>Headless frames keep to the wall clock (each still one fixed frame time), as two copies sharing a room need.</summary>
    public bool Realtime { get; init; }
    /// <summary>The raft's high-resolution shot keys (K, S, R) in "Gameplay".</summary>
    public bool RaftHiresShots { get; init; }
}
