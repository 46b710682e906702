/*
 * Draws icons from shapes and colours and registers them with Art under fixed sprite names. The
 * register method walks a table of fish and then lists the remaining icons, handing each name and
 * its recipe to a helper that runs the recipe only if Art lacks the name. Most gear and item icons
 * start from a shared round badge, while fish, maps, chests and coins have canvases of their own.
 * Coordinates are pixels with y growing upwards, and shapes added later cover earlier ones, so the
 * order of the chained calls matters.
 */
namespace Harbor.Fishing;

/// <summary>
/// The icons the tables name (fish, option items, crews, boats, maps, chests, rewards) and the gear and grade icons of
/// <see cref="eSprite"/>, drawn from recipes. A test holds every sprite name of the tables to an icon here.
/// </summary>
public static class TableIconArt
{
    /// <summary>
    /// Side of the square icons in pixels. Many recipes write their coordinates out for 96, with 48
    /// as the centre, so changing this value alone would not rescale them.
    /// </summary>
    const int Size = 96;

    /// <summary>
    /// A colour string that fails to parse becomes magenta, so a typing error shows up in the icon
    /// and does not throw.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    enum Shape { Fish, Long, Flat, Round, Shark, Whale, Squid, Octopus, Sword, Angler, Ray }

    /// <summary>
    /// One row per fish: the code completes the sprite name "icon_fish_" + code, the shape picks
    /// the outline, and the colours are for body and belly. Stripes are drawn only for shapes that
    /// reach the end of drawFish; squid, octopus, ray and whale return before that step.
    /// </summary>
    static readonly (string code, Shape shape, string body, string belly, bool stripes)[] s_fish =
    [
        ("sardine", Shape.Fish, "#8fa9c4", "#e9f0f7", false), ("anchovy", Shape.Long, "#6f8fa8", "#dfe8ef", false),
        ("clownfish", Shape.Fish, "#f07a1a", "#ffb35c", true), ("mackerel", Shape.Fish, "#3f7f8f", "#d6e8ea", true),
        ("seabream", Shape.Fish, "#e58a9a", "#fbe0e5", false), ("flounder", Shape.Flat, "#a08562", "#d8c6a8", false),
        ("puffer", Shape.Round, "#d9b44a", "#f7ecc2", false), ("squid", Shape.Squid, "#f2b7a6", "#fbe2da", false),
        ("goldenbream", Shape.Fish, "#f2c230", "#fff2a8", false), ("redsnapper", Shape.Fish, "#d8402f", "#f6b3a4", false),
        ("grouper", Shape.Round, "#7a6a4f", "#c9b993", true), ("barracuda", Shape.Long, "#8d9ba6", "#e6ecf0", true),
        ("lionfish", Shape.Fish, "#c9573a", "#f7d9c8", true), ("moray", Shape.Long, "#5f7a2e", "#b8c98a", false),
        ("octopus", Shape.Octopus, "#b8475c", "#e8a3b0", false), ("tuna", Shape.Fish, "#2f4f7f", "#e8d36a", false),
        ("hammerhead", Shape.Shark, "#7d8b96", "#dfe4e8", false), ("manta", Shape.Ray, "#34404f", "#dfe6ee", false),
        ("swordfish", Shape.Sword, "#3b5f8a", "#c9d6e6", false), ("giantsquid", Shape.Squid, "#c2553f", "#eab19f", false),
        ("marlin", Shape.Sword, "#1f4f9a", "#b9cde9", true), ("oarfish", Shape.Long, "#c9d3dc", "#f1f4f7", false),
        ("angler", Shape.Angler, "#4a3b3b", "#8a7373", false), ("coelacanth", Shape.Fish, "#32485a", "#7d96a8", true),
        ("greatwhite", Shape.Shark, "#67737d", "#f0f2f4", false), ("spermwhale", Shape.Whale, "#5a5f66", "#a8aeb5", false),
        ("bluewhale", Shape.Whale, "#3f6fa0", "#b9d2ea", false),
    ];

