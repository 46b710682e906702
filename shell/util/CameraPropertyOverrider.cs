namespace Harbor.Shell;

/// <summary>A camera whose viewport a camera-based safe-area controller sets: the safe area (or its own viewport inside it), or the full screen.</summary>
public sealed class CameraPropertyOverrider : Behaviour
{
    public bool isSafeAreaCamera;
    public bool useFullSize;
    public Camera? myCamera;

    Rect? m_ownViewport;

    public void apply()
    {
        if (myCamera == null) myCamera = GetComponent<Camera>();
        if (myCamera == null) return;
        var cam = myCamera!;
        if (isSafeAreaCamera)
        {
            var safe = Screen.SafeArea;
            float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
            var area = new Rect(safe.X / w, safe.Y / h, safe.Width / w, safe.Height / h);
            if (useFullSize)
            {
                cam.ViewportRect = area;
                return;
            }
            // Its own viewport, taken inside the safe area (remembered once, so repeated updates do not shrink it).
            var own = m_ownViewport ??= cam.ViewportRect;
            cam.ViewportRect = new Rect(area.X + own.X * area.Width, area.Y + own.Y * area.Height, own.Width * area.Width, own.Height * area.Height);
        }
        else if (useFullSize)
        {
            cam.ViewportRect = new Rect(0, 0, 1, 1);
        }
    }
}
