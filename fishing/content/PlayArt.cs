/*
 * Draws the play scene's pictures in code and stores them in Art under fixed names, from which
 * scenes fetch them, so register has to run first. It adds the single pictures, then makes boats
 * and anglers from two colour tables. add runs a recipe at once, and only when its name is still
 * free. Coordinates are pixels with y pointing up; PixelsPerUnit and Pivot settle a picture's size
 * and anchor in the scene.
 */
namespace Harbor.Fishing;

/// <summary>The play scene's drawings: sea, seabed and waves (the aquarium's too), the sun's glow, the four boats, the four anglers, rod, hook and bait.</summary>
public static class PlayArt
{
    public const float PixelsPerUnit = 64f;
    public const string Sea = "play_sea";
    public const string Seabed = "play_seabed";
    public const string Wave = "play_wave";
    public const string Sun = "play_sun";
    public const string Rod = "play_rod";
    public const string Hook = "play_hook";
    public const string Bait = "play_bait";
    public const string BaitGuard = "play_bait_guard";
    public const string Splash = "play_splash";

    /// <summary>
    /// index starts at 1 while the colour tables start at 0, so boat(1) wears s_boats[0]. A number
    /// outside 1 to 4 still gives a name, but register draws nothing for it.
    /// </summary>
    public static string boat(int index) => "play_boat_" + index;
    public static string crewBody(int index) => "play_crew_" + index;
    public static string crewArm(int index) => "play_crew_arm_" + index;

    /// <summary>
    /// A colour that can't be parsed turns magenta instead of throwing, so a typo shows up on
    /// screen.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    static readonly (string hull, string stripe, string cabin)[] s_boats =
    [
        ("#b5562f", "#f2e6cf", "#e8dcc0"),
        ("#2f6fb5", "#ffffff", "#dfe9f2"),
        ("#2d8a5b", "#f7e27a", "#f1f1e6"),
        ("#3d3d4f", "#e2b13c", "#f4f1ea"),
    ];

    static readonly (string coat, string hat, string skin)[] s_crews =
    [
        ("#e0a526", "#c2452d", "#f1c9a0"),
        ("#3b7dd8", "#27374d", "#e9b98d"),
        ("#5aa84f", "#f2f2f2", "#c98e63"),
        ("#8a4fb8", "#1d1d1d", "#f3d2b5"),
    ];

    public static void register()
    {
        // 256 pixels at 8 per unit make the sea 32 units deep, and the pivot on the top edge lets
        // it hang down from the surface.
        add(Sea, () => new ArtRecipe(8, 256).PixelsPerUnit(8).Pivot(0.5f, 1f)
            .Fill(Paint.LinearGradient(hex("#072440"), hex("#1f7fb8"), 90f)));
        add(Seabed, () => new ArtRecipe(128, 64).PixelsPerUnit(32).Pivot(0f, 1f)
            .Fill(Paint.LinearGradient(hex("#6e5a3a"), hex("#d9c28e"), 90f))
            .Circle(20, 50, 6, hex("#bfa874")).Circle(70, 46, 4, hex("#a38c5c")).Circle(108, 52, 5, hex("#c7b27f"))
            .Polygon([new(34, 62), new(40, 64), new(38, 40), new(44, 64), new(48, 62), new(42, 30)], hex("#3f8f4f")));
        // The ellipses reach from -2 to 66 and from 62 to 130, past both edges of the 128 pixels,
        // so the crests join up when the picture is tiled.
        add(Wave, () => new ArtRecipe(128, 24).PixelsPerUnit(PixelsPerUnit).Pivot(0f, 0.5f)
            .Rect(0, 0, 128, 12, hex("#2a8cc7").WithAlpha(0.55f))
            .Ellipse(32, 12, 34, 7, hex("#7cc6ee").WithAlpha(0.9f)).Ellipse(96, 12, 34, 7, hex("#7cc6ee").WithAlpha(0.9f))
            .Line(6, 15, 58, 15, 2f, hex("#e8f7ff")).Line(70, 15, 122, 15, 2f, hex("#e8f7ff")));
        add(Sun, () => new ArtRecipe(128, 128).PixelsPerUnit(PixelsPerUnit)
            .Circle(64, 64, 60, Paint.RadialGradient(hex("#fff7d1"), hex("#ffd36b").WithAlpha(0f)))
            .Circle(64, 64, 30, hex("#fff1b0")));
        add(Rod, () => new ArtRecipe(160, 8).PixelsPerUnit(PixelsPerUnit).Pivot(0f, 0.5f)
            .Line(4, 4, 156, 4, 4f, Paint.LinearGradient(hex("#5b3a1e"), hex("#d9c59a"), 0f))
            .Rect(4, 1, 26, 6, hex("#2b2b2b")));
        // The pivot height of 0.9 × 40 = 36 is the top of the shank, so the hook hangs from the
        // point it is placed at. At 64 × 1.4 = 89.6 pixels per unit it is about 0.45 units tall.
        add(Hook, () => new ArtRecipe(32, 40).PixelsPerUnit(PixelsPerUnit * 1.4f).Pivot(0.5f, 0.9f)
            .Line(16, 36, 16, 12, 3f, hex("#c9ced6")).Line(16, 12, 10, 6, 3f, hex("#c9ced6")).Line(10, 6, 6, 14, 3f, hex("#c9ced6"))
            .Circle(16, 37, 3, Paint.Stroke(hex("#e6e9ee"), 2f)));
        add(Bait, () => new ArtRecipe(32, 32).PixelsPerUnit(PixelsPerUnit * 1.4f)
            .Ellipse(16, 16, 12, 8, Color.White.WithAlpha(1f)).Ellipse(13, 19, 4, 2, Color.White.WithAlpha(0.6f)));
        add(BaitGuard, () => new ArtRecipe(64, 64).PixelsPerUnit(PixelsPerUnit)
            .Circle(32, 32, 28, Paint.Stroke(hex("#9fe7ff").WithAlpha(0.85f), 3f)));
        add(Splash, () => new ArtRecipe(32, 32).PixelsPerUnit(PixelsPerUnit)
            .Circle(16, 16, 14, Paint.RadialGradient(Color.White, hex("#bfe8ff").WithAlpha(0f))));
        for (int i = 0; i < s_boats.Length; i++)
        {
            int index = i + 1;
            var colours = s_boats[i];
            add(boat(index), () => drawBoat(index, hex(colours.hull), hex(colours.stripe), hex(colours.cabin)));
        }
        for (int i = 0; i < s_crews.Length; i++)
        {
            var colours = s_crews[i];
            add(crewBody(i + 1), () => drawCrew(hex(colours.coat), hex(colours.hat), hex(colours.skin)));
            // The pivot, 0.1 × 40 = 4 across and 8 up, is where the arm's line starts, so the arm
            // turns about the shoulder.
            add(crewArm(i + 1), () => new ArtRecipe(40, 16).PixelsPerUnit(PixelsPerUnit).Pivot(0.1f, 0.5f)
                .Line(4, 8, 30, 8, 9f, hex(colours.coat)).Circle(32, 8, 5, hex(colours.skin)));
        }
    }

