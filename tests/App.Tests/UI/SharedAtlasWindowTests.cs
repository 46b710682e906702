using Harbor.App.Rendering;

namespace App.Tests.UI;

/// <summary>
/// UI textures, plain colour and glyphs drawn from the shared texture pages in a real window: rows the right way
/// up, a texture changed while shown drawn anew, repeating texture coordinates still repeating, and a
/// 200-element window of Latin and Chinese text drawn from one or two textures.
/// </summary>
public sealed class SharedAtlasWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    static Texture2D Load(string path)
    {
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)), $"{path} is not a PNG");
        return t;
    }

    static Color32 Rgb(Color32 c) => new(c.R, c.G, c.B);

    static Texture2D Solid(int w, int h, Func<int, int, Color> at, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var t = new Texture2D(w, h) { WrapMode = wrap };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, at(x, y));
        t.Apply();
        return t;
    }

    /// <summary>Turns the changing texture green on frame 5.</summary>
    sealed class Repainter : Behaviour
    {
        public Texture2D? Target;

        protected override void Update()
        {
            if (Time.FrameCount != 5 || Target == null) return;
            Target!.Fill(Color.Green);
            Target.Apply();
        }
    }

    static void Probe(Scene scene)
    {
        new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var canvas = Ui.Canvas("Probe");
        // Quarters: red bottom-left, green bottom-right, blue top-left, white top-right.
        var quarters = Solid(16, 16, (x, y) => y < 8 ? (x < 8 ? Color.Red : Color.Green) : (x < 8 ? Color.Blue : Color.White));
        canvas.Image(Sprite.Create(quarters), Color.White, "Quarters").At(UiAnchor.BottomLeft, 100, 100).Size(128, 128);
        var changing = Solid(16, 16, (_, _) => Color.Red);
        canvas.Image(Sprite.Create(changing), Color.White, "Changing").At(UiAnchor.BottomLeft, 300, 100).Size(64, 64);
        canvas.GameObject.AddComponent<Repainter>().Target = changing;
        // Left half yellow, right half magenta, repeated twice across.
        var stripes = Solid(8, 8, (x, _) => x < 4 ? Color.Yellow : Color.Magenta, TextureWrapMode.Repeat);
        var raw = canvas.Node("Repeat").At(UiAnchor.BottomLeft, 500, 100).Size(256, 64).GameObject.AddComponent<RawImage>();
        raw.Texture = stripes;
        raw.UvRect = new Rect(0, 0, 2, 1);
        canvas.Image(null, new Color(0, 1, 1), "Plain").At(UiAnchor.BottomLeft, 800, 100).Size(64, 64);
        canvas.Text("Harbor 港口", 40, Color.White, TextAnchor.MiddleLeft, "Label").At(UiAnchor.BottomLeft, 100, 400).Size(400, 60);
    }

    [WindowFact]
    public void Textures_plain_colour_and_text_from_the_shared_pages_draw_as_their_own_textures_would()
    {
        var shot = m_app.PathOf("atlas.png");
        Assert.Equal(0, m_app.Run(() => Scenes.Register("AtlasProbe", Probe), "--frames", "8", "--scene", "AtlasProbe", "--screenshot", $"8:{shot}"));
        AppRun.KeepArtifact(shot, "atlas-probe.png");
        var img = Load(shot);

        // Rows: row 0 is the bottom of the texture, and edges do not bleed into neighbours on the page.
        Assert.Equal((Color32)Color.Red, Rgb(img.GetPixel(101, 101)));
        Assert.Equal((Color32)Color.Green, Rgb(img.GetPixel(226, 101)));
        Assert.Equal((Color32)Color.Blue, Rgb(img.GetPixel(101, 226)));
        Assert.Equal((Color32)Color.White, Rgb(img.GetPixel(226, 226)));
        // Changed on frame 5: drawn green.
        Assert.Equal((Color32)Color.Green, Rgb(img.GetPixel(332, 132)));
        // Repeating coordinates: yellow, magenta, yellow, magenta across.
        for (int k = 0; k < 4; k++)
            Assert.Equal(k % 2 == 0 ? (Color32)Color.Yellow : (Color32)Color.Magenta, Rgb(img.GetPixel(500 + 32 + 64 * k, 132)));
        Assert.Equal((Color32)new Color(0, 1, 1), Rgb(img.GetPixel(832, 132)));
        // The label's glyphs: "Harbor" from the Latin font, "港口" from the Chinese one.
        int Lit(int left, int right)
        {
            int n = 0;
            for (int y = 400; y < 460; y++)
                for (int x = left; x < right; x++)
                    if (img.GetPixel(x, y).R > 0.6f) n++;
            return n;
        }
        Assert.True(Lit(100, 220) > 150, "Latin text");
        Assert.True(Lit(228, 300) > 150, "Chinese text");
        Assert.Equal(0, Lit(310, 500));
    }

    sealed class Counter : Behaviour
    {
        public static int Switches = -1;

        protected override void Update()
        {
            if (Time.FrameCount == 10) Switches = TextureSwitches.LastUiPass;
        }
    }

    [WindowFact]
    public void A_200_element_window_of_latin_and_chinese_text_draws_from_one_or_two_textures()
    {
        Counter.Switches = -1;
        Assert.Equal(0, m_app.Run(() => Scenes.Register("AtlasWindow", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            UiSamples.BuildWindow(200);
            new GameObject("Counter").AddComponent<Counter>();
        }), "--frames", "12", "--scene", "AtlasWindow"));

        Assert.InRange(Counter.Switches, 1, 2);
    }
}
