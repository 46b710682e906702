/*
 * Drives the raft's on-screen controls from a few lifecycle calls. Init puts the screen into its
 * main-menu state, Start publishes the instance, OnMapLoaded turns play on, Update polls the
 * systems every frame, and OnGUI ends the one-frame press flags. Input flags and hold times are
 * static and live in RaftState.Current, so other systems can read them without an instance, while
 * widgets are instance fields that may be null and are tested before use. gameStared separates the
 * time before the first map from play: until it is set, Update skips the bars and item buttons,
 * and menu switches send no messages.
 */
using System.Globalization;
using Harbor.Shell;

namespace Q207;

/// <summary>
/// The raft's HUD and menu controller. The HUD side: the use, rotate and jump buttons (their presses are fanned out
/// to the systems by the root), the touch area's pointer flags that the player controls read, the survival bars, the
/// gold label, the building buttons, the notice box, the important-notice line, the damage flash, the death window
/// and the switch between play and menu, with the host state codes. The menu side (windows, map list, options, help)
/// is in the partial files beside this one. The scene root calls <see cref="Init"/> before any system's; the start
/// step registers <see cref="Singleton"/>, before which nothing else reaches the HUD.
/// </summary>
public sealed partial class UIGamePlayMain : IUIController
{
    /// <summary>
    /// Kept in RaftState.Current together with the press flags, so replacing that state replaces
    /// them all at once. Callers have to allow for null.
    /// </summary>
    public static UIGamePlayMain? Singleton
    {
        get => RaftState.Current.uiGamePlayMain;
        private set => RaftState.Current.uiGamePlayMain = value;
    }

    /// <summary>A press began on the touch area this frame; cleared in the GUI pass.</summary>
    public static bool IsMouseDownSafe { get => RaftState.Current.isMouseDownSafe; set => RaftState.Current.isMouseDownSafe = value; }

    /// <summary>The press that began on the touch area is still held.</summary>
    public static bool IsInfMouseDownSafe { get => RaftState.Current.isInfMouseDownSafe; set => RaftState.Current.isInfMouseDownSafe = value; }

    /// <summary>The use button went down this frame; cleared in the GUI pass and on release.</summary>
    public static bool bUseDownThisFrame { get => RaftState.Current.useDownThisFrame; set => RaftState.Current.useDownThisFrame = value; }

    /// <summary>
    /// Spans frames, unlike bUseDownThisFrame: while it is set, Update adds to time_total_use and
    /// reports the total to the systems.
    /// </summary>
    public static bool bUseHeld { get => RaftState.Current.useHeld; set => RaftState.Current.useHeld = value; }

    public static bool bRotateHeld { get => RaftState.Current.rotateHeld; set => RaftState.Current.rotateHeld = value; }

    /// <summary>
    /// Seconds of rotate holding, raised by Update while bRotateHeld is set and passed along with
    /// OnRotateHeld.
    /// </summary>
    public static float time_total_rotate { get => RaftState.Current.timeTotalRotate; set => RaftState.Current.timeTotalRotate = value; }

    /// <summary>
    /// Seconds of use holding, raised by Update while bUseHeld is set. OnMapLoaded zeroes it so
    /// that a new map does not inherit a hold from the last one.
    /// </summary>
    public static float time_total_use { get => RaftState.Current.timeTotalUse; set => RaftState.Current.timeTotalUse = value; }

    /// <summary>The last drag movement on the touch area, in screen pixels; the body sets it back to zero after use.</summary>
    public static Vector2 dragDeltaTapDet { get => RaftState.Current.dragDeltaTapDet; set => RaftState.Current.dragDeltaTapDet = value; }

    /// <summary>Look sensitivity, 1 at start.</summary>
    public static float GlobalSensivity { get => RaftState.Current.globalSensivity; set => RaftState.Current.globalSensivity = value; }

