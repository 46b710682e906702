namespace Harbor.Engine;

/// <summary>A joint's distance limit: how far the anchors may part, how much of the outward speed bounces back.</summary>
public struct SoftJointLimit
{
    /// <summary>Largest anchor distance; <see cref="float.MaxValue"/> leaves the body free.</summary>
    public float Limit;
    /// <summary>0 stops the body on the limit; 1 sends it back as fast as it came.</summary>
    public float Bounciness;
    /// <summary>Kept for the callers that set it; the projection needs no contact distance.</summary>
    public float ContactDistance;
}
