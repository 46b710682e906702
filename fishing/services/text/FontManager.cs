using Korvu;

namespace Harbor.Fishing;

/// <summary>Fonts by resource path, loaded once; a missing font is not cached (a later call tries again).</summary>
public sealed class FontManager : NonMonoSingleton<FontManager>
{
    readonly Dictionary<string, Font> m_fonts = new(StringComparer.Ordinal);

    public Font? getFont(string path)
    {
        if (m_fonts.TryGetValue(path, out var cached) && cached != null) return cached;
        var font = Resources.Load<Font>(path);
        if (font == null) return null;
        m_fonts[path] = font;
        return font;
    }
}