    public GameObject? MultiplayerButton;
    public CanvasScaler? CanvasScalerForCanvas1;
    public GameObject? NotificationBox;
    public Text? NotificationText;
    public Text? InventoryText;
    public Text? CurrentItemText;
    public Button? ResumeBtn;
    public GameObject? Overlay_Menu;
    public GameObject? WindowMain;
    public GameObject? WindowNewGame;
    public GameObject? WindowGameList;
    public GameObject? WindowHelpTopics;
    /// <summary>The map-list row the list clones.</summary>
    public GameObject? MapRowTemplate;
    public ScrollRect? ScrollView_GameList;
    public InputField? Input_NewGameName;
    public GameObject? MapLoadingScreen;
    public Button? Btn_Back;
    public Button? Btn_ShowMenu;
    public Image? FillFood;
    public Image? FillHeart;
    public Image? FillDrink;
    /// <summary>
    /// True while playing and false while the menu is up, whatever the name suggests:
    /// API_SwitchMenuMode stores its play argument here.
    /// </summary>
    public bool IsGameMenuMode;
    public Text? RevokeWindowDeathReason;
    public GameObject? Hud;
    public Text? HelpTopicDesc;
    public GameObject[] HidesForAndroid = [];
    public GameObject[] HidesForMac = [];
    public bool WasNotifsRegistered;
    public Image? FracCircle;
    public GameObject? OptionsWin;
    public GameObject? SteeringInfoScreen;
    public GameObject? GameExitButton;
    /// <summary>
    /// Set by OnMapLoaded. Before that there is no game to resume, pause or draw bars for.
    /// </summary>
    public bool gameStared;
    public Slider? SensivitySlider;
    public Slider? DrawDistSlider;
    public Dropdown? DropdownControllingMode;
    public Text? SharkDestroyingNotif;
    public RawImage? FullScreenDamage;
    public Button? UseBtn;
    public Button? BtnBackBuildable;
    public Behaviour? AnimatorFood;
    public Behaviour? AnimatorHealth;
    public Behaviour? AnimatorDrink;
    public Text? GoldAmountLabel;
    public GameObject? JoystickSystem;
    public GameObject? ArrayControlSystem;
    /// <summary>
    /// The eased gold value behind the label, fractional while it moves towards the stored amount.
    /// </summary>
    public float actualGold;
    public Button? NextItemBtn;
    public Button? NextRotBtn;
    public Dropdown? WaterQualityDropdown;
    public Dropdown? GraphicsQualityDropdown;
    public GameObject? AutoQualityChooser;
    public Dropdown? DropdownDifficulity;
    public GameObject[] WaterQualitis = [];
    public GameObject? RevokeDeathWindow;
    /// <summary>
    /// The save's name exactly as stored, used for loading. Labels show a changed copy with spaces
    /// for underscores, which must not be fed back here.
    /// </summary>
    public string selectedLocalMap = "";
    public RawImage? mapPreviewTex;
    public Text? LocalMapName;
    public GameObject? LocalMapInfoColumn;
    /// <summary>
    /// Frames counted since the last readout. With steps of 0.017 s, six frames bring m_timeCounter
    /// to 0.102, past m_refreshTime, and the next call shows 6 / 0.102 = 58.8 as 58.
    /// </summary>
    public int m_frameCounter;
    public float m_timeCounter;
    public float m_lastFramerate;
    public float m_refreshTime = 0.1f;
    public Text? InfoTxt;
    public Slider? SliderGUISCale;
    public GameObject? ItemEditingRotButton;

    // The gold label's last text: rebuilt only when the shown number or the language changes.
    [NonSerialized] int m_goldShown = int.MinValue;
    [NonSerialized] bool m_goldShownZh;

    public const string NoticePrefix = "Raft notice: ";

    /// <summary>
    /// ShowWindow itself raises Main, NewGame and Options. For GameList and HelpTopics it clears
    /// the other windows and shows the back button, while ShowLocalMaps and ShowHelpTopicsWindow
    /// raise the windows themselves.
    /// </summary>
    public enum WindowType { Main = 0, NewGame = 1, GameList = 2, Options = 3, HelpTopics = 4 }

