/*
 * Sets up several small trials in one scene: a stamp picker with its board, a kicked meteor, a
 * rock spawner, an outfit swap and a post effect on the camera. Stamps turns six shape tests into
 * textures through Draw, and Picker lays them out as rows whose DecalProperties carry their sizes.
 * The picker is wired through UIScaller, which receives the mouse panels, the moving container and
 * the row images. Rock assembles a rock object, while Build takes the spawner's object from
 * Resources by the RockTemplate name.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>
/// "DemoDecals": the decal picker (scroll the column of stamps; the one at the marker is picked, counted from the
/// last), a board showing the pick at its size, a meteor kicked at start, Space spawning rocks and changing the
/// mannequin's outfit, and the camera's post pass (a warm tint and a vignette) that P turns off and on.
/// </summary>
public static class DemoDecalScene
{
    public const string Name = "DemoDecals";
    /// <summary>
    /// Build asks Resources for exactly this text, so the rock has to be provided under the same
    /// name.
    /// </summary>
    public const string RockTemplate = "Demos/Rock";

    public static GameObject Rock()
    {
        var rock = Shape(PrimitiveType.Sphere, "Rock", null, Vector3.Zero, new Vector3(0.6f, 0.45f, 0.5f), Lit("Rock", new Color(0.45f, 0.42f, 0.4f)));
        // Collider and rigidbody together let the rock fall and come to rest on the ground.
        rock.AddComponent<SphereCollider>();
        rock.AddComponent<Rigidbody>();
        return rock;
    }

    public static void Build(Scene scene)
    {
        var cam = MainCamera("Main Camera", new Vector3(0, 4f, -14f), new Vector3(0, 3f, 8f), 60f);
        var post = new Material(Shader.Post) { Name = "Post" };
        post.SetColor("_Tint", new Color(1f, 0.9f, 0.75f));
        post.SetFloat("_Vignette", 0.7f);
        var effect = cam.GameObject.AddComponent<CustomImageEffect>();
        effect.EffectMaterial = post;
        cam.GameObject.AddComponent<PostToggle>();
        Sun(new Vector3(50, 25, 0));
        Ground(80f, new Color(0.5f, 0.55f, 0.45f));
        Solid("Wall", null, new Vector3(0, 3f, 10f), new Vector3(16f, 6f, 0.3f), Lit("Wall", new Color(0.85f, 0.82f, 0.75f)));

        var stamps = Stamps();
        // The wall's front face is at 10 - 0.15 = 9.85, so at 9.8 the board hangs just before it
        // and is not buried in it.
        var board = Shape(PrimitiveType.Quad, "Decal board", null, new Vector3(0, 3f, 9.8f), new Vector3(2f), new Material(Shader.Unlit) { Name = "Decal" });
        board.AddComponent<DecalBoard>();
        Picker(stamps);

        var meteor = Shape(PrimitiveType.Sphere, "Meteor", null, new Vector3(-6f, 6f, 4f), new Vector3(0.7f), Lit("Meteor", new Color(0.6f, 0.3f, 0.2f), 0.3f));
        meteor.AddComponent<SphereCollider>();
        meteor.AddComponent<Rigidbody>();
        var kick = meteor.AddComponent<FairyMeteorAddForceDemo>();
        kick.direction = new Vector3(1f, 0.4f, 0f);
        kick.strength = 400f;

        var spawner = new GameObject("Spawn test").AddComponent<Test>();
        spawner.testObject = Resources.Load<GameObject>(RockTemplate);

        Mannequin();
        new GameObject("Compression test").AddComponent<TestCompression>();
        new GameObject("Paint test").AddComponent<paintTest>();
        DemoHelp.Show("滚轮选图案 · 空格 落石并换装 · P 开关滤镜", "Wheel picks a stamp · Space drops rocks and changes the outfit · P turns the filter off and on");
    }

    // Six stamps drawn in code, each with its size.
    static (string name, Texture2D tex, float size)[] Stamps()
    {
        // Order matters: Picker lays the rows in this order, top to bottom. The ring compares
        // squared distances, so it runs from radius 0.59 to 0.84. The arrow's shaft is 0.18 to
        // each side of the middle up to y 0.2, where the head starts 0.6 to each side and narrows
        // to a point at y 0.8.
        return
        [
            ("Star", Draw((x, y) => Star(x, y, 5), new Color(1f, 0.8f, 0.2f)), 1.5f),
            ("Heart", Draw(Heart, new Color(0.9f, 0.2f, 0.3f)), 2f),
            ("Paw", Draw(Paw, new Color(0.35f, 0.25f, 0.2f)), 1f),
            ("Flower", Draw((x, y) => Star(x, y, 8) || x * x + y * y < 0.09f, new Color(0.8f, 0.4f, 0.9f)), 2.5f),
            ("Ring", Draw((x, y) => x * x + y * y is > 0.35f and < 0.7f, new Color(0.2f, 0.6f, 0.9f)), 3f),
            ("Arrow", Draw((x, y) => (MathF.Abs(x) < 0.18f && y < 0.2f) || (y >= 0.2f && MathF.Abs(x) < 0.8f - y), new Color(0.2f, 0.75f, 0.35f)), 1.2f),
        ];
    }

    static bool Star(float x, float y, int points)
    {
        // Works in polar form: the outline's radius swings between 0.45 and 0.85. The absolute
        // cosine peaks once per point, so five points peak every 72 degrees, and the cube makes
        // the tips narrower.
        float r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(y, x);
        return r < 0.45f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(a * points / 2f)), 3f);
    }

    static bool Heart(float x, float y)
    {
        y = -y * 1.1f + 0.1f;
        // Negative q marks the inner disc, and the x and y term bends it into a heart. At the
        // centre y becomes 0.1, q is -0.49 and its cube is negative, so the point is inside; at x
        // = 1 the result is about 0.13, outside.
        float q = x * x + y * y - 0.5f;
        return q * q * q - x * x * y * y * y < 0f;
    }

    static bool Paw(float x, float y)
    {
        // The pad is an ellipse centred at (0, -0.3), 0.4 to each side and about 0.32 up and down;
        // the four toes below are circles of radius about 0.17.
        bool pad = (x * x) / 0.16f + ((y + 0.3f) * (y + 0.3f)) / 0.1f < 1f;
        foreach (var (cx, cy) in new[] { (-0.5f, 0.2f), (-0.18f, 0.5f), (0.18f, 0.5f), (0.5f, 0.2f) })
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < 0.03f) return true;
        return pad;
    }

    static Texture2D Draw(Func<float, float, bool> inside, Color color)
    {
        const int n = 64;
        var t = new Texture2D(n, n);
        // The loop writes straight into the texture's own pixels, so no copy back is needed before
        // Apply.
        var px = t.RawPixels;
        // Samples pixel centres mapped to -1..1: column 0 is -0.984 and column 63 is 0.984, which
        // keeps shapes symmetric. Pixels outside the shape get alpha 0.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                px[y * n + x] = inside((x + 0.5f) / n * 2f - 1f, (y + 0.5f) / n * 2f - 1f) ? (Color32)color : new Color32(0, 0, 0, 0);
        t.Apply();
        return t;
    }

    static void Picker((string name, Texture2D tex, float size)[] stamps)
    {
        var canvas = Ui.Canvas("Decal picker", sortingOrder: 10, referenceResolution: new Vector2(1280, 720));
        var frame = canvas.Panel("Frame", new Color(0.1f, 0.1f, 0.15f, 0.7f)).At(UiAnchor.Left, 20, 40).Size(140, 350);
        frame.Text(Both("图案", "Stamps"), 20, Color.White).DockTop(30, 0, 0, 4);
        // Of the frame's 350, 40 at the top and 10 at the foot are left out, so the window is 300
        // high and shows three rows; Clip hides the rest.
        var window = frame.Node("Window").Stretch(10, 10, 40, 10).Clip();
        // Rows of 100 stacked downwards from the container's top; the picker reads the row at the window's foot,
        // so the container stands on the foot (its centre at half its height) and the wheel lowers it row by row.
        const float row = 100f;
        var container = window.Node("Container").Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0)).Pivot(0.5f, 0.5f);
        container.Rect.SizeDelta = new Vector2(row, stamps.Length * row);
        // Six stamps make the container 600 high with its centre at 300, so its last row, the
        // arrow, starts on the marker.
        container.Rect.AnchoredPosition = new Vector2(0, stamps.Length * row / 2f);
        for (int i = 0; i < stamps.Length; i++)
        {
            var (name, tex, size) = stamps[i];
            var img = container.RawImage(tex, name: name).Anchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1)).Pivot(0.5f, 1f).Size(row, row);
            img.Rect.AnchoredPosition = new Vector2(0, -i * row);
            // The size travels with its row, so whoever picks the image can read both from one
            // object.
            img.Add<DecalProperties>().size = size;
        }
        // Added after the container, so it draws over the rows; its height equals one row.
        window.Image(null, new Color(1f, 0.85f, 0.3f, 0.25f), "Marker").Anchors(new Vector2(0, 0), new Vector2(1, 0)).Pivot(0.5f, 0f).Height(row);
        var mouse = canvas.Panel("Mouse", new Color(0.95f, 0.95f, 0.95f, 0.9f)).At(UiAnchor.BottomRight, -30, 70).Size(70, 100);
        var scaller = canvas.Add<UIScaller>();
        scaller.LeftClick = mouse.Panel("Left", new Color(0.3f, 0.6f, 1f)).At(UiAnchor.TopLeft, 4, -4).Size(28, 40).Rect;
        scaller.RightClick = mouse.Panel("Right", new Color(1f, 0.5f, 0.3f)).At(UiAnchor.TopRight, -4, -4).Size(28, 40).Rect;
        scaller.ScrollClick = mouse.Panel("Wheel", new Color(0.3f, 0.3f, 0.3f)).At(UiAnchor.Top, 0, -14).Size(8, 20).Rect;
        scaller.Container = container.Rect;
        // Collected after the loop, once the rows exist, and in the order they were added; true
        // includes inactive rows.
        scaller.images = container.GameObject.GetComponentsInChildren<RawImage>(true);
    }

    // A mannequin whose outfit Space swaps for the second one laid out beside it.
    static void Mannequin()
    {
        var a = MirethCharacter.Build("Mannequin", new Vector3(5f, 0, 2f), player: false);
        var b = MirethCharacter.Build("Outfit", new Vector3(7f, 0, 2f), player: false, dress: true);
        // The name tells the second mesh apart from the first once it has been swapped onto the
        // mannequin.
        b.Cloth.SharedMesh!.Name = "Second outfit";
        a.Cloth.Transform.SetAsFirstSibling(); // the swap takes the first skinned mesh below the mannequin: her clothes
        var swap = a.Root.AddComponent<SkinnedMeshUpdater>();
        // Despite its name, original receives the second figure's clothes, the ones to swap in.
        swap.original = b.Cloth;
        a.Root.Transform.EulerAngles = b.Root.Transform.EulerAngles = new Vector3(0, 180, 0);
    }
}
