/*
 * Plays through the raft's tools on a new map and pictures each at the moment worth seeing. The
 * base class makes the map, aims the camera, takes the shots and collects warnings; run supplies
 * the sequence. It drives the game by calling its systems, injecting keys and setting state, then
 * waits for a state or a number of frames before each shot. With windowsOnly set, the scenes
 * before and after the inventory and craft windows are skipped.
 */
using System.Collections;
using Q207;

namespace App.Tests;

/// <summary>
/// Pictures the raft's tools in a real window: a new map, then the hook in flight with its line, the rod raised
/// pulling the float in, the inventory with the quick bar, the craft window with a red and a green recipe, popups
/// stacking, the shark biting the raft's edge, heavy fog and the sea at night (in Chinese only the two windows).
/// Then it quits.
/// </summary>
public sealed class RaftToolsShotDriver : RaftShotDriver
{
    static PlayerSystem Player => PlayerSystem.Singleton!;
    static InventorySystem Inv => InventorySystem.Singleton!;
    static UIInventory Ui => UIInventory.Singleton!;

    protected override IEnumerator run()
    {
        bool ready = false;
        // A coroutine cannot return a value, so the outcome comes through the callback. On false,
        // newMap has already noted the reason and quit the app.
        yield return newMap(ok => ready = ok);
        if (!ready) yield break;
        var hud = UIGamePlayMain.Singleton!;

        foreach (var (t, n) in (ReadOnlySpan<(ItemType, int)>)[(ItemType.Plank, 14), (ItemType.Leaves, 5), (ItemType.Scrap, 3), (ItemType.Rope, 1),
            (ItemType.FishingRod, 1), (ItemType.Spear, 1), (ItemType.Hammer, 1), (ItemType.Axe, 1), (ItemType.CodFish, 2), (ItemType.Potato, 1), (ItemType.Nails, 4), (ItemType.Torch, 1)])
            Inv.addItem(t, n, true);
        // An eye point over the start raft's deck, shared by the views that look out from the
        // raft.
        var edge = new Vector3(1f, 1.75f, 0.5f);
        if (hud.SteeringInfoScreen != null) hud.SteeringInfoScreen!.SetActive(false);
        if (!windowsOnly)
        {
            look(edge, new Vector3(-1f, -0.05f, -0.6f));
            Player.setActiveItem(ItemType.Hook, false);
            yield return frames(2);
            // Press, one frame, release with 0.7: the hook is thrown without a real button, so the
            // held flag is cleared by hand. The 22 frames after that leave it in mid-air for the
            // shot.
            hud.Clicked_UseItemDown();
            yield return frames(1);
            Player.OnUseEnd(0.7f);
            UIGamePlayMain.bUseHeld = false;
            yield return frames(22);
            hud.API_HideNotification();
            yield return shot("raft-hook-flight");
            yield return frames(200);

            look(edge, new Vector3(-1f, -0.1f, -0.8f));
            // Puts the hook back in hand whatever the throw has come to, so that the rod starts
            // from a known state.
            Player.hookState = HookState.InHand;
            Player.setActiveItem(ItemType.FishingRod, false);
            // The first hold of E lasts until the rod waits for the release, and then the state
            // returns to InHand. Only the second, short press below raises the rod for the
            // picture.
            Input.Inject.KeyDown(KeyCode.E);
            for (int i = 0; i < 60 && Player.hookState != HookState.WaitForReleaseBeforeReturningToHand; i++) yield return null;
            Input.Inject.KeyUp(KeyCode.E);
            for (int i = 0; i < 300 && Player.hookState != HookState.InHand; i++) yield return null;
            yield return frames(30);
            Input.Inject.KeyDown(KeyCode.E);
            yield return frames(1);
            Input.Inject.KeyUp(KeyCode.E);
            // Ends when the rod's angle has come down to −25 or below, or after 30 frames; the
            // trace line records which angle it reached.
            for (int i = 0; i < 30 && Player.curFishingRot > -25f; i++) yield return null;
            trace.Add("rod " + Player.hookState + " at " + Player.curFishingRot + ", float " + Player.fishingRodFloater!.state + " " + Player.fishingRodFloater.Transform.Position);
            yield return shot("raft-rod-float");
            yield return frames(60);
        }

        // The inventory: planks on a quick slot, the pressed scrap's details (the hint of the last held item gone).
        hud.API_HideNotification();
        Player.setActiveItem(ItemType.Plank, false);
        var quick = Ui.QuickInventoryItems;
        // The slots are filled directly, so UpdateData must follow for them to show their new
        // item.
        quick[1].HoldingItemType = ItemType.Plank;
        quick[1].UpdateData();
        quick[2].HoldingItemType = ItemType.FishingRod;
        quick[2].UpdateData();
        Ui.ToggleInventoryShow();
        yield return frames(3);
        // The details panel needs a pressed slot, so the one that holds scrap is looked up,
        // wherever the inventory has put it.
        foreach (var slot in Ui.InventoryItems)
            if (slot.HoldingItemType == ItemType.Scrap) Ui.ShowSelectedItem(slot);
        yield return frames(30);
        yield return shot("raft-inventory-" + suffix);
        Ui.ToggleInventoryShow();

        Ui.ToggleCraftShow();
        yield return frames(3);
        foreach (var slot in Ui.CraftableItems)
            if (slot.HoldingItemType == ItemType.Hammer) Ui.ShowInfoCraftableItem(slot);
        yield return frames(40);
        yield return shot("raft-craft-" + suffix);
        Ui.ToggleCraftShow();

        if (!windowsOnly)
        {
            look(edge, new Vector3(-1f, -0.35f, -0.4f));
            Player.setActiveItem(ItemType.Spear, false);
            // Four gains a few frames apart: the first is 30 frames old when the picture is taken,
            // so the popups are caught together at different ages.
            Inv.addItem(ItemType.Plank, 3, false);
            yield return frames(8);
            Inv.addItem(ItemType.Rope, 2, false);
            yield return frames(8);
            Inv.addItem(ItemType.Scrap, 1, false);
            yield return frames(8);
            Inv.addItem(ItemType.Leaves, 4, false);
            yield return frames(6);
            yield return shot("raft-popups");

            // The shark goes for the corner floor and bites it, seen from the raft.
            var shark = SharkAI.Singleton!;
            var build = BuildSystem.Singleton!;
            var target = build.getNearestBuildableOnLevel(new Vector3(0f, 0f, -3f), BuildableType.Floor, 0)!;
            var at = target.Transform.Position;
            // The shark starts 1.5 to the side, half a unit lower and 4 further out than the
            // floor. Its heading (1.5, 0, 4) is that offset reversed on the flat, so it faces its
            // target.
            shark.Transform.Position = at + new Vector3(-1.5f, -0.5f, -4f);
            shark.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(new Vector3(1.5f, 0f, 4f)));
            shark.tasks.Add(new SharkAI.SharkTask { type = SharkTaskType.AttackRaft, b = target });
            for (int i = 0; i < 400 && !shark.bAttackMode; i++) yield return null;
            // Taken from where the shark is now, since it has swum from its starting place while
            // the loop waited.
            var eye = shark.Transform.Position + new Vector3(2.6f, 1.4f, -2.4f);
            look(eye, shark.Transform.Position - eye);
            yield return frames(20);
            yield return shot("raft-shark-bite");

            var sky = CoreGameplay.Singleton!.sky!;
            look(edge, new Vector3(-1f, -0.15f, -0.5f));
            // Start and target get the same density, so there is no fade to wait for.
            WeatherSystem.Singleton!.targetFogDenst = 0.45f;
            WeatherSystem.Singleton.startFogDenst = 0.45f;
            yield return frames(10);
            yield return shot("raft-fog");

            WeatherSystem.Singleton.targetFogDenst = 0f;
            WeatherSystem.Singleton.startFogDenst = 0f;
            // The sky's own density is cleared and applied too, so the fog of the last picture
            // does not hang over the night one.
            sky.FogDensity = 0f;
            sky.ApplyFog();
            sky.Hour = 23.5f;
            yield return frames(10);
            yield return shot("raft-night");
        }
        quit();
    }
}
