using Q207;

namespace Harbor.Raft;

/// <summary>
/// What the held items, the shark and the inventory add to "Gameplay": the first-person models under the player's
/// camera, the float, the shark off the raft's side, the inventory controller with its windows (the root's second UI
/// controller) and the HUD's inventory and craft buttons bound to its toggles.
/// </summary>
public static class ToolContent
{
    /// <summary>Where the shark starts: off the strip's side, in the water.</summary>
    public static readonly Vector3 SharkStart = new(8f, -0.556f, -14f);

    public static UIInventory Build(CoreGameplay core, PlayerSystem player, PlayerMovement body, UIGamePlayMain hud)
    {
        if (body.c != null) HeldModels.Build(player, body.c.Transform);
        SharkModel.Build(SharkStart);

        PopupTemplates.register();
        var canvas = Ui.Canvas("InventoryCanvas", 20, new Vector2(1280f, 720f));
        var ui = InventoryTemplates.Build(canvas);
        PopupTemplates.buildQueue(canvas);
        core.UIControllers = [.. core.UIControllers, ui];

        Bind(hud, "InventoryButton", ui, nameof(UIInventory.ToggleInventoryShow));
        Bind(hud, "CraftButton", ui, nameof(UIInventory.ToggleCraftShow));
        return ui;
    }

    internal static void Bind(UIGamePlayMain hud, string name, UIInventory ui, string method)
    {
        foreach (var b in hud.GameObject.GetComponentsInChildren<Button>(true))
        {
            if (b.GameObject.Name != name) continue;
            b.Interactable = true;
            b.OnClick.AddPersistentListener(ui, method);
            return;
        }
        Log.Warning("Raft: the HUD has no " + name + "; the window opens by its key only");
    }
}
