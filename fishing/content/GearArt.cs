namespace Harbor.Fishing;

/// <summary>
/// Icons of the gear windows, drawn from recipes: rod, reel and line, the four boats, the four crews and the option
/// items, under the sprite names the tables and <see cref="eSprite"/> use, so <see cref="ResourceManager.getSprite"/>
/// finds them by name.
/// </summary>
public static class GearArt
{
    public const string Lock = "ui_gear_lock";

    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        add(Lock, () => new ArtRecipe(64, 64)
            .RoundedRect(22, 26, 20, 30, 10, Paint.Stroke(hex("#f4f6f7"), 6f))
            .RoundedRect(12, 6, 40, 30, 6, Paint.Solid(hex("#f4d03f")).WithOutline(hex("#7d6608"), 3f))
            .Circle(32, 22, 5, Paint.Solid(hex("#7d6608"))));
        add(eSprite.IconRod, drawRod);
        add(eSprite.IconReel, drawReel);
        add(eSprite.IconFishLine, drawLine);
        string[] hulls = ["#9b6a3c", "#c0392b", "#2e86c1", "#f4f6f7"];
        for (int i = 0; i < hulls.Length; i++)
        {
            int n = i;
            add("icon_boat_" + (i + 1), () => drawBoat(n, hex(hulls[n])));
        }
        string[] shirts = ["#e67e22", "#27ae60", "#8e44ad", "#2c3e50"];
        for (int i = 0; i < shirts.Length; i++)
        {
            int n = i;
            add("icon_crew_" + (i + 1), () => drawCrew(n, hex(shirts[n])));
        }
        add("icon_item_baitguard", drawBaitGuard);
        add("icon_item_hidebait", drawHideBait);
        string[] grades = ["#7fb3d5", "#58d68d", "#f5b041", "#ec7063"];
        for (int i = 0; i < grades.Length; i++)
        {
            int n = i;
            add("icon_item_grade" + (i + 1), () => drawBait(n + 1, hex(grades[n])));
        }
        add("icon_item_luckyhook", drawLuckyHook);
    }

    static ArtRecipe drawRod() => new ArtRecipe(96, 96)
        .Line(14, 10, 84, 86, 5f, Paint.Solid(hex("#3d2b1f")))
        .Line(40, 38, 84, 86, 3f, Paint.Solid(hex("#2c3e50")))
        .Circle(28, 24, 9, Paint.Solid(hex("#7f8c8d")).WithOutline(hex("#2c3e50"), 2f))
        .Line(84, 86, 88, 40, 1.5f, Paint.Solid(hex("#ecf0f1")))
        .Circle(88, 36, 4, Paint.Solid(hex("#e74c3c")));

    static ArtRecipe drawReel() => new ArtRecipe(96, 96)
        .Circle(48, 48, 36, Paint.RadialGradient(hex("#d5dbdb"), hex("#707b7c")).WithOutline(hex("#2c3e50"), 3f))
        .Circle(48, 48, 18, Paint.Solid(hex("#5d6d7e")).WithOutline(hex("#2c3e50"), 2f))
        .Line(48, 48, 78, 78, 6f, Paint.Solid(hex("#2c3e50")))
        .Circle(80, 80, 8, Paint.Solid(hex("#e67e22")));

    static ArtRecipe drawLine()
    {
        var r = new ArtRecipe(96, 96)
            .Ellipse(48, 48, 34, 22, Paint.Solid(hex("#1abc9c")).WithOutline(hex("#117864"), 3f))
            .Ellipse(48, 48, 12, 8, Paint.Solid(hex("#f4f6f7")));
        for (int i = 0; i < 4; i++) r.Line(18 + i * 6, 40 + i * 3, 78 - i * 6, 40 + i * 3, 1.5f, Paint.Solid(hex("#a3e4d7")));
        return r.Line(82, 48, 92, 10, 1.5f, Paint.Solid(hex("#ecf0f1")));
    }

    static ArtRecipe drawBoat(int size, Color hull)
    {
        float w = 50 + size * 8;
        float x0 = 64 - w / 2;
        var r = new ArtRecipe(128, 96)
            .Rect(0, 0, 128, 22, Paint.LinearGradient(hex("#5dade2"), hex("#1f618d"), 270f))
            .Polygon([new(x0, 36), new(x0 + w, 36), new(x0 + w - 10, 18), new(x0 + 10, 18)], Paint.Solid(hull).WithOutline(hex("#1b2631"), 2f))
            .Rect(62, 36, 4, 36 + size * 6, hex("#5a3620"))
            .Polygon([new(68, 72 + size * 6), new(68, 40), new(96 + size * 4, 40)], hex("#fdfefe"));
        if (size >= 2) r.Rect(x0 + 12, 36, 26, 14, hex("#f7dc6f"));
        if (size >= 3) r.Rect(x0 + w - 34, 36, 18, 10, hex("#aeb6bf"));
        return r;
    }

    static ArtRecipe drawCrew(int rank, Color shirt)
    {
        var r = new ArtRecipe(96, 96)
            .Circle(48, 48, 44, Paint.Solid(hex("#d6eaf8")))
            .RoundedRect(24, 6, 48, 40, 14, Paint.Solid(shirt).WithOutline(hex("#1b2631"), 2f))
            .Circle(48, 60, 18, Paint.Solid(hex("#f5cba7")).WithOutline(hex("#784212"), 2f))
            .Circle(41, 62, 2.5f, Paint.Solid(hex("#1b2631")))
            .Circle(55, 62, 2.5f, Paint.Solid(hex("#1b2631")))
            .Line(42, 53, 54, 53, 2f, Paint.Solid(hex("#784212")));
        r.Polygon([new(28, 72), new(68, 72), new(58, 86), new(38, 86)], rank >= 2 ? hex("#1b2631") : hex("#f4d03f"));
        for (int i = 0; i < rank; i++) r.Circle(36 + i * 8, 30, 3, Paint.Solid(hex("#f9e79f")));
        return r;
    }

    static ArtRecipe drawBaitGuard() => new ArtRecipe(96, 96)
        .Polygon([new(48, 90), new(84, 74), new(78, 30), new(48, 6), new(18, 30), new(12, 74)], Paint.LinearGradient(hex("#85c1e9"), hex("#2471a3"), 270f).WithOutline(hex("#1b4f72"), 3f))
        .Ellipse(48, 50, 14, 9, Paint.Solid(hex("#f0b27a")).WithOutline(hex("#935116"), 2f));

    static ArtRecipe drawHideBait() => new ArtRecipe(96, 96)
        .Ellipse(48, 48, 30, 18, Paint.Solid(new Color(0.95f, 0.7f, 0.45f, 0.45f)).WithOutline(hex("#935116"), 2f))
        .Line(14, 20, 82, 76, 5f, Paint.Solid(hex("#922b21")))
        .Circle(48, 48, 38, Paint.Stroke(hex("#922b21"), 4f));

    static ArtRecipe drawBait(int grade, Color colour)
    {
        var r = new ArtRecipe(96, 96)
            .Ellipse(48, 52, 28, 16, Paint.RadialGradient(Color.White, colour).WithOutline(hex("#1b2631"), 2f))
            .Polygon([new(76, 52), new(90, 64), new(90, 40)], colour)
            .Circle(30, 56, 3, Paint.Solid(hex("#1b2631")));
        for (int i = 0; i < grade; i++) r.Circle(48 - (grade - 1) * 7 + i * 14, 18, 5, Paint.Solid(hex("#f4d03f")).WithOutline(hex("#9a7d0a"), 1.5f));
        return r;
    }

    static ArtRecipe drawLuckyHook() => new ArtRecipe(96, 96)
        .Circle(48, 48, 40, Paint.RadialGradient(hex("#fcf3cf"), hex("#f4d03f")))
        .Line(48, 84, 48, 34, 5f, Paint.Solid(hex("#566573")))
        .Circle(38, 34, 10, Paint.Stroke(hex("#566573"), 5f))
        .Polygon([new(26, 38), new(22, 48), new(32, 42)], hex("#566573"));

    /// <summary>Draws the icon once and makes it loadable as a sprite under its name.</summary>
    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
        Resources.TryRegisterAsset(name, () => Art.Get(name));
    }
}