    public static void register()
    {
        foreach (var (code, shape, body, belly, stripes) in s_fish)
            add("icon_fish_" + code, () => drawFish(shape, hex(body), hex(belly), stripes));

        add("icon_item_baitguard", () => badge("#3d7fb8").Polygon([new(48, 16), new(24, 30), new(26, 62), new(48, 78), new(70, 62), new(72, 30)], Paint.Solid(hex("#e8f1f8")).WithOutline(hex("#1f4f7a"), 3)).Circle(48, 46, 9, hex("#e58a9a")));
        add("icon_item_hidebait", () => badge("#5a4f8a").Circle(48, 46, 22, Paint.Stroke(hex("#f0ecff"), 3)).Circle(40, 50, 4, hex("#f0ecff")).Circle(56, 50, 4, hex("#f0ecff")).Line(36, 34, 60, 34, 3, hex("#f0ecff")));
        string[] gradeColours = ["#e8938c", "#5bcc5b", "#4a8cf2", "#ad5ae6", "#fa9e1f"];
        // The grade indexes the colours directly, so grade 1 takes "#5bcc5b" and grade 4 takes
        // "#fa9e1f". The same number sets how many stars drawBait adds.
        for (int grade = 1; grade <= 4; grade++)
        {
            int g = grade;
            add("icon_item_grade" + g, () => drawBait(hex(gradeColours[g]), g));
        }
        add("icon_item_luckyhook", () => badge("#2f7a5a").Line(48, 78, 48, 34, 5, hex("#f2c230")).Circle(48, 30, 14, Paint.Stroke(hex("#f2c230"), 5)).Rect(32, 28, 12, 10, hex("#2f7a5a")).Glyph(Glyph.Star, 70, 70, 14, hex("#fff2a8")));
        add("icon_item_box", () => badge("#8a5a2f").RoundedRect(22, 20, 52, 40, 5, hex("#c98b4f")).Rect(22, 52, 52, 10, hex("#a56a34")).Rect(44, 20, 8, 42, hex("#f2c230")).Glyph(Glyph.Plus, 48, 76, 16, hex("#fff2a8")));

        add(eSprite.IconRod, () => badge("#2f5f7a").Line(20, 16, 76, 80, 5, hex("#2b2b2b")).Line(76, 80, 80, 40, 1.5f, hex("#e8e8e8")).Circle(30, 28, 7, hex("#9a9a9a")));
        add(eSprite.IconReel, () => badge("#4f5f6a").Circle(48, 48, 24, hex("#b8c2ca")).Circle(48, 48, 16, hex("#7d8b96")).Circle(48, 48, 5, hex("#2b2b2b")).Line(48, 48, 72, 28, 4, hex("#2b2b2b")));
        add(eSprite.IconFishLine, () => badge("#2f6f8a").Circle(48, 48, 22, Paint.Stroke(hex("#e8f4f8"), 3)).Circle(48, 48, 15, Paint.Stroke(hex("#e8f4f8"), 3)).Circle(48, 48, 8, Paint.Stroke(hex("#e8f4f8"), 3)).Line(70, 48, 86, 20, 2, hex("#e8f4f8")));
        add(eSprite.IconStarOn, () => new ArtRecipe(64, 64).Glyph(Glyph.Star, 32, 32, 56, Paint.Solid(hex("#f7c531")).WithOutline(hex("#b8860b"), 2)));
        add(eSprite.IconStarOff, () => new ArtRecipe(64, 64).Glyph(Glyph.Star, 32, 32, 56, Paint.Solid(hex("#5a6470")).WithOutline(hex("#3a424a"), 2)));
        add(eSprite.IconWarning, () => new ArtRecipe(Size, Size).Polygon([new(48, 88), new(6, 10), new(90, 10)], Paint.Solid(hex("#f7c531")).WithOutline(hex("#8a6a10"), 3)).RoundedRect(43, 36, 10, 34, 4, hex("#2b2b2b")).Circle(48, 24, 6, hex("#2b2b2b")));

        // Coat and hat are paired by position, and the sprite name is one higher than the index: k
        // = 0 gives icon_crew_1 with a blue coat and a yellow hat. Another crew needs an entry in
        // both arrays and a higher loop limit.
        string[] crewCoats = ["#4f8fd0", "#3f7f4f", "#1f3f6f", "#7a2f8a"], crewHats = ["#f2c230", "#6a4a2a", "#f4f4f4", "#2b2b2b"];
        for (int n = 0; n < 4; n++)
        {
            int k = n;
            add("icon_crew_" + (k + 1), () => badge("#9ccbe8").RoundedRect(18, 0, 60, 34, 14, hex(crewCoats[k])).Circle(48, 50, 20, hex("#f1c7a0"))
                .Circle(41, 53, 2.5f, hex("#2b2b2b")).Circle(55, 53, 2.5f, hex("#2b2b2b")).Line(42, 42, 54, 42, 2, hex("#a0584a"))
                .RoundedRect(26, 66, 44, 8, 3, hex(crewHats[k])).RoundedRect(34, 70, 28, 14, 5, hex(crewHats[k])));
        }
        string[] hulls = ["#b5651d", "#d0d8de", "#c0392b", "#2c3e50"];
        for (int n = 0; n < 4; n++)
        {
            int k = n;
            // The name counts from 1 but drawBoat gets the zero-based k, which decides the boat's
            // fittings as well as its hull colour.
            add("icon_boat_" + (k + 1), () => drawBoat(hex(hulls[k]), k));
        }
        string[] seas = ["#3fa9d6", "#4f8f9f", "#1f3f6f"], lands = ["#f2d48a", "#7d8f6a", "#3a3a4a"];
        for (int n = 0; n < 3; n++)
        {
            int k = n;
            // Both sizes come from the same drawing, which scales its coordinates, so a change to
            // a map's landmark appears in the large and the mini icon together.
            add("icon_map_" + (k + 1), () => drawMap(hex(seas[k]), hex(lands[k]), k, Size));
            add("icon_map_mini_" + (k + 1), () => drawMap(hex(seas[k]), hex(lands[k]), k, 48));
        }
        add("icon_chest_silver_close", () => drawChest(hex("#9aa5b1"), hex("#dfe6ee"), false));
        add("icon_chest_silver_open", () => drawChest(hex("#9aa5b1"), hex("#dfe6ee"), true));
        add("icon_chest_gold_close", () => drawChest(hex("#b8860b"), hex("#f7c531"), false));
        add("icon_chest_gold_open", () => drawChest(hex("#b8860b"), hex("#f7c531"), true));

        add("icon_gold_small", () => coins(1));
        add("icon_gold_big", () => coins(3));
        // The bag is added after the coins and so covers the lower part of the piles.
        add("icon_gold_pack1", () => coins(2).RoundedRect(20, 8, 56, 26, 8, hex("#8a5a2f")).Glyph(Glyph.Plus, 48, 21, 16, hex("#f7c531")));
        add("icon_gold_pack2", () => coins(3).RoundedRect(14, 8, 68, 30, 8, hex("#6a3a1f")).Glyph(Glyph.Star, 48, 23, 20, hex("#f7c531")));
        add("icon_noads", () => badge("#c0392b").RoundedRect(24, 30, 48, 36, 6, hex("#f4f4f4")).Polygon([new(42, 38), new(42, 58), new(58, 48)], hex("#c0392b")).Line(18, 18, 78, 78, 6, hex("#f4f4f4")));
        add("icon_package", () => badge("#7a2f8a").RoundedRect(20, 14, 56, 48, 6, hex("#e85a8a")).Rect(44, 14, 8, 48, hex("#f7c531")).Rect(20, 34, 56, 8, hex("#f7c531")).Circle(40, 70, 9, Paint.Stroke(hex("#f7c531"), 4)).Circle(56, 70, 9, Paint.Stroke(hex("#f7c531"), 4)));
    }

