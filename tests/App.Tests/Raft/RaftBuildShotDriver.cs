using System.Collections;
using Q207;

namespace App.Tests;

/// <summary>
/// Pictures building and the stations in a real window: a green and a red ghost with the picker, a wall snapped to a
/// tile's side, the stations with their buttons by day, the cooker and purifier working, a grown palm, the torch lit
/// at night, the axe tinting a floor, then the shop and the chest window (in Chinese only the two windows). Then it quits.
/// </summary>
public sealed class RaftBuildShotDriver : RaftShotDriver
{
    static PlayerSystem Player => PlayerSystem.Singleton!;
    static InventorySystem Inv => InventorySystem.Singleton!;
    static UIInventory Ui => UIInventory.Singleton!;
    static BuildSystem Grid => BuildSystem.Singleton!;

    static GameObject place(ItemType kind, float x, float z, float turn = 0f)
    {
        var go = ItemSystem.createItemOfType(kind)!;
        go.Transform.Position = new Vector3(x, 0.2f, z);
        go.Transform.EulerAngles = new Vector3(0f, turn, 0f);
        return go;
    }

    protected override IEnumerator run()
    {
        hideNotices = true;
        bool ready = false;
        yield return newMap(ok => ready = ok);
        if (!ready) yield break;
        var hud = UIGamePlayMain.Singleton!;
        if (hud.SteeringInfoScreen != null) hud.SteeringInfoScreen!.SetActive(false);
        var sky = CoreGameplay.Singleton!.sky!;
        sky.DayLengthMinutes = 0f;
        sky.Hour = 11f;
        for (int x = -1; x <= 3; x++)
            for (int z = -1; z <= 3; z++)
                Grid.spawnOnGrid(Grid.prefab_floor!, x, 0, z, 0, false);

        if (!windowsOnly)
        {
            // A green floor ghost beyond the edge, the picker at the top.
            Inv.addItem(ItemType.Plank, 4, true);
            Inv.addItem(ItemType.Rope, 2, true);
            Inv.addItem(ItemType.Hammer, 1, true);
            Player.setActiveItem(ItemType.Hammer, false);
            look(new Vector3(2.5f, 1.15f, 1f), new Vector3(1.6f, -1.15f, 0f));
            yield return frames(10);
            hud.API_HideNotification();
            yield return frames(2);
            yield return shot("raft-build-green");

            // A wall whose side is taken turns to the next; it is red without nails for a window wall.
            Grid.spawnOnGrid(Grid.prefab_wall!, 3, 0, 1, 0, false);
            for (int i = 0; i < 3; i++) hud.Clicked_SetBuildingElement();
            look(new Vector3(1.5f, 1.15f, 0.5f), new Vector3(1.5f, -1.15f, 0.5f));
            yield return frames(10);
            hud.API_HideNotification();
            yield return shot("raft-build-red");

            hud.Clicked_SetBuildingElementPrev();
            Inv.addItem(ItemType.Plank, 6, true);
            look(new Vector3(1.5f, 1.15f, 0.5f), new Vector3(1.5f, -1.15f, 0.5f));
            yield return frames(10);
            Input.Inject.KeyDown(KeyCode.E);
            yield return frames(1);
            Input.Inject.KeyUp(KeyCode.E);
            yield return frames(5);
            if (!Grid.isBuildableOfTypeAt(BuildableType.Wall, 3, 0, 1, 1)) problems.Add("the turned wall was not built");
            for (int i = 0; i < 120 && Player.isBusy(); i++) yield return null;
            Player.setActiveItem(ItemType.None, false);
            look(new Vector3(0.6f, 2.2f, -1.2f), new Vector3(2.4f, -1.8f, 2.6f));
            hud.API_HideNotification();
            yield return frames(5);
            yield return shot("raft-build-wall");

            // Stations on the deck by day, each with its button or hint.
            var purifier = place(ItemType.WaterPurifier, -0.6f, 2.4f).GetComponent<WaterPurifier>()!;
            var cooker = place(ItemType.Cooker, 0.3f, 2.5f).GetComponent<Cooker>()!;
            var seeds = place(ItemType.SeedPot, 1.4f, 2.5f).GetComponent<SeedBox>()!;
            place(ItemType.Chest, 2.5f, 2.4f, 180f);
            place(ItemType.Bed, -0.7f, 0.6f, 90f);
            place(ItemType.Chair, 2.6f, -0.6f, 200f);
            place(ItemType.Table, 2.2f, 0.2f);
            place(ItemType.Bench, 1.2f, -0.8f);
            yield return frames(3);
            purifier.setState(WaterPurifierState.Ready);
            seeds.addSeed(ItemType.Potato);
            seeds.addSeed(ItemType.Potato);
            seeds.slots[0].timeLeft = 0.01f;
            seeds.slots[1].timeLeft = seeds.slots[1].totalTime * 0.4f;
            Inv.addItem(ItemType.CodFish, 1, true);
            Player.setActiveItem(ItemType.CodFish, false);
            look(new Vector3(1f, 1.45f, 0.4f), new Vector3(-0.1f, -0.45f, 1f));
            yield return frames(10);
            hud.API_HideNotification();
            yield return shot("raft-stations-day");

            // The cooker cooking and the purifier purifying, close up.
            cooker.startCooking(ItemType.CodFish);
            purifier.setState(WaterPurifierState.Empty);
            purifier.startPurifier();
            Player.setActiveItem(ItemType.None, false);
            look(new Vector3(-0.15f, 1.0f, 1.5f), new Vector3(0f, -0.55f, 1f));
            yield return frames(10);
            hud.API_HideNotification();
            yield return shot("raft-cooker-purifier");

            // A grown palm; the axe at it shows the harvest hint.
            var palm = place(ItemType.PalmBox, 0.5f, -0.6f).GetComponent<PalmBox>()!;
            yield return frames(2);
            palm.startGrowing();
            palm.nowGrowTime = palm.totalGrowTime;
            Inv.addItem(ItemType.Axe, 1, true);
            yield return frames(2);
            Player.setActiveItem(ItemType.Axe, false);
            look(new Vector3(0.6f, 1.3f, 1.9f), new Vector3(0f, 0.05f, -1f));
            yield return frames(10);
            hud.API_HideNotification();
            yield return shot("raft-palm");

            // The axe tints the floor it points at.
            look(new Vector3(0.5f, 1.3f, 0.6f), new Vector3(0.3f, -1.2f, 0.5f));
            yield return frames(6);
            hud.API_HideNotification();
            yield return shot("raft-axe-tint");

            // Night: the standing torch burns.
            Player.setActiveItem(ItemType.None, false);
            place(ItemType.StandingTorch, 3.2f, 3.2f);
            sky.Hour = 22.5f;
            look(new Vector3(1.3f, 1.5f, 1.6f), new Vector3(1.9f, -0.25f, 1.6f));
            yield return frames(12);
            hud.API_HideNotification();
            yield return shot("raft-torch-night");
            sky.Hour = 11f;
        }

        // The shop with an item chosen, more than the gold covers.
        Main.GiveGold(200);
        Ui.ShowItemShop();
        yield return frames(3);
        foreach (var slot in Ui.BuyableItems)
            if (slot.HoldingItemType == ItemType.Chest) Ui.OnSelectedBuyableItem(slot);
        Ui.OnItemAmountChangedFromUI("3");
        yield return frames(20);
        yield return shot("raft-shop-" + suffix);
        Ui.HideItemShop();

        // The chest window: the inventory and a chest of planks and ropes, a slot chosen.
        var chest = place(ItemType.Chest, 0.5f, 0.5f).GetComponent<Chest>()!;
        Inv.addItem(ItemType.Scrap, 12, true);
        Inv.addItem(ItemType.Nails, 5, true);
        chest.items.AddRange([new InventorySlot { type = ItemType.Plank, count = 10 }, new InventorySlot { type = ItemType.Plank, count = 7 }, new InventorySlot { type = ItemType.Rope, count = 4 }]);
        yield return frames(2);
        Ui.OpenMovingItemsWindowEx(chest);
        yield return frames(3);
        if (Ui.MovingItemsRights.Count > 0) Ui.MovingItems_OnSelected(Ui.MovingItemsRights[0]);
        yield return frames(20);
        yield return shot("raft-chest-" + suffix);
        Ui.CloseMovingItemsWindow();
        quit();
    }
}
