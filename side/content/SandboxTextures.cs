/*
 * Paints small textures in code, one texel at a time. Each public method hands Paint a colour
 * function of x and y, which Paint calls at the texel centres, and every call makes a new texture,
 * so a caller that wants to share one must keep it.
 */
namespace Harbor.Side;

/// <summary>The sandbox character's four drawn textures: face, hair, skin and cloth (128 × 128, made once per scene).</summary>
public static class SandboxTextures
{
    public const int Size = 128;

    public static Texture2D Face() => Paint("FaceTex", (x, y) =>
    {
        // Cream with a warm blush towards the cheeks.
        float cheek = MathF.Max(0f, 1f - MathF.Abs(y - 0.35f) * 4f) * 0.12f;
        // The blush depends on y alone: full at 0.35 and gone at 0.1 and 0.6. At y = 0.475 cheek
        // is 0.06, giving green 0.89.
        return new Color(1f, 0.95f - cheek, 0.9f - cheek);
    });

    public static Texture2D Hair() => Paint("HairTex", (x, y) =>
    {
        // Dark chestnut with strands.
        float strand = 0.5f + 0.5f * MathF.Sin(x * 90f + MathF.Sin(y * 7f) * 3f);
        return new Color(0.28f + strand * 0.1f, 0.16f + strand * 0.06f, 0.1f + strand * 0.03f);
    });

    public static Texture2D Skin() => Paint("SkinTex", (x, y) =>
    {
        float n = Noise(x, y) * 0.04f;
        return new Color(0.96f - n, 0.8f - n, 0.68f - n);
    });

    public static Texture2D Cloth() => Paint("ClothTex", (x, y) =>
    {
        // Navy sailor cloth with two white bands.
        bool band = (y > 0.8f && y < 0.86f) || (y > 0.9f && y < 0.94f);
        float weave = ((int)(x * Size) + (int)(y * Size)) % 2 == 0 ? 0.02f : 0f;
        return band ? new Color(0.95f, 0.95f, 0.97f) : new Color(0.14f + weave, 0.2f + weave, 0.42f + weave);
    });

    static float Noise(float x, float y)
    {
        // The unsigned products wrap on overflow, which is harmless in a hash; the same texel
        // gives the same grain each time, from 0 to 0.999.
        uint h = (uint)(x * 7919f) * 73856093u ^ (uint)(y * 6271f) * 19349663u;
        return (h % 1000u) / 1000f;
    }

    static Texture2D Paint(string name, Func<float, float, Color> color)
    {
        var t = new Texture2D(Size, Size) { Name = name };
        var px = t.RawPixels;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                px[y * Size + x] = (Color32)color((x + 0.5f) / Size, (y + 0.5f) / Size);
        t.Apply();
        return t;
    }
}
