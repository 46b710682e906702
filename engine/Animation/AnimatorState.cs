namespace Harbor.Engine;

/// <summary>A state of an animator controller: a clip played at a speed, with an optional tag.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, MotionClip? clip, string tag)
    {
        Name = name;
        Clip = clip;
        Tag = tag;
    }

    public string Name { get; }
    public MotionClip? Clip { get; }
    public string Tag { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Length of one pass of the clip in seconds (0 without a clip).</summary>
    public float Length => Clip is null ? 0f : Clip.Length;
}
