namespace Harbor.Engine;

/// <summary>
/// A TrueType font: metrics for layout (read here, so headless runs and the window agree) and the file bytes the
/// window side rasterises. Every codepoint that text layout meets is recorded, so the window can grow its glyph set.
/// </summary>
public sealed class Font : EngineObject
{
    /// <summary>Resource path of the Latin font that ships with the engine.</summary>
    public const string LatinPath = "Fonts/DejaVuSans";

    /// <summary>Resource path of the Chinese font that ships with the engine (the default font's fallback).</summary>
    public const string CjkPath = "Fonts/DroidSansFallbackFull";

    static Font? s_default;
    static readonly object s_lock = new();

    readonly byte[] m_data;
    readonly TrueTypeMetrics? m_metrics;
    readonly HashSet<int> m_used = new();
    readonly List<int> m_usedOrder = new();
    readonly float m_unitsToPixelHeight;

    Font(string name, byte[] data, TrueTypeMetrics? metrics)
    {
        Name = name;
        m_data = data;
        m_metrics = metrics;
        m_unitsToPixelHeight = metrics is null ? 1f : 1f / (metrics.Ascender - metrics.Descender);
    }

    /// <summary>
    /// The engine's font: Latin glyphs, with the Chinese font as its fallback for every character it lacks. A measuring
    /// stand-in (logged) takes the place of a file that is missing or damaged.
    /// </summary>
    public static Font Default
    {
        get
        {
            lock (s_lock)
            {
                if (s_default != null) return s_default!;
                var latin = LoadFromRoots(LatinPath);
                var cjk = LoadFromRoots(CjkPath);
                if (latin != null) { latin!.Fallback = cjk; s_default = latin; }
                else s_default = cjk != null ? cjk : StandIn("Default");
                return s_default;
            }
        }
    }

    /// <summary>Draws the characters this font lacks (and the fallback has).</summary>
    public Font? Fallback { get; set; }

    /// <summary>The font of the chain (this, then its fallbacks) that has the character; this font when none has it.</summary>
    public Font Resolve(int codepoint)
    {
        if (HasCharacter(codepoint) || codepoint < 32) return this;
        int guard = 0;
        for (var f = Fallback; f != null && guard++ < 8; f = f.Fallback)
            if (f.HasCharacter(codepoint)) return f;
        return this;
    }

    /// <summary>
    /// Size to draw a fallback font's glyphs at so that its em matches this font's em at <paramref name="size"/>
    /// (fonts differ in how much of their pixel height the em takes).
    /// </summary>
    public float SizeFor(Font glyphFont, float size)
    {
        if (ReferenceEquals(glyphFont, this) || m_metrics is null || glyphFont.m_metrics is null) return size;
        float mine = (m_metrics.Ascender - m_metrics.Descender) / (float)m_metrics.UnitsPerEm;
        float theirs = (glyphFont.m_metrics.Ascender - glyphFont.m_metrics.Descender) / (float)glyphFont.m_metrics.UnitsPerEm;
        return size * theirs / mine;
    }

    /// <summary>The largest ascent of the chain at a size (line placement).</summary>
    public float LineAscent(float size)
    {
        float a = Ascent(size);
        int guard = 0;
        for (var f = Fallback; f != null && guard++ < 8; f = f.Fallback) a = MathF.Max(a, f.Ascent(SizeFor(f, size)));
        return a;
    }

    /// <summary>The largest line height of the chain at a size.</summary>
    public float ChainLineHeight(float size)
    {
        float h = LineHeight(size);
        int guard = 0;
        for (var f = Fallback; f != null && guard++ < 8; f = f.Fallback) h = MathF.Max(h, f.LineHeight(SizeFor(f, size)));
        return h;
    }

