using Korvu.Demo;

namespace App.Tests.Korvu;

/// <summary>The framework's scene switch in a real window: a frame taken mid-load shows the loading screen.</summary>
public sealed class SceneSwitchWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>Pixels of the loading bar's yellow fill on the bar's row (given top-down, as a viewer shows it).</summary>
    static int BarFill(Texture2D img)
    {
        int n = 0, y = img.Height - 1 - 400;
        for (int x = 232; x < 990; x++)
        {
            Color32 c = img.GetPixel(x, y);
            if (c.R > 200 && c.G > 160 && c.B < 120) n++;
        }
        return n;
    }

    [WindowFact]
    public void A_frame_taken_mid_load_shows_the_loading_screen_with_partial_progress()
    {
        int[] frames = [30, 40, 50, 60, 70, 80, 90, 100, 110, 120];
        var args = new List<string> { "--scene", KorvuDemoContent.AutoSwitchScene, "--frames", "120" };
        foreach (var f in frames) args.AddRange(["--screenshot", $"{f}:{m_app.PathOf($"switch-{f}.png")}"]);
        // A frame counts at most 1/60 s of game time, so the shots fall in the same part of the switch however slowly
        // a busy machine draws them (a window run's frame time is the wall clock's).
        Assert.Equal(0, m_app.Run(() => { KorvuDemoContent.registerScenes(); Time.MaximumDeltaTime = 1f / 60f; }, [.. args]));

        string? midLoad = null;
        foreach (var f in frames)
        {
            var img = new Texture2D(1, 1);
            Assert.True(img.LoadImage(File.ReadAllBytes(m_app.PathOf($"switch-{f}.png"))));
            int fill = BarFill(img);
            if (fill > 40 && fill < 700) { midLoad = m_app.PathOf($"switch-{f}.png"); break; }
        }
        Assert.True(midLoad is not null, "no frame between 30 and 120 showed a partly filled loading bar");
        AppRun.KeepArtifact(midLoad!, "scene-switch-mid-load.png");
    }
}
