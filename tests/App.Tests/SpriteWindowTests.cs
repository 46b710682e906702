namespace App.Tests;

/// <summary>
/// Sprites turned, flipped and skewed in a real window land where the camera sees their corners, each quarter of
/// the texture in its place.
/// </summary>
public sealed class SpriteWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    static readonly Color[] s_quarters = [Color.Red, Color.Green, Color.Blue, Color.White];

    /// <summary>Turn about z, flips, and the parent's scale (a parent scaled unevenly under a turned child skews it).</summary>
    static readonly (float degrees, bool flipX, bool flipY, Vector3 parentScale, Vector3 at)[] s_cases =
    [
        (0f, false, false, Vector3.One, new(-6, 2.5f, 0)),
        (90f, false, false, Vector3.One, new(-2, 2.5f, 0)),
        (30f, true, false, Vector3.One, new(2, 2.5f, 0)),
        (0f, false, true, Vector3.One, new(6, 2.5f, 0)),
        (180f, true, true, Vector3.One, new(-6, -2.5f, 0)),
        (-60f, false, true, Vector3.One, new(-2, -2.5f, 0)),
        (45f, false, false, new(1.6f, 1f, 1f), new(3, -2.5f, 0)),
    ];

    static Camera? s_camera;
    static readonly List<Transform> s_sprites = new();

    static void Scene(Scene scene)
    {
        s_sprites.Clear();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.Black;
        s_camera = cam;
        // Quarters, 2 × 2 pixels: red bottom-left, green bottom-right, blue top-left, white top-right.
        var tex = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        for (int i = 0; i < 4; i++) tex.SetPixel(i % 2, i / 2, s_quarters[i]);
        tex.Apply();
        var sprite = Sprite.Create(tex, 1f);
        foreach (var (degrees, flipX, flipY, parentScale, at) in s_cases)
        {
            var parent = new GameObject("Parent");
            parent.Transform.Position = at;
            parent.Transform.LocalScale = parentScale;
            var go = new GameObject("Sprite");
            go.Transform.SetParent(parent.Transform, false);
            go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.FlipX = flipX;
            sr.FlipY = flipY;
            s_sprites.Add(go.Transform);
        }
    }

    [WindowFact]
    public void Turned_flipped_and_skewed_sprites_show_each_quarter_where_the_camera_sees_it()
    {
        var shot = m_app.PathOf("sprites.png");
        Assert.Equal(0, m_app.Run(() => Scenes.Register("SpriteProbe", Scene), "--frames", "3", "--scene", "SpriteProbe", "--screenshot", $"3:{shot}"));
        AppRun.KeepArtifact(shot, "sprite-probe.png");
        var img = new Texture2D(1, 1);
        Assert.True(img.LoadImage(File.ReadAllBytes(shot)));

        for (int s = 0; s < s_cases.Length; s++)
        {
            var (_, flipX, flipY, _, _) = s_cases[s];
            for (int q = 0; q < 4; q++)
            {
                // The middle of a quarter in the sprite's own space (2 units square, pivot in the middle); a flip
                // shows the texture's other side there.
                var local = new Vector3(q % 2 == 0 ? -0.5f : 0.5f, q / 2 == 0 ? -0.5f : 0.5f, 0);
                int tx = (local.X * (flipX ? -1 : 1)) < 0 ? 0 : 1, ty = (local.Y * (flipY ? -1 : 1)) < 0 ? 0 : 1;
                var screen = s_camera!.WorldToScreenPoint(s_sprites[s].TransformPoint(local));
                Color32 seen = img.GetPixel((int)screen.X, (int)screen.Y);
                Assert.True((Color32)s_quarters[ty * 2 + tx] == new Color32(seen.R, seen.G, seen.B, 255),
                    $"case {s}, quarter {q}: {seen} at {screen}");
            }
        }
    }
}
