using System.Collections;
using Harbor.Side;

namespace App.Tests;

/// <summary>
/// Pictures the town in a real window, driving by what happens rather than by frame counts: the town from above,
/// the street behind the jeep, the weapon gift's panel, the jeep gate opened and the way to "GOAL". Warnings and
/// errors are collected. Then it quits.
/// </summary>
public sealed class TownShotDriver : MonoBehaviour
{
    public static readonly string[] Shots = ["town-above", "town-street", "town-gift-panel", "town-gate-open", "town-navigation"];

    public string folder = "";
    public readonly List<string> written = new();
    public readonly List<string> problems = new();

    protected override void Start()
    {
        Log.Message += onLog;
        StartCoroutine(run());
    }

    protected override void OnDestroy() => Log.Message -= onLog;

    void onLog(LogEntry entry)
    {
        // No sound device under Xvfb: that one is expected.
        if (entry.Level >= LogLevel.Warning && !entry.Message.Contains("audio", StringComparison.Ordinal)) problems.Add(entry.Message);
    }

    static IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    IEnumerator shot(string name)
    {
        yield return new WaitForEndOfFrame();
        var path = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(path)) written.Add(path);
        yield return frames(2);
    }

    /// <summary>Holds W until the condition holds (or the time runs out), then lets go.</summary>
    static IEnumerator driveUntil(Func<bool> done, float seconds = 20f)
    {
        Input.Inject.KeyDown(KeyCode.W);
        float until = Time.RealtimeSinceStartup + seconds;
        while (!done() && Time.RealtimeSinceStartup < until) yield return null;
        Input.Inject.KeyUp(KeyCode.W);
    }

    /// <summary>Brakes with S (reverse drive) until the jeep is nearly still, then lets go.</summary>
    static IEnumerator settle(Rigidbody body)
    {
        Input.Inject.KeyDown(KeyCode.S);
        float until = Time.RealtimeSinceStartup + 15f;
        while (Vector3.Dot(body.Velocity, body.Transform.Forward) > 0.5f && Time.RealtimeSinceStartup < until) yield return null;
        Input.Inject.KeyUp(KeyCode.S);
        until = Time.RealtimeSinceStartup + 15f;
        while (body.Velocity.Length() > 0.2f && Time.RealtimeSinceStartup < until) yield return null;
    }

    IEnumerator run()
    {
        yield return frames(10);
        var car = GameObject.Find("Jeep")!;
        var body = car.GetComponent<Rigidbody>()!;
        var camera = Camera.Main!;
        var follow = camera.GetComponent<TownFollowCamera>()!;

        follow.Enabled = false;
        camera.FarClipPlane = 1200f;
        camera.Transform.Position = new Vector3(12f, 520f, 38f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        yield return frames(3);
        yield return shot("town-above");
        follow.Enabled = true;
        camera.FarClipPlane = 700f;
        yield return frames(30);

        // Up the start road, pictured well before the gift's trigger.
        yield return driveUntil(() => car.Transform.Position.Z > 36f);
        yield return shot("town-street");

        yield return driveUntil(() => GameObject.Find("WeaponPanel") != null);
        yield return settle(body);
        yield return shot("town-gift-panel");
        Input.Inject.Tap(TownHud.YesAt);
        yield return frames(10);

        yield return driveUntil(() => GameObject.Find("JeepPanel") != null);
        yield return settle(body);
        Input.Inject.Tap(TownHud.YesAt);
        yield return frames(10);
        yield return driveUntil(() => car.Transform.Position.Z > TownScene.JeepBarrierZ + 2f);
        yield return settle(body);
        yield return shot("town-gate-open");

        Input.Inject.PressKey(KeyCode.N);
        yield return frames(3);
        follow.Enabled = false;
        camera.Transform.Position = new Vector3(10f, 150f, 20f);
        camera.Transform.LookAt(new Vector3(10f, 0f, 100f));
        yield return frames(3);
        yield return shot("town-navigation");
        Application.Quit();
    }
}
