using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Harbor.Engine.Color;
using Transform = Harbor.Engine.Transform;
using Sprite = Harbor.Engine.Sprite;

/// <summary>GPU render textures behind the engine's render textures: made at the size asked, drawn by cameras, read back on demand.</summary>
internal static class GpuRenderTargets
{
    static readonly Dictionary<Harbor.Engine.RenderTexture, Target> s_targets = new(ReferenceEqualityComparer.Instance);

    internal sealed class Target
    {
        public RenderTexture2D Gpu;
        public int Width, Height;
        public bool Drawn;
    }

    public static Target TargetFor(Harbor.Engine.RenderTexture rt)
    {
        if (s_targets.TryGetValue(rt, out var t) && t.Width == rt.Width && t.Height == rt.Height) return t;
        if (t is not null) Raylib.UnloadRenderTexture(t.Gpu);
        t = new Target { Gpu = Raylib.LoadRenderTexture(rt.Width, rt.Height), Width = rt.Width, Height = rt.Height };
        s_targets[rt] = t;
        return t;
    }

    /// <summary>The GPU picture a camera drew into this render texture, if one did (rows bottom first, like uploads).</summary>
    internal static bool TryGetDrawnTarget(Harbor.Engine.RenderTexture rt, out Raylib_cs.Texture2D texture)
    {
        if (s_targets.TryGetValue(rt, out var t) && t.Drawn)
        {
            texture = t.Gpu.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Copies what a camera drew into the render texture's pixels (asked for by game code reading them).</summary>
    public static unsafe void ReadBack(Harbor.Engine.RenderTexture rt)
    {
        if (!s_targets.TryGetValue(rt, out var t) || !t.Drawn) return;
        var image = Raylib.LoadImageFromTexture(t.Gpu.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
            {
                WorldRenderer.ReportOnce($"render texture read back in format {image.Format}: not copied");
                return;
            }
            var pixels = rt.Pixels.RawPixels;
            int count = Math.Min(pixels.Length, image.Width * image.Height);
            // GPU rows come back bottom first, as the engine keeps them.
            new ReadOnlySpan<Color32>(image.Data, count).CopyTo(pixels);
        }
        finally { Raylib.UnloadImage(image); }
        rt.Pixels.Apply();
        rt.MarkUpdated();
    }


    public static void Clear()
    {
        foreach (var t in s_targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        s_targets.Clear();
    }
}
