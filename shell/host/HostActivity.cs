namespace Harbor.Shell;

/// <summary>
/// The one seam to the host activity. On the phone the host would be attached here; on the desktop nothing is
/// attached unless a <see cref="DesktopHost"/> is (tests, or the command line's --channel). The bridge reads
/// <see cref="Current"/> at every call and keeps no handle.
/// </summary>
public static class HostActivity
{
    /// <summary>The attached host, or null (the bridge then answers from its cached values).</summary>
    public static IHostActivity? Current { get; set; }

    internal static void reset() => Current = null;
}
