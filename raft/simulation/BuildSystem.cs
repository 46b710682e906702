/*
 * Init publishes the instance in RaftState.Current, where the static Singleton looks it up on each
 * read, and marks the system loaded.
 */
namespace Q207;

public partial class BuildSystem : ISystem
{
    public static BuildSystem? Singleton
    {
        get => RaftState.Current.buildSystem;
        set => RaftState.Current.buildSystem = value;
    }

    /// <summary>Parent of every placed element except doors.</summary>
    public GameObject? staticWorldParent;

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }
}
