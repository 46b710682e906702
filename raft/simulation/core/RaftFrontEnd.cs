namespace Q207;

/// <summary>
/// Where the simulation reaches the front end and the held item: notices, the inventory text, new-item popups, the
/// held-item check and the ghost's colour. Each call logs what it shows; the HUD, popups, held item and building
/// ghost join in here as they arrive.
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
}
