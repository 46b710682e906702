namespace Q207;

// Saving and loading the running world.
public partial class DataSystem
{
    /// <summary>
    /// Stores a snapshot of the running world as the map <paramref name="mapId"/>. Refused while another save runs
    /// or a needed system is missing; the busy flag is cleared however the save ends.
    /// </summary>
    public static void save(string mapId)
    {
        var saveName = SaveKey(mapId);
        if (bIsBusyWriting)
        {
            Log.Info("Save: " + saveName + " not saving because I am already saving");
            return;
        }
        bIsBusyWriting = true;
        try
        {
            var player = PlayerSystem.Singleton;
            if (player != null) player.checkForDeletedObjects();
            if (BuildSystem.Singleton != null) BuildSystem.Singleton.checkForFriedBuildables();
            var missing = MissingSystem();
            if (missing != null)
            {
                Log.Info("save: not saving " + saveName + missing);
                return;
            }
            var data = save();
            if (data == null) return;
            var json = ToJson(data);
            Log.Debug("save:" + json);
            Preferences.SetString(saveName, json);
            Log.Info(">" + saveName);
            Log.Info("Raft map " + saveName + ": the player last stood dry at " + PlayerMovement.Vec(data.playerData.position));
            SavesMar.rememberMap(mapId);
            var names = SavesMar.instance;
            if (names != null) names.updateMapNames();
            Preferences.Save();
        }
        catch (Exception ex)
        {
            Log.Exception("save: " + saveName + " failed; the last snapshot under that key stays", ex);
        }
        finally
        {
            bIsBusyWriting = false;
        }
    }

    /// <summary>The reason a save cannot run, in the order the systems are looked for; null when all are there.</summary>
    static string? MissingSystem()
    {
        if (PlayerMovement.Singleton == null) return " because PM is null";
        if (PlayerLifeFunctionsSystem.Singleton == null) return " because PlayerLifeFunctionsSystem is null";
        if (InventorySystem.Singleton == null) return " because InventorySystem is null";
        if (!RaftFrontEnd.HasInventoryWindow) return " because " + RaftFrontEnd.InventoryWindowName + " is null";
        if (BuildSystem.Singleton == null) return " because BuildSystem is null";
        if (PlayerSystem.Singleton == null) return " because PlayerSystem is null";
        if (MainSystem.Singleton == null) return " because MainSystem is null";
        if (!RaftFrontEnd.HasHud) return " because " + RaftFrontEnd.HudName + " is null";
        if (Singleton == null) return " because DataSystem is null";
        if (CoreGameplay.Singleton == null) return " because CoreGameplay is null";
        return null;
    }

    /// <summary>The snapshot of the running world; null (with an error line) when a survival bar is missing.</summary>
    public static GameData? save()
    {
        var pm = PlayerMovement.Singleton!;
        var life = PlayerLifeFunctionsSystem.Singleton!;
        var player = PlayerSystem.Singleton!;
        var data = new GameData();
        var cam = pm.c != null ? pm.c : Camera.Main;
        data.playerData.position = pm.pozition;
        data.playerData.rotation = cam != null ? cam.Transform.Rotation : Quaternion.Identity;
        data.playerData.rotX = pm.rotX;
        data.playerData.rotY = pm.rotY;
        if (life.health == null) { Log.Error("PlayerLifeFunctionsSystem.Singleton.health==null"); return null; }
        if (life.food == null) { Log.Error("PlayerLifeFunctionsSystem.Singleton.food==null"); return null; }
        if (life.drink == null) { Log.Error("PlayerLifeFunctionsSystem.Singleton.drink==null"); return null; }
        life.writeTo(data.playerLifeData);
        if (InventorySystem.Singleton != null) foreach (var slot in InventorySystem.Singleton.slots) data.inventorySlots.Add(new InventorySlot { count = slot.count, type = slot.type });
        data.activeItem = player.activeItem;
        data.quickInventoryItem.AddRange(RaftFrontEnd.QuickInventoryKinds());
        var build = BuildSystem.Singleton;
        if (build != null)
            foreach (var b in build.build)
                if (b != null) data.buildables.Add(new BuildableData { typeCode = (int)b.type, gridX = b.gridX, gridY = b.gridY, gridZ = b.gridZ, rotIndex = b.rotIndex });
        player.checkForDeletedObjects();
        foreach (var o in player.createdObjects)
        {
            var t = ItemSystem.findItemTypeForObject(o);
            var record = new GameObjectData { itemType = t, position = o.Transform.Position, rotation = o.Transform.Rotation };
            var chest = o.GetComponent<Chest>();
            if (chest != null) chest.writeTo(record);
            data.gameObjects.Add(saveObjectState(record, t, o));
        }
        return data;
    }

    /// <summary>Loads the stored snapshot of the map <paramref name="mapId"/>; true when it was refused or stopped early.</summary>
    public static bool read(string mapId)
    {
        var saveName = SaveKey(mapId);
        if (bIsBusyWriting)
        {
            Log.Info("Read: " + saveName + " not reading because i am writing");
            return true;
        }
        var text = Preferences.GetString(saveName);
        Log.Debug("read:" + text);
        return read1(text, saveName);
    }

