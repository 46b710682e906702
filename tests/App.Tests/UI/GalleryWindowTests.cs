using Harbor.App.Diagnostics;
using Harbor.Samples.Gallery;

namespace App.Tests.UI;

/// <summary>The widget gallery drawn in a real window; the screenshot is kept in artifacts/screenshots/gallery.png.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>Pixels darker than mid-grey in a box given top-down, as a screenshot viewer shows it.</summary>
    static int DarkPixels(Texture2D img, int left, int top, int width, int height)
    {
        int n = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                Color32 c = img.GetPixel(x, img.Height - 1 - y);
                if (c.R + c.G + c.B < 3 * 110) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_gallery_draws_english_and_chinese_text_an_open_dropdown_and_a_scrolled_list()
    {
        var shot = m_app.PathOf("gallery.png");
        Assert.Equal(0, m_app.Run(GalleryScene.Register, "--scene", GalleryScene.Name, "--frames", "30", "--screenshot", $"30:{shot}"));
        AppRun.KeepArtifact(shot, "gallery.png");
        var img = new Texture2D(1, 1);
        Assert.True(img.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(ImageCheck.Inspect(img).ShowsSomething);

        // Title: "Harbor UI" (Latin) on the left of "组件展示" (Chinese).
        Assert.True(DarkPixels(img, 370, 20, 150, 36) > 200, "Latin title text");
        Assert.True(DarkPixels(img, 535, 20, 110, 36) > 200, "Chinese title text");
        // The open dropdown's list lies below its field, over the panel: its item texts are drawn there.
        Assert.True(DarkPixels(img, 920, 545, 160, 150) > 300, "dropdown items");
        // Scroll view rows carry their texts inside the clipped viewport and nothing spills below it.
        Assert.True(DarkPixels(img, 900, 150, 160, 250) > 300, "scroll view rows");
        Assert.Equal(0, DarkPixels(img, 890, 428, 320, 6));
        // A label set on frame 10 to characters never drawn before shows them (the atlas grew while running).
        Assert.True(DarkPixels(img, 20, 8, 100, 28) > 60, "characters added while running");
    }
}
