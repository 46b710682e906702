using System.Collections;
using Q207;

namespace App.Tests;

/// <summary>
/// What the raft's picture drivers share: frame waits, a screenshot at the end of a frame, the view set from an eye,
/// a new map made as the new-game window makes it, and every warning or error of the run kept as a problem.
/// </summary>
public abstract class RaftShotDriver : MonoBehaviour
{
    public string folder = "";
    public string suffix = "en";
    public bool windowsOnly;
    public readonly List<string> written = new();
    public string? stuck;
    public readonly List<string> problems = new();
    public readonly List<string> trace = new();
    /// <summary>Whether each picture is taken with the notice box out of the way.</summary>
    protected bool hideNotices;

    protected override void Start()
    {
        Log.Message += onLog;
        StartCoroutine(run());
    }

    protected abstract IEnumerator run();

    protected static IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    protected IEnumerator shot(string name)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hideNotices && hud != null && hud!.NotificationBox != null) hud.NotificationBox!.SetActive(false);
        yield return new WaitForEndOfFrame();
        var cam = Camera.Main;
        trace.Add(name + ": camera " + (cam != null ? cam!.GameObject.Name + " " + cam.Transform.Position + " " + cam.Transform.Forward : "none")
            + " cams " + Camera.AllCameras.Count);
        var file = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(file)) written.Add(file);
        yield return frames(2);
    }

    /// <summary>The body stands still and the camera looks from its eye along a direction.</summary>
    protected static void look(Vector3 eye, Vector3 forward)
    {
        var pm = PlayerMovement.Singleton!;
        pm.Enabled = false;
        pm.Transform.Position = eye - new Vector3(0f, pm.camOfsUp, 0f);
        pm.c!.Transform.Position = eye;
        pm.c.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(forward));
    }

    /// <summary>Waits for the HUD, makes the map "shots" and reports whether it stands (else <see cref="stuck"/> says where it stopped, and the app quits).</summary>
    protected IEnumerator newMap(Action<bool> done)
    {
        for (int i = 0; i < 600 && (UIGamePlayMain.Singleton == null || MapSystem.Singleton == null || UIInventory.Singleton == null); i++) yield return null;
        var hud = UIGamePlayMain.Singleton;
        if (hud == null)
        {
            stuck = "the raft HUD";
            quit();
            done(false);
            yield break;
        }
        hud!.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        hud.Input_NewGameName!.Text = "shots";
        var create = new GameObject("CreateButton").AddComponent<DefaultButtonHandler>();
        create.BtnType = ButtonType.CreateMap;
        create.OnClicked();
        yield return frames(5);
        if (!MapSystem.bMapReady)
        {
            stuck = "a new map";
            quit();
        }
        done(MapSystem.bMapReady);
    }

    protected void quit()
    {
        Log.Message -= onLog;
        Application.Quit();
    }

    void onLog(LogEntry entry)
    {
        // A map picture taken as a map is saved draws the player's camera into a picture for that frame, so the window
        // shows no camera once; that notice is the pictures' own, not a fault of what is pictured here.
        if (entry.Level >= LogLevel.Warning && !entry.Message.Contains("no camera draws to the window", StringComparison.Ordinal)) problems.Add(entry.Message);
    }
}
