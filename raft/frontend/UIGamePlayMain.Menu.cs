using Harbor.Shell;

namespace Q207;

// The game menu: the button dispatcher, the window change, new game, the map list and loading behind the loading screen.
public sealed partial class UIGamePlayMain
{
    /// <summary>How many generated names there are: "地图a" … "地图z", then "地图aa" … "地图zz".</summary>
    public const int GeneratedNameCount = SavesMar.GeneratedNameCount;

    public void OnButtonAction(DefaultButtonHandler h)
    {
        switch (h.BtnType)
        {
            case ButtonType.Show_CreateMap: ShowWindow(WindowType.NewGame); break;
            case ButtonType.Show_MapList: ShowWindow(WindowType.GameList); break;
            case ButtonType.Show_MainMenuAkaBack: ShowWindow(WindowType.Main); break;
            case ButtonType.Pause:
                Constant.instance.changeState(HostState.RaftPause);
                API_SwitchMenuMode(false);
                var maps = MapSystem.Singleton;
                if (maps != null) maps.autoSaveGame();
                break;
            case ButtonType.Options:
                Constant.instance.changeState(HostState.RaftOptions);
                ShowWindow(WindowType.Options);
                break;
            case ButtonType.HelpTopics: ShowWindow(WindowType.HelpTopics); break;
            case ButtonType.Resume: API_SwitchMenuMode(true); break;
            case ButtonType.LoadMap: OnSelectedLocalMap(h.DataStr); break;
            case ButtonType.CreateMap: CreateMapFromField(); break;
        }
    }

    public void HideWindows()
    {
        SetActive(WindowMain, false);
        SetActive(WindowNewGame, false);
        SetActive(WindowGameList, false);
        SetActive(OptionsWin, false);
        SetActive(WindowHelpTopics, false);
        SetActive(Btn_Back, false);
    }

    public void ShowWindow(WindowType type)
    {
        HideWindows();
        Resources.UnloadUnusedAssets();
        if (type == WindowType.Main)
        {
            SetActive(WindowMain, true);
            return;
        }
        SetActive(Btn_Back, true);
        switch (type)
        {
            case WindowType.NewGame:
                SetActive(WindowNewGame, true);
                if (Input_NewGameName != null)
                {
                    Input_NewGameName.Text = firstFreeMapName() ?? "";
                    Input_NewGameName.CaretWidth = 0f;
                }
                ClickSecondChild(WindowNewGame);
                Constant.instance.changeState(HostState.RaftNewMap);
                break;
            case WindowType.Options:
                SetActive(OptionsWin, true);
                LoadOptionControls();
                break;
        }
    }

    /// <summary>Runs the click of the button on the window's second child, as if it were pressed.</summary>
    static void ClickSecondChild(GameObject? window)
    {
        if (window == null || window.Transform.ChildCount < 2) return;
        var button = window.Transform.GetChild(1).GetComponent<Button>();
        if (button != null) button.OnClick.Invoke();
    }

    /// <summary>The new-game window's name field: focuses it with the proposed name selected, ready to be typed over.</summary>
    public void SelectNewGameName()
    {
        if (Input_NewGameName == null || !Input_NewGameName.IsActiveAndEnabled) return;
        Input_NewGameName.ActivateInputField();
    }

    /// <summary>The first of the 702 generated names that has no save; null when every one is taken.</summary>
    public static string? firstFreeMapName()
    {
        for (int k = 1; k <= GeneratedNameCount; k++)
        {
            var name = SavesMar.generatedName(k);
            if (!DataSystem.isMapExisting(name!)) return name;
        }
        return null;
    }

    void CreateMapFromField()
    {
        var n = Input_NewGameName != null ? Input_NewGameName.Text : "";
        if (string.IsNullOrEmpty(n))
        {
            ShowNotification(T("Name too short.", "名字太短."));
            return;
        }
        if (DataSystem.isMapExisting(n))
        {
            ShowNotification(T("Map exists. Choose another name.", "地图名重复。请选择其他名称。"));
            return;
        }
        var maps = MapSystem.Singleton;
        if (maps != null && maps.API_CreateMap(n))
        {
            // The new map already stands (its creation told every controller): it is played as built, not read back.
            SetActive(WindowGameList, false);
            TakeMapPicture();
        }
        else ShowNotification(T("Failed to create map.", "创建地图失败."));
    }

    public void API_ShowMenuFromEntryPoint() => ShowWindow(WindowType.Main);

