using System.Diagnostics;
using Harbor.App.Window;

namespace Harbor.Bench;

/// <summary>
/// Several settings of the same scene measured in one run: each round steps one frame per side, the side that goes
/// first moving on every round, so drift of the shared machine falls on all of them. Reports each side's mean and
/// median frame time, its ratio to the first side and the bytes its frames allocated; with a window, a screenshot of
/// each side of the frozen scene (time scale 0) under <c>artifacts/screenshots/</c>.
/// </summary>
public static class SideBySide
{
    public readonly record struct Side(string Name, Action Apply);

    /// <summary>Runs <paramref name="rounds"/> rounds after 30 warm-up ones; false when a measured frame allocated.</summary>
    public static bool Run(string what, int rounds, Side[] sides, RaylibWindow? window = null, string? shotPrefix = null)
    {
        int k = sides.Length;
        var times = new double[k][];
        var bytes = new long[k];
        for (int s = 0; s < k; s++) times[s] = new double[rounds];
        for (int i = 0; i < 30; i++)
            foreach (var side in sides) { side.Apply(); EngineRuntime.Step(); }
        for (int i = 0; i < rounds; i++)
            for (int j = 0; j < k; j++)
            {
                int s = (i + j) % k;
                sides[s].Apply();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                EngineRuntime.Step();
                times[s][i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                bytes[s] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        System.Console.WriteLine($"{what}, {rounds} rounds, load {Load()}:");
        double first = times[0].Average();
        bool quiet = true;
        for (int s = 0; s < k; s++)
        {
            Array.Sort(times[s]);
            double mean = times[s].Average();
            System.Console.WriteLine(FormattableString.Invariant(
                $"  {sides[s].Name}: {mean:F2} ms (median {times[s][rounds / 2]:F2}), {first / mean:F2}x the first side's speed; {bytes[s]} bytes over {rounds} frames"));
            quiet &= bytes[s] == 0;
        }
        if (window is not null && shotPrefix is not null) Shots(window, sides, shotPrefix);
        return quiet;
    }

    // The scene frozen, then one frame of each side drawn and kept.
    static void Shots(RaylibWindow window, Side[] sides, string prefix)
    {
        float scale = Time.TimeScale;
        Time.TimeScale = 0f;
        EngineRuntime.Step();
        var dir = Path.Combine(RepoRoot(), "artifacts", "screenshots");
        Directory.CreateDirectory(dir);
        foreach (var side in sides)
        {
            side.Apply();
            var path = Path.Combine(dir, $"{prefix}-{Slug(side.Name)}.png");
            window.RequestScreenshot(Time.FrameCount + 1, path);
            EngineRuntime.Step();
            EngineRuntime.Step();
            System.Console.WriteLine($"  screenshot: {path}");
        }
        Time.TimeScale = scale;
    }

    static string Slug(string name) => new(name.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) dir = dir.Parent;
        return dir?.FullName ?? Path.GetTempPath();
    }

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
