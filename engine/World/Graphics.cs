namespace Harbor.Engine;

/// <summary>Picture copies for full-screen passes; the app fills <see cref="Blitter"/>, headless a copy does nothing.</summary>
public static class Graphics
{
    /// <summary>Set by the window; null headless.</summary>
    public static IImageBlitter? Blitter { get; set; }

    /// <summary>Copies source to destination (null: the window), through the material's shader when one is given.</summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null)
    {
        if (source == null) return;
        var b = Blitter;
        if (b is not null) b.Blit(source, destination, material);
    }
}
