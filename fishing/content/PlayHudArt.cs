namespace Harbor.Fishing;

/// <summary>The HUD's small drawings: a disc, a ring, a gear, a white fill and the arrow glyphs.</summary>
public static class PlayHudArt
{
    public static Sprite white => get("hud_white", () => new ArtRecipe(4, 4).Fill(Color.White));
    public static Sprite disc => get("hud_disc", () => new ArtRecipe(128, 128).Circle(64, 64, 62, Color.White));
    public static Sprite ring => get("hud_ring", () => new ArtRecipe(128, 128).Circle(64, 64, 58, Paint.Stroke(Color.White, 6f)));
    public static Sprite gear => get("hud_gear", drawGear);

    public static Sprite glyph(Glyph glyph) => get("hud_glyph_" + glyph, () => new ArtRecipe(64, 64).Glyph(glyph, 32, 32, 56, Color.White));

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
