using Harbor.Samples.World3D;

namespace App.Tests.World3D;

/// <summary>The 3D test scene in a real window by day and by night; screenshots kept in artifacts/screenshots/.</summary>
public sealed class WorldWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>Mean colour of a box given top-down, as a screenshot viewer shows it.</summary>
    static Color Mean(Texture2D img, int left, int top, int width, int height)
    {
        float r = 0, g = 0, b = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                var c = img.GetPixel(x, img.Height - 1 - y);
                r += c.R; g += c.G; b += c.B;
            }
        float n = width * height;
        return new Color(r / n, g / n, b / n);
    }

    Texture2D Shot(string name, params string[] extra)
    {
        var shot = m_app.PathOf(name);
        string[] args = ["--scene", WorldScene.Name, "--frames", "20", "--screenshot", $"20:{shot}", .. extra];
        Assert.Equal(0, m_app.Run(null, args));
        AppRun.KeepArtifact(shot, name);
        var img = new Texture2D(1, 1);
        Assert.True(img.LoadImage(File.ReadAllBytes(shot)));
        return img;
    }

    [WindowFact]
    public void Dragging_the_mouse_turns_the_first_person_camera()
    {
        var script = m_app.PathOf("look.input");
        File.WriteAllText(script, "2 mouse move 640 360\n3 mouse down 0\n4 mouse move 740 360\n6 mouse move 840 360\n8 mouse up 0\n");
        var img = Shot("world-look.png", "--input", script);
        // Turned right by the drag: the raft has moved left out of the middle of the picture.
        var middle = Mean(img, 560, 400, 160, 40);
        Assert.True(middle.B > middle.R, $"middle after turning {middle}");
    }

    [WindowFact]
    public void By_day_the_sky_is_blue_the_sea_below_it_the_raft_is_lit_wood_and_the_boat_from_its_file_lies_beside_it()
    {
        var img = Shot("world-day.png");
        var sky = Mean(img, 500, 20, 300, 60);
        var sea = Mean(img, 900, 600, 300, 80);
        var planks = Mean(img, 420, 400, 200, 30);
        Assert.True(sky.B > 0.75f && sky.B > sky.R, $"sky {sky}");
        Assert.True(sea.B > sea.R + 0.2f && sea.B < sky.B, $"sea {sea}");
        Assert.True(planks.R > planks.B + 0.2f && planks.R > 0.5f, $"planks {planks}");
        // The rowing boat (samples/resources/Models/RowingBoat.gltf) left of the raft: its painted hull darker than
        // the sea beside it, the red blade of its oar.
        var hull = Mean(img, 200, 382, 100, 12);
        var seaBeside = Mean(img, 150, 490, 150, 30);
        var blade = Mean(img, 88, 428, 20, 12);
        Assert.True(hull.B > hull.R && hull.R + hull.G + hull.B < seaBeside.R + seaBeside.G + seaBeside.B - 0.3f, $"hull {hull} against the sea {seaBeside}");
        Assert.True(blade.R > blade.B + 0.2f && blade.R > blade.G + 0.2f, $"oar blade {blade}");
    }

    [WindowFact]
    public void By_night_the_sky_is_dark_and_the_torch_lights_the_raft_warm()
    {
        var script = m_app.PathOf("night.input");
        File.WriteAllText(script, "# switch to night, show the lookout camera\n2 key press N\n4 key press C\n");
        var img = Shot("world-night.png", "--input", script);
        var sky = Mean(img, 500, 20, 300, 60);
        var nearTorch = Mean(img, 380, 360, 120, 40);
        var farPlanks = Mean(img, 680, 410, 80, 25);
        Assert.True(sky.R + sky.G + sky.B < 0.45f, $"night sky {sky}");
        Assert.True(nearTorch.R > nearTorch.B + 0.1f, $"torch light {nearTorch}");
        Assert.True(nearTorch.R > farPlanks.R, $"the torch side is brighter: {nearTorch} vs {farPlanks}");
        // The lookout camera's corner shows the raft from above: warm planks in the middle of its picture.
        var lookout = Mean(img, 1080, 110, 60, 40);
        Assert.True(lookout.R > lookout.B, $"lookout view {lookout}");
    }
}