    /// <summary>A side view of a boat: hull with a stripe, deck rail and a cabin; bigger boats are longer and taller.</summary>
    static ArtRecipe drawBoat(int index, Color hull, Color stripe, Color cabin)
    {
        int w = 300 + index * 30, h = 170;
        // The anchor is 30 pixels above the lower edge on each boat. The hull's bottom is at 8, so
        // 22 pixels, about 0.34 units, lie below it.
        var r = new ArtRecipe(w, h).PixelsPerUnit(PixelsPerUnit).Pivot(0.5f, 30f / h);
        float deck = 70;
        r.Polygon([new(6, deck), new(w - 4, deck + 14), new(w - 40, 8), new(40, 8)], hull);
        r.Polygon([new(12, deck - 12), new(w - 14, deck + 2), new(w - 20, deck - 8), new(18, deck - 22)], stripe);
        r.Line(10, deck + 16, w - 10, deck + 26, 3f, hex("#3a2a1a"));
        for (int x = 20; x < w - 20; x += 36) r.Line(x, deck, x, deck + 18, 2f, hex("#3a2a1a"));
        float cx = 30, cw = 90 + index * 10;
        // The roof height, 60 + index * 6, is repeated in the rectangle that stands on the roof
        // below; change both together.
        r.RoundedRect(cx, deck, cw, 60 + index * 6, 6, cabin);
        r.Rect(cx + 12, deck + 26, 22, 20, hex("#8fd0f0"));
        r.Rect(cx + 44, deck + 26, 22, 20, hex("#8fd0f0"));
        r.Rect(cx + cw / 2 - 4, deck + 60 + index * 6, 8, 30, hex("#555555"));
        r.Circle(w * 0.62f, deck - 30, 9, Paint.Solid(hex("#f4f4f4")).WithOutline(hex("#c0392b"), 4f));
        return r;
    }

    /// <summary>An angler seen from the side: boots, trousers, coat, head with a hat.</summary>
    static ArtRecipe drawCrew(Color coat, Color hat, Color skin)
    {
        // Anchored at the soles, so an angler stands on the point it is placed at.
        var r = new ArtRecipe(64, 120).PixelsPerUnit(PixelsPerUnit).Pivot(0.5f, 0f);
        r.RoundedRect(18, 0, 12, 10, 3, hex("#2b2b2b")).RoundedRect(34, 0, 12, 10, 3, hex("#2b2b2b"));
        r.Rect(20, 8, 10, 34, hex("#34495e")).Rect(34, 8, 10, 34, hex("#34495e"));
        // Drawn after the trousers, whose tops at 42 it covers from 40 up, so no gap shows at the
        // waist.
        r.RoundedRect(14, 40, 36, 46, 10, coat);
        r.Circle(32, 96, 14, skin);
        r.Circle(40, 98, 2, hex("#222222"));
        r.RoundedRect(14, 104, 36, 8, 3, hat).RoundedRect(20, 108, 24, 12, 5, hat);
        return r;
    }

    static void add(string name, Func<ArtRecipe> recipe)
    {
        // A name already taken is left alone, so calling register again draws nothing new, and a
        // changed recipe doesn't replace a stored picture.
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
