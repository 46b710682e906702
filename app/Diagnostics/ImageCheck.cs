/*
 * Reads an image file, decodes it and counts its colours to judge whether the picture is more than
 * one flat colour. Run is the command-line path: it calls Inspect on the path, which decodes the
 * file and hands the texture to the other Inspect, then turns the Result into a printed line and
 * an exit code. A file that cannot be read or decoded comes back as the default Result, whose
 * Readable is false.
 */
using Harbor.Engine;

namespace Harbor.App.Diagnostics;

/// <summary>Tells whether a picture shows something: more than one colour over a visible share of it.</summary>
public static class ImageCheck
{
    /// <summary>Share of pixels that must differ from the most common colour.</summary>
    public const double MinimumVaried = 0.001;

    public readonly record struct Result(bool Readable, int Width, int Height, int Colours, double Varied)
    {
        /// <summary>
        /// Both limits must hold: a 1000 by 1000 picture needs at least 1000 pixels outside its
        /// most common colour.
        /// </summary>
        public bool ShowsSomething => Readable && Colours > 1 && Varied >= MinimumVaried;
    }

    public static Result Inspect(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Image check: cannot read {path}: {ex.Message}");
            return default;
        }
        var texture = new Texture2D(1, 1);
        if (!texture.LoadImage(bytes)) return default;
        return Inspect(texture);
    }

    public static Result Inspect(Texture2D texture)
    {
        var counts = new Dictionary<Color32, int>();
        foreach (var p in texture.RawPixels)
        {
            // Alpha is forced to 255, so pixels that differ only in transparency count as one
            // colour.
            var opaque = new Color32(p.R, p.G, p.B, 255);
            counts[opaque] = counts.TryGetValue(opaque, out int n) ? n + 1 : 1;
        }
        int total = texture.RawPixels.Length, most = counts.Values.Max();
        return new Result(true, texture.Width, texture.Height, counts.Count, (double)(total - most) / total);
    }

    /// <summary>The command line's --check-image: 0 when the picture shows something, 1 otherwise.</summary>
    public static int Run(string path)
    {
        var r = Inspect(path);
        if (!r.Readable)
        {
            Console.Error.WriteLine($"{path}: not a readable image");
            return 1;
        }
        string line = $"{path}: {r.Width}x{r.Height}, {r.Colours} colours, {r.Varied:P1} differ from the most common one";
        if (r.ShowsSomething)
        {
            Console.WriteLine(line);
            return 0;
        }
        Console.Error.WriteLine(line + ": the picture is (nearly) one colour");
        return 1;
    }
}
