/*
 * Stamps single characters into a raw pixel array from a built-in table of 3 by 5 bitmaps. Draw
 * looks the character up in upper case, then writes a scale-sized square for each set cell,
 * overwriting pixels without blending.
 */
namespace Harbor.Engine;

/// <summary>A 3×5 pixel font of A–Z, 0–9 and '?', for placeholders and debug marks.</summary>
public static class PixelFont
{
    /// <summary>
    /// Each string holds 15 cells, row by row from the top, so row 1, column 2 is index 5. The '?'
    /// entry must stay, as Draw falls back to it.
    /// </summary>
    static readonly Dictionary<char, string> s_glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011", ['D'] = "110101101101110",
        ['E'] = "111100110100111", ['F'] = "111100110100100", ['G'] = "011100101101011", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010", ['P'] = "110101110100100",
        ['Q'] = "010101101110011", ['R'] = "110101110101101", ['S'] = "011100010001110", ['T'] = "111010010010010",
        ['U'] = "101101101101111", ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111", ['0'] = "111101101101111", ['1'] = "010110010010111",
        ['2'] = "110001010100111", ['3'] = "110001010001110", ['4'] = "101101111001001", ['5'] = "111100110001110",
        ['6'] = "011100111101111", ['7'] = "111001010010010", ['8'] = "111101111101111", ['9'] = "111101111001110",
        ['?'] = "110001010000010",
    };

    /// <summary>Whether the font has the character (others draw as '?').</summary>
    public static bool Has(char c) => s_glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Draws one character with its bottom-left corner at (x, y), each font pixel a square of <paramref name="scale"/>.</summary>
    public static void Draw(Color32[] px, int width, int height, char c, int x, int y, int scale, Color32 color)
    {
        if (!s_glyphs.TryGetValue(char.ToUpperInvariant(c), out var g)) g = s_glyphs['?'];
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
            {
                if (g[row * 3 + col] != '1') continue;
                // Rows are stored top first while y grows upwards, so row 0 sits four cells above
                // y.
                int bx = x + col * scale, by = y + (4 - row) * scale;
                for (int dy = 0; dy < scale; dy++)
                    for (int dx = 0; dx < scale; dx++)
                    {
                        int px0 = bx + dx, py0 = by + dy;
                        // The unsigned casts turn negatives into huge values, so one comparison
                        // per axis clips both sides. Without the x test, overhang would wrap into
                        // a neighbouring row.
                        if ((uint)px0 < (uint)width && (uint)py0 < (uint)height) px[py0 * width + px0] = color;
                    }
            }
    }
}
