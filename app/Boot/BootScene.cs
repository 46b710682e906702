/*
 * Fills the start screen by creating a camera and three groups of objects: sky, harbour and texts.
 * Build sets up the camera first, then each group has its own method, with small helpers that make
 * a parented sprite or label. Pictures come from BootArt, and Bob, Drift, Sweep and FrameCounter
 * animate the result once it runs. Overlap is settled by sorting order, so a new piece needs a
 * number that fits between its neighbours.
 */
namespace Harbor.App.Boot;

/// <summary>The start screen until the shell exists: the name, the scene catalogue and a small harbour at night.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static readonly Color Background = new(0.05f, 0.09f, 0.20f, 1f);

    public static void Build(Scene scene)
    {
        var cam = Camera.CreateMain();
        // The layout below is written for a view centred on the origin, with y running from about
        // -5 to 5.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Background;

        BuildSky();
        BuildHarbour();
        BuildTexts();
    }

    static void BuildSky()
    {
        var sky = new GameObject("Sky");
        // The stars share this one sprite; only position and tint differ.
        var star = BootArt.Star();
        (float x, float y)[] stars = [(-7.6f, 4.3f), (-5.9f, 2.6f), (-3.2f, 4.1f), (-0.6f, 4.6f), (1.8f, 3.9f), (3.9f, 4.5f), (2.9f, 2.2f), (7.8f, 2.4f), (-8.2f, 0.9f), (0.4f, 1.4f)];
        for (int i = 0; i < stars.Length; i++)
        {
            var s = new GameObject($"Star {i + 1}");
            s.Transform.SetParent(sky.Transform, false);
            s.Transform.LocalPosition = new Vector3(stars[i].x, stars[i].y, 0);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.Sprite = star;
            // Opacity cycles through three levels by index: 0.55, 0.775 and 1.
            sr.Color = new Color(1f, 1f, 1f, 0.55f + 0.45f * (i % 3) / 2f);
        }
        var moon = new GameObject("Moon");
        moon.Transform.SetParent(sky.Transform, false);
        moon.Transform.LocalPosition = new Vector3(6.6f, 3.4f, 0);
        moon.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        moon.AddComponent<SpriteRenderer>().Sprite = BootArt.Moon();
    }

    /// <summary>
    /// Orders run from back to front: lighthouse 2, beam 3, back water 4, boat 5, front sea 6. The
    /// boat therefore floats between the two wave strips, and the front one covers the bottom of
    /// its hull.
    /// </summary>
    static void BuildHarbour()
    {
        var harbour = new GameObject("Harbour");

        var lighthouse = Sprite(harbour, "Lighthouse", BootArt.Lighthouse(), new Vector3(-6.2f, -3.6f, 0), order: 2);
        lighthouse.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        // The lamp is drawn on rows 58 to 63, so its middle is 61 pixels up, or 3.8125 units. As a
        // child of the lighthouse the beam follows its 1.25 scale and stays on the lamp.
        var beam = Sprite(lighthouse, "Beam", BootArt.Beam(), new Vector3(0, 61f / BootArt.PixelsPerUnit, 0), order: 3);
        beam.AddComponent<Sweep>();

        // Fills y from -5.0 to -4.2. The back waves start at -4.3 in the same colour, so the
        // overlap leaves no gap.
        var deep = Sprite(harbour, "Deep Water", BootArt.Block("deep-water", "#16335c"), new Vector3(-9.5f, -5.0f, 0), order: 4);
        deep.GetComponent<SpriteRenderer>()!.DrawMode = SpriteDrawMode.Sliced;
        deep.GetComponent<SpriteRenderer>()!.Size = new Vector2(19f, 0.8f);
        var back = Sprite(harbour, "Sea (back)", BootArt.Wave("wave-back", "#16335c", "#2d5a8c"), new Vector3(-9.5f, -4.3f, 0), order: 4);
        Tile(back).AddComponent<Drift>().Speed = 0.25f;

        var boat = Sprite(harbour, "Boat", BootArt.Boat(), new Vector3(2.4f, -3.75f, 0), order: 5);
        boat.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        boat.AddComponent<Bob>();

        var front = Sprite(harbour, "Sea (front)", BootArt.Wave("wave-front", "#1f4f86", "#7fb2e0"), new Vector3(-9.5f, -5.0f, 0), order: 6);
        // Drift subtracts its offset, so a negative speed moves this strip right while the back
        // one moves left.
        Tile(front).AddComponent<Drift>().Speed = -0.45f;
    }

    /// <summary>
    /// The position is local to the parent, not a place in the world.
    /// </summary>
    static GameObject Sprite(GameObject parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return go;
    }

    /// <summary>A strip one tile high, wide enough to cover the screen while it drifts.</summary>
    static GameObject Tile(GameObject go)
    {
        var sr = go.GetComponent<SpriteRenderer>()!;
        sr.DrawMode = SpriteDrawMode.Tiled;
        // The screen strip is 19 units wide and a wave tile is 32 / 16 = 2 units, so 21 still
        // reaches x = 9.5 when Drift has moved it almost a full tile left.
        sr.Size = new Vector2(21f, sr.Sprite!.WorldSize.Y);
        return go;
    }

    static void BuildTexts()
    {
        var texts = new GameObject("Texts");
        Label(texts, "Title", "Harbor", new Vector3(0, 3.1f, 0), 1.4f, new Color(1f, 0.94f, 0.78f), TextAnchor.MiddleCenter);
        Label(texts, "Subtitle", "a bundle of small games", new Vector3(0, 2.05f, 0), 0.4f, new Color(0.7f, 0.8f, 0.95f), TextAnchor.MiddleCenter);

        var list = new GameObject("Scene List");
        list.Transform.SetParent(texts.Transform, false);
        Label(list, "Heading", "Scenes", new Vector3(-1.6f, 1.0f, 0), 0.45f, new Color(1f, 0.84f, 0.45f), TextAnchor.UpperLeft);
        var names = Scenes.Catalogue;
        // Rows step down by 0.45 from y = 0.35, so the fifth name sits at -1.45; a longer
        // catalogue runs on into the harbour.
        for (int i = 0; i < names.Count; i++)
            Label(list, $"Scene {i}", $"{i}  {names[i]}", new Vector3(-1.4f, 0.35f - i * 0.45f, 0), 0.36f, new Color(0.86f, 0.9f, 1f), TextAnchor.UpperLeft);

        var counter = Label(texts, "Frame", "", new Vector3(-8.7f, 4.75f, 0), 0.25f, new Color(0.6f, 0.7f, 0.85f), TextAnchor.UpperLeft);
        // FrameCounter looks up its TextMesh once, in Awake, so Label must have added the mesh
        // before this.
        counter.AddComponent<FrameCounter>();
    }

    static GameObject Label(GameObject parent, string name, string text, Vector3 position, float lineHeight, Color color, TextAnchor anchor)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        var tm = go.AddComponent<TextMesh>();
        tm.Text = text;
        tm.FontSize = 100;
        // The font size stays at 100 and this alone sets the scale: a line height of 1.4 gives
        // 0.14.
        tm.CharacterSize = lineHeight / 10f;
        tm.Color = color;
        tm.Anchor = anchor;
        // Above the harbour's highest order, 6, so text is not hidden by the scenery.
        tm.SortingOrder = 10;
        return go;
    }
}
