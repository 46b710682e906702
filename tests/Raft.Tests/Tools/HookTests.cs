/*
 * Follows one throw of the hook through its states: the release starts FlyingToTarget, the water
 * ends it in AtTarget, a second use starts ReturningToHand, and arrival gives InHand. Two objects
 * take turns on screen, the held model cam_hook and the thrown activeHook, whose collider is off
 * on the way out and on for the way back. HookLogic gathers debris only during the return, and the
 * inventory is credited when the hook arrives.
 */
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>The thrown hook: its charge, flight, landing, return and what it brings back.</summary>
public sealed class HookTests : ToolsTest
{
    /// <summary>
    /// The start value is -0.1 minus the charge, with the charge capped at 1. Holding for 0.3 s
    /// gives -0.4; holding for 2 s counts as 1 and gives -1.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.4f)]
    [InlineData(2f, -1.1f)]
    public void The_flight_clock_starts_below_zero_by_the_charge_capped_at_one(float held, float clock)
    {
        Hold(ItemType.Hook);
        Look(new Vector3(0f, 1.7f, 0.5f), new Vector3(0f, 0f, -1f));
        Hud.Clicked_UseItemDown();
        Frames(1);
        // The end of the press is called directly with the held time, so the charge is exact and
        // does not depend on frame lengths.
        Player.OnUseEnd(held);
        Assert.Equal(HookState.FlyingToTarget, Player.hookState);
        Assert.Equal(clock, Player.hookFlyTime, 4);
        Assert.False(Player.cam_hook!.ActiveSelf);
        Assert.True(Player.activeHook!.ActiveSelf);
        Assert.False(Player.activeHook.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_thrown_hook_rises_then_falls_ahead_strikes_once_at_the_water_and_comes_back_with_what_it_touched()
    {
        Hold(ItemType.Hook);
        Look(new Vector3(2f, 1.7f, 0.5f), new Vector3(0f, 0f, -1f));
        Use(0.5f);
        var hook = Player.activeHook!.Transform;
        float startY = hook.Position.Y, maxY = startY;
        // Up to 300 frames, or 6 s, are allowed for the flight. The height is sampled in each of
        // them because the arc's top can't be read after landing.
        for (int i = 0; i < 300 && Player.hookState == HookState.FlyingToTarget; i++)
        {
            Frames(1, 0.02f);
            maxY = MathF.Max(maxY, hook.Position.Y);
        }
        Assert.Equal(HookState.AtTarget, Player.hookState);
        Assert.True(maxY > startY + 0.05f, $"rose to {maxY} from {startY}");
        Assert.True(hook.Position.Z < -0.5f, $"landed at z {hook.Position.Z}");
        // The landing must have been handled a single time when the state changes.
        Assert.Equal(1, CountLogged("Raft hook landed at "));

        // Drifting debris where the hook lies, and one owned by a net.
        var plank = Debris(ItemType.Plank, hook.Position);
        var netted = Debris(ItemType.Scrap, hook.Position + new Vector3(0.1f, 0f, 0f));
        // An item with an ownerNet belongs to that net, and the hook must leave it alone.
        netted.ownerNet = new GameObject("Net").AddComponent<CatcherNet>();
        var logic = Player.activeHook.GetComponent<HookLogic>()!;
        // The hook lies at its target but is not yet returning, so touching the plank has no
        // effect.
        logic.collect(plank.GetComponent<Collider>());
        Assert.Empty(logic.pickedUp);

        Use();
        Assert.Equal(HookState.ReturningToHand, Player.hookState);
        Assert.True(Player.activeHook.GetComponent<Collider>()!.Enabled);
        // The contacts are handed to collect directly, so the result does not depend on when
        // physics reports a trigger.
        logic.collect(plank.GetComponent<Collider>());
        logic.collect(netted.GetComponent<Collider>());
        Assert.Equal([plank], logic.pickedUp);
        // The plank becomes a child of the hook, which is how it travels back with it.
        Assert.Same(hook, plank.Transform.Parent);

        int planks = Inv.getItemCount(ItemType.Plank);
        for (int i = 0; i < 600 && Player.hookState != HookState.InHand; i++) Frames(1, 0.02f);
        Assert.Equal(HookState.InHand, Player.hookState);
        // The inventory count goes up only through the return; the netted scrap adds nothing.
        Assert.Equal(planks + 1, Inv.getItemCount(ItemType.Plank));
        Assert.Equal(0, Inv.getItemCount(ItemType.Scrap));
        Assert.True(Player.cam_hook!.ActiveSelf);
        Assert.False(Player.activeHook.ActiveSelf);
        Assert.False(Player.hookLine!.ActiveSelf);
        // The list has to be empty after delivery, or the next throw would hand in the same items
        // again.
        Assert.Empty(logic.pickedUp);
    }

    [Fact]
    public void The_line_runs_from_the_thrown_hook_to_the_held_model()
    {
        Hold(ItemType.Hook);
        Look(new Vector3(0f, 1.7f, 0.5f), new Vector3(0f, 0f, -1f));
        Use(0.2f);
        Frames(3, 0.02f);
        var lr = Player.hookLineLR!;
        Assert.Equal("ViewLineRenderer", Player.hookLine!.Name);
        Assert.Equal(0.015f, lr.StartWidth);
        // Point 0 follows the thrown hook and point 1 the held model, whose transform still serves
        // as the line's end while the model itself is hidden.
        Assert.Equal(Player.activeHook!.Transform.Position, lr.GetPosition(0));
        Assert.Equal(Player.cam_hook!.Transform.Position, lr.GetPosition(1));
    }

    [Fact]
    public void While_the_hook_is_out_the_held_item_cannot_change()
    {
        Hold(ItemType.Hook);
        // A spear is in the inventory, so the refusal below can only come from the hook being out.
        Inv.addItem(ItemType.Spear, 1, true);
        Use(0.2f);
        Player.setActiveItem(ItemType.Spear, false);
        Assert.Equal(ItemType.Hook, Player.activeItem);
    }

    /// <summary>
    /// Makes a floating item at the given place. Its collider is a trigger and its body kinematic,
    /// so it neither falls nor pushes the hook, and the caller can rely on its position.
    /// </summary>
    static Item Debris(ItemType t, Vector3 at)
    {
        var go = new GameObject("Debris") { Tag = Item.ItemTag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var item = go.AddComponent<Item>();
        item.type = t;
        return item;
    }
}
