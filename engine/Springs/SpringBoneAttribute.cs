namespace Harbor.Engine;

/// <summary>Per-bone settings of a spring chain: a frozen bone keeps the pose the animation gives it.</summary>
public sealed class SpringBoneAttribute : Component
{
    public bool Freeze;
}