    /// <summary>Reads a font file; null (and a log line) when it is missing or not a font.</summary>
    public static Font? FromFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"Font: no font file at '{path}'");
                return null;
            }
            return FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (IOException ex)
        {
            Log.Error($"Font: cannot read '{path}' ({ex.Message})");
            return null;
        }
    }

    /// <summary>A font from TrueType bytes; null (and a log line) when they do not parse.</summary>
    public static Font? FromBytes(byte[] data, string name)
    {
        try { return new Font(name, data, TrueTypeMetrics.Parse(data)); }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Error($"Font '{name}': not a usable TrueType file ({ex.Message})");
            return null;
        }
    }

    /// <summary>Loads a font by resource path (without extension), falling back to the default font.</summary>
    public static Font Load(string resourcePath)
    {
        if (resourcePath == LatinPath) return Default;
        var f = LoadFromRoots(resourcePath);
        if (f != null) return f!;
        Log.Warning($"Font '{resourcePath}' not found; using the default font");
        return Default;
    }

    static Font? LoadFromRoots(string resourcePath)
    {
        foreach (var root in Resources.Roots)
        {
            foreach (var ext in s_extensions)
            {
                var file = Path.Combine(root, resourcePath + ext);
                if (File.Exists(file)) return FromFile(file);
            }
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "resources", resourcePath + ".ttf");
        if (File.Exists(beside)) return FromFile(beside);
        Log.Error($"Font: '{resourcePath}' is not in any resource folder; text is measured with a stand-in and may not draw");
        return null;
    }

    static readonly string[] s_extensions = [".ttf", ".otf"];

    static Font StandIn(string name) => new(name, [], null);

    /// <summary>False for the stand-in used when no font file could be read.</summary>
    public bool HasData => m_metrics is not null;

    /// <summary>The font file, for the window side to rasterise.</summary>
    public ReadOnlySpan<byte> FileData => m_data;

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasCharacter(int codepoint) => m_metrics is not null && m_metrics.GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance in pixels at a font size (the size is the ascent-to-descent height).</summary>
    public float GetAdvance(int codepoint, float size)
    {
        if (m_metrics is null) return codepoint >= 0x2E80 ? size : size * 0.5f;
        return m_metrics.Advance(codepoint) * m_unitsToPixelHeight * size;
    }

    /// <summary>Height above the baseline of the tallest glyphs, in pixels.</summary>
    public float Ascent(float size) => m_metrics is null ? size * 0.8f : m_metrics.Ascender * m_unitsToPixelHeight * size;

    /// <summary>Depth below the baseline (positive), in pixels.</summary>
    public float Descent(float size) => m_metrics is null ? size * 0.2f : -m_metrics.Descender * m_unitsToPixelHeight * size;

    /// <summary>Distance between baselines at line spacing 1, in pixels.</summary>
    public float LineHeight(float size)
        => m_metrics is null ? size : (m_metrics.Ascender - m_metrics.Descender + Math.Max(0, m_metrics.LineGap)) * m_unitsToPixelHeight * size;

    // ---- glyph set ----

    /// <summary>Bumped whenever layout meets a codepoint not seen before.</summary>
    public int GlyphSetVersion { get; private set; }

    public int UsedCodepointCount => m_usedOrder.Count;

    /// <summary>Every codepoint layout has met, in the order first met.</summary>
    public IReadOnlyList<int> UsedCodepoints => m_usedOrder;

    internal void NoteCodepoint(int codepoint)
    {
        if (codepoint < 32) return;
        if (m_used.Add(codepoint))
        {
            m_usedOrder.Add(codepoint);
            GlyphSetVersion++;
        }
    }

    /// <summary>Records characters that will be drawn, before they are first laid out (for example a whole language table).</summary>
    public void RequestCharacters(string characters)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            int cp = characters[i];
            if (char.IsHighSurrogate(characters[i]) && i + 1 < characters.Length && char.IsLowSurrogate(characters[i + 1]))
                cp = char.ConvertToUtf32(characters[i], characters[++i]);
            NoteCodepoint(cp);
        }
    }
}