    /// <summary>The stored control mode: 1 joystick, 2 arrow pad, anything else split screen.</summary>
    public static int GetControllingMode() => Preferences.GetInt(DataSystem.ControllingModeKey);

    /// <summary>
    /// Needs no refresh call, because Update reads the stored mode again every frame.
    /// </summary>
    public static void SetControllingMode(int i) => Preferences.SetInt(DataSystem.ControllingModeKey, i);

    public static bool IsbUseHeld() => bUseHeld;

    public static bool IsbUseDownThisFrame() => bUseDownThisFrame;

    public static bool IsRotateHeld() => bRotateHeld;

    static string T(string en, string zh) => RaftText.Pick(en, zh);

    public override void Init()
    {
        SetActive(LocalMapInfoColumn, false);
        SetActive(MultiplayerButton, false);
        if (SharkDestroyingNotif != null) SharkDestroyingNotif.CrossFadeAlpha(0f, 0f, true);
        // The box stays active from here on and is hidden by opacity alone, so HideNotification
        // has to follow to fade it out.
        SetActive(NotificationBox, true);
        HideNotification();
        SetActive(GameExitButton, false);
        HideForAndroid();
        IsMouseDownSafe = false;
        if (ResumeBtn != null) ResumeBtn.GameObject.SetActive(false);
        ShowWindow(WindowType.Main);
        SetActive(Hud, false);
        if (InventorySystem.Singleton != null) InventorySystem.Singleton.onInventoryModified();
        UpdateGraphicsQuality();
        UpdateWaterQuality();
        // Starting at the stored amount keeps the label from counting up from zero.
        actualGold = DataSystem.API_GetGold();
        // Picks a default interface scale once. It has to run before UpdateGUISCaleFromUserPrefs
        // below, which sizes the canvas from whatever was just stored.
        if (CoreGameplay.Singleton != null && CoreGameplay.Singleton.IsUsingGUIScaleFirstTime())
        {
            var core = CoreGameplay.Singleton;
            if (RaftState.Current.deviceModel.Contains("iPad", StringComparison.Ordinal))
            {
                // A scale of 0.6 gives a reference resolution of 920 × 720, so everything is drawn
                // smaller than at 0, which gives 800 × 600.
                DataSystem.SetPlayerGUISCale(0.6f);
                ShowNotification(T("We improved GUI scale for your iPad. You can change it in options!", "我们为您的iPad改进了GUI比例。可以在选项里改!"));
            }
            else
            {
                DataSystem.SetPlayerGUISCale(0f);
                // Someone playing for the first time is spared this hint; the scale is stored
                // either way.
                if (core == null || !core.bIsPlayingFirstTime)
                    ShowNotification(T("Would you like to change your GUI scale? You can change it in game options. Have a nice play!", "您想要更改您的GUI比例吗？你可以在游戏选项中更改它。玩得愉快!"));
            }
            if (core != null) core.SetUsingGUISCaleFirstTime();
        }
        UpdateGUISCaleFromUserPrefs();
        ProcessDailyRewards();
    }

    protected override void Start()
    {
        if (FullScreenDamage != null)
        {
            // Active but fully transparent, so OnTakeDamage only has to change colour and opacity.
            FullScreenDamage.GameObject.SetActive(true);
            FullScreenDamage.CrossFadeAlpha(0f, 0f, true);
        }
        Singleton = this;
        // Init already asked for this, but before Singleton was set; now a refresh that goes
        // through Singleton can reach the HUD.
        if (InventorySystem.Singleton != null) InventorySystem.Singleton.onInventoryModified();
        Constant.instance.changeState(HostState.RaftMainScreen);
    }

