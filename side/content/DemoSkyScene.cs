/*
 * Sets up a day that AmbientController plays from 0 to 1, and the props that go with it. Build
 * creates the objects and wires them to their components, Cycle fills the controller's gradients
 * and rotation curve, and the small helpers make the gradients, glow textures and thunder clips in
 * code. Sun and moon hang at opposite ends of one plane, so a single rotation moves both. The
 * tables in Cycle share one time scale: to shift dusk, move its key in each of them.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>
/// "DemoSky": a hill under a sky whose colours, light and fog run through a day in <see cref="DayLength"/> seconds
/// (dawn, noon, dusk, night), sun and moon flares on a turning sky plane, lightning with three thunder clips, a
/// spinning weather vane, randomly tinted lanterns and a display stand.
/// </summary>
public static class DemoSkyScene
{
    public const string Name = "DemoSky";
    public const float DayLength = 40f;

    public static void Build(Scene scene)
    {
        var cam = MainCamera("Main Camera", new Vector3(0, 2.2f, -9f), new Vector3(0, 3f, 10f), 60f);
        cam.ClearFlags = CameraClearFlags.Skybox;
        var sun = Sun(new Vector3(40, 20, 0));
        Ground(120f, new Color(0.35f, 0.55f, 0.3f));
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 260f;

        var controller = Node("Ambient", null, Vector3.Zero).AddComponent<AmbientController>();
        // One material instance is given both to the render settings and to the dome, so that
        // colours set on it through the dome's mesh reach the sky that is drawn.
        var skyMaterial = new Material(Shader.Sky) { Name = "Sky" };
        RenderSettings.Skybox = skyMaterial;
        // The sky's material sits on a mesh below the controller, as the cycle finds it; the sky pass draws it.
        var dome = Shape(PrimitiveType.Sphere, "Sky dome", controller.Transform, Vector3.Zero, new Vector3(1f), skyMaterial);
        // Drawn, the dome would be a ball one unit wide at the world's origin; it is there just to
        // hold the material.
        dome.GetComponent<MeshRenderer>()!.Enabled = false;
        // The day's fraction passed per second: 1 / 40 = 0.025, so noon at 0.3 comes after 12
        // seconds and dusk at 0.6 after 24.
        controller.speed = 1f / DayLength;
        Cycle(controller);

        var plane = Node("Sky plane", null, new Vector3(0, 0, 90f));
        controller.skyPlane = plane.Transform;
        Body(plane.Transform, "Sun", new Vector3(0, 70f, 0), new Color(1f, 0.9f, 0.55f), 9f);
        Body(plane.Transform, "Moon", new Vector3(0, -70f, 0), new Color(0.75f, 0.82f, 1f), 6f);

        // Lightning: a bright flash plane over the hills and three thunder clips of our own.
        var storm = Node("Lightning", null, Vector3.Zero);
        var flash = Shape(PrimitiveType.Quad, "Flash", storm.Transform, new Vector3(6f, 22f, 70f), new Vector3(60f, 60f, 1f),
            Flare("Flash", new Color(0.92f, 0.94f, 1f)));
        // As a child of the flash it is shown and hidden with it, and takes on its scale of 60:
        // 0.01 becomes 0.6 wide and 0.7 becomes 42 tall. The small negative z puts it on the
        // camera's side of the quad.
        Shape(PrimitiveType.Cube, "Bolt", flash.Transform, new Vector3(0, -0.1f, -0.01f), new Vector3(0.01f, 0.7f, 0.01f),
            new Material(Shader.Unlit) { Name = "Bolt", Color = new Color(0.95f, 0.95f, 1f) }, new Vector3(0, 0, 12));
        // Starts hidden, so the sky is dark until Lightning shows it.
        flash.SetActive(false);
        var lightning = storm.AddComponent<Lightning>();
        storm.AddComponent<AudioSource>();
        lightning.lightning = flash;
        lightning.offMin = 4f;
        lightning.offMax = 9f;
        // Brightness and length differ so the claps can be told apart: the second is the dullest
        // and longest, the third the sharpest and shortest.
        lightning.Thunder = [Thunder("Thunder 1", 0.6f, 2.2f), Thunder("Thunder 2", 0.45f, 3f), Thunder("Thunder 3", 0.75f, 1.6f)];

        var wood = Lit("Wood", new Color(0.45f, 0.3f, 0.2f));
        Shape(PrimitiveType.Cylinder, "Vane post", null, new Vector3(-3f, 1.5f, 2f), new Vector3(0.1f, 1.5f, 0.1f), wood);
        // The post ends at y 3, so the vane turns just above it; arrow and tail are children and
        // spin with the node.
        var vane = Node("Weather vane", null, new Vector3(-3f, 3.1f, 2f));
        Shape(PrimitiveType.Cube, "Arrow", vane.Transform, Vector3.Zero, new Vector3(0.08f, 0.08f, 1.2f), Lit("Iron", new Color(0.2f, 0.2f, 0.22f), 0.5f));
        Shape(PrimitiveType.Cube, "Tail", vane.Transform, new Vector3(0, 0.1f, -0.55f), new Vector3(0.03f, 0.35f, 0.3f), Lit("Iron", new Color(0.2f, 0.2f, 0.22f), 0.5f));
        vane.AddComponent<SimpleRotator>().speed = 45f;

        var lanterns = Node("Lanterns", null, new Vector3(2.5f, 0, 1f));
        for (int i = 0; i < 5; i++)
        {
            // A material for each lantern, so tinting one leaves the others alone.
            var tinted = new Material(Shader.Tinted) { Name = "Lantern" };
            // Five lanterns from x -1.4 to 1.4, at heights alternating between 0.4 and 0.65 and
            // stepping back 0.4 each.
            Shape(PrimitiveType.Sphere, "Lantern " + (i + 1), lanterns.Transform, new Vector3(i * 0.7f - 1.4f, 0.4f + (i % 2) * 0.25f, i * 0.4f), new Vector3(0.45f), tinted)
                .AddComponent<LODshader>();
        }
        // Added once the lanterns are in place below this node.
        lanterns.AddComponent<RandomColor>();
        var stand = Solid("Display stand", null, new Vector3(0, 0.35f, 3f), new Vector3(1.2f, 0.7f, 0.8f), wood);
        // Repeats the stand's own size; change both together.
        stand.AddComponent<DisplayDummy>().m_size = new Vector3(1.2f, 0.7f, 0.8f);

        DemoHelp.Show("一天循环四十秒：黎明、正午、黄昏、夜晚；闪电之后有雷声", "A day every 40 s: dawn, noon, dusk, night; thunder follows the lightning");
    }

    // Dawn at 0, noon at 0.3, dusk at 0.6, night from 0.8 to 1 (held to 1.25).
    static void Cycle(AmbientController c)
    {
        Color dawn = new(0.95f, 0.6f, 0.45f), noon = new(0.35f, 0.6f, 0.95f), dusk = new(0.85f, 0.45f, 0.3f), night = new(0.04f, 0.05f, 0.14f);
        c.topSky = Keys((0f, new(0.45f, 0.5f, 0.75f)), (0.3f, noon), (0.6f, new(0.4f, 0.35f, 0.6f)), (0.8f, night), (1f, new(0.02f, 0.02f, 0.08f)));
        c.botSky = Keys((0f, dawn), (0.3f, new(0.75f, 0.87f, 0.97f)), (0.6f, dusk), (0.8f, new(0.08f, 0.09f, 0.2f)), (1f, new(0.05f, 0.05f, 0.12f)));
        c.ambientLight = Keys((0f, new(0.45f, 0.38f, 0.36f)), (0.3f, new(0.5f, 0.52f, 0.56f)), (0.6f, new(0.42f, 0.33f, 0.3f)), (0.8f, new(0.1f, 0.11f, 0.18f)), (1f, new(0.08f, 0.08f, 0.15f)));
        c.fog = Keys((0f, dawn), (0.3f, new(0.7f, 0.8f, 0.9f)), (0.6f, dusk), (0.8f, night), (1f, night));
        c.lightPower = Keys((0f, new(1f, 0.7f, 0.5f)), (0.3f, new(1f, 0.97f, 0.9f)), (0.6f, new(0.9f, 0.5f, 0.35f)), (0.8f, new(0.12f, 0.14f, 0.25f)), (1f, new(0.1f, 0.12f, 0.22f)));
        // Just the alpha varies. The sun's flare is gone at 0.75 while the moon's grows from 0.7
        // to 0.85, so the two overlap briefly at nightfall.
        c.sunFlarePower = Alpha((0f, 0.6f), (0.3f, 1f), (0.6f, 0.5f), (0.75f, 0f), (1f, 0f));
        c.moonFlarePower = Alpha((0f, 0.2f), (0.15f, 0f), (0.7f, 0f), (0.85f, 1f), (1f, 0.8f));
        // The sun rises at 0, stands highest at 0.3 and sets by 0.65; the moon, opposite, rides through the night.
        c.rotationCurve = new AnimationCurve(new Keyframe(0f, -80f, 0f, 300f), new Keyframe(0.3f, 0f, 300f, 300f), new Keyframe(0.65f, 100f, 300f, 200f), new Keyframe(1f, 180f, 200f, 0f));
    }

    /// <summary>
    /// Callers write time first, but the key's constructor takes the colour first, so the two are
    /// swapped here. The single alpha key holds opacity at 1 throughout.
    /// </summary>
    static Gradient Keys(params (float t, Color c)[] keys)
        => new() { ColorKeys = [.. keys.Select(k => new GradientColorKey(k.c, k.t))], AlphaKeys = [new GradientAlphaKey(1f, 0f)] };

    /// <summary>
    /// The counterpart of Keys: colour stays white and the strength is carried in alpha.
    /// </summary>
    static Gradient Alpha(params (float t, float a)[] keys)
        => new() { ColorKeys = [new GradientColorKey(Color.White, 0f)], AlphaKeys = [.. keys.Select(k => new GradientAlphaKey(k.a, k.t))] };

    // A soft round glow, bright in the middle and gone at the edge.
    static Texture2D Glow()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { Name = "Glow" };
        var px = t.RawPixels;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                // Falls from 1 at the centre to 0 at the rim. The clamp matters in the corners,
                // where the distance is near 1.4: the negative value would turn positive again
                // when squared below.
                float a = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                // Squaring softens the fade: halfway out 0.5 becomes 0.25.
                px[y * n + x] = new Color(1f, 1f, 1f, a * a);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Draws a fresh glow texture on each call, so sun, moon and flash have one each.
    /// </summary>
    static Material Flare(string name, Color c) => new(Shader.Flare) { Name = name, Color = c, MainTexture = Glow() };

    static void Body(Transform plane, string name, Vector3 at, Color color, float size)
    {
        var body = Node(name, plane, at);
        Shape(PrimitiveType.Sphere, "Disc", body.Transform, Vector3.Zero, new Vector3(size * 0.35f), new Material(Shader.Unlit) { Name = name, Color = color });
        // The glow is larger than the disc and one unit nearer the camera, so the disc does not
        // cover it: for the sun's size 9 the disc is 3.15 wide and the glow 14.4.
        Shape(PrimitiveType.Quad, "Flare", body.Transform, new Vector3(0, 0, -1f), new Vector3(size * 1.6f), Flare(name + " flare", new Color(color.R, color.G, color.B, 0.55f)));
    }

    static AudioClip Thunder(string name, float brightness, float seconds)
    {
        // A quarter-second burst for the strike itself; the roll below uses 0.3 of its brightness,
        // so it sounds duller, and stretches its envelope with the clip's length.
        var crack = AudioSynth.Noise(name + " crack", 0.25f, 0.6f, brightness, new Envelope(0.002f, 0.2f, 0.2f, 0.05f));
        var roll = AudioSynth.Noise(name + " roll", seconds, 0.45f, brightness * 0.3f, new Envelope(0.05f, seconds * 0.6f, 0.3f, seconds * 0.35f));
        // The offsets match the clips by position: the crack starts at once and the roll 0.08
        // seconds later, under its tail.
        return AudioSynth.Mix(name, [crack, roll], [0f, 0.08f]);
    }
}
