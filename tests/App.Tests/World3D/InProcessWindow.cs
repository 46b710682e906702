using Harbor.App.Window;

namespace App.Tests.World3D;

/// <summary>A real window in this process around a test body, with a fresh runtime before and after.</summary>
static class InProcessWindow
{
    public static void Run(Action body)
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        var window = RaylibWindow.Open("Harbor test");
        Assert.NotNull(window);
        try
        {
            EngineRuntime.Backend = window;
            body();
            // A few frames more before closing: a window closed right after its first frames has crashed the next
            // window's start inside the GL driver.
            EngineRuntime.RunFrames(10);
        }
        finally
        {
            EngineRuntime.Backend = null;
            window!.Close();
            EngineRuntime.Reset();
        }
    }
}
