namespace Q207;

/// <summary>
/// The one place where the simulation and the saves reach the front end (the HUD, its windows, popups and world
/// buttons) and the held item: each call says what the game wants shown or read, and does nothing when the HUD is
/// not there (a bare grid in a test, the menu scene). Notices are logged whether or not a HUD shows them.
/// </summary>
public static class RaftFrontEnd
{
    /// <summary>A HUD notice.</summary>
    public static void ShowNotification(string text)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud.API_ShowNotification(text);
        else Log.Info(UIGamePlayMain.NoticePrefix + text);
    }

    /// <summary>The bed's button: the sleep window.</summary>
    public static void ShowSleepingWindow()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud.ShowSleepingWindow();
    }

    /// <summary>The HUD's inventory text.</summary>
    public static void SetInventoryText(string text)
    {
        RaftState.Current.inventoryText = text;
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud.API_SetInventoryText(text);
    }

    /// <summary>A new-item popup for <paramref name="count"/> items of a kind.</summary>
    public static void OnNewItem(ItemType t, int count)
    {
        Log.Info("Raft new item: " + t + " " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var queue = UINewItemQueue.Singleton;
        if (queue != null) queue!.OnNewItem(t, count);
    }

    /// <summary>The held item is dropped when none of its kind is left.</summary>
    public static void RemoveItemFromHandIfNotPresentInInventory()
    {
        var player = PlayerSystem.Singleton;
        if (player != null) player!.removeItemFromHandIfNotPresentInInventory();
    }

    /// <summary>The placement ghost recoloured after the inventory changed.</summary>
    public static void UpdatePlacingObjectColor()
    {
        var build = BuildSystem.Singleton;
        if (build != null) build!.updatePlacingObjectColor();
    }

    /// <summary>The picker window shows the ghost's new kind.</summary>
    public static void OnGhostChanged()
    {
        var ui = UIInventory.Singleton;
        if (ui != null && ui!.Window_Buildable != null && ui.Window_Buildable!.ActiveSelf) ui.ReRenderBuildableWindow();
    }

    /// <summary>A notice that stays longer and stands out (the shark's warning).</summary>
    public static void ShowImportantNotification(string text)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.ShowImportantNotification(text);
    }

    /// <summary>The notice line is cleared (a held item with no hint).</summary>
    public static void HideNotification()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.API_HideNotification();
    }

    /// <summary>The shark's first bite of the raft.</summary>
    public static void OnSharkAttackingRaft()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.OnSharkAttackingRaft();
    }

    /// <summary>The player was bitten: the red flash.</summary>
    public static void OnTakeDamage()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.OnTakeDamage();
    }

    /// <summary>The player has just died: the death window and its revoke offer.</summary>
    public static void OnPreKilled()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.OnPreKilled();
    }

    /// <summary>The use button's charge circle, 0 to 1.</summary>
    public static void SetChargeCircle(float frac)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.API_SetFracCircleFrac(frac);
    }

    /// <summary>True in the frame the use button (or E) went down.</summary>
    public static bool UseDownThisFrame => UIGamePlayMain.bUseDownThisFrame;

    /// <summary>A world button (or a hint only) following a station; null without a HUD.</summary>
    public static MyButton3D? CreateButton3D(bool hintOnly)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud == null) return null;
        return hintOnly ? hud!.createHint3D() : hud!.createButton3D();
    }

    /// <summary>The chest window on <paramref name="chest"/>.</summary>
    public static void OpenChestWindow(Chest chest)
    {
        var ui = UIInventory.Singleton;
        if (ui != null) ui!.OpenMovingItemsWindowEx(chest);
    }

    /// <summary>The inventory window stands (a save reads its quick bar).</summary>
    public static bool HasInventoryWindow => UIInventory.Singleton != null;

    /// <summary>The HUD stands.</summary>
    public static bool HasHud => UIGamePlayMain.Singleton != null;

    /// <summary>The names a save's refusal logs for a missing inventory window or HUD.</summary>
    public const string InventoryWindowName = nameof(UIInventory), HudName = nameof(UIGamePlayMain);

    /// <summary>The kinds the quick bar holds, slot by slot (none without the inventory window).</summary>
    public static IEnumerable<ItemType> QuickInventoryKinds()
    {
        var ui = UIInventory.Singleton;
        if (ui == null) yield break;
        foreach (var box in ui!.QuickInventoryItems) yield return box.HoldingItemType;
    }

    /// <summary>The quick bar filled from a save.</summary>
    public static void LoadQuickInventory(IReadOnlyList<ItemType> kinds)
    {
        var ui = UIInventory.Singleton;
        if (ui != null) ui!.API_LoadQuickInventory(kinds);
    }

    /// <summary>The quick bar emptied (a new map).</summary>
    public static void ResetQuickInventory()
    {
        var ui = UIInventory.Singleton;
        if (ui != null) ui!.API_ResetUIQuickInventory();
    }

    /// <summary>The picture of the map in play, taken at the end of the frame.</summary>
    public static void TakeMapPicture(string? mapId)
    {
        var shots = InGameScreenshoot.Singleton;
        if (shots != null) shots!.TakeMapScreenshoot(mapId);
    }

    /// <summary>The control scheme chosen in the options: 0 split screen, 1 joystick, 2 arrow pad.</summary>
    public static int ControllingMode => UIGamePlayMain.GetControllingMode();

    /// <summary>The look's sensitivity of the options.</summary>
    public static float LookSensitivity
    {
        get => UIGamePlayMain.GlobalSensivity;
        set => UIGamePlayMain.GlobalSensivity = value;
    }

    /// <summary>A pointer is down on the 3D view (not on a button): mode 0 reads its touches then.</summary>
    public static bool PointerDownOnView => UIGamePlayMain.IsInfMouseDownSafe;

    /// <summary>The drag on the HUD's touch area since the last call (modes 1 and 2 turn the view by it).</summary>
    public static Vector2 TakeLookDrag()
    {
        var d = UIGamePlayMain.dragDeltaTapDet;
        UIGamePlayMain.dragDeltaTapDet = Vector2.Zero;
        return d;
    }
}
