using Harbor.Engine.Testing;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>A fresh engine runtime and fresh raft statics for every test, a fixed seed, and helpers to build the scene or a bare grid.</summary>
public abstract class RaftTest : EngineTestScope
{
    protected RaftTest()
    {
        RaftState.reset();
        Random.InitState(26);
    }

    public override void Dispose()
    {
        RaftState.reset();
        base.Dispose();
    }

    /// <summary>Loads the scene "Gameplay" (at once, outside a frame).</summary>
    protected static void LoadGameplay()
    {
        GameplayScene.registerScenes();
        Scenes.Load(GameplayScene.Name);
    }

    /// <summary>A building system with the element templates and nothing placed.</summary>
    protected static BuildSystem EmptyGrid()
    {
        BuildingTemplates.Register();
        var build = new GameObject("BuildSystem").AddComponent<BuildSystem>();
        BuildingTemplates.Assign(build);
        build.fillPicker();
        BuildSystem.Singleton = build;
        return build;
    }

    /// <summary>Messages logged at that level since the test started.</summary>
    protected static List<string> Logged(LogLevel level) => Log.Recent.Where(e => e.Level == level).Select(e => e.Message).ToList();

    protected static List<string> Notices => Logged(LogLevel.Info).Where(m => m.StartsWith("Raft notice: ", StringComparison.Ordinal)).Select(m => m["Raft notice: ".Length..]).ToList();
}
