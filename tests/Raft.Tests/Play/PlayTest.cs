using Harbor.Engine.Testing;
using Q207;

namespace Harbor.Raft.Tests.Play;

/// <summary>A fresh runtime with the scene "Gameplay" loaded (in English unless told), stepped once so the HUD stands.</summary>
public abstract class PlayTest : EngineTestScope
{
    readonly string m_lang;

    protected PlayTest(string lang = "en")
    {
        m_lang = lang;
        Launch();
    }

    void Launch()
    {
        Preferences.SetString(RaftText.LangKey, m_lang);
        Screen.SetSize(1280, 720);
        Harbor.Shell.ShellContent.registerTemplates();
        GameplayScene.registerScenes();
        Scenes.Load(GameplayScene.Name);
        Frames(1);
    }

    /// <summary>
    /// The app again on the same data folder: a fresh runtime that reads the files as they are, so whatever was not
    /// written yet is lost as by a kill; then the scene as at launch.
    /// </summary>
    protected void Relaunch()
    {
        EngineRuntime.Reset(Clock, headless: true);
        Launch();
    }

    protected static UIGamePlayMain Hud => UIGamePlayMain.Singleton!;

    protected static PlayerMovement Body => PlayerMovement.Singleton!;

    protected static PlayerLifeFunctionsSystem Life => PlayerLifeFunctionsSystem.Singleton!;

    protected static MapSystem Maps => MapSystem.Singleton!;

    /// <summary>Creates a map as the new-game window does and lets it stand for a frame.</summary>
    protected void CreateMap(string id = "地图a")
    {
        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        Hud.Input_NewGameName!.Text = id;
        Press(ButtonType.CreateMap);
        Frames(1);
    }

    /// <summary>Runs a menu action as its button would.</summary>
    protected static void Press(ButtonType type, string data = "")
    {
        var go = new GameObject("TestButton");
        var h = go.AddComponent<DefaultButtonHandler>();
        h.BtnType = type;
        h.DataStr = data;
        h.OnClicked();
        EngineObject.DestroyImmediate(go);
    }

    protected static bool Logged(string fragment) => Log.Recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    protected static int CountLogged(string fragment) => Log.Recent.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
