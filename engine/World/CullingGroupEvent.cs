/*
 * Carries one sphere's change from CullingGroup.Test to the onStateChanged handler as a read-only
 * value.
 */
namespace Harbor.Engine;

/// <summary>One sphere of a <see cref="CullingGroup"/> whose visibility changed.</summary>
public readonly struct CullingGroupEvent
{
    public CullingGroupEvent(int index, bool isVisible, bool wasVisible)
    {
        Index = index;
        IsVisible = isVisible;
        WasVisible = wasVisible;
    }

    public int Index { get; }
    public bool IsVisible { get; }
    public bool WasVisible { get; }
    /// <summary>
    /// True only for a hidden-to-seen change; with equal flags both this and HasBecomeInvisible are
    /// false.
    /// </summary>
    public bool HasBecomeVisible => IsVisible && !WasVisible;
    public bool HasBecomeInvisible => !IsVisible && WasVisible;
}
