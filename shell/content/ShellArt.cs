/*
 * Builds the shell's pictures in code and registers them under the names that ShellUi and the
 * channel buttons use for lookup. register() hands each name and a recipe factory to Reg, which
 * runs the factory only for a name the art registry lacks, so it has to run before a screen asks
 * for its sprites. Shapes are painted in call order, later ones over earlier ones, so the order of
 * a chain is part of the picture. Coordinates are pixels with y growing upwards from the bottom
 * edge. Waves, Note, IconBase and Segments are the drawing helpers that the recipes share.
 */
namespace Harbor.Shell;

/// <summary>
/// The shell's drawn sprites: the night harbour behind every shell screen, cards, game icons, switches, the gift,
/// the lock, the age-rating badges and the built-in cross-promotion icons. Registered by name with the engine's art.
/// </summary>
public static class ShellArt
{
    public const string Harbour = "Shell/Harbour";
    public const string Card = "Shell/Card";
    public const string CardLight = "Shell/CardLight";
    public const string Boat = "Shell/Boat";
    public const string IconFishing = "Shell/IconFishing";
    public const string IconRaft = "Shell/IconRaft";
    public const string IconTown = "Shell/IconTown";
    public const string IconSandbox = "Shell/IconSandbox";
    public const string IconLevels = "Shell/IconLevels";
    public const string Lock = "Shell/Lock";
    public const string MusicOn = "Shell/MusicOn";
    public const string MusicOff = "Shell/MusicOff";
    public const string Gift = "Shell/Gift";
    public const string Coin = "Shell/Coin";
    public const string Home = "Shell/Home";
    public const string Globe = "Shell/Globe";
    public const string Apps = "Shell/Apps";
    public const string Sea = "Shell/AreaSea";
    public const string Room = "Shell/AreaRoom";

    /// <summary>The age-rating badges the channel buttons load ("My/Textrues/" and the age).</summary>
    public static readonly int[] BadgeAges = [8, 12, 16];

    /// <summary>
    /// Text that cannot be parsed gives magenta instead of an exception, so a mistyped colour shows
    /// up in the picture.
    /// </summary>
    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    /// <summary>
    /// These colours are separate from ShellUi's fields of the same names: Night, Gold and Cream
    /// are close there but written as fractions, so a change of palette has to be made in both
    /// classes.
    /// </summary>
    static readonly Color Night = Hex("#0c1631");
    static readonly Color Dusk = Hex("#27457a");
    static readonly Color Gold = Hex("#ffd75e");
    static readonly Color Cream = Hex("#f2efe6");
    static readonly Color Brick = Hex("#c8423c");
    static readonly Color Wood = Hex("#7a4a2a");
    static readonly Color WoodDark = Hex("#4e2e1a");
    static readonly Color SeaDeep = Hex("#16335c");
    static readonly Color SeaFront = Hex("#1f4f86");
    static readonly Color Crest = Hex("#7fb2e0");

