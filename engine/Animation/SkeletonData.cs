namespace Harbor.Engine;

/// <summary>
/// The animations of a skeleton, as an asset: every copy of a skeleton shares its data, as copies share a sprite.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    readonly List<MotionClip> m_clips = new();

    public SkeletonData() { Name = "SkeletonData"; }

    public SkeletonData(string name) { Name = name; }

    public IReadOnlyList<MotionClip> Clips => m_clips;

    /// <summary>Adds an animation, replacing one of the same name.</summary>
    public SkeletonData Add(MotionClip clip)
    {
        ClipList.AddReplacing(m_clips, clip);
        return this;
    }

    public MotionClip? Find(string name) => ClipList.Find(m_clips, name);
}
