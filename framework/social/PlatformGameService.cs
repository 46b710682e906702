namespace Korvu;

/// <summary>Where the framework reaches the platform game service.</summary>
public static class PlatformGameService
{
    static IPlatformGameService s_current = new DesktopGameService();

    public static IPlatformGameService current
    {
        get => s_current;
        set => s_current = value ?? new DesktopGameService();
    }

    /// <summary>A fresh desktop service (tests and runtime resets).</summary>
    public static DesktopGameService reset()
    {
        var service = new DesktopGameService();
        s_current = service;
        return service;
    }
}
