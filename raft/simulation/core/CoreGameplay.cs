namespace Q207;

/// <summary>
/// The raft scene's root. At creation it applies the first-run preferences, initialises every UI controller and then
/// the system of each child of <see cref="SystemsContainer"/> (child order is the order of initialisation and of every
/// broadcast), and sets the camera's draw distance. While the game runs it fans UI events out to the UI controllers
/// and the use and rotate buttons out to the systems, and saves the time of day every 15 seconds.
/// </summary>
public partial class CoreGameplay : MonoBehaviour
{
    /// <summary>The raft's scene.</summary>
    public const string SceneName = "Gameplay";

    public const string PlayingFirstTimeKey = "is_playing_first_time";
    public const string SensvFirstTimeKey = "sensiv_first_time";
    public const string GuiScaleFirstTimeKey = "guiscale_first_time";
    public const string GameTimeKey = "game_time";
    public const string DrawDistanceKey = "draw_distance";

    /// <summary>Look sensitivity written on the first run.</summary>
    public const float FirstRunSensitivity = 0.4f;

    public static CoreGameplay? Singleton
    {
        get => RaftState.Current.coreGameplay;
        set => RaftState.Current.coreGameplay = value;
    }

    public IUIController[] UIControllers = [];
    public bool AreAllSystemsLoaded;
    public GameObject? SystemsContainer;
    public Iaps? iaps;
    public bool bIsPlayingFirstTime;
    public bool IsSharkAttackPlayerDisabled;
    public bool IsSharkAttackRaftDisabled;
    /// <summary>The time-of-day sky: its hour is the saved time of day.</summary>
    public TimeOfDaySky? sky;
    /// <summary>The camera whose far plane is the draw distance (the main camera when unset).</summary>
    public Camera? mainCamera;

    protected override void Awake()
    {
        Time.TargetFrameRate = -1;
        Log.Info("Raft scene " + SceneName + " is up");
        if (IsNotPlayingFirstTime())
        {
            ChangeTimeFromSave();
        }
        else
        {
            SetIsPlayingFirstTime();
            DataSystem.SetPlayerSensivity(FirstRunSensitivity);
            SaveTime();
        }
        if (!IsNotUsingSensvFirstTime())
        {
            DataSystem.SetPlayerSensivity(FirstRunSensitivity);
            SetIsUsingSensvFirstTime();
        }
        AreAllSystemsLoaded = false;
        Singleton = this;
        foreach (var ui in UIControllers)
            if (ui != null) ui.Init();
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system == null) continue;
            Log.Info("Raft: Init " + system!.GetType().Name);
            system.Init();
        }
        UpdateDrawDistance();
    }

    protected override void Start() => InvokeRepeating(nameof(SaveTime), 15f, 15f);

    protected override void Update()
    {
        if (AreAllSystemsLoaded) return;
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null && !system!.IsLoaded) return;
        }
        AreAllSystemsLoaded = true;
    }

    /// <summary>Children of the container; each carries one system, and child order is broadcast order.</summary>
    int ChildCount => SystemsContainer != null ? SystemsContainer!.Transform.ChildCount : 0;

    /// <summary>The system of the container's child <paramref name="i"/>, or null.</summary>
    ISystem? SystemAt(int i) => SystemsContainer!.Transform.GetChild(i).GetComponent<ISystem>();

    public void SendToAll_OnMapLoaded()
    {
        foreach (var ui in UIControllers)
            if (ui != null) ui.OnMapLoaded();
        IsSharkAttackPlayerDisabled = false;
        IsSharkAttackRaftDisabled = false;
    }

    public void SendToAll_OnSlotRegistered()
    {
        foreach (var ui in UIControllers)
            if (ui != null) ui.OnSlotRegistered();
    }

    public void SendToAll_OnMenuOpened()
    {
        foreach (var ui in UIControllers)
            if (ui != null) ui.OnMenuOpened();
    }

    public void SendToAll_OnMenuClosed()
    {
        foreach (var ui in UIControllers)
            if (ui != null) ui.OnMenuClosed();
    }

    public void SendToAll_OnChangedActiveItem()
    {
        foreach (var ui in UIControllers)
            if (ui != null) ui.OnChangedActiveItem();
    }

    public void SendToAll_OnUseBegin()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null) system!.OnUseBegin();
        }
    }

    public void SendToAll_OnUseHeld(float holdTime)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null) system!.OnUseHeld(holdTime);
        }
    }

    public void SendToAll_OnUseEnd(float holdTime)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null) system!.OnUseEnd(holdTime);
        }
    }

    public void SendToAll_OnRotateHeld(float holdTime)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null) system!.OnRotateHeld(holdTime);
        }
    }

    public void SendToAll_OnRotateEnd(float holdTime)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var system = SystemAt(i);
            if (system != null) system!.OnRotateEnd(holdTime);
        }
    }

    /// <summary>The stored "draw_distance" (1 minus the slider's fraction), 0 when absent; a damaged value reads as 0.</summary>
    public float GetDrawDistance()
    {
        float stored = Preferences.GetFloat(DrawDistanceKey);
        if (float.IsFinite(stored) && stored >= 0f && stored <= 1f) return stored;
        Log.Warning($"Raft: stored draw distance {stored} is outside 0..1; 0 is used");
        return 0f;
    }

    /// <summary>The options slider's entry: stores 1 − <paramref name="frac"/> and applies it.</summary>
    public void SetDrawDistance(float frac)
    {
        Preferences.SetFloat(DrawDistanceKey, 1f - frac);
        UpdateDrawDistance();
    }

    /// <summary>Far clip = 15 + 497 × (1 − stored value): 512 for a stored 0, 15 for a stored 1.</summary>
    public void UpdateDrawDistance()
    {
        var cam = mainCamera != null ? mainCamera : Camera.Main;
        if (cam == null) return;
        cam!.FarClipPlane = 15f + 497f * (1f - GetDrawDistance());
    }

    public void SaveTime()
    {
        if (sky != null) Preferences.SetFloat(GameTimeKey, sky!.Hour);
    }

    public void ChangeTimeFromSave()
    {
        if (sky != null) sky!.Hour = Preferences.GetFloat(GameTimeKey);
    }

    public bool IsNotPlayingFirstTime() => Preferences.GetInt(PlayingFirstTimeKey) == 1;

    public void SetIsPlayingFirstTime()
    {
        Preferences.SetInt(PlayingFirstTimeKey, 1);
        bIsPlayingFirstTime = true;
    }

    public bool IsNotUsingSensvFirstTime() => Preferences.GetInt(SensvFirstTimeKey) == 1;

    public void SetIsUsingSensvFirstTime() => Preferences.SetInt(SensvFirstTimeKey, 1);

    public bool IsUsingGUIScaleFirstTime() => Preferences.GetInt(GuiScaleFirstTimeKey) == 0;

    public void SetUsingGUISCaleFirstTime() => Preferences.SetInt(GuiScaleFirstTimeKey, 1);

    /// <summary>The host's show/hide callback; nothing registers it.</summary>
    public void OnHideQuill(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void InitCallback() { }
}