    public override void OnMapLoaded()
    {
        // A press begun in the menu must not count as a touch or a use in the new map.
        IsMouseDownSafe = false;
        IsInfMouseDownSafe = false;
        bUseDownThisFrame = false;
        // Must come before API_SwitchMenuMode, which shows the resume button, restarts decay and
        // sends OnMenuClosed only once this is set.
        gameStared = true;
        SetActive(MapLoadingScreen, false);
        if (UIMultiplayer.Singleton) UIMultiplayer.Singleton!.HideMultiplayerUI();
        API_SwitchMenuMode(true);
        SetActive(Hud, true);
        time_total_use = 0f;
        var core = CoreGameplay.Singleton;
        // Only the split-screen mode gets the steering hint, and only on a first play.
        if (core != null && core.bIsPlayingFirstTime && GetControllingMode() == 0)
        {
            SetActive(SteeringInfoScreen, true);
            Invoke(nameof(HideSteeringInfoScreen), 8f);
        }
        if (!WasNotifsRegistered) Invoke(nameof(RegisterNotifs), 30f);
    }

    void RegisterNotifs() => WasNotifsRegistered = true;

    public void HideSteeringInfoScreen()
    {
        // Drops the timed hide when the screen is closed early. Otherwise, closing at 3 s and
        // loading a map at 5 s would hide the new hint after 3 s instead of 8.
        CancelInvoke(nameof(HideSteeringInfoScreen));
        SetActive(SteeringInfoScreen, false);
    }

    public override void OnChangedActiveItem() { }

    /// <summary>Play (HUD shown, decay running) or menu (overlay and main window, decay stopped once a game started).</summary>
    public void API_SwitchMenuMode(bool play)
    {
        HideWindows();
        if (gameStared)
        {
            if (ResumeBtn != null) ResumeBtn.GameObject.SetActive(true);
            Main.FixedTimeScale = play ? 1f : 0f;
        }
        // API_ToggleMenu negates this value to find the next mode.
        IsGameMenuMode = play;
        var core = CoreGameplay.Singleton;
        if (play)
        {
            SetActive(Overlay_Menu, false);
            if (gameStared && core != null) core.SendToAll_OnMenuClosed();
            SetActive(Hud, true);
        }
        else
        {
            SetActive(Overlay_Menu, true);
            ShowWindow(WindowType.Main);
            if (gameStared && core != null) core.SendToAll_OnMenuOpened();
            SetActive(Hud, false);
        }
    }

    public void API_ToggleMenu() => API_SwitchMenuMode(!IsGameMenuMode);

    /// <summary>The picker window shows while an element is being placed.</summary>
    static void UpdateBuildingPicker()
    {
        var inventoryUi = UIInventory.Singleton;
        if (inventoryUi == null) return;
        var build = BuildSystem.Singleton;
        if (build == null || build.getActiveBuildable() == null) inventoryUi.HideBuildableWindow();
        else if (inventoryUi.Window_Buildable != null && !inventoryUi.Window_Buildable.ActiveSelf)
        {
            // Reached only when the window is closed, so an open picker is not rendered again
            // every frame.
            inventoryUi.ShowBuildableWindow();
            inventoryUi.ReRenderBuildableWindow();
        }
    }

