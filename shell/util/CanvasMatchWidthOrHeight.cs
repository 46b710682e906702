namespace Harbor.Shell;

/// <summary>At wake, a canvas scaler matches the width on screens at least 0.6 as high as wide, and the height on wider ones.</summary>
public sealed class CanvasMatchWidthOrHeight : Behaviour
{
    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler!.MatchWidthOrHeight = (float)Screen.Height / Math.Max(1, Screen.Width) >= 0.6f ? 0f : 1f;
    }
}
