using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when the texture's version changes.
/// Pixels go up bottom row first, so texture coordinates count from the bottom, like sprite rectangles.
/// Textures unused for a while, or destroyed, are released.
/// </summary>
public static class TextureCache
{
    sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public int Width, Height;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
        public int LastUsedFrame;
    }

    const int EvictAfterFrames = 600;
    const int SweepEveryFrames = 300;

    static readonly Dictionary<Texture, Entry> s_entries = new(ReferenceEqualityComparer.Instance);
    static readonly List<Texture> s_sweep = new();
    static int s_frame;
    static int s_lastSweep;

    public static int Count => s_entries.Count;

    /// <summary>
    /// The GPU texture for an engine texture, uploaded as needed. A render texture a camera drew into is used as drawn;
    /// one no camera drew gives its pixels.
    /// </summary>
    public static RlTexture Get(Texture texture)
    {
        if (texture is Harbor.Engine.RenderTexture drawn && GpuRenderTargets.TryGetDrawnTarget(drawn, out var gpu))
        {
            ApplySampling(texture, gpu);
            return gpu;
        }
        var source = texture is Harbor.Engine.RenderTexture rt ? rt.Pixels : texture as Harbor.Engine.Texture2D;
        if (source == null) return default;
        if (!s_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue };
            s_entries.Add(texture, e);
        }
        e.LastUsedFrame = s_frame;
        if (e.Version != source.Version || e.Width != source.Width || e.Height != source.Height)
            Upload(source, e);
        if (e.Filter != texture.FilterMode || e.Wrap != texture.WrapMode)
        {
            ApplySampling(texture, e.Gpu);
            e.Filter = texture.FilterMode;
            e.Wrap = texture.WrapMode;
        }
        return e.Gpu;
    }

    static unsafe void Upload(Harbor.Engine.Texture2D source, Entry e)
    {
        var pixels = source.RawPixels;
        fixed (Color32* p = pixels)
        {
            if (e.Gpu.Id != 0 && e.Width == source.Width && e.Height == source.Height)
            {
                Raylib.UpdateTexture(e.Gpu, p);
            }
            else
            {
                if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
                var image = new Image
                {
                    Data = p,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                e.Gpu = Raylib.LoadTextureFromImage(image);
                e.Filter = (FilterMode)(-1);
            }
        }
        e.Version = source.Version;
        e.Width = source.Width;
        e.Height = source.Height;
    }

    static void ApplySampling(Texture texture, RlTexture gpu)
    {
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Called once per drawn frame: releases textures that were destroyed or not drawn for a while.</summary>
    internal static void EndFrame()
    {
        s_frame++;
        if (s_frame - s_lastSweep < SweepEveryFrames) return;
        s_lastSweep = s_frame;
        s_sweep.Clear();
        foreach (var (texture, e) in s_entries)
            if (texture.IsDestroyed || s_frame - e.LastUsedFrame > EvictAfterFrames) s_sweep.Add(texture);
        foreach (var texture in s_sweep)
        {
            Raylib.UnloadTexture(s_entries[texture].Gpu);
            s_entries.Remove(texture);
        }
    }

    /// <summary>Releases every GPU texture (before the window closes).</summary>
    internal static void Clear()
    {
        foreach (var e in s_entries.Values)
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        s_entries.Clear();
        s_frame = 0;
        s_lastSweep = 0;
    }
}
