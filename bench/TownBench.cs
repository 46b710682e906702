using Harbor.App.Rendering;
using System.Diagnostics;
using Harbor.Side;

namespace Harbor.Bench;

/// <summary>
/// The town's figures: the frame that lays the town out, a steady frame with the jeep driving circles on the grass
/// west of the town while the bus does its round and the bicycle's pedals turn (headless and in a 1280×720
/// window), and the fixed step of 50 jeeps on their wheel colliders.
/// </summary>
public static class TownBench
{
    public const int Cars = 50;

    /// <summary>The scene with the jeep put on the open grass, driving a circle (stick half right, half ahead).</summary>
    internal static void Build()
    {
        SideContent.registerScenes();
        Scenes.Load(TownScene.Name);
        EngineRuntime.RunFrames(2);
        var car = GameObject.Find("Jeep")!;
        car.Transform.Position = new Vector3(-305f, 1f, 25f);
        Input.Inject.LeftStick(new Vector2(0.5f, 0.6f));
        EngineRuntime.RunFrames(120);
    }

    /// <summary>Times the layout frame (the scene built and its first frame, where the town is laid out) a few times.</summary>
    static void LayoutFrame(int tries)
    {
        double best = double.MaxValue;
        long bytes = 0;
        for (int i = 0; i < tries; i++)
        {
            FishingDataBench.FreshRuntime();
            SideContent.registerScenes();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Scenes.Load(TownScene.Name);
            EngineRuntime.Step();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        int pieces = GameObject.Find("/AutoCity/Road")!.Transform.ChildCount;
        System.Console.WriteLine($"town layout frame ({pieces} pieces, first build of every template included): best of {tries} {best:F1} ms, {bytes / 1024} kB allocated");
    }

    /// <summary>50 jeeps side by side on a plane, driving straight ahead: their 200 wheel colliders cast and push in each fixed step.</summary>
    static void BuildCars()
    {
        FishingDataBench.FreshRuntime();
        new GameObject("ground").AddComponent<PlaneCollider>();
        for (int i = 0; i < Cars; i++) Car(new Vector3(i * 4f, 1f, 0f), 0f, 20f);
        EngineRuntime.HeadlessFrameTime = 0.02f;
        EngineRuntime.RunFrames(100);
    }

    /// <summary>A 200 kg box car on four wheel colliders, its back wheels driven with that torque.</summary>
    static void Car(Vector3 position, float yaw, float torque)
    {
        var car = new GameObject("car");
        car.Transform.Position = position;
        car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.6f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 200f;
        for (int w = 0; w < 4; w++)
        {
            var mount = new GameObject("wheel");
            mount.Transform.SetParent(car.Transform, false);
            mount.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -1f : 1f, 0f, w < 2 ? 1.3f : -1.3f);
            var wc = mount.AddComponent<WheelCollider>();
            wc.Radius = 0.38f;
            wc.Spring = 14000f;
            wc.Damper = 1400f;
            wc.MotorTorque = w < 2 ? 0f : torque;
        }
    }

    /// <summary>
    /// Four jeeps facing the middle from four sides, driving into each other: they meet, push and slide off, so
    /// contact pairs come and go through the measured steps.
    /// </summary>
    static void BuildCrash()
    {
        FishingDataBench.FreshRuntime();
        new GameObject("ground").AddComponent<PlaneCollider>();
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90f, a = yaw * MathF.PI / 180f;
            Car(new Vector3(-MathF.Sin(a) * 6f, 1f, -MathF.Cos(a) * 6f), yaw, 60f);
        }
        EngineRuntime.HeadlessFrameTime = 0.02f;
        EngineRuntime.RunFrames(20);
    }

    /// <summary>
    /// The town in a window with the shadow map of each quality level (fitted to the camera's view), and the map as it
    /// was before (2048 texels a side, a fixed square 90 m deep ahead of the camera, the lookup in every lit surface),
    /// frame for frame in one run.
    /// </summary>
    public static bool RunShadows(int rounds)
    {
        if (!WindowBench.Available) { System.Console.WriteLine("town shadows: no display (run under xvfb-run)"); return false; }
        if (!WindowBench.Open("Harbor town shadows bench", Build, 30)) { System.Console.WriteLine("town shadows: the window did not open"); return false; }
        var sides = new List<SideBySide.Side>
        {
            new("before: 2048 fixed square 90 m, every lit surface with the shadow lookup", static () => { ShadowMap.FitToView = false; ShadowMap.Override = Before; MeshDrawer.UnshadowedPrograms = false; }),
        };
        for (int i = QualitySettings.Count - 1; i >= 0; i--)
        {
            var level = QualitySettings.Level(i);
            string name = level.Shadows ? $"{level.Name}: {level.ShadowResolution} fitted {level.ShadowDistance:0} m" : $"{level.Name}: no shadows";
            sides.Add(new(name, () => { ShadowMap.FitToView = true; ShadowMap.Override = level; MeshDrawer.UnshadowedPrograms = true; }));
        }
        try { return SideBySide.Run("town at 1280x720 behind the jeep, shadow map by quality level", rounds, [.. sides], WindowBench.Window, "town-shadows"); }
        finally
        {
            ShadowMap.FitToView = true;
            ShadowMap.Override = null;
            MeshDrawer.UnshadowedPrograms = true;
            WindowBench.Close();
        }
    }

    static readonly QualityLevel Before = new("before", true, 2048, 90f, true, 1000f);

    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        LayoutFrame(3);
        FishingDataBench.FreshRuntime();
        Build();
        bool ok = Measure("town frame: the jeep driving circles, the bus on its round, the bicycle, 910 pieces (headless)", n, static () => EngineRuntime.Step());

        BuildCars();
        ok &= Measure($"one fixed step with {Cars} jeeps driving straight on {Cars * 4} wheel colliders (the wheels' rays and forces, then the solver)", n, static () => EngineRuntime.Step());

        BuildCrash();
        ok &= Measure("one fixed step with four jeeps driving into each other (pairs found and lost as they push)", n, static () => EngineRuntime.Step());

        if (!WindowBench.Available) System.Console.WriteLine("town window frame: skipped (no display; run under xvfb-run)");
        else if (!WindowBench.Open("Harbor town bench", Build, 30)) { System.Console.WriteLine("town window frame: the window did not open"); ok = false; }
        else
        {
            try { ok &= Measure("town frame at 1280x720 behind the jeep (window)", Math.Min(n, 300), static () => EngineRuntime.Step()); }
            finally { WindowBench.Close(); }
        }
        return ok;
    }
}
