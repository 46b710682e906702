using System.Diagnostics;
using BenchmarkDotNet.Running;
using Harbor.Bench;

// "--quick" measures directly (allocations and mean frame time over 1,000 frames); anything else runs BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    FrameBench.Build();
    int frames = args.Length > 1 ? int.Parse(args[1]) : 1000;
    for (int i = 0; i < 100; i++) EngineRuntime.Step();
    long before = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < frames; i++) EngineRuntime.Step();
    var elapsed = Stopwatch.GetElapsedTime(start);
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    System.Console.WriteLine($"steady frame, {FrameBench.Behaviours} updating behaviours: {allocated} bytes allocated over {frames} frames, " +
        $"{elapsed.TotalMilliseconds * 1000 / frames:F1} µs per frame");
    return allocated == 0 ? 0 : 1;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
return 0;
