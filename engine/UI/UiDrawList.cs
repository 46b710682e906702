namespace Harbor.Engine;

/// <summary>What the UI draws this frame, in draw order. Rebuilt every frame into the same buffers.</summary>
public sealed class UiDrawList
{
    UiDrawItem[] m_items = new UiDrawItem[256];
    Rect[] m_clips = new Rect[16];

    public int Count { get; private set; }
    public int ClipCount { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => m_items.AsSpan(0, Count);

    /// <summary>Clip rectangles in screen pixels (y up).</summary>
    public ReadOnlySpan<Rect> Clips => m_clips.AsSpan(0, ClipCount);

    internal void Clear()
    {
        Array.Clear(m_items, 0, Count);
        Count = 0;
        ClipCount = 0;
    }

    internal ref UiDrawItem Add()
    {
        if (Count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        return ref m_items[Count++];
    }

    internal int AddClip(Rect r)
    {
        if (ClipCount == m_clips.Length) Array.Resize(ref m_clips, m_clips.Length * 2);
        m_clips[ClipCount] = r;
        return ClipCount++;
    }
}

/// <summary>Grey copies of textures for grey-scale graphics, made on first use and again when the texture changes.</summary>
internal static class UiGrayscale
{
    sealed class Entry
    {
        public int Version = int.MinValue;
        public Texture2D? Gray;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Entry> s_copies = new();

    /// <summary>A texture with a grey copy changed: the copy in the kept draw list is made again on the next build.</summary>
    public static void SourceChanged(Texture2D source)
    {
        if (s_copies.TryGetValue(source, out _)) UiChanges.MarkDraw();
    }

    public static Texture2D Of(Texture2D source)
    {
        var e = s_copies.GetOrCreateValue(source);
        var old = e.Gray;
        bool fits = old != null && old!.Width == source.Width && old.Height == source.Height;
        if (e.Version == source.Version && fits) return old!;
        var gray = fits ? old! : new Texture2D(source.Width, source.Height) { Name = source.Name + " (grey)" };
        var src = source.RawPixels;
        var dst = gray.RawPixels;
        for (int i = 0; i < src.Length; i++)
        {
            var p = src[i];
            byte l = (byte)Math.Clamp((int)MathF.Round(p.R * 0.299f + p.G * 0.587f + p.B * 0.114f), 0, 255);
            dst[i] = new Color32(l, l, l, p.A);
        }
        gray.FilterMode = source.FilterMode;
        gray.WrapMode = source.WrapMode;
        gray.Apply();
        e.Gray = gray;
        e.Version = source.Version;
        return gray;
    }
}