    /// <summary>
    /// The disc behind an icon: a 46 radius on the 96 canvas leaves a margin of 2 pixels, and the
    /// colour darkens by 35% towards the rim. The recipe is returned unfinished so that callers can
    /// chain their own shapes on top.
    /// </summary>
    static ArtRecipe badge(string colour) =>
        new ArtRecipe(Size, Size).Circle(48, 48, 46, Paint.RadialGradient(hex(colour).WithAlpha(1f), Color.Lerp(hex(colour), Color.Black, 0.35f), 0.4f, 0.6f));

    /// <summary>
    /// Draws a fish facing right on a 96 by 64 canvas. Squid, octopus, ray and whale have outlines
    /// of their own and return from the switch; the other shapes share one build of tail, fin, oval
    /// body and eye, varied by the radii chosen below the switch.
    /// </summary>
    static ArtRecipe drawFish(Shape shape, Color body, Color belly, bool stripes)
    {
        var r = new ArtRecipe(Size, 64);
        var paint = Paint.LinearGradient(belly, body, 90f).WithOutline(Color.Lerp(body, Color.Black, 0.45f), 2f);
        var dark = Color.Lerp(body, Color.Black, 0.3f);
        switch (shape)
        {
            case Shape.Squid:
            case Shape.Octopus:
                bool squid = shape == Shape.Squid;
                // The six arms go in first so that the body covers their roots. Squid arms end
                // alternately at x 6 and 12, which staggers the tips. For the octopus, n * 8 % 20
                // is evaluated left to right and yields 0, 8, 16, 4, 12, 0, so the tips end at y
                // 6, 14, 22, 10, 18 and 6.
                for (int n = 0; n < 6; n++)
                {
                    if (squid) r.Line(32, 25 + n * 2.8f, 6 + n % 2 * 6, 14 + n * 7, 3, body);
                    else r.Line(36 + n * 5, 28, 22 + n * 10, 6 + n * 8 % 20, 4, body);
                }
                if (squid) r.Polygon([new(28, 20), new(28, 44), new(74, 40), new(90, 32), new(74, 24)], paint);
                else r.Ellipse(48, 40, 22, 20, paint);
                r.Circle(squid ? 40 : 42, squid ? 34 : 42, 4, Color.White).Circle(squid ? 41 : 43, squid ? 34 : 42, 2, Color.Black);
                return r;
            case Shape.Ray:
                r.Polygon([new(14, 32), new(48, 60), new(82, 32), new(48, 12)], paint).Line(14, 32, 2, 28, 3, dark);
                r.Circle(56, 36, 3, Color.White);
                return r;
            case Shape.Whale:
                r.Polygon([new(8, 44), new(2, 56), new(20, 48), new(2, 38)], paint);
                r.Ellipse(52, 30, 40, 20, paint).Circle(78, 30, 3, Color.Black).Line(70, 20, 90, 22, 2, dark);
                return r;
        }
        // Half the body's length; ry below is half its height. Shapes not named in a switch, such
        // as Fish and Angler, take the default of 28 by 15. A new shape would be drawn the same
        // way until it gets its own numbers.
        float rx = shape switch { Shape.Long => 38, Shape.Round => 22, Shape.Flat => 34, Shape.Sword => 30, Shape.Shark => 34, _ => 28 };
        float ry = shape switch { Shape.Long => 8, Shape.Round => 22, Shape.Flat => 10, Shape.Shark => 13, _ => 15 };
        // The swordfish sits 6 pixels further left to make room for its bill: with rx 30 the body
        // ends at x 74, and the bill runs from 72 to 94 on the 96 wide canvas.
        float cx = shape == Shape.Sword ? 44 : 50;
        // The tail's root lies 4 pixels inside the body, and the body is drawn over it, so no gap
        // shows. The fin reaches 16 pixels further left: an ordinary fish has its root at 26 and
        // its tips at 10, while the long shape, with rx 38, has them at 16 and 0, right on the
        // canvas edge.
        float tail = cx - rx + 4;
        r.Polygon([new(tail, 32), new(tail - 16, 32 + ry + 4), new(tail - 12, 32), new(tail - 16, 32 - ry - 4)], paint);
        // The shark's fin rises 18 above the body, where others get a darker one of 8. With ry 13
        // its tip is at y 63, just inside the 64 high canvas, so a taller shark would be cut off.
        // Round fish have spines in place of a fin.
        if (shape == Shape.Shark) r.Polygon([new(cx - 8, 32 + ry - 2), new(cx - 2, 32 + ry + 18), new(cx + 10, 32 + ry - 2)], paint);
        else if (shape != Shape.Round) r.Polygon([new(cx - 10, 32 + ry - 2), new(cx - 4, 32 + ry + 8), new(cx + 8, 32 + ry - 2)], dark);
        r.Ellipse(cx, 32, rx, ry, paint);
        // Three bars at the centre and 0.4 of rx to either side. The oval there still has about
        // 0.92 of its half height, so bars stopping 3 pixels short of ry stay inside the outline:
        // for ry 15 they reach 12 from the middle, where the body reaches about 13.7.
        if (stripes) for (int n = -1; n <= 1; n++) r.Line(cx + n * rx / 2.5f, 32 - ry + 3, cx + n * rx / 2.5f, 32 + ry - 3, 3, dark.WithAlpha(0.8f));
        if (shape == Shape.Sword) r.Line(cx + rx - 2, 34, 94, 36, 3, dark);
        // 0.785 is about a quarter of pi, which spaces the eight spines evenly around the circle.
        // Each runs from the body's edge at radius 22 out to 28. Using ry for both axes works
        // because this shape has equal radii.
        if (shape == Shape.Round) for (int n = 0; n < 8; n++) r.Line(cx + MathF.Cos(n * 0.785f) * ry, 32 + MathF.Sin(n * 0.785f) * ry, cx + MathF.Cos(n * 0.785f) * (ry + 6), 32 + MathF.Sin(n * 0.785f) * (ry + 6), 2, dark);
        // The angler uses the default radii, so its lure hangs at x 76, y 57, ahead of the body's
        // top.
        if (shape == Shape.Angler) r.Line(cx + 10, 32 + ry, cx + 26, 32 + ry + 10, 2, dark).Circle(cx + 26, 32 + ry + 10, 4, hex("#fff27a"));
        // The eye sits at 55% of the way from the centre to the nose, so it moves with the body's
        // length. The long shape gets a smaller eye because its body is only 16 pixels high.
        float eyeX = cx + rx * 0.55f;
        r.Circle(eyeX, 35, shape == Shape.Long ? 2.5f : 4, Color.White).Circle(eyeX + 1, 35, shape == Shape.Long ? 1.2f : 2, Color.Black);
        return r;
    }

