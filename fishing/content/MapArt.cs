/*
 * Draws the fishing maps' scenery as shape recipes and stores them in Art under string names.
 * register adds the pieces shared by the maps, then loops over the map numbers and adds six
 * drawings for each; add skips a name that Art already holds. The draw methods choose a look by
 * map number: 1, 2, or anything else. Coordinates are drawing pixels with y pointing up, and later
 * shapes cover earlier ones. harborWindows and harborLamps repeat positions from drawHarbor, so
 * those three have to change together. register must run before the names are looked up.
 */
namespace Harbor.Fishing;

/// <summary>
/// The maps' scenery drawings: sky and water washes the day paints, sun, moon, stars and shooting stars, and per map
/// its far coast, near scenery, harbour, clouds, birds, schools of fish and seabed.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Scale from drawing pixels to world units: the 512 pixel wide coast spans 16 units. Changing
    /// it resizes the drawings that use it, while White and FadeUp keep their own scale of 8.
    /// </summary>
    public const float PixelsPerUnit = 32f;
    public const string White = "map_white";
    /// <summary>White, clear at the bottom and solid at the top.</summary>
    public const string FadeUp = "map_fade_up";
    public const string SunDisc = "map_sun_disc";
    public const string SunGlow = "map_sun_glow";
    public const string SunFlare = "map_sun_flare";
    public const string Moon = "map_moon";
    public const string MoonGlow = "map_moon_glow";
    public const string Star = "map_star";
    public const string ShootingStar = "map_shooting_star";
    public const string LightRay = "map_light_ray";
    public const string Window = "map_window";
    public const string LampGlow = "map_lamp_glow";
    public const string Gull = "map_gull";
    public const string Buoy = "map_buoy";

    /// <summary>
    /// These six helpers are the one place where per-map names are formed, and register uses them
    /// too, so lookups and registrations agree. They accept any number, but only 1 to
    /// FishFieldContent.MapCount gets a drawing.
    /// </summary>
    public static string farCoast(int mapId) => "map_far_coast_" + mapId;
    public static string nearScenery(int mapId) => "map_near_" + mapId;
    public static string harbor(int mapId) => "map_harbor_" + mapId;
    public static string cloud(int mapId) => "map_cloud_" + mapId;
    public static string flockFish(int mapId) => "map_flock_fish_" + mapId;
    public static string seabed(int mapId) => "map_seabed_" + mapId;

    /// <summary>
    /// Text that does not parse turns into magenta instead of throwing, so a mistyped colour shows
    /// up on screen.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    /// <summary>
    /// Safe to repeat: on a second call add finds the names taken and runs no recipe.
    /// </summary>
    public static void register()
    {
        // 8 pixels at 8 pixels per unit give a square of exactly one unit, so a scale applied to
        // it equals its size in units.
        add(White, () => new ArtRecipe(8, 8).PixelsPerUnit(8).Fill(Color.White));
        // The gradient angle of 90 degrees runs upwards, from clear to solid. At 8 pixels per unit
        // the strip is 1 unit wide and 16 high.
        add(FadeUp, () => new ArtRecipe(8, 128).PixelsPerUnit(8).Fill(Paint.LinearGradient(Color.White.WithAlpha(0f), Color.White, 90f)));
        add(SunDisc, () => new ArtRecipe(64, 64).PixelsPerUnit(PixelsPerUnit)
            .Circle(32, 32, 28, Paint.RadialGradient(hex("#fffbe6"), hex("#ffe27a"))));
        add(SunGlow, () => new ArtRecipe(128, 128).PixelsPerUnit(PixelsPerUnit)
            .Circle(64, 64, 62, Paint.RadialGradient(hex("#fff3c4").WithAlpha(0.9f), hex("#ffd36b").WithAlpha(0f))));
        add(SunFlare, drawFlare);
        add(Moon, () => new ArtRecipe(64, 64).PixelsPerUnit(PixelsPerUnit)
            .Circle(32, 32, 24, Paint.RadialGradient(hex("#fbfbf2"), hex("#d9dccf")))
            .Circle(24, 38, 5, hex("#c9ccbf")).Circle(40, 24, 4, hex("#cfd2c5")).Circle(38, 42, 3, hex("#c9ccbf")));
        add(MoonGlow, () => new ArtRecipe(128, 128).PixelsPerUnit(PixelsPerUnit)
            .Circle(64, 64, 62, Paint.RadialGradient(hex("#dfe8ff").WithAlpha(0.7f), hex("#9fb4ff").WithAlpha(0f))));
        add(Star, () => new ArtRecipe(16, 16).PixelsPerUnit(PixelsPerUnit)
            .Circle(8, 8, 7, Paint.RadialGradient(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f)))
            .Line(8, 1, 8, 15, 1.5f, Color.White.WithAlpha(0.7f)).Line(1, 8, 15, 8, 1.5f, Color.White.WithAlpha(0.7f))
            .Circle(8, 8, 2, Color.White));
        // The tail starts clear at the upper left and reaches full white at the head, (88, 6),
        // where the circle sits. The drawing therefore shows a star falling to the right.
        add(ShootingStar, () => new ArtRecipe(96, 40).PixelsPerUnit(PixelsPerUnit)
            .Line(4, 36, 88, 6, 3f, Paint.LinearGradient(Color.White.WithAlpha(0f), Color.White, 0f))
            .Circle(88, 6, 4, Paint.RadialGradient(Color.White, hex("#cfe0ff").WithAlpha(0.2f))));
        // The pivot is at the top centre, so the ray hangs down from where it is placed. It widens
        // from 24 pixels at the top to 64 at the bottom while its alpha drops from 0.55 to 0.
        add(LightRay, () => new ArtRecipe(64, 256).PixelsPerUnit(PixelsPerUnit).Pivot(0.5f, 1f)
            .Polygon([new(20, 256), new(44, 256), new(64, 0), new(0, 0)], Paint.LinearGradient(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.55f), 90f)));
        add(Window, () => new ArtRecipe(12, 14).PixelsPerUnit(PixelsPerUnit).RoundedRect(0, 0, 12, 14, 2, Color.White));
        add(LampGlow, () => new ArtRecipe(64, 64).PixelsPerUnit(PixelsPerUnit)
            .Circle(32, 32, 31, Paint.RadialGradient(hex("#fff2b0").WithAlpha(0.95f), hex("#ffc850").WithAlpha(0f)))
            .Circle(32, 32, 5, hex("#fffbe0")));
        add(Gull, () => new ArtRecipe(32, 16).PixelsPerUnit(PixelsPerUnit)
            .Line(2, 12, 10, 6, 2.5f, hex("#f4f4f0")).Line(10, 6, 16, 9, 2.5f, hex("#f4f4f0"))
            .Line(16, 9, 22, 6, 2.5f, hex("#f4f4f0")).Line(22, 6, 30, 12, 2.5f, hex("#f4f4f0"))
            .Line(9, 6, 12, 6, 1.5f, hex("#3b3b3b")).Line(20, 6, 23, 6, 1.5f, hex("#3b3b3b")));
        // The pivot lies 0.15 of 56, or 8.4 pixels, above the lower edge, close to the middle of
        // the float at y 10. The buoy is thus placed by its waterline and not by its foot.
        add(Buoy, () => new ArtRecipe(32, 56).PixelsPerUnit(PixelsPerUnit).Pivot(0.5f, 0.15f)
            .Ellipse(16, 10, 14, 6, hex("#c0392b"))
            .Polygon([new(6, 10), new(26, 10), new(19, 40), new(13, 40)], hex("#e74c3c"))
            .Rect(8, 20, 16, 7, hex("#f4f1ea"))
            .Rect(14, 40, 4, 8, hex("#3b3b3b")).Circle(16, 49, 4, hex("#fff2b0")));
        // Map numbers start at 1 and include MapCount. A number above 2 falls into the default
        // branch of each draw method, so a fourth map would get its own names but the third map's
        // look.
        for (int m = 1; m <= FishFieldContent.MapCount; m++)
        {
            // The lambdas would all share the loop variable, so each pass captures a copy. add
            // runs them at once, but the copy keeps a drawing tied to its map even if a recipe
            // were run later.
            int map = m;
            add(farCoast(map), () => drawCoast(map));
            add(nearScenery(map), () => drawNear(map));
            add(harbor(map), () => drawHarbor(map));
            add(cloud(map), () => drawCloud(map));
            add(flockFish(map), () => drawFlockFish(map));
            add(seabed(map), () => drawSeabed(map));
        }
    }

    /// <summary>
    /// Builds twelve rays around the centre (96, 96) and one faint ring. The longest rays end 92
    /// pixels out, at 188 of 192, so there is almost no room to lengthen them.
    /// </summary>
    static ArtRecipe drawFlare()
    {
        var r = new ArtRecipe(192, 192).PixelsPerUnit(PixelsPerUnit);
        for (int i = 0; i < 12; i++)
        {
            // One step is 30 degrees, so twelve rays close the circle. Even rays are long and odd
            // ones short, which gives the alternating star shape.
            float a = i * MathF.PI / 6f;
            float len = i % 2 == 0 ? 92f : 64f;
            // Rays begin 30 pixels out and leave the centre free. The gradient takes its angle in
            // degrees, hence the conversion, and following the ray makes it fade outwards: ray 3
            // points straight up at 90 and runs from (96, 126) to (96, 160).
            r.Line(96 + MathF.Cos(a) * 30, 96 + MathF.Sin(a) * 30, 96 + MathF.Cos(a) * len, 96 + MathF.Sin(a) * len, 4f,
                Paint.LinearGradient(hex("#fff6cf").WithAlpha(0.8f), hex("#ffe08a").WithAlpha(0f), a * 180f / MathF.PI));
        }
        return r.Circle(96, 96, 44, Paint.Stroke(hex("#fff1b8").WithAlpha(0.35f), 3f));
    }

    /// <summary>The far land on the horizon: green hills (Coral Bay), dark cliffs in mist (Misty Reef), ice peaks (Deep Trench).</summary>
    static ArtRecipe drawCoast(int mapId)
    {
        // The pivot is the lower-left corner, so the coast is placed by its base line and its left
        // end.
        var r = new ArtRecipe(512, 128).PixelsPerUnit(PixelsPerUnit).Pivot(0f, 0f);
        switch (mapId)
        {
            case 1:
                // The large ellipses are centred on y 0, so only their upper halves show as hills.
                // The sand strip comes last to cover their feet.
                r.Ellipse(70, 0, 110, 52, hex("#4f8a5c")).Ellipse(260, 0, 150, 80, hex("#3f7a52")).Ellipse(440, 0, 100, 46, hex("#4f8a5c"))
                    .Ellipse(250, 52, 60, 18, hex("#6aa874")).Ellipse(90, 30, 40, 12, hex("#6aa874"))
                    .Rect(0, 0, 512, 8, hex("#e9d7a4"));
                break;
            case 2:
                // The lighter faces reuse corner points of the cliff outline, so moving a peak
                // means moving its face too. The mist goes on last and thins from 0.8 alpha at the
                // base to nothing at y 40.
                r.Polygon([new(0, 0), new(0, 78), new(40, 92), new(70, 70), new(130, 104), new(180, 60), new(250, 66), new(300, 96),
                        new(360, 50), new(430, 58), new(512, 84), new(512, 0)], hex("#5e6a6b"))
                    .Polygon([new(0, 78), new(40, 92), new(70, 70), new(0, 64)], hex("#788586"))
                    .Polygon([new(130, 104), new(180, 60), new(150, 62)], hex("#788586"))
                    .Rect(0, 0, 512, 40, Paint.LinearGradient(hex("#c9d3d2").WithAlpha(0.8f), hex("#c9d3d2").WithAlpha(0f), 90f));
                break;
            default:
                // Each white cap has its tip on a ridge peak, such as (40, 90) or (150, 118). Move
                // both together or the snow leaves the mountain.
                r.Polygon([new(0, 0), new(40, 90), new(80, 30), new(150, 118), new(210, 40), new(280, 100), new(340, 26), new(420, 110),
                        new(470, 44), new(512, 70), new(512, 0)], hex("#7f97b0"))
                    .Polygon([new(26, 60), new(40, 90), new(56, 62)], hex("#eef5fb")).Polygon([new(128, 84), new(150, 118), new(170, 86)], hex("#eef5fb"))
                    .Polygon([new(262, 74), new(280, 100), new(298, 76)], hex("#eef5fb")).Polygon([new(398, 78), new(420, 110), new(440, 80)], hex("#eef5fb"))
                    .Rect(0, 0, 512, 10, hex("#dfe9f2"));
                break;
        }
        return r;
    }

    /// <summary>Nearer scenery on the water: a palm islet (Coral Bay), sea stacks (Misty Reef), icebergs (Deep Trench).</summary>
    static ArtRecipe drawNear(int mapId)
    {
        // The pivot height of 0.1 is 12.8 pixels up, which matches the islet's centre at y 13 and
        // the icebergs' base at y 12. What lies lower falls below the placement point.
        var r = new ArtRecipe(256, 128).PixelsPerUnit(PixelsPerUnit).Pivot(0.5f, 0.1f);
        switch (mapId)
        {
            case 1:
                r.Ellipse(128, 13, 110, 22, hex("#e8d49a")).Ellipse(128, 13, 80, 12, hex("#d9c07e"));
                palm(r, 96, 26, 70, -8);
                // The tallest palm: its crown is at (160, 114) and its top leaf ends at y 128, the
                // upper edge of the canvas, so more height would be cut off.
                palm(r, 150, 26, 88, 10);
                palm(r, 180, 24, 56, 18);
                break;
            case 2:
                r.Polygon([new(40, 0), new(52, 96), new(70, 104), new(84, 0)], hex("#4a5455"))
                    .Polygon([new(52, 96), new(70, 104), new(62, 72)], hex("#6c7778"))
                    .Polygon([new(120, 0), new(130, 60), new(150, 66), new(164, 0)], hex("#4a5455"))
                    .Polygon([new(190, 0), new(198, 36), new(214, 40), new(226, 0)], hex("#556061"))
                    .Rect(0, 0, 256, 16, hex("#dfe6e5").WithAlpha(0.6f));
                break;
            default:
                r.Polygon([new(20, 12), new(60, 80), new(92, 96), new(130, 60), new(150, 12)], hex("#e9f4fb"))
                    .Polygon([new(60, 80), new(92, 96), new(80, 40)], hex("#bcd6ea"))
                    .Polygon([new(170, 12), new(196, 46), new(236, 40), new(250, 12)], hex("#dcebf6"))
                    .Rect(10, 4, 244, 10, hex("#9cc2de").WithAlpha(0.7f));
                break;
        }
        return r;
    }

    /// <summary>
    /// Adds one palm to the recipe it is given. x and y are the foot of the trunk, and lean shifts
    /// the crown sideways, to the left when negative: foot (96, 26), height 70 and lean -8 put the
    /// crown at (88, 96). Leaves and nuts are offsets from the crown and do not grow with height.
    /// </summary>
    static void palm(ArtRecipe r, float x, float y, float height, float lean)
    {
        float tx = x + lean, ty = y + height;
        r.Line(x, y, tx, ty, 5f, hex("#8a6239"));
        var leaf = hex("#2f8f4a");
        r.Line(tx, ty, tx - 26, ty - 12, 5f, leaf).Line(tx, ty, tx + 26, ty - 10, 5f, leaf)
            .Line(tx, ty, tx - 16, ty + 8, 4f, leaf).Line(tx, ty, tx + 18, ty + 8, 4f, leaf).Line(tx, ty, tx + 4, ty + 14, 4f, leaf)
            .Circle(tx - 3, ty - 4, 3, hex("#6b4a26")).Circle(tx + 3, ty - 5, 3, hex("#6b4a26"));
    }

    /// <summary>
    /// The harbour the boat sets out from, without its windows (drawn on top so they can light up): a wooden pier with
    /// painted houses (Coral Bay), a stone lighthouse with a boathouse (Misty Reef), a research station (Deep Trench).
    /// </summary>
    static ArtRecipe drawHarbor(int mapId)
    {
        // The lower-left pivot makes drawing pixels convert directly to offsets: divide a window
        // or lamp spot by PixelsPerUnit to get its distance from the harbour's position, before
        // any scaling.
        var r = new ArtRecipe(448, 224).PixelsPerUnit(PixelsPerUnit).Pivot(0f, 0f);
        switch (mapId)
        {
            case 1:
                r.Polygon([new(0, 0), new(0, 60), new(300, 60), new(340, 0)], hex("#e3cf95"));
                r.Rect(260, 56, 188, 10, hex("#8a5a32"));
                // Six posts, at x 270 to 420. They rise to y 60, four pixels into the deck that
                // starts at 56, so no gap shows beneath it.
                for (int x = 270; x < 448; x += 30) r.Rect(x, 0, 7, 60, hex("#6b4424"));
                house(r, 20, 60, 110, 80, hex("#e07a5f"), hex("#f4f1de"));
                house(r, 140, 60, 96, 100, hex("#81b29a"), hex("#f4f1de"));
                // The lamp post is 6 wide and ends at y 126; the lamp spot (403, 130) in
                // harborLamps sits centred just above it.
                r.Rect(400, 66, 6, 60, hex("#3b3b3b"));
                break;
            case 2:
                r.Polygon([new(0, 0), new(0, 70), new(220, 76), new(330, 40), new(360, 0)], hex("#5b6566"));
                r.Polygon([new(0, 70), new(220, 76), new(200, 60), new(0, 56)], hex("#6f7a7b"));
                // The tower tapers evenly around x 206. Its windows, lantern room and roof are
                // centred on the same line, so shifting the tower shifts them all, including the
                // entries in harborWindows and harborLamps.
                r.Polygon([new(180, 76), new(192, 196), new(220, 196), new(232, 76)], hex("#f1eee6"));
                r.Rect(184, 110, 46, 14, hex("#c0392b")).Rect(188, 150, 38, 14, hex("#c0392b"));
                r.Rect(186, 196, 40, 18, hex("#2f3a3b")).Polygon([new(182, 214), new(206, 224), new(230, 214)], hex("#c0392b"));
                house(r, 40, 76, 100, 60, hex("#7d6b58"), hex("#3f4a4b"));
                r.Rect(300, 36, 148, 8, hex("#6b5a47"));
                for (int x = 310; x < 448; x += 34) r.Rect(x, 0, 7, 40, hex("#4d3f31"));
                break;
            default:
                r.Polygon([new(0, 0), new(0, 56), new(310, 56), new(350, 0)], hex("#e6eef5"));
                r.Rect(0, 40, 310, 16, hex("#cfdce8"));
                r.RoundedRect(20, 56, 130, 60, 8, hex("#d8602e")).Rect(20, 108, 130, 8, hex("#b04a22"));
                r.RoundedRect(160, 56, 110, 46, 8, hex("#6d7b8a")).Rect(160, 96, 110, 6, hex("#56626e"));
                // The mast stands at x 230 and its red tip at (230, 212) is also the first lamp
                // spot of this harbour.
                r.Line(230, 102, 230, 210, 4f, hex("#9aa7b4")).Line(230, 190, 250, 170, 3f, hex("#9aa7b4")).Line(230, 170, 210, 150, 3f, hex("#9aa7b4"))
                    .Circle(230, 212, 5, hex("#e74c3c"));
                r.Rect(300, 48, 148, 8, hex("#7a8794"));
                for (int x = 310; x < 448; x += 34) r.Rect(x, 0, 7, 48, hex("#5c6874"));
                break;
        }
        return r;
    }

    /// <summary>
    /// Draws a house from the lower-left corner of its wall; the roof adds 36 pixels above h and 8
    /// on either side. For (20, 60) with size 110 by 80, the roof peak is at (75, 176) and the door
    /// spans x 65 to 85. Door and roof sizes are fixed, so a small house needs checking.
    /// </summary>
    static void house(ArtRecipe r, float x, float y, float w, float h, Color wall, Color roofTrim)
    {
        r.Rect(x, y, w, h, wall);
        r.Polygon([new(x - 8, y + h), new(x + w / 2, y + h + 36), new(x + w + 8, y + h)], hex("#7a3b2e"));
        r.Line(x - 8, y + h, x + w + 8, y + h, 3f, roofTrim);
        r.Rect(x + w / 2 - 10, y, 20, 34, hex("#5a3a22"));
    }

    /// <summary>Window spots of each harbour drawing, in drawing pixels (lower-left corners).</summary>
    public static (float x, float y)[] harborWindows(int mapId) => mapId switch
    {
        1 => [(36, 100), (96, 100), (156, 110), (204, 110), (156, 70), (204, 70)],
        2 => [(200, 130), (200, 170), (56, 96), (112, 96)],
        _ => [(36, 76), (66, 76), (96, 76), (126, 76), (176, 70), (206, 70)],
    };

    /// <summary>Lamp spots of each harbour drawing, in drawing pixels: the pier lamp, the lighthouse lamp, the mast light.</summary>
    public static (float x, float y)[] harborLamps(int mapId) => mapId switch
    {
        1 => [(403, 130)],
        2 => [(206, 205), (420, 44)],
        _ => [(230, 212), (420, 56)],
    };

    /// <summary>Fluffy white clouds (Coral Bay), low grey banks (Misty Reef), thin icy wisps (Deep Trench).</summary>
    static ArtRecipe drawCloud(int mapId)
    {
        // The puffs of the first two looks are drawn before their darker underside, which has to
        // stay last to shade the base. The wisps are translucent, so they look denser where they
        // overlap.
        var r = new ArtRecipe(192, 80).PixelsPerUnit(PixelsPerUnit);
        switch (mapId)
        {
            case 1:
                r.Ellipse(96, 28, 80, 22, Color.White).Circle(70, 42, 26, Color.White).Circle(110, 48, 30, Color.White).Circle(140, 36, 20, Color.White)
                    .Ellipse(96, 20, 74, 10, hex("#e6eef7"));
                break;
            case 2:
                r.Ellipse(96, 34, 92, 20, hex("#d5dbdc")).Ellipse(70, 44, 50, 16, hex("#e3e7e8")).Ellipse(130, 46, 56, 18, hex("#e3e7e8"))
                    .Ellipse(96, 24, 90, 10, hex("#bcc4c6"));
                break;
            default:
                r.Ellipse(96, 40, 92, 7, Color.White.WithAlpha(0.85f)).Ellipse(70, 50, 60, 5, Color.White.WithAlpha(0.7f))
                    .Ellipse(126, 30, 56, 5, Color.White.WithAlpha(0.75f));
                break;
        }
        return r;
    }

    /// <summary>One small fish of a passing school, seen as a shadow in the water.</summary>
    static ArtRecipe drawFlockFish(int mapId)
    {
        // The eye is at x 7 and the tail at 24 to 31, so the fish faces left. Body and tail share
        // one colour and alpha to read as a single shape.
        var body = mapId switch { 1 => hex("#f2b441"), 2 => hex("#9fb3b5"), _ => hex("#8fd3ff") };
        return new ArtRecipe(32, 16).PixelsPerUnit(PixelsPerUnit)
            .Ellipse(14, 8, 11, 5, body.WithAlpha(0.75f))
            .Polygon([new(24, 8), new(31, 14), new(31, 2)], body.WithAlpha(0.75f))
            .Circle(7, 9, 1.2f, hex("#1b2430"));
    }

    /// <summary>The seabed: sand with coral (Coral Bay), dark rock with kelp (Misty Reef), black trench rock with glowing vents (Deep Trench).</summary>
    static ArtRecipe drawSeabed(int mapId)
    {
        // The pivot is the top-left corner, so the seabed is placed by its surface and reaches 6
        // units down. The details sit in the top strip, from about y 160 up.
        var r = new ArtRecipe(256, 192).PixelsPerUnit(PixelsPerUnit).Pivot(0f, 1f);
        switch (mapId)
        {
            case 1:
                // Fill covers the whole canvas, so it has to come before the details in each
                // branch. It runs from dark at the bottom to light at the surface.
                r.Fill(Paint.LinearGradient(hex("#8c744a"), hex("#e6cf98"), 90f))
                    .Circle(30, 170, 8, hex("#cdb47c")).Circle(150, 168, 6, hex("#b89d66")).Circle(220, 174, 7, hex("#d5bd86"))
                    .Line(60, 176, 52, 190, 5f, hex("#ef6f6c")).Line(60, 176, 70, 191, 5f, hex("#ef6f6c")).Line(60, 176, 61, 191, 5f, hex("#ef6f6c"))
                    .Circle(120, 182, 10, hex("#f2a65a")).Circle(112, 186, 6, hex("#f2a65a"))
                    .Line(190, 176, 184, 191, 4f, hex("#b56cc7")).Line(190, 176, 198, 191, 4f, hex("#b56cc7"))
                    .Polygon([new(236, 174), new(240, 191), new(244, 174)], hex("#3f8f4f"));
                break;
            case 2:
                r.Fill(Paint.LinearGradient(hex("#2b3236"), hex("#5d676a"), 90f))
                    .Ellipse(40, 178, 30, 12, hex("#4a5357")).Ellipse(170, 180, 40, 12, hex("#434c50"))
                    .Line(90, 176, 84, 191, 4f, hex("#4f7a3a")).Line(100, 176, 108, 191, 4f, hex("#5d8a45"))
                    .Line(210, 176, 204, 191, 4f, hex("#4f7a3a")).Line(220, 176, 226, 191, 4f, hex("#5d8a45"));
                break;
            default:
                r.Fill(Paint.LinearGradient(hex("#05080f"), hex("#1c2a3c"), 90f))
                    .Polygon([new(0, 176), new(30, 191), new(70, 180), new(120, 191), new(170, 178), new(220, 191), new(256, 176), new(256, 170), new(0, 170)], hex("#142033"))
                    .Circle(60, 180, 5, Paint.RadialGradient(hex("#7ff0ff"), hex("#2aa8c4").WithAlpha(0f)))
                    .Circle(190, 182, 6, Paint.RadialGradient(hex("#9dfcd3"), hex("#2ac48a").WithAlpha(0f)))
                    .Circle(130, 176, 3, hex("#6ee6ff"));
                break;
        }
        return r;
    }

    /// <summary>
    /// Takes a function and not a finished recipe, so nothing is drawn up for a name that already
    /// exists. The first registration of a name wins, and a later one is ignored without notice.
    /// </summary>
    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
