namespace Harbor.Fishing;

/// <summary>The tutorial steps' drawings: the spotlight of the focus circle, its ring, the pointing hand and the tap ripple.</summary>
public static class TutorialArt
{
    public static readonly Color Shade = new(0.02f, 0.05f, 0.1f, 0.62f);

    /// <summary>Shade with a round clear hole filling the square, its edge softened over the last tenth.</summary>
    public static Sprite spotlight => get("tutorial_spotlight", () => new ArtRecipe(128, 128).Custom(tex =>
    {
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float dx = (x + 0.5f) / 64f - 1f, dy = (y + 0.5f) / 64f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((r - 0.86f) / 0.14f, 0f, 1f);
                tex.SetPixel(x, y, new Color(Shade.R, Shade.G, Shade.B, Shade.A * a));
            }
    }));

    public static Sprite ring => get("tutorial_ring", () => new ArtRecipe(128, 128).Circle(64, 64, 58, Paint.Stroke(new Color(1f, 0.86f, 0.35f, 1f), 5f)));

    public static Sprite ripple => get("tutorial_ripple", () => new ArtRecipe(96, 96)
        .Circle(48, 48, 44, Paint.Stroke(Color.White, 5f)).Circle(48, 48, 20, new Color(1f, 1f, 1f, 0.55f)));

    /// <summary>A pointing hand: palm, the raised index finger and a cuff.</summary>
    public static Sprite hand => get("tutorial_hand", () =>
    {
        var skin = Paint.Solid(new Color(1f, 0.86f, 0.72f, 1f)).WithOutline(new Color(0.45f, 0.3f, 0.2f, 1f), 3f);
        return new ArtRecipe(96, 128)
            .RoundedRect(38, 58, 20, 64, 10, skin)
            .RoundedRect(20, 18, 58, 54, 16, skin)
            .RoundedRect(58, 46, 14, 22, 7, skin)
            .RoundedRect(22, 4, 54, 18, 5, Paint.Solid(new Color(0.2f, 0.45f, 0.75f, 1f)));
    });

    /// <summary>The bubble the guide's words sit in.</summary>
    public static Sprite bubble => get("tutorial_bubble", () => new ArtRecipe(96, 96)
        .RoundedRect(3, 3, 90, 90, 22, Paint.Solid(new Color(0.99f, 0.97f, 0.9f, 1f)).WithOutline(new Color(0.1f, 0.3f, 0.5f, 1f), 4f)).Border(30));

    static Sprite get(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
        return Art.Get(name);
    }
}