    static ArtRecipe drawBait(Color colour, int grade)
    {
        var r = badge("#2f4f5f");
        r.Line(30, 34, 44, 50, 9, colour).Line(44, 50, 60, 40, 9, colour).Line(60, 40, 68, 56, 9, colour).Circle(68, 58, 5, colour);
        // Centres the row of stars on x 48 at 16 pixel steps: grade 1 gives 48, grade 2 gives 40
        // and 56, grade 4 gives 24, 40, 56 and 72. Dividing by 2f keeps the half step; integer
        // division would push even counts to one side.
        for (int n = 0; n < grade; n++) r.Glyph(Glyph.Star, 48 + (n - (grade - 1) / 2f) * 16, 20, 14, hex("#f7c531"));
        return r;
    }

    /// <summary>
    /// Index is zero-based and adds fittings as it rises: 0 has a single slanted pole, 1 and above
    /// a cabin, 2 and above a funnel, and 3 also a mast with a line.
    /// </summary>
    static ArtRecipe drawBoat(Color hull, int index)
    {
        var r = badge("#9ccbe8");
        r.Rect(4, 4, 88, 24, hex("#3f8fc6"));
        r.Polygon([new(12, 40), new(84, 40), new(74, 20), new(22, 20)], Paint.Solid(hull).WithOutline(Color.Lerp(hull, Color.Black, 0.4f), 2));
        if (index == 0) r.Line(48, 40, 64, 60, 3, hex("#5a3620"));
        else r.RoundedRect(30 + index * 2, 40, 28 - index * 2 + index * 6, 14 + index * 3, 3, hex("#f4f4f4"));
        if (index >= 2) r.Rect(66, 40, 6, 22, hex("#5a5a5a"));
        if (index == 3) r.Line(24, 40, 20, 74, 2, hex("#5a3620")).Line(20, 74, 72, 62, 1.5f, hex("#2b2b2b"));
        return r;
    }