    /// <summary>Applies a snapshot given as JSON text; a text that fails the checks is refused before anything is cleared.</summary>
    public static bool read1(string br, string source = "text")
    {
        var data = SaveChecks.TryRead(br, source);
        return data == null || apply(data);
    }

    /// <summary>The guest's load of a downloaded map (the reply, its 8-byte header skipped): checked, then applied; true when applied.</summary>
    public static bool read(Stream s)
    {
        var data = readChecked(s);
        if (data == null) return false;
        apply(data);
        return true;
    }

    /// <summary>A downloaded reply's snapshot (UTF-8 JSON after the 8-byte header) when it passes the save checks, else null.</summary>
    public static GameData? readChecked(Stream s)
    {
        if (s.CanSeek && s.Length >= 8) s.Position = 8;
        if (s.CanSeek && s.Length - s.Position > SaveChecks.MaxTextBytes)
        {
            Log.Error("The room's map of " + (s.Length - s.Position) + " bytes is larger than any save; refused");
            return null;
        }
        using var reader = new StreamReader(s, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        return SaveChecks.TryRead(reader.ReadToEnd(), "the room's map");
    }

    /// <summary>Clears the world and applies a checked snapshot; true when the load stopped early.</summary>
    public static bool apply(GameData data)
    {
        clearAll();
        var pm = PlayerMovement.Singleton;
        if (pm != null)
        {
            pm.setPlayerPosition(data.playerData.position);
            var cam = pm.c != null ? pm.c : Camera.Main;
            if (cam != null) cam.Transform.Rotation = data.playerData.rotation;
            pm.rotX = data.playerData.rotX;
            pm.rotY = data.playerData.rotY;
        }
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life.readFrom(data.playerLifeData);
        foreach (var slot in data.inventorySlots) if (InventorySystem.Singleton != null) InventorySystem.Singleton.addItem(slot.type, slot.count, doNotShowNotif: true);
        var player = PlayerSystem.Singleton;
        if (player != null) player.setActiveItem(data.activeItem, true);
        RaftFrontEnd.LoadQuickInventory(data.quickInventoryItem);
        var grid = BuildSystem.Singleton;
        if (grid != null)
            foreach (var b in data.buildables) grid.spawnOnGrid(b.typeCode, b.gridX, b.gridY, b.gridZ, b.rotIndex, bSpawnedByLocalPlayer: false);
        foreach (var o in data.gameObjects)
        {
            var go = ItemSystem.createItemOfType(o.itemType);
            if (go == null)
            {
                Log.Warning("READ: Failed to create object for " + o.itemType);
                return true;
            }
            go.Transform.Position = o.position;
            go.Transform.Rotation = o.rotation;
            go.SetActive(true);
            if (o.itemType == ItemType.Chest)
            {
                var chest = go.GetComponent<Chest>();
                if (chest != null) chest.readFrom(o);
            }
            loadObjectState(o, o.itemType, go);
            var station = go.GetComponent<Station>();
            Log.Info("Raft loaded " + o.itemType + (station != null && station.describe().Length > 0 ? ": " + station.describe() : ""));
        }
        if (grid != null) grid.rebatchWorld();
        return false;
    }

    /// <summary>Empties the world: building elements, placed objects, then the inventory.</summary>
    public static void clearAll()
    {
        if (BuildSystem.Singleton != null) BuildSystem.Singleton.deleteAllBuildings();
        var player = PlayerSystem.Singleton;
        if (player != null) player.deleteCreatedObjects();
        if (InventorySystem.Singleton != null) InventorySystem.Singleton.deleteAllItems();
    }

    public static List<string> getSavesList()
    {
        var names = SavesMar.instance;
        if (names == null) return new List<string>();
        names.updateMapNames();
        return names.MapName;
    }

    /// <summary>A station's state into its record, by kind; other kinds leave the record as it is.</summary>
    public static GameObjectData saveObjectState(GameObjectData bw, ItemType t, object go)
    {
        if (go is not GameObject o) return bw;
        var w = t == ItemType.WaterPurifier ? o.GetComponent<WaterPurifier>() : null;
        if (w != null) return w.writeTo(bw);
        var c = t == ItemType.Cooker ? o.GetComponent<Cooker>() : null;
        if (c != null) return c.writeTo(bw);
        var s = t == ItemType.SeedPot ? o.GetComponent<SeedBox>() : null;
        if (s != null) return s.writeTo(bw);
        var p = t == ItemType.PalmBox ? o.GetComponent<PalmBox>() : null;
        return p != null ? p.writeTo(bw) : bw;
    }

    /// <summary>A station's state from its record, by kind; other kinds take nothing.</summary>
    public static void loadObjectState(GameObjectData br, ItemType t, object go)
    {
        if (go is not GameObject o) return;
        var w = t == ItemType.WaterPurifier ? o.GetComponent<WaterPurifier>() : null;
        if (w != null) w.readFrom(br);
        var c = t == ItemType.Cooker ? o.GetComponent<Cooker>() : null;
        if (c != null) c.readFrom(br);
        var s = t == ItemType.SeedPot ? o.GetComponent<SeedBox>() : null;
        if (s != null) s.readFrom(br);
        var p = t == ItemType.PalmBox ? o.GetComponent<PalmBox>() : null;
        if (p != null) p.readFrom(br);
    }
}
