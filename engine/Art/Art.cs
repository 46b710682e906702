namespace Harbor.Engine;

/// <summary>
/// Sprites by name: drawn from recipes on first use, or read from PNG files the project made. Registered names are also
/// found by <c>Resources.Load&lt;Sprite&gt;(name)</c> and <c>Resources.Load&lt;Texture2D&gt;(name)</c>. An unknown name
/// gives a magenta and black checker with the name's initials and logs one warning per name.
/// </summary>
public static class Art
{
    sealed class Entry
    {
        public ArtRecipe? Recipe;
        public Func<Texture2D?>? Make;
        public string? PngPath;
        public Sprite? Sprite;
    }

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Sprite> Placeholders = new(StringComparer.Ordinal);
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    }

    static State s_state = new();

    static Art() => EngineRuntime.AddResetHook(Reset);

    internal static void Reset() => s_state = new State();

    /// <summary>Registers a drawing under a name (drawn when first used).</summary>
    public static void Register(string name, ArtRecipe recipe) => Add(name, new Entry { Recipe = recipe });

    /// <summary>Registers code that makes the texture (drawn when first used).</summary>
    public static void Register(string name, Func<Texture2D?> make) => Add(name, new Entry { Make = make });

    /// <summary>Registers a PNG (or JPEG) file under the resource roots, by its path without extension.</summary>
    public static void RegisterFile(string name, string resourcePath) => Add(name, new Entry { PngPath = resourcePath });

    static void Add(string name, Entry e)
    {
        if (string.IsNullOrEmpty(name)) { Log.Error("Art: a name is needed"); return; }
        if (!s_state.Entries.TryAdd(name, e))
        {
            Log.Error($"Art '{name}' is already registered; keeping the first");
            return;
        }
        Resources.RegisterAsset<Sprite>(name, () => Get(name));
        Resources.RegisterAsset<Texture2D>(name, () => Get(name).Texture);
    }

    public static bool Has(string name) => s_state.Entries.ContainsKey(name);

    public static IEnumerable<string> Names => s_state.Entries.Keys;

    /// <summary>The sprite of that name; a placeholder (and one warning) when nothing can be drawn for it.</summary>
    public static Sprite Get(string name)
    {
        name ??= "";
        if (s_state.Entries.TryGetValue(name, out var e))
        {
            if (e.Sprite) return e.Sprite!;
            var s = Build(name, e);
            if (s is not null) { e.Sprite = s; return s; }
        }
        else if (FindImageFile(name) is string file)
        {
            var tex = ReadImage(file, name);
            if (tex is not null)
            {
                var s = Sprite.Create(tex);
                s.Name = name;
                s_state.Entries[name] = new Entry { PngPath = name, Sprite = s };
                return s;
            }
        }
        return Placeholder(name);
    }

    /// <summary>The sprite, or null (no placeholder, no warning) when the name is unknown.</summary>
    public static Sprite? TryGet(string name)
    {
        if (!s_state.Entries.ContainsKey(name) && FindImageFile(name) is null) return null;
        var s = Get(name);
        return s_state.Placeholders.ContainsKey(name) ? null : s;
    }

    public static bool IsPlaceholder(Sprite? sprite)
    {
        if (sprite == null) return false;
        foreach (var p in s_state.Placeholders.Values) if (ReferenceEquals(p, sprite)) return true;
        return false;
    }

    static Sprite? Build(string name, Entry e)
    {
        try
        {
            if (e.Recipe is not null)
            {
                var r = e.Recipe;
                var tex = r.Rasterize(name);
                var s = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), r.PivotValue, r.PixelsPerUnitValue, r.BorderValue);
                s.Name = name;
                return s;
            }
            if (e.Make is not null)
            {
                var tex = e.Make();
                if (tex == null) { Log.Error($"Art '{name}': its maker gave no texture"); return null; }
                if (tex!.Name.Length == 0) tex.Name = name;
                var s = Sprite.Create(tex);
                s.Name = name;
                return s;
            }
            if (e.PngPath is not null)
            {
                var file = FindImageFile(e.PngPath);
                if (file is null) { Log.Error($"Art '{name}': no image file at '{e.PngPath}'"); return null; }
                var tex = ReadImage(file, name);
                if (tex is null) return null;
                var s = Sprite.Create(tex);
                s.Name = name;
                return s;
            }
        }
        catch (Exception ex)
        {
            Log.Exception($"Art '{name}' failed to draw", ex);
        }
        return null;
    }

    static string? FindImageFile(string path)
    {
        if (path.Length == 0 || !Resources.IsSafePath(path)) return null;
        foreach (var root in Resources.Roots)
            foreach (var ext in (string[])[".png", ".jpg", ".jpeg"])
            {
                var f = Path.Combine(root, path + ext);
                if (File.Exists(f)) return f;
            }
        return null;
    }

    static Texture2D? ReadImage(string file, string name)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) { Log.Error($"Art '{name}': cannot read {file} ({ex.Message})"); return null; }
        var tex = new Texture2D(1, 1) { Name = name };
        return tex.LoadImage(bytes) ? tex : null;
    }

    // ---- placeholder ----

    static Sprite Placeholder(string name)
    {
        if (s_state.Placeholders.TryGetValue(name, out var p)) return p;
        if (s_state.Warned.Add(name)) Log.Warning($"Art: no sprite named '{name}'; showing a placeholder");
        var tex = DrawPlaceholder(name);
        var s = Sprite.Create(tex);
        s.Name = name;
        s_state.Placeholders[name] = s;
        return s;
    }

    /// <summary>A 64×64 magenta and black checker with up to two initials of the name in white.</summary>
    public static Texture2D DrawPlaceholder(string name)
    {
        const int size = 64, cell = 8;
        var tex = new Texture2D(size, size) { Name = "placeholder:" + name, FilterMode = FilterMode.Point };
        var px = tex.RawPixels;
        var magenta = new Color32(255, 0, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = ((x / cell + y / cell) & 1) == 0 ? magenta : black;
        var text = Initials(name);
        const int scale = 5;
        int glyphW = 3 * scale, gap = scale;
        int totalW = text.Length * glyphW + Math.Max(0, text.Length - 1) * gap;
        int ox = (size - totalW) / 2, oy = (size - 5 * scale) / 2;
        // A dark plate behind the letters keeps them readable on the checker.
        for (int y = oy - 3; y < oy + 5 * scale + 3; y++)
            for (int x = ox - 3; x < ox + totalW + 3; x++)
                if ((uint)x < size && (uint)y < size) px[y * size + x] = new Color32(40, 0, 40, 255);
        for (int i = 0; i < text.Length; i++)
            PixelFont.Draw(px, size, size, text[i], ox + i * (glyphW + gap), oy, scale, new Color32(255, 255, 255, 255));
        tex.Apply();
        return tex;
    }

    /// <summary>The first letter of the name's last segment and of its next word (after a separator or a capital).</summary>
    public static string Initials(string name)
    {
        var seg = name;
        int slash = seg.LastIndexOf('/');
        if (slash >= 0) seg = seg[(slash + 1)..];
        var chars = new List<char>(2);
        bool boundary = true;
        char prev = ' ';
        foreach (var ch in seg)
        {
            bool sep = !char.IsLetterOrDigit(ch);
            if (sep) { boundary = true; prev = ch; continue; }
            bool camel = char.IsUpper(ch) && char.IsLower(prev);
            if (boundary || camel)
            {
                chars.Add(char.ToUpperInvariant(ch));
                if (chars.Count == 2) break;
            }
            boundary = false;
            prev = ch;
        }
        if (chars.Count == 0) chars.Add('?');
        return new string(chars.ToArray());
    }
}