    static ArtRecipe drawMap(Color sea, Color land, int index, int size)
    {
        // Coordinates are written for a 96 pixel map and multiplied by s, which is 1 for the large
        // icon and 0.5 for the 48 pixel one. A length added without s would come out double its
        // proper size on the mini map.
        float s = size / 96f;
        var r = new ArtRecipe(size, size).RoundedRect(0, 0, size, size, 10 * s, Paint.LinearGradient(Color.Lerp(sea, Color.Black, 0.4f), sea, 90f));
        if (index == 0) r.Ellipse(70 * s, 70 * s, 30 * s, 18 * s, land).Circle(70 * s, 84 * s, 6 * s, hex("#3f9f4f"));
        if (index == 1) r.Polygon([new(10 * s, 10 * s), new(30 * s, 46 * s), new(50 * s, 14 * s)], land).Polygon([new(52 * s, 10 * s), new(74 * s, 58 * s), new(92 * s, 12 * s)], land);
        if (index == 2) r.Ellipse(48 * s, 20 * s, 30 * s, 12 * s, Color.Lerp(sea, Color.Black, 0.6f)).Circle(48 * s, 20 * s, 4 * s, hex("#fff27a"));
        // Three short wave strokes stepping down to the right, starting at x 14, 38 and 62 with y
        // 58, 52 and 46. They come after the landmark and may cross it.
        for (int n = 0; n < 3; n++) r.Line((14 + n * 24) * s, (58 - n * 6) * s, (26 + n * 24) * s, (58 - n * 6) * s, 2 * s, Color.White.WithAlpha(0.7f));
        return r;
    }

