/*
 * Turns font file bytes into lookup tables for measuring text. Parse runs Read once, which locates
 * the tables by tag, copies the line metrics and advances, then has ReadCmap choose one character
 * map and fill the glyph lookups through ReadFormat4 or ReadFormat12. After that nothing changes,
 * the file bytes are not kept, and GlyphIndex and Advance answer from memory. Metrics are in font
 * units, so a caller scales them by size / UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Harbor.Engine;

/// <summary>
/// The parts of a TrueType or OpenType file that text layout needs: character to glyph mapping, advance widths and
/// the vertical line metrics. Outlines are not read; the window side rasterises glyphs itself.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed directly by codepoint; entries left at 0 mean the missing glyph.
    /// </summary>
    readonly ushort[] m_bmp = new ushort[65536];
    readonly Dictionary<int, ushort> m_supplementary = new();
    /// <summary>
    /// Indexed by glyph; Read makes at least one entry, so Advance can fall back on entry 0.
    /// </summary>
    ushort[] m_advances = [];

    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; } = 800;
    public int Descender { get; private set; } = -200;
    public int LineGap { get; private set; }
    public int GlyphCount { get; private set; }

    /// <summary>Parses the file; throws <see cref="InvalidDataException"/> when a required table is missing or damaged.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        var m = new TrueTypeMetrics();
        m.Read(data);
        return m;
    }

    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));

    void Read(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) throw new InvalidDataException("too short for a font file");
        int offset = 0;
        if (U32(d, 0) == 0x74746366) offset = (int)U32(d, 12); // 'ttcf': first face of a collection
        int tables = U16(d, offset + 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte face header. Their table offsets count from
            // the start of the file, even in a collection, so the face offset is not added to
            // them.
            int rec = offset + 12 + i * 16;
            uint tag = U32(d, rec);
            int at = (int)U32(d, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = at; break; // head
                case 0x68686561: hhea = at; break; // hhea
                case 0x686D7478: hmtx = at; break; // hmtx
                case 0x636D6170: cmap = at; break; // cmap
                case 0x6D617870: maxp = at; break; // maxp
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException("a required table (head, hhea, hmtx, cmap, maxp) is missing");

        // At least 1, so dividing by it stays defined.
        UnitsPerEm = Math.Max(1, (int)U16(d, head + 18));
        Ascender = S16(d, hhea + 4);
        Descender = S16(d, hhea + 6);
        LineGap = S16(d, hhea + 8);
        // Unusable line metrics give way to 80 % above and 20 % below the baseline: 1000 units
        // give 800 and -200.
        if (Ascender - Descender <= 0) { Ascender = UnitsPerEm * 8 / 10; Descender = -UnitsPerEm / 5; }
        int metrics = U16(d, hhea + 34);
        GlyphCount = U16(d, maxp + 4);
        m_advances = new ushort[Math.Max(1, GlyphCount)];
        ushort last = 0;
        for (int g = 0; g < m_advances.Length; g++)
        {
            // Only the first glyphs have their own 4-byte record; the rest repeat the last
            // advance. With 3 records of 500, 600 and 700, glyph 3 onwards gets 700.
            if (g < metrics) last = U16(d, hmtx + g * 4);
            m_advances[g] = last;
        }
        ReadCmap(d, cmap);
    }

    void ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int at = cmap + (int)U32(d, rec + 4);
            int format = U16(d, at);
            // Format 12 outranks format 4 because it reaches past 0xFFFF. Unsupported maps score
            // -1, which cannot beat the starting score; on a tie the earlier one stays.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = at; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (U16(d, best) == 12) ReadFormat12(d, best);
        else ReadFormat4(d, best);
    }

    void ReadFormat4(ReadOnlySpan<byte> d, int at)
    {
        int segX2 = U16(d, at + 6);
        // The extra 2 skips the padding after the end codes. With at = 0 and segX2 = 8 the arrays
        // start at 14, 24, 32 and 40.
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            short delta = S16(d, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int range = U16(d, rangeAt);
            // 0xFFFF only closes the segment list, so it is not mapped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Wraps modulo 65536: character 65 with delta -36 gives glyph 29.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range value is a byte distance from its own position in the table, hence
                    // rangeAt as the base.
                    int gAt = rangeAt + range + (c - start) * 2;
                    if (gAt + 2 > d.Length) continue;
                    glyph = U16(d, gAt);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                m_bmp[c] = (ushort)glyph;
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> d, int at)
    {
        uint groups = U32(d, at + 12);
        for (uint i = 0; i < groups; i++)
        {
            int g = at + 16 + (int)i * 12;
            uint start = U32(d, g), end = U32(d, g + 4), glyph = U32(d, g + 8);
            // Skipping such groups bounds the loop and keeps c from wrapping.
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
            {
                ushort gl = (ushort)(glyph + (c - start));
                if (c < 65536) m_bmp[c] = gl;
                else m_supplementary[(int)c] = gl;
            }
        }
    }

    public int GlyphIndex(int codepoint)
    {
        // The cast turns a negative codepoint into a large number, so it misses both maps and
        // gives 0.
        if ((uint)codepoint < 65536u) return m_bmp[codepoint];
        return m_supplementary.TryGetValue(codepoint, out var g) ? g : 0;
    }

    /// <summary>Advance of the codepoint in font units (the missing-glyph advance when the font lacks it).</summary>
    public int Advance(int codepoint)
    {
        int g = GlyphIndex(codepoint);
        return (uint)g < (uint)m_advances.Length ? m_advances[g] : m_advances[0];
    }
}
