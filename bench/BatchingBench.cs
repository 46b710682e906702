using System.Diagnostics;
using Harbor.App.Rendering;
using Harbor.App.Window;
using Harbor.Side;
using Q207;
using Raylib_cs;

namespace Harbor.Bench;

/// <summary>
/// Static batching on against off in the same 1280×720 window: the 500-element raft with 30 stations (the building
/// frame of <see cref="RaftBuildBench"/>, and the raft seen whole from above) and the town (behind the jeep at the
/// start, and driving circles west of it as in the window frame of <see cref="TownBench"/>).
/// Frames alternate between the two sides, the order swapping every pair, so drift of the shared machine falls on
/// both; each side's mean and median time, draws, triangles and bytes allocated are reported. Before the pairs, time is
/// stopped and a screenshot of each side is written, with the number of pixels that differ between them.
/// </summary>
public static class BatchingBench
{
    /// <summary>Runs the raft's and the town's cases, or only those of <paramref name="only"/> ("raft" or "town").</summary>
    public static bool Run(int pairs, string shots, string? only = null)
    {
        Directory.CreateDirectory(shots);
        bool ok = true;
        if (only is null or "raft") ok &= Raft(pairs, shots);
        if (only is null or "town") ok &= Town(pairs, shots);
        return ok;
    }

    static bool Raft(int pairs, string shots)
    {
        bool ok = true;
        if (!RaftBench.OpenWindow(() => RaftBuildBench.Build(headless: false))) { Console.WriteLine("batching raft: the window did not open"); return false; }
        try
        {
            ok &= Compare($"raft of {BuildSystem.Singleton!.build.Count} elements and 30 stations, building frame", "raft", RaftBench.Window!, pairs, shots, RaftBuildBench.Step);
            ok &= Compare("the same raft seen whole from above", "raft-above", RaftBench.Window!, pairs, shots, Overview);
        }
        finally { RaftBench.CloseWindow(); }
        return ok;
    }

    static bool Town(int pairs, string shots)
    {
        bool ok = true;
        if (!WindowBench.Open("Harbor batching bench", TownAtStart, 30)) { Console.WriteLine("batching town: the window did not open"); return false; }
        try { ok &= Compare("town at the start, behind the jeep on the road looking up the street", "town", WindowBench.Window!, pairs, shots, static () => EngineRuntime.Step()); }
        finally { WindowBench.Close(); }

        if (!WindowBench.Open("Harbor batching bench", TownBench.Build, 30)) { Console.WriteLine("batching town: the window did not open"); return false; }
        try { ok &= Compare("town behind the jeep driving circles west of it (the town bench's window frame)", "town-west", WindowBench.Window!, pairs, shots, static () => EngineRuntime.Step()); }
        finally { WindowBench.Close(); }
        return ok;
    }

    /// <summary>The town as a player first sees it: the jeep standing at the start, the follow camera behind it.</summary>
    static void TownAtStart()
    {
        SideContent.registerScenes();
        Scenes.Load(TownScene.Name);
        EngineRuntime.RunFrames(2);
    }

    /// <summary>A frame with the camera high over the raft's corner, looking at its middle: every element in view.</summary>
    static void Overview()
    {
        var cam = Camera.Main!;
        cam.Transform.Position = new Vector3(-16f, 14f, -18f);
        cam.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(new Vector3(1f, 0f, 0f) - cam.Transform.Position));
        EngineRuntime.Step();
    }

    struct Side
    {
        public double[] Times;
        public long Bytes;
        public long Draws, Triangles;
    }

    static bool Compare(string what, string name, RaylibWindow window, int pairs, string shots, Action step)
    {
        // Both sides warmed up: the members' own meshes are uploaded and the draw lists grown on the unbatched side's first frames.
        for (int i = 0; i < 300; i++)
        {
            StaticBatching.Enabled = (i & 1) == 0;
            step();
        }
        var (on, off) = Shots(window, name, shots, step);
        var diff = Differing(on, off, out int total);
        Console.WriteLine($"{name}: screenshots {on} and {off}: {diff} of {total} pixels differ (any channel by more than 8)");

        var sides = new Side[2];
        for (int s = 0; s < 2; s++) sides[s].Times = new double[pairs];
        for (int i = 0; i < pairs; i++)
        {
            int first = i & 1;
            Frame(ref sides[first], first == 0, i, step);
            Frame(ref sides[1 - first], first != 0, i, step);
        }
        StaticBatching.Enabled = true;
        double[] mean = new double[2], median = new double[2];
        for (int s = 0; s < 2; s++)
        {
            mean[s] = sides[s].Times.Average();
            Array.Sort(sides[s].Times);
            median[s] = sides[s].Times[pairs / 2];
        }
        Console.WriteLine(FormattableString.Invariant(
            $"{what}: batched {mean[0]:F2} ms (median {median[0]:F2}), {sides[0].Draws / pairs} draws, {sides[0].Triangles / pairs} triangles, {sides[0].Bytes} bytes over {pairs}; ") +
            FormattableString.Invariant(
            $"unbatched {mean[1]:F2} ms (median {median[1]:F2}), {sides[1].Draws / pairs} draws, {sides[1].Triangles / pairs} triangles, {sides[1].Bytes} bytes; ") +
            FormattableString.Invariant($"unbatched / batched {mean[1] / mean[0]:F2} (median {median[1] / median[0]:F2})"));
        return sides[0].Bytes == 0 && sides[1].Bytes == 0;
    }

    static void Frame(ref Side side, bool batched, int index, Action step)
    {
        StaticBatching.Enabled = batched;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        step();
        side.Times[index] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes != 0 && Environment.GetEnvironmentVariable("HARBOR_BENCH_TRACE") == "1") Console.WriteLine($"frame {Time.FrameCount} ({(batched ? "batched" : "unbatched")}): {bytes} bytes");
        side.Bytes += bytes;
        side.Draws += MeshDrawer.LastDrawCount;
        side.Triangles += MeshDrawer.LastTriangleCount;
    }

    // Time stopped, so nothing moves between the two pictures; the frame parity kept, so a step that alternates views matches.
    static (string on, string off) Shots(RaylibWindow window, string name, string folder, Action step)
    {
        float scale = Time.TimeScale;
        Time.TimeScale = 0f;
        step();
        step();
        string on = Path.Combine(folder, $"batching-{name}-on.png"), off = Path.Combine(folder, $"batching-{name}-off.png");
        StaticBatching.Enabled = true;
        window.RequestScreenshot(Time.FrameCount + 1, on);
        step();
        step();
        StaticBatching.Enabled = false;
        window.RequestScreenshot(Time.FrameCount + 1, off);
        step();
        step();
        StaticBatching.Enabled = true;
        Time.TimeScale = scale;
        return (on, off);
    }

    static int Differing(string a, string b, out int total)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        total = ia.Width * ia.Height;
        int diff = 0;
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return total;
            unsafe
            {
                var pa = Raylib.LoadImageColors(ia);
                var pb = Raylib.LoadImageColors(ib);
                for (int i = 0; i < total; i++)
                {
                    var x = pa[i];
                    var y = pb[i];
                    if (Math.Abs(x.R - y.R) > 8 || Math.Abs(x.G - y.G) > 8 || Math.Abs(x.B - y.B) > 8) diff++;
                }
                Raylib.UnloadImageColors(pa);
                Raylib.UnloadImageColors(pb);
            }
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
        return diff;
    }
}