    /// <summary>
    /// Open and closed share the lower box. The closed lid starts at y 50, overlapping the box's
    /// top at 54 so that no seam opens, and carries the lock; the open one is a slanted panel from
    /// y 56 up to 86, with gold drawn before it.
    /// </summary>
    static ArtRecipe drawChest(Color frame, Color body, bool open)
    {
        var r = new ArtRecipe(Size, Size);
        r.RoundedRect(14, 10, 68, 44, 6, Paint.Solid(body).WithOutline(frame, 4));
        if (open)
        {
            r.Ellipse(48, 54, 30, 8, hex("#f7c531")).Circle(36, 58, 6, hex("#fff2a8")).Circle(58, 60, 5, hex("#fff2a8"));
            r.Polygon([new(14, 56), new(82, 56), new(90, 86), new(22, 86)], Paint.Solid(body).WithOutline(frame, 4));
        }
        else
        {
            r.RoundedRect(14, 50, 68, 26, 10, Paint.Solid(body).WithOutline(frame, 4));
            r.RoundedRect(42, 40, 12, 16, 3, frame);
        }
        return r;
    }

    static ArtRecipe coins(int stacks)
    {
        var r = new ArtRecipe(Size, Size);
        // A single pile uses larger coins with wider steps to fill the icon; two or more shrink so
        // that they fit side by side.
        float rx = stacks == 1 ? 28 : 16, ry = stacks == 1 ? 11 : 7, step = stacks == 1 ? 12 : 9;
        // Pile s holds 3 + s coins, so piles rise to the right: three piles have 3, 4 and 5 coins
        // at x 22, 48 and 74. Coins go from the bottom up, each overlapping the one below, and the
        // 26 pixel spacing is less than a small coin's width of 32, so each pile also overlaps its
        // left neighbour.
        for (int s = 0; s < stacks; s++)
            for (int n = 0; n < 3 + s; n++)
                r.Ellipse(48 + (s - (stacks - 1) / 2f) * 26, 28 + n * step, rx, ry, Paint.Solid(hex("#f7c531")).WithOutline(hex("#b8860b"), 2));
        return r;
    }

    /// <summary>
    /// Art already registered under the name wins and the recipe is not run, so repeating register
    /// draws nothing twice. Otherwise the recipe runs at once, before the caller's loop moves on.
    /// </summary>
    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