    /// <summary>Fills the map list from the saves; with none, the new-game window and a notice.</summary>
    public void ShowLocalMaps()
    {
        var names = DataSystem.getSavesList();
        if (names.Count == 0)
        {
            ShowWindow(WindowType.NewGame);
            ShowNotification(T("You have no maps, create a new map!", "你没有地图，制作一个新地图!"));
            return;
        }
        SetActive(WindowGameList, true);
        var content = ScrollView_GameList != null ? ScrollView_GameList.Content : null;
        if (content == null || MapRowTemplate == null) return;
        while (content.ChildCount > 0)
        {
            var child = content.GetChild(0);
            child.SetParent(null);
            Destroy(child.GameObject);
        }
        foreach (var name in names)
        {
            var row = Instantiate(MapRowTemplate, content);
            row.SetActive(true);
            row.Transform.LocalScale = Vector3.One;
            if (row.Transform.ChildCount > 0)
            {
                var label = row.Transform.GetChild(0);
                var text = label.GetComponent<Text>();
                if (text != null) text.Value = name.Replace("_", " ");
                var shadow = label.GetComponent<Shadow>() ?? label.GameObject.AddComponent<Shadow>();
                shadow.EffectColor = Color.Black;
            }
            var handler = row.GetComponent<DefaultButtonHandler>();
            if (handler != null)
            {
                handler.DataStr = name;
                handler.BtnType = ButtonType.LoadMap;
            }
        }
        TakeMapPicture();
    }

    /// <summary>The picture of the map in play (none before a map stands); <paramref name="then"/> runs once it is written.</summary>
    static void TakeMapPicture(Action? then = null)
    {
        var shots = InGameScreenshoot.Singleton;
        if (shots != null && !string.IsNullOrEmpty(MapSystem.curMapID)) shots.TakeMapScreenshoot(MapSystem.curMapID, then);
        else then?.Invoke();
    }

    public void HideLocalMaps() => SetActive(WindowGameList, false);

    public void OnSelectedLocalMap(string mapName)
    {
        SetActive(LocalMapInfoColumn, true);
        selectedLocalMap = mapName;
        var picture = InGameScreenshoot.GetMapScreenshoot(mapName);
        if (mapPreviewTex != null) mapPreviewTex.Texture = picture;
        SetActive(mapPreviewTex, picture != null);
        if (LocalMapName != null) LocalMapName.Value = mapName.Replace("_", " ").ToUpperInvariant();
    }

    public void PlaySelectedMap()
    {
        Constant.instance.changeState(HostState.RaftMapPlayed);
        Log.Debug("this.selectedLocalMap；" + selectedLocalMap);
        Log.Debug(DataSystem.storedText(selectedLocalMap));
        API_LoadMapNice(selectedLocalMap);
    }

    /// <summary>
    /// Loads a saved map behind the loading screen, which stays until the map is up. A map that cannot be read is
    /// refused before anything changes: the loading screen hides and the map list returns with a notice.
    /// </summary>
    public void API_LoadMapNice(string mapName)
    {
        TakeMapPicture();
        SetActive(WindowGameList, false);
        SetActive(MapLoadingScreen, true);
        var maps = MapSystem.Singleton;
        if (maps != null && maps.API_LoadMap(mapName)) return;
        SetActive(MapLoadingScreen, false);
        ShowLocalMaps();
        ShowNotification(T("This map could not be read.", "无法读取这张地图。"));
    }

    /// <summary>Plays a room's downloaded map behind the loading screen; false (and the screen hidden) when it is refused.</summary>
    public bool API_LoadMapNice(Stream s)
    {
        SetActive(MapLoadingScreen, true);
        var maps = MapSystem.Singleton;
        if (maps != null && maps.API_LoadMap(s)) return true;
        SetActive(MapLoadingScreen, false);
        return false;
    }

    /// <summary>Saves and quits.</summary>
    public void Clicked_ExitGame()
    {
        var maps = MapSystem.Singleton;
        if (maps != null) maps.autoSaveGame();
        // The picture is drawn at the end of the frame; the app quits once it is written.
        TakeMapPicture(Application.Quit);
    }

    /// <summary>One step of the frame-rate readout: "58, q=3".</summary>
    public void PerfromanceTask()
    {
        SetActive(InfoTxt, true);
        if (m_timeCounter < m_refreshTime)
        {
            m_timeCounter += Time.DeltaTime;
            m_frameCounter++;
        }
        else
        {
            m_lastFramerate = m_frameCounter / m_timeCounter;
            m_frameCounter = 0;
            m_timeCounter = 0f;
        }
        if (InfoTxt != null) InfoTxt.Value = ((int)m_lastFramerate).ToString(System.Globalization.CultureInfo.InvariantCulture) + ", q=" + QualitySettings.GetQualityLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
