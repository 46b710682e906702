namespace Q207;

// The options (control mode, graphics and water quality, difficulty, sensitivity, interface scale, draw distance) and the help topics.
public sealed partial class UIGamePlayMain
{
    public enum HelpTopics
    {
        GettingStarted = 0, Gold = 1, ItemShop = 2, Crafting = 3, AboutHook = 4, AboutHealing = 5, AboutFood = 6,
        AboutWater = 7, AboutBuilding = 8, AboutCatchingNet = 9, AboutPotatoes = 10, AboutPalms = 11, AboutShark = 12,
        AboutItems = 13, AboutInventory = 14,
    }

    /// <summary>The help list's entries 1 to 15, in list order.</summary>
    public static readonly HelpTopics[] HelpTopicOrder =
    [
        HelpTopics.GettingStarted, HelpTopics.AboutShark, HelpTopics.AboutItems, HelpTopics.AboutInventory, HelpTopics.Crafting,
        HelpTopics.ItemShop, HelpTopics.Gold, HelpTopics.AboutHealing, HelpTopics.AboutWater, HelpTopics.AboutFood,
        HelpTopics.AboutBuilding, HelpTopics.AboutHook, HelpTopics.AboutCatchingNet, HelpTopics.AboutPotatoes, HelpTopics.AboutPalms,
    ];

    public const string HelpTextsPath = "Help/HelpTopics";

    /// <summary>Sets every option control from the stored values; each change handler stores the same value back.</summary>
    void LoadOptionControls()
    {
        if (WaterQualityDropdown != null) WaterQualityDropdown.Value = Preferences.GetInt(DataSystem.WaterQualityKey);
        if (GraphicsQualityDropdown != null) GraphicsQualityDropdown.Value = Preferences.GetInt(DataSystem.GraphicsQualityKey);
        if (SensivitySlider != null) SensivitySlider.Value = DataSystem.GetPlayerSensivity();
        if (SliderGUISCale != null) SliderGUISCale.Value = DataSystem.GetPlayerGUIScale();
        if (DropdownDifficulity != null) DropdownDifficulity.Value = Main.GetDifficulityRaw();
        if (DropdownControllingMode != null) DropdownControllingMode.Value = GetControllingMode();
        var core = CoreGameplay.Singleton;
        if (DrawDistSlider != null && core != null) DrawDistSlider.Value = 1f - core.GetDrawDistance();
    }

    public void OnControllingModeChanged(int i) => SetControllingMode(i);

    public void ChangeGraphicsQuality(int i)
    {
        Preferences.SetInt(DataSystem.GraphicsQualityKey, i);
        UpdateGraphicsQuality();
    }

    /// <summary>0 turns the automatic chooser on; q ≥ 1 pins the engine's level (count − q), so 1 is the highest.</summary>
    public void UpdateGraphicsQuality()
    {
        int q = Preferences.GetInt(DataSystem.GraphicsQualityKey);
        SetActive(AutoQualityChooser, q == 0);
        if (q != 0) QualitySettings.SetQualityLevel(QualitySettings.Count - q);
    }

    public void ChangeWaterQuality(int i)
    {
        Preferences.SetInt(DataSystem.WaterQualityKey, i);
        UpdateWaterQuality();
    }

    /// <summary>Shows the one water variant of the stored index; an index past the variants shows none.</summary>
    public void UpdateWaterQuality()
    {
        int q = Preferences.GetInt(DataSystem.WaterQualityKey);
        for (int i = 0; i < WaterQualitis.Length; i++) SetActive(WaterQualitis[i], false);
        if (q >= 0 && q < WaterQualitis.Length) SetActive(WaterQualitis[q], true);
    }

    public void ChangeDifficulity(int i) => Preferences.SetInt(Main.DifficultyKey, i);

    public void Options_OnSensivityChanged(float v)
    {
        DataSystem.SetPlayerSensivity(v);
        GlobalSensivity = v;
        Log.Info("Raft options: look sensitivity " + v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Options_OnGUIScaleChanged(float v)
    {
        DataSystem.SetPlayerGUISCale(v);
        UpdateGUISCaleFromUserPrefs();
    }

    /// <summary>The main canvas's reference resolution is (800 + 200 s) × (600 + 200 s): a larger s draws everything smaller.</summary>
    public void UpdateGUISCaleFromUserPrefs()
    {
        float s = DataSystem.GetPlayerGUIScale();
        if (CanvasScalerForCanvas1 != null) CanvasScalerForCanvas1.ReferenceResolution = new Vector2(800f + 200f * s, 600f + 200f * s);
    }

    public void Options_OnDrawDistanceChanged(float frac)
    {
        var core = CoreGameplay.Singleton;
        if (core != null) core.SetDrawDistance(frac);
    }

    public void ShowHelpTopicsWindow()
    {
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.RaftHelp);
        SetActive(WindowHelpTopics, true);
        OnHelpTopicChanged(1);
    }

    public void HideHelpTopicsWindow() => SetActive(WindowHelpTopics, false);

    /// <summary>Entry <paramref name="index"/> of the topic list (1 to 15); 0 and anything past 15 show a blank.</summary>
    public void OnHelpTopicChanged(int index)
    {
        var text = index >= 1 && index <= HelpTopicOrder.Length ? GetTextForHelpTopics(HelpTopicOrder[index - 1]) : " ";
        if (HelpTopicDesc != null) HelpTopicDesc.Value = text;
    }

    [Serializable]
    sealed class HelpText
    {
        public string topic = "";
        public string en = "";
        public string zh = "";
    }

    [Serializable]
    sealed class HelpFile
    {
        public List<HelpText> topics = new();
    }

    /// <summary>The topic's text in the current language; a topic outside 0..14 (or a missing text) gives " ".</summary>
    public static string GetTextForHelpTopics(HelpTopics topic)
    {
        int i = (int)topic;
        if (i < 0 || i > (int)HelpTopics.AboutInventory) return " ";
        var asset = Resources.Load<TextAsset>(HelpTextsPath);
        var file = asset != null ? Json.FromJson<HelpFile>(asset.Text) : null;
        if (file == null || i >= file.topics.Count || file.topics[i].topic != topic.ToString())
        {
            Log.Error("Raft help: the text of " + topic + " is missing from " + HelpTextsPath);
            return " ";
        }
        return T(file.topics[i].en, file.topics[i].zh);
    }
}