    protected override void Update()
    {
        int mode = GetControllingMode();
        SetActive(JoystickSystem, mode == 1);
        SetActive(ArrayControlSystem, mode == 2);
        UpdateGoldLabel();
        HideNoticeOnPressInside();
        var player = PlayerSystem.Singleton;
        SetActive(ItemEditingRotButton, player != null && player.isPlacingItemOnMap());

        var core = CoreGameplay.Singleton;
        if (bUseHeld)
        {
            time_total_use += Time.DeltaTime;
            if (core != null) core.SendToAll_OnUseHeld(time_total_use);
        }
        if (bRotateHeld)
        {
            time_total_rotate += Time.DeltaTime;
            if (core != null) core.SendToAll_OnRotateHeld(time_total_rotate);
        }
        // What stands above also works in the menu before any map; what follows needs a game.
        if (!gameStared) return;

        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null)
        {
            UpdateBar(FillFood, AnimatorFood, life.getFracFood());
            UpdateBar(FillHeart, AnimatorHealth, life.getFracHealth());
            UpdateBar(FillDrink, AnimatorDrink, life.getFracDrink());
        }
        // With no player the hand counts as empty, which hides the hammer buttons and the use
        // button.
        var held = player != null ? player.activeItem : ItemType.None;
        bool hammer = held == ItemType.Hammer;
        SetActive(NextItemBtn, hammer);
        SetActive(BtnBackBuildable, hammer);
        SetActive(NextRotBtn, hammer);
        SetActive(UseBtn, held != ItemType.None && ItemSystem.isItemUseable(held));
        UpdateBuildingPicker();
    }

    /// <summary>
    /// At 15 % or more the warning is switched off; below that its state is left as found.
    /// </summary>
    static void UpdateBar(Image? fill, Behaviour? warning, float frac)
    {
        if (fill != null) fill.FillAmount = frac;
        if (frac >= 0.15f && warning != null) warning.Enabled = false;
    }

    /// <summary>The label eases towards the stored gold by a fifth of the gap per frame.</summary>
    void UpdateGoldLabel()
    {
        int g = DataSystem.API_GetGold();
        int shown;
        if (actualGold != g)
        {
            // With 200 stored and 100 shown, successive frames give 120, then 136. The value may
            // never equal the target exactly, so the rounding below has to settle the label.
            actualGold += (g - actualGold) * 0.2f;
            // Taking off 0.1 lets a falling amount settle: 100.05 on the way to 100 shows 100,
            // where a bare ceiling would show 101.
            shown = (int)MathF.Ceiling(actualGold - 0.1f);
        }
        else shown = g;
        bool zh = RaftText.IsChinese;
        // m_goldShown starts at int.MinValue, so the first pass with a label writes it; without a
        // label it keeps that value.
        if (GoldAmountLabel == null || (shown == m_goldShown && zh == m_goldShownZh)) return;
        m_goldShown = shown;
        m_goldShownZh = zh;
        GoldAmountLabel.Value = shown.ToString(CultureInfo.InvariantCulture) + (zh ? " 黄金" : " Gold");
    }

    /// <summary>The number the gold label shows.</summary>
    public int shownGold => m_goldShown;

    /// <summary>
    /// One-frame flags end here, so code that reads them has to run before this pass. The held
    /// flags are left alone.
    /// </summary>
    protected override void OnGUI()
    {
        IsMouseDownSafe = false;
        bUseDownThisFrame = false;
    }

    // ---- texts the simulation sets ----

    public void API_SetInventoryText(string text)
    {
        if (InventoryText != null) InventoryText.Value = text;
    }

    public void API_SetCurrentItemText(string text)
    {
        if (CurrentItemText != null) CurrentItemText.Value = text;
    }

    public void API_SetFracCircleFrac(float frac)
    {
        if (FracCircle != null) FracCircle.FillAmount = frac;
    }

    public void HideForAndroid()
    {
        foreach (var o in HidesForAndroid) SetActive(o, false);
    }

    public void HideForMac()
    {
        foreach (var o in HidesForMac) SetActive(o, false);
    }

    public static float DeviceDiagonalSizeInInches()
    {
        // Falls back to 96 dpi when the screen reports none: 1920 × 1080 is then 20 × 11.25
        // inches, a diagonal of about 22.9.
        float dpi = Screen.Dpi > 0f ? Screen.Dpi : 96f;
        float w = Screen.Width / dpi, h = Screen.Height / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    static void SetActive(GameObject? o, bool on)
    {
        // Skipping objects already in the wanted state lets Update call this every frame.
        // ActiveSelf is the object's own switch, so a hidden parent does not matter.
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }

    static void SetActive(Component? c, bool on)
    {
        // Switches the whole object that carries the component, not just the component.
        if (c != null) SetActive(c.GameObject, on);
    }
}
