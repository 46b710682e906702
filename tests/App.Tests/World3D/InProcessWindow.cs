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
        }
        finally
        {
            EngineRuntime.Backend = null;
            window!.Close();
            EngineRuntime.Reset();
        }
    }
}
