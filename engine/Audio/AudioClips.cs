namespace Harbor.Engine;

/// <summary>Audio clips by resource path: files (.wav, .ogg) under the resource roots and synthesized clips.</summary>
public static class AudioClips
{
    static readonly string[] s_extensions = [".wav", ".ogg"];

    /// <summary>After a runtime reset: the resource registry is empty again, so files are registered afresh.</summary>
    internal static void ResetAndScan()
    {
        Registered.Clear();
        RegisterResourceFiles();
    }

    /// <summary>Registers a synthesized clip under a path, so <c>Resources.Load&lt;AudioClip&gt;(path)</c> finds it.</summary>
    public static void Register(string path, Func<AudioClip> make)
        => Resources.RegisterAsset(path, () =>
        {
            var c = make();
            if (c.Name.Length == 0) c.Name = path;
            return c;
        });

    /// <summary>
    /// Makes every .wav and .ogg file under the resource roots loadable by path (without extension). Runs after each
    /// runtime reset; call again after adding a resource root.
    /// </summary>
    public static int RegisterResourceFiles()
    {
        int n = 0;
        foreach (var root in Resources.Roots)
        {
            if (!Directory.Exists(root)) continue;
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories).ToArray(); }
            catch (Exception ex) { Log.Warning($"Audio: cannot list '{root}' ({ex.Message})"); continue; }
            foreach (var file in files)
            {
                var ext = Path.GetExtension(file).ToLowerInvariant();
                if (Array.IndexOf(s_extensions, ext) < 0) continue;
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                var path = rel[..^ext.Length];
                if (Registered.Contains(path)) continue;
                Registered.Add(path);
                var f = file;
                Resources.RegisterAsset<AudioClip>(path, () => AudioFiles.Load(f)!);
                n++;
            }
        }
        return n;
    }

    static readonly HashSet<string> Registered = new(StringComparer.Ordinal);
}
