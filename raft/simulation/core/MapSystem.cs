namespace Q207;

/// <summary>
/// The life of the maps around the save: creates a new map, loads a saved or downloaded one, saves the map in play
/// every 60 s (game time), when the application pauses or quits and from the HUD's pause and exit, and puts the
/// player back after a death. A saved map that cannot be read is refused before anything changes.
/// </summary>
public sealed class MapSystem : ISystem
{
    public static MapSystem? Singleton
    {
        get => RaftState.Current.mapSystem;
        set => RaftState.Current.mapSystem = value;
    }

    /// <summary>The map in play (its snapshot's key is <see cref="DataSystem.SaveKey"/> of it). Null after a guest's load.</summary>
    public static string? curMapID
    {
        get => RaftState.Current.curMapID;
        set => RaftState.Current.curMapID = value;
    }

    /// <summary>False while a map is created or loaded (and before the first), true once it stands.</summary>
    public static bool bMapReady
    {
        get => RaftState.Current.mapReady;
        set => RaftState.Current.mapReady = value;
    }

    public const float AutoSaveSeconds = 60f;

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
        InvokeRepeating(nameof(autoSaveGame), AutoSaveSeconds, AutoSaveSeconds);
    }

    /// <summary>A new map with its start raft, the player at (0, 2, 0) with a hook and full bars; false for a refused id.</summary>
    public bool API_CreateMap(string id)
    {
        var fault = SaveChecks.MapIdFault(id);
        if (fault != null)
        {
            Log.Warning("Raft map \"" + id + "\" not created: " + fault);
            return false;
        }
        bMapReady = false;
        curMapID = id;
        DataSystem.clearAll();
        RaftFrontEnd.ResetQuickInventory();
        if (BuildSystem.Singleton != null) BuildSystem.Singleton.createStartRaft();
        var player = PlayerSystem.Singleton;
        if (player != null) player.enablePlayerMovement();
        SharkAI.moveSharkSomewhereElse();
        var pm = PlayerMovement.Singleton;
        if (pm != null) pm.setPlayerPosition(new Vector3(0f, 2f, 0f));
        AddItem(ItemType.Hook, 1, doNotShowNotif: false);
        if (player != null) player.setActiveItem(ItemType.Hook, true);
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life.onMapCreated();
        if (ItemSystem.Singleton != null) ItemSystem.Singleton.resetFloatingItems();
        DataSystem.save(id);
        Preferences.SetInt(DataSystem.MapNumKey, Preferences.GetInt(DataSystem.MapNumKey) + 1);
        var core = CoreGameplay.Singleton;
        if (core != null) core.SendToAll_OnMapLoaded();
        bMapReady = true;
        ScoreSystem.ReportFinishedAchievment(GameAchievment.FirstMap);
        Log.Info("Raft map \"" + id + "\" created");
        RaftNetwork.OnMapPlayedAlone(id);
        return true;
    }

    /// <summary>
    /// Loads the saved map <paramref name="id"/> (the bare id). The stored text is read and checked first: an absent,
    /// empty or unreadable save, one that fails the snapshot checks, or a save running at the moment is refused with
    /// a log line and false, and the world, <see cref="curMapID"/> and <see cref="bMapReady"/> stay as they were.
    /// </summary>
    public bool API_LoadMap(string id)
    {
        if (SaveChecks.MapIdFault(id) is { } badId)
        {
            Log.Warning("Raft map \"" + id + "\" not loaded: " + badId);
            return false;
        }
        var key = DataSystem.SaveKey(id);
        if (DataSystem.bIsBusyWriting)
        {
            Log.Info("Read: " + key + " not reading because i am writing");
            return false;
        }
        var text = DataSystem.storedText(id);
        Log.Debug("read:" + text);
        var data = SaveChecks.TryRead(text, key);
        if (data == null) return false;
        bMapReady = false;
        curMapID = id;
        var player = PlayerSystem.Singleton;
        if (player != null) player.enablePlayerMovement();
        DataSystem.apply(data);
        onMapLoaded();
        var pm = PlayerMovement.Singleton;
        Log.Info("Raft map \"" + id + "\" loaded, the player at " + (pm != null ? PlayerMovement.Vec(pm.Transform.Position) : "nowhere"));
        RaftNetwork.OnMapPlayedAlone(id);
        return true;
    }

    /// <summary>
    /// The guest's load of a downloaded map (the room server's reply): checked as any save and played under no id, so
    /// nothing saves it. A snapshot that fails the checks is refused before anything changes: false.
    /// </summary>
    public bool API_LoadMap(Stream s)
    {
        var data = DataSystem.readChecked(s);
        if (data == null) return false;
        bMapReady = false;
        curMapID = null;
        var player = PlayerSystem.Singleton;
        if (player != null) player.enablePlayerMovement();
        DataSystem.apply(data);
        onMapLoaded();
        Log.Info("Raft map of the room loaded");
        return true;
    }

    public void onMapLoaded()
    {
        var core = CoreGameplay.Singleton;
        if (core != null) core.SendToAll_OnMapLoaded();
        bMapReady = true;
        if (HookCount() == 0) AddItem(ItemType.Hook, 1, doNotShowNotif: false);
    }

    /// <summary>Saves the map in play, unless this device is a guest in a room (whose map has no id here).</summary>
    public void API_SaveCurrentMapProgress()
    {
        var id = curMapID;
        if (id != null) DataSystem.save(id);
    }

    [NonSerialized] bool m_saveAtEndOfFrame;

    /// <summary>
    /// Writes the map in play, the time of day and every other preference the frame changed at the end of this
    /// frame, in one write: what a player paid or was given (gold) and what it bought (a pack, an item, an extra, a
    /// night's sleep, a claimed reward) reach the file together, so a kill keeps both or neither. Without a map in
    /// play (the menu, a map changing, a guest in a room) the preferences alone are written then.
    /// </summary>
    public void saveAtEndOfFrame()
    {
        if (m_saveAtEndOfFrame) return;
        m_saveAtEndOfFrame = true;
        StartCoroutine(SaveAtEndOfFrame());
    }

    // A routine stopped with the system (the scene going) leaves the preferences to the engine's own writes.
    protected override void OnDisable()
    {
        if (!m_saveAtEndOfFrame) return;
        m_saveAtEndOfFrame = false;
        Preferences.SaveAtEndOfFrame();
    }

    System.Collections.IEnumerator SaveAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        m_saveAtEndOfFrame = false;
        var core = CoreGameplay.Singleton;
        if (core != null) core.SaveTime();
        if (bMapReady && PlayerMovement.Singleton != null && RaftNetwork.AutoSaveEnabled) API_SaveCurrentMapProgress();
        Preferences.SaveAtEndOfFrame();
    }

    public void autoSaveGame()
    {
        if (PlayerMovement.Singleton == null) return;
        if (!RaftNetwork.AutoSaveEnabled) return;
        if (bMapReady) API_SaveCurrentMapProgress();
        else Log.Info("NOT SAVING BECAUSE MAP IS CHANGING");
        Preferences.Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        autoSaveGame();
        if (RaftNetwork.AutoSaveEnabled) RaftFrontEnd.TakeMapPicture(curMapID);
    }

    protected override void OnApplicationQuit() => autoSaveGame();

    static void AddItem(ItemType t, int count, bool doNotShowNotif)
    {
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory.addItem(t, count, doNotShowNotif);
    }

    static int HookCount()
    {
        var inventory = InventorySystem.Singleton;
        return inventory != null ? inventory.getItemCount(ItemType.Hook) : 0;
    }

    /// <summary>After a death without revoke: back where the player last stood dry, the inventory emptied, a hook given.</summary>
    public void restorePlayerAfterDeath()
    {
        var pm = PlayerMovement.Singleton;
        if (pm != null) pm.setPlayerPosition(pm.pozition);
        if (InventorySystem.Singleton != null) InventorySystem.Singleton.deleteAllItems();
        SharkAI.moveSharkSomewhereElse();
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null)
        {
            life.health.cur = 50f;
            life.drink.setIfLower(40f);
            life.food.setIfLower(30f);
        }
        if (HookCount() == 0) AddItem(ItemType.Hook, 1, doNotShowNotif: false);
    }

    /// <summary>After a revoked death: back where the player last stood dry, keeping the inventory; the death's cause is forgotten.</summary>
    public void restorePlayerNiceAfterDeath()
    {
        var pm = PlayerMovement.Singleton;
        if (pm != null) pm.setPlayerPosition(pm.pozition);
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null)
        {
            life.health.cur = 50f;
            life.drink.setIfLower(25f);
            life.food.setIfLower(30f);
            life.deathReason = DeathReason.Bad;
        }
    }
}
