namespace Harbor.Fishing;

/// <summary>The HUD's small drawings: a disc, a ring, a gear, a white fill and the arrow glyphs.</summary>
public static class PlayHudArt
{
    public static Sprite white => get("hud_white", () => new ArtRecipe(4, 4).Fill(Color.White));
    public static Sprite disc => get("hud_disc", () => new ArtRecipe(128, 128).Circle(64, 64, 62, Color.White));
    public static Sprite ring => get("hud_ring", () => new ArtRecipe(128, 128).Circle(64, 64, 58, Paint.Stroke(Color.White, 6f)));
    public static Sprite gear => get("hud_gear", drawGear);
    /// <summary>The area banner's flourishes: a tapering line out of a ring with a dot, pointing left or right.</summary>
    public static Sprite areaFlourish(bool right) => get(right ? "hud_area_flourish_right" : "hud_area_flourish_left", () => flourish(right));
    /// <summary>The tip bubble's tail, pointing down.</summary>
    public static Sprite bubbleTail => get("hud_bubble_tail", () => new ArtRecipe(32, 24)
        .Polygon([new Vector2(0, 24), new Vector2(32, 24), new Vector2(8, 0)], Color.White));
    /// <summary>A light bulb for tips.</summary>
    public static Sprite bulb => get("hud_bulb", () => new ArtRecipe(48, 64)
        .Circle(24, 40, 18, Color.White).Rect(15, 10, 18, 16, Color.White).Rect(17, 4, 14, 4, Color.White));

    public static Sprite glyph(Glyph glyph) => get("hud_glyph_" + glyph, () => new ArtRecipe(64, 64).Glyph(glyph, 32, 32, 56, Color.White));

    static ArtRecipe flourish(bool right)
    {
        float x(float v) => right ? 120 - v : v;
        return new ArtRecipe(120, 36)
            .Line(x(10), 18, x(96), 18, 4f, Color.White).Line(x(30), 11, x(96), 18, 2f, Color.White).Line(x(30), 25, x(96), 18, 2f, Color.White)
            .Circle(x(104), 18, 9, Paint.Stroke(Color.White, 3f)).Circle(x(6), 18, 5, Color.White);
    }

    static ArtRecipe drawGear()
    {
        var r = new ArtRecipe(64, 64);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            r.Line(32, 32, 32 + MathF.Cos(a) * 28, 32 + MathF.Sin(a) * 28, 9f, Color.White);
        }
        return r.Circle(32, 32, 20, Color.White).Circle(32, 32, 8, new Color(0.05f, 0.12f, 0.2f, 1f));
    }

    static Sprite get(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
        return Art.Get(name);
    }
}