    public static void register()
    {
        Reg(Harbour, HarbourRecipe);
        // The border of 18 goes with Sliced() in ShellUi.card: the rounded corner ends at 1 + 14 =
        // 15 and the 2.5 outline still fits within 18, so stretching leaves the corners
        // undistorted. A larger radius needs a larger border.
        Reg(Card, () => new ArtRecipe(64, 64).RoundedRect(1, 1, 62, 62, 14, Paint.Solid(new Color(0.07f, 0.11f, 0.24f, 0.92f)).WithOutline(new Color(1f, 0.84f, 0.45f, 0.85f), 2.5f)).Border(18));
        Reg(CardLight, () => new ArtRecipe(64, 64).RoundedRect(1, 1, 62, 62, 14, Paint.Solid(Hex("#fbf6e9")).WithOutline(Hex("#d9b45a"), 2.5f)).Border(18));
        Reg(Boat, BoatRecipe);
        Reg(IconFishing, FishingIcon);
        Reg(IconRaft, RaftIcon);
        Reg(IconTown, TownIcon);
        Reg(IconSandbox, SandboxIcon);
        Reg(IconLevels, LevelsIcon);
        // The shackle comes first because the body, reaching up to y = 36, has to hide the
        // ellipse's lower curve, which goes down to y = 30.
        Reg(Lock, () => new ArtRecipe(64, 64)
            .Ellipse(32, 44, 12, 14, Paint.Stroke(Hex("#9aa3b5"), 6))
            .RoundedRect(12, 4, 40, 32, 6, Paint.LinearGradient(Hex("#e0a93a"), Gold).WithOutline(Hex("#a8741a"), 2f))
            .Circle(32, 24, 4, WoodDark).Rect(30, 12, 4, 10, WoodDark));
        Reg(MusicOn, () => Note(new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(Hex("#2d5a8c")).WithOutline(Gold, 2.5f)), Cream));
        // Note returns the recipe it was given, so the strike-through can be chained after it and
        // lies over the notes.
        Reg(MusicOff, () => Note(new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(Hex("#3b3f4a")).WithOutline(Hex("#9aa3b5"), 2.5f)), Hex("#9aa3b5"))
            .Line(14, 14, 50, 50, 5, Brick));
        Reg(Gift, () => new ArtRecipe(64, 64)
            .RoundedRect(8, 6, 48, 34, 4, Paint.LinearGradient(Hex("#b8322d"), Brick))
            .RoundedRect(5, 36, 54, 12, 3, Brick)
            .Rect(28, 6, 8, 42, Gold)
            .Ellipse(24, 53, 9, 6, Paint.Stroke(Gold, 4)).Ellipse(40, 53, 9, 6, Paint.Stroke(Gold, 4)));
        Reg(Coin, () => new ArtRecipe(48, 48).Circle(24, 24, 22, Paint.RadialGradient(Hex("#fff1a8"), Hex("#e0a93a")).WithOutline(Hex("#a8741a"), 2.5f))
            .Glyph(Engine.Glyph.Star, 24, 24, 22, Hex("#fff7d6")));
        // The door is painted in the disc's own blue, so it reads as a hole in the house; change
        // both colours together.
        Reg(Home, () => new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(Hex("#2d5a8c")).WithOutline(Gold, 2.5f))
            .Polygon([new(14, 32), new(32, 50), new(50, 32)], Cream).Rect(20, 14, 24, 20, Cream).Rect(29, 14, 7, 11, Hex("#2d5a8c")));
        Reg(Globe, () => new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(Hex("#2d5a8c")).WithOutline(Gold, 2.5f))
            .Circle(32, 32, 18, Paint.Stroke(Cream, 3)).Ellipse(32, 32, 7, 18, Paint.Stroke(Cream, 3)).Line(14, 32, 50, 32, 3, Cream));
        Reg(Apps, () => new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(Hex("#2d5a8c")).WithOutline(Gold, 2.5f))
            .RoundedRect(16, 34, 13, 13, 3, Cream).RoundedRect(35, 34, 13, 13, 3, Gold).RoundedRect(16, 15, 13, 13, 3, Gold).RoundedRect(35, 15, 13, 13, 3, Cream));
        // The taller, farther band is painted first and the lower one over it, which leaves the
        // rear crest visible around y = 34.
        Reg(Sea, () => new ArtRecipe(160, 100).RoundedRect(0, 0, 160, 100, 12, Paint.LinearGradient(SeaDeep, Hex("#3f7fc0")))
            .Circle(120, 70, 12, Hex("#f4e9b8")).Custom(t => Waves(t, 0, 34, 14, SeaFront, Crest)).Custom(t => Waves(t, 0, 16, 10, SeaDeep, Crest)));
        Reg(Room, () => new ArtRecipe(160, 100).RoundedRect(0, 0, 160, 100, 12, Hex("#5b3d2a"))
            .Rect(0, 0, 160, 26, Hex("#8a5a36")).Rect(20, 40, 40, 40, Hex("#9fd3f2")).Rect(38, 40, 4, 40, Hex("#5b3d2a")).Rect(20, 58, 40, 4, Hex("#5b3d2a"))
            .Rect(90, 26, 50, 30, Brick).Rect(92, 56, 46, 10, Hex("#e6d2b5")).Circle(120, 82, 8, Gold));
        // The invariant culture keeps the age's digits in the sprite name the same under every
        // system language, so lookups by folder and age match.
        foreach (int age in BadgeAges)
            Reg(ButtonMgr.AgeSpriteFolder + age.ToString(System.Globalization.CultureInfo.InvariantCulture), () => AgeBadge(age));
    }

    static void Reg(string name, Func<ArtRecipe> recipe)
    {
        // The first registration of a name wins: a repeated register() builds nothing again, and a
        // second recipe under a name already used is silently ignored.
        if (!Art.Has(name)) Art.Register(name, recipe());
    }

    static ArtRecipe Note(ArtRecipe r, Color c) => r
        .Ellipse(24, 20, 8, 6, c).Ellipse(42, 24, 8, 6, c)
        .Line(31, 20, 31, 48, 4, c).Line(49, 24, 49, 52, 4, c).Line(31, 48, 49, 52, 6, c);

    /// <summary>A wavy band of water from the bottom up to about <paramref name="top"/> pixels, with crests.</summary>
    static void Waves(Texture2D t, int phase, int top, int period, Color body, Color crest)
    {
        for (int x = 0; x < t.Width; x++)
        {
            // One full wave is three periods long, so period 14 repeats every 42 pixels, and phase
            // shifts it sideways by pixels. The offset stays within 2 pixels either way, because
            // MathF.Round takes 2.5 to the even 2.
            int h = top + (int)MathF.Round(2.5f * MathF.Sin((x + phase) * MathF.PI * 2f / (period * 3f)));
            // The height is clipped to the texture, and pixels that are mostly transparent are
            // skipped, so water does not spill into the cut-away corners of a rounded picture.
            for (int y = 0; y < Math.Min(h, t.Height); y++)
                if (t.GetPixel(x, y).A > 0.5f) t.SetPixel(x, y, body);
            // The crest recolours the topmost water row: with h = 50 the body fills rows 0 to 49
            // and the crest lies on row 49. A column that reaches the texture's full height gets
            // no crest.
            if (h < t.Height && h > 0 && t.GetPixel(x, h - 1).A > 0.5f) t.SetPixel(x, h - 1, crest);
        }
    }

    /// <summary>The harbour at night: sky, moon and stars, hills, the lighthouse, the pier and the sea.</summary>
    static ArtRecipe HarbourRecipe()
    {
        // The scene is painted from back to front. Its 640 × 360 size is half of ShellUi.Reference
        // each way, so the stretched backdrop keeps its proportions at that shape.
        var r = new ArtRecipe(640, 360).Fill(Paint.LinearGradient(Dusk, Night, 90f));
        (int x, int y, float s)[] stars = [(40, 330, 1.6f), (96, 296, 1.2f), (150, 340, 1.4f), (212, 312, 1f), (260, 346, 1.3f), (318, 300, 1.6f),
            (372, 336, 1.1f), (430, 318, 1.5f), (470, 348, 1f), (560, 300, 1.2f), (600, 338, 1.5f), (24, 270, 1f), (180, 262, 1.1f), (404, 270, 1f), (620, 262, 1.2f)];
        foreach (var (x, y, s) in stars) r.Circle(x, y, s, new Color(1f, 0.96f, 0.84f, 0.9f));
        r.Circle(526, 300, 26, Paint.RadialGradient(Hex("#fbf3cc"), Hex("#e8d993")))
         .Circle(516, 306, 5, Hex("#dccf98")).Circle(534, 290, 4, Hex("#dccf98")).Circle(538, 310, 2.5f, Hex("#dccf98"));
        // Both hills are centred below the waterline at 104; the sea painted next hides their
        // lower parts and leaves only the arcs, up to y = 156 and 138.
        r.Ellipse(120, 96, 200, 60, Hex("#14244a")).Ellipse(470, 90, 240, 48, Hex("#172a52"));
        // Sea.
        r.Rect(0, 0, 640, 104, SeaDeep);
        // The water has the same colour as the rectangle beneath it, so this step only roughens
        // the flat edge at 104 and adds the crest line.
        r.Custom(t => Waves(t, 0, 104, 18, SeaDeep, Hex("#2d5a8c")));
        // Lighthouse on its rock, with a beam.
        r.Ellipse(78, 100, 46, 16, Hex("#3b3f4a"));
        // The beam starts beside the lamp room at y = 236 and widens to 54 pixels; its low alpha
        // lets the sky show through.
        r.Polygon([new(96, 236), new(260, 262), new(260, 208)], new Color(1f, 0.93f, 0.6f, 0.16f));
        // Six bands of 20 pixels rise from y = 106 to 226, where the gallery starts, so another
        // count or height means moving the top parts too. Integer division makes the taper: band 0
        // spans x = 64 to 92, band 5 spans 66 to 89.
        for (int band = 0; band < 6; band++)
            r.Rect(64 + band / 2, 106 + band * 20, 28 - band, 20, band % 2 == 0 ? Cream : Brick);
        r.Rect(64, 226, 28, 4, Hex("#2a2d35")).Rect(67, 230, 22, 14, Gold).Polygon([new(62, 244), new(94, 244), new(78, 262)], Brick);
        // Pier with posts and lamps.
        r.Rect(330, 92, 310, 10, Wood).Rect(330, 88, 310, 4, WoodDark);
        // The posts go down to y = 40, below the front waves painted later, so their feet vanish
        // in the water.
        for (int x = 340; x < 640; x += 44) r.Rect(x, 40, 8, 52, WoodDark);
        for (int x = 370; x < 640; x += 88)
        {
            r.Rect(x, 102, 4, 40, Hex("#2a2d35"));
            r.Circle(x + 2, 146, 6, Paint.RadialGradient(Hex("#fff4c2"), Gold));
            // The halo is painted after the lamp and is nearly transparent, so it tints the lamp
            // and the pole top as well as the sky around them.
            r.Circle(x + 2, 146, 16, new Color(1f, 0.88f, 0.5f, 0.16f));
        }
        // Different phases and periods (42 and 30 pixel waves) keep the two front bands from
        // running in step.
        r.Custom(t => Waves(t, 7, 48, 14, SeaFront, Crest));
        r.Custom(t => Waves(t, 3, 22, 10, Hex("#245a95"), Crest));
        return r;
    }

    static ArtRecipe BoatRecipe() => new ArtRecipe(96, 96)
        .Polygon([new(6, 30), new(90, 30), new(78, 8), new(18, 8)], Wood)
        .Rect(10, 28, 76, 4, Cream).Rect(18, 8, 60, 3, WoodDark)
        .Rect(46, 32, 4, 58, WoodDark)
        .Polygon([new(51, 38), new(51, 88), new(84, 38)], Cream)
        .Polygon([new(45, 42), new(45, 78), new(20, 42)], Hex("#d8d2c0"))
        .Rect(50, 86, 14, 7, Brick);

    /// <summary>
    /// Each call returns a new recipe, so the icon methods can go on drawing on it without
    /// affecting one another.
    /// </summary>
    static ArtRecipe IconBase(string top, string bottom) => new ArtRecipe(128, 128)
        .RoundedRect(2, 2, 124, 124, 26, Paint.LinearGradient(Hex(bottom), Hex(top)).WithOutline(Gold, 3f));

    /// <summary>
    /// The line ends at y = 44, the top of the ring that serves as hook; the fish is painted after
    /// the ring and covers part of it, so it looks caught.
    /// </summary>
    static ArtRecipe FishingIcon() => IconBase("#3f7fc0", "#16335c")
        .Rect(4, 4, 120, 36, new Color(0.06f, 0.2f, 0.4f, 0.6f))
        .Line(24, 112, 80, 60, 3, Cream).Line(80, 60, 80, 44, 2, Cream)
        .Ellipse(80, 38, 6, 6, Paint.Stroke(Gold, 2.5f))
        .Ellipse(56, 36, 26, 13, Hex("#f29b38")).Polygon([new(28, 36), new(14, 48), new(14, 24)], Hex("#f29b38"))
        .Circle(70, 40, 3, Night).Line(48, 26, 48, 46, 2, Hex("#e07a1f"));

    /// <summary>
    /// The water comes last to cover the rock's base. Its surface stays at or below y = 30, under
    /// the logs that start at 34.
    /// </summary>
    static ArtRecipe RaftIcon() => IconBase("#4fa3c9", "#1f4f86")
        .Rect(18, 34, 92, 14, Wood).Line(22, 34, 22, 48, 2, WoodDark).Line(46, 34, 46, 48, 2, WoodDark).Line(70, 34, 70, 48, 2, WoodDark).Line(94, 34, 94, 48, 2, WoodDark)
        .Rect(62, 48, 4, 58, WoodDark).Polygon([new(67, 54), new(67, 102), new(100, 58)], Cream)
        .Polygon([new(20, 20), new(36, 30), new(44, 20)], Hex("#5a6b7a"))
        .Custom(t => Waves(t, 0, 28, 12, Hex("#1f4f86"), Crest));

    static ArtRecipe TownIcon() => IconBase("#7cc4e8", "#3f8f5a")
        .Rect(4, 4, 120, 26, Hex("#55606e")).Rect(10, 16, 20, 4, Cream).Rect(54, 16, 20, 4, Cream).Rect(98, 16, 20, 4, Cream)
        .Rect(16, 30, 34, 40, Hex("#e6d2b5")).Polygon([new(12, 70), new(33, 92), new(54, 70)], Brick).Rect(28, 30, 10, 18, Wood)
        .Rect(62, 30, 48, 64, Hex("#c9d4e0")).Rect(70, 76, 10, 10, Hex("#ffd75e")).Rect(90, 76, 10, 10, Hex("#9fd3f2")).Rect(70, 56, 10, 10, Hex("#9fd3f2")).Rect(90, 56, 10, 10, Hex("#ffd75e"))
        .RoundedRect(66, 8, 36, 14, 5, Hex("#e04b3c")).Circle(74, 8, 4, Night).Circle(94, 8, 4, Night);

    /// <summary>
    /// The limbs start inside the torso in matching colours or at its lower edge, which hides the
    /// joints; the head's lowest point, 88 - 16 = 72, rests on the torso's top.
    /// </summary>
    static ArtRecipe SandboxIcon() => IconBase("#c9a0dc", "#5b3d7a")
        .Rect(4, 4, 120, 30, Hex("#8a5a36"))
        .Circle(64, 88, 16, Hex("#f2c9a0")).Circle(58, 90, 2.5f, Night).Circle(70, 90, 2.5f, Night)
        .RoundedRect(46, 38, 36, 34, 8, Hex("#3f8fd0")).Line(50, 40, 40, 22, 7, Hex("#3f8fd0")).Line(78, 40, 88, 22, 7, Hex("#3f8fd0"))
        .Line(56, 38, 54, 16, 8, Hex("#2a2d35")).Line(72, 38, 74, 16, 8, Hex("#2a2d35"))
        .Rect(46, 100, 36, 6, Hex("#5a3a22"));

    static ArtRecipe LevelsIcon() => IconBase("#f2b24a", "#b8322d")
        .Glyph(Engine.Glyph.Star, 34, 40, 34, Hex("#fff1a8")).Glyph(Engine.Glyph.Star, 64, 52, 40, Hex("#fff1a8")).Glyph(Engine.Glyph.Star, 94, 40, 34, Hex("#fff1a8"))
        .Line(40, 74, 40, 112, 4, Cream).Polygon([new(42, 112), new(86, 102), new(42, 90)], Cream);

    /// <summary>A round age-rating badge: a coloured ring with the age and a plus sign.</summary>
    static ArtRecipe AgeBadge(int age)
    {
        // The limits are inclusive upper bounds, so an added age of 10 would be blue like 12, and
        // anything above 12 is orange.
        var colour = age switch { <= 8 => Hex("#3f9a4a"), <= 12 => Hex("#2f7fd0"), _ => Hex("#e0862a") };
        var r = new ArtRecipe(96, 96).Circle(48, 48, 45, Paint.Solid(Color.White).WithOutline(colour, 8f));
        // Digits drawn as seven-segment strokes.
        var digits = age.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The 16 is the plus sign's share of the width. For "12" the total is 36 + 8 + 16 = 60, so
        // the digits start at x = 18 and 44; for "8" it is 34 and the digit starts at 31.
        float w = 18, h = 34, gap = 8, total = digits.Length * w + (digits.Length - 1) * gap + 16;
        float x0 = 48 - total / 2, y0 = 31;
        foreach (char ch in digits)
        {
            Segments(r, ch - '0', x0, y0, w, h, colour);
            x0 += w + gap;
        }
        // The loop leaves x0 one gap past the last digit, 70 for "12", so the plus runs from 72 to
        // 84 at the digits' middle height, 48.
        r.Line(x0 + 2, y0 + h / 2, x0 + 14, y0 + h / 2, 4, colour).Line(x0 + 8, y0 + h / 2 - 6, x0 + 8, y0 + h / 2 + 6, 4, colour);
        return r;
    }

    /// <summary>
    /// The index is the digit and each bit switches on one stroke, numbered as in Segments: entry 1
    /// has bits 2 and 5, the two right-hand strokes.
    /// </summary>
    static readonly int[] s_segments = [0b1110111, 0b0100100, 0b1011101, 0b1101101, 0b0101110, 0b1101011, 0b1111011, 0b0100101, 0b1111111, 0b1101111];

    static void Segments(ArtRecipe r, int digit, float x, float y, float w, float h, Color c)
    {
        // The clamp keeps the index inside the table: a character below '0', such as a minus sign,
        // is drawn as 0 instead of throwing.
        int m = s_segments[Math.Clamp(digit, 0, 9)];
        float t = 4.5f, mid = y + h / 2, top = y + h;
        // bits: 0 top, 1 upper left, 2 upper right, 3 middle, 4 lower left, 5 lower right, 6 bottom
        if ((m & 1) != 0) r.Line(x, top, x + w, top, t, c);
        if ((m & 2) != 0) r.Line(x, mid, x, top, t, c);
        if ((m & 4) != 0) r.Line(x + w, mid, x + w, top, t, c);
        if ((m & 8) != 0) r.Line(x, mid, x + w, mid, t, c);
        if ((m & 16) != 0) r.Line(x, y, x, mid, t, c);
        if ((m & 32) != 0) r.Line(x + w, y, x + w, mid, t, c);
        if ((m & 64) != 0) r.Line(x, y, x + w, y, t, c);
    }
}
