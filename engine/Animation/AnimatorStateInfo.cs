namespace Harbor.Engine;

/// <summary>What an animator is playing: the state's name and tag, its length and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        Name = state is null ? "" : state.Name;
        Tag = state is null ? "" : state.Tag;
        Length = state is null ? 0f : state.Length;
        NormalizedTime = Length > 0f ? time / Length : 0f;
    }

    public string Name { get; }
    public string Tag { get; }
    public float Length { get; }

    /// <summary>Passes played so far: 0.5 half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }

    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}
