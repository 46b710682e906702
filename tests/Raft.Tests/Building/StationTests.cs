/*
 * Checks placed stations from start to finish: a station is placed, an item is held, the camera is
 * aimed and use is pressed, then the station's state, the inventory, the active item, the button
 * label and the logged notices are compared. Time passes only through Frames, whose count times
 * step gives the simulated seconds, so the timers of cooker, purifier and seed box are run out
 * without waiting. Several tests skip aiming and call a station's own method or set its fields, to
 * reach one state quickly. The later tests follow the placement ghost, which shares
 * Player.creatingObject and Player.createdObjects with the code that places it.
 */
using Harbor.Raft.Tests.Tools;
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>Placed stations on a new map: their timers and buttons, the consumables used on them, chests and saving them.</summary>
public class StationTests : StationTest
{
    [Fact]
    public void A_cooker_cooks_a_held_fish_in_thirty_seconds_and_hands_the_cooked_one_to_empty_hands()
    {
        var cooker = Place(ItemType.Cooker).GetComponent<Cooker>()!;
        Assert.False(cooker.fire!.ActiveSelf);
        Hold(ItemType.CodFish);
        // The hint depends on the held fish alone: the camera has not been aimed at the cooker
        // yet.
        Assert.Equal("Hint: Use cooker to cook food.", LabelOf(cooker));
        LookAt(cooker.GameObject);
        Press();
        Assert.Equal(CookerState.Cooking, cooker.state);
        Assert.True(cooker.fire!.ActiveSelf);
        Assert.True(Logged("You have started the cooking."));
        // Starting the cooking uses up the fish and empties the hand, which lets the cooked one go
        // straight into the hand later.
        Assert.Equal(0, Inv.getItemCount(ItemType.CodFish));
        Assert.Equal(ItemType.None, Player.activeItem);

        // 1500 frames of 0.02 s make the 30 seconds of cooking.
        Frames(1500, 0.02f);
        Assert.Equal(CookerState.Ready, cooker.state);
        Assert.False(cooker.fire.ActiveSelf);
        Assert.Equal("Pickup cooked food.", LabelOf(cooker));
        // The pickup goes through the button itself, so neither the camera nor the use key takes
        // part in it.
        cooker.but!.MyOnClick();
        Assert.Equal(CookerState.Empty, cooker.state);
        Assert.Equal(1, Inv.getItemCount(ItemType.CookedCodFish));
        Assert.Equal(ItemType.CookedCodFish, Player.activeItem);
        // An empty cooker offers nothing to someone holding a cooked fish, so the button is gone
        // and not merely relabelled.
        Assert.Null(cooker.but);
    }

    /// <summary>
    /// The Plank row pins the fallback: a kind with no cooked form of its own yields
    /// CookedTenchFish and does not throw.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Potato, ItemType.CookedPotato)]
    [InlineData(ItemType.CodFish, ItemType.CookedCodFish)]
    [InlineData(ItemType.TenchFish, ItemType.CookedTenchFish)]
    [InlineData(ItemType.Plank, ItemType.CookedTenchFish)]
    public void The_cooked_kind_follows_the_raw_one(ItemType raw, ItemType cooked) => Assert.Equal(cooked, Cooker.cookedOf(raw));

    [Fact]
    public void The_purifier_turns_a_filled_mug_into_drinkable_water_and_drinking_gives_the_mug_back()
    {
        var purifier = Place(ItemType.WaterPurifier).GetComponent<WaterPurifier>()!;
        Hold(ItemType.SaltWaterMug);
        Assert.Equal("Hint: Use salt water mug here to purify water.", LabelOf(purifier));
        LookAt(purifier.GameObject);
        Press();
        Assert.Equal(WaterPurifierState.Purifying, purifier.state);
        Assert.Equal(0, Inv.getItemCount(ItemType.SaltWaterMug));
        // 1501 × 0.02 s is 30.02 s, one frame past the half minute.
        Frames(1501, 0.02f);
        Assert.Equal(WaterPurifierState.Ready, purifier.state);
        Assert.True(Logged("PURRREADY!!"));
        Assert.Equal("Pickup drinkable water.", LabelOf(purifier));
        // Calls the station's click handler directly, without the widget; it empties the purifier
        // and puts the water in the hand.
        purifier.OnClicked3DText();
        Assert.Equal(WaterPurifierState.Empty, purifier.state);
        Assert.Equal(ItemType.DrinkableWaterMug, Player.activeItem);

        // From (0, 5, 0) looking straight up there is no station in view, so use falls to the held
        // mug and drinks it.
        Look(new Vector3(0f, 5f, 0f), Vector3.UnitY);
        Press();
        Assert.True(Logged("You have drank the drinkable water."));
        Assert.Equal(1, Inv.getItemCount(ItemType.EmptyMug));
        Assert.Equal(ItemType.EmptyMug, Player.activeItem);
    }

    [Theory]
    [InlineData("en", "拿起饮用水.", false)]
    [InlineData("zh", "拿起饮用水.", true)]
    public void The_purifiers_pickup_button_reads_in_the_players_language(string lang, string zh, bool chinese)
    {
        // The language is stored before the purifier is placed, and setState then skips the
        // purifying time. No frame runs between setState and reading the label, so the text must
        // be right at once. The zh text is the expected value only in the row where chinese is
        // true.
        Preferences.SetString(RaftText.LangKey, lang);
        var purifier = Place(ItemType.WaterPurifier).GetComponent<WaterPurifier>()!;
        purifier.setState(WaterPurifierState.Ready);
        Assert.Equal(chinese ? zh : "Pickup drinkable water.", LabelOf(purifier));
    }

    /// <summary>Use with a kind in hand, looking at the sky or at a station; the notice and what is held, taken and added after.</summary>
    [Theory]
    [InlineData(ItemType.CodFish, null, "You have eaten the raw cod fish.", ItemType.None)]
    [InlineData(ItemType.TenchFish, null, "You have eaten the raw tench fish.", ItemType.None)]
    [InlineData(ItemType.CookedCodFish, null, "You have eaten the cooked cod fish.", ItemType.None)]
    [InlineData(ItemType.CookedTenchFish, null, "You have eaten the cooked tench fish.", ItemType.None)]
    [InlineData(ItemType.CookedPotato, ItemType.Cooker, "You have eaten the cooked potato.", ItemType.None)]
    [InlineData(ItemType.Potato, null, "You have eaten the raw potato.", ItemType.None)]
    [InlineData(ItemType.EmptyMug, null, "You must be at the water to fill the mug.", ItemType.EmptyMug)]
    [InlineData(ItemType.CodFish, ItemType.Chest, "You can only use fish on a cooker.", ItemType.CodFish)]
    [InlineData(ItemType.Potato, ItemType.Chest, "You can only use potato on a cooker or seed box.", ItemType.Potato)]
    [InlineData(ItemType.Potato, ItemType.SeedPot, "You have planted the potato. Wait until it grows...", ItemType.None)]
    [InlineData(ItemType.SaltWaterMug, ItemType.Cooker, "You can only use mug of salt water on water purifier.", ItemType.SaltWaterMug)]
    [InlineData(ItemType.Seeds, ItemType.PalmBox, "You have planted the tree. Wait until it grows...", ItemType.None)]
    [InlineData(ItemType.Seeds, ItemType.SeedPot, "This seedbox is full.", ItemType.Seeds)]
    [InlineData(ItemType.Seeds, ItemType.Cooker, "You can only use seeds on the big seedbox.", ItemType.Seeds)]
    public void Using_a_consumable(ItemType held, ItemType? on, string notice, ItemType heldAfter)
    {
        // The sky view starts a metre above the deck's top at 0.2 and points up, so the item is
        // used on nothing.
        if (on != null) LookAt(Place(on.Value));
        else Look(new Vector3(0.5f, 1.2f, 0.5f), Vector3.UnitY);
        Hold(held);
        Press();
        Assert.True(Logged(UIGamePlayMain.NoticePrefix + notice));
        Assert.Equal(heldAfter, Player.activeItem);
        // A refused use leaves the item in hand and its count at 1; an accepted one takes it. Cod
        // fish on a chest stays 1 and held, while a potato on a seed pot ends at 0 with an empty
        // hand.
        Assert.Equal(heldAfter == held ? 1 : 0, Inv.getItemCount(held));
    }

    [Fact]
    public void Filling_the_mug_at_the_edge_gives_salt_water()
    {
        Hold(ItemType.EmptyMug);
        // The camera stands at x −0.6, just outside the deck edge at −0.5, and looks down and
        // further out, so the view meets water and not a floor.
        Look(new Vector3(-0.6f, 0.9f, 0.5f), new Vector3(-0.4f, -1f, 0f));
        Press();
        Assert.True(Logged("You have filled the mug with salt water."));
        Assert.Equal(ItemType.SaltWaterMug, Player.activeItem);
        Assert.Equal(0, Inv.getItemCount(ItemType.EmptyMug));
    }

    [Fact]
    public void A_seed_box_grows_three_potatoes_and_a_tap_collects_the_ready_slots()
    {
        var box = Place(ItemType.SeedPot).GetComponent<SeedBox>()!;
        box.addSeed(ItemType.Potato);
        box.addSeed(ItemType.Potato);
        // Slot 1 gets a 1000 s timer so that it is still growing when slot 0 is ripe; the tap must
        // then tell the two apart.
        box.slots[1].timeLeft = box.slots[1].totalTime = 1000f;
        // Two seeds leave one free slot, so the box has three.
        Assert.Equal(1, box.getFreeSlots());
        // A slot's plant stands at the box's child of the same index, so reordering the children
        // would move the plants.
        Assert.Equal(box.Transform.GetChild(0).Position, box.plantOf(0)!.Transform.Position);
        // 6100 × 0.04 s is 244 s, enough for slot 0 and far short of slot 1's 1000 s.
        Frames(6100, 0.04f);
        Assert.Equal(1, box.getReadySlotCount());
        Assert.Equal(new Vector3(1f, 1f, 1f), box.plantOf(0)!.Transform.LocalScale);
        // One ready slot is worth two potatoes, which is why the label says 2 while the ready
        // count is 1.
        Assert.Equal("Collect 2 potatoes.", LabelOf(box));
        // Counted around the tap: a barrel drifting past the player meanwhile may have given potatoes of its own.
        int before = Inv.getItemCount(ItemType.Potato);
        box.OnClicked3DText();
        Assert.Equal(before + 2, Inv.getItemCount(ItemType.Potato));
        // Collecting frees the ready slot and removes its plant, while the slot still growing
        // keeps its potato.
        Assert.Equal(ItemType.None, box.slots[0].type);
        Assert.Equal(ItemType.Potato, box.slots[1].type);
        Assert.Null(box.plantOf(0));
    }

    [Fact]
    public void A_grown_palm_gives_five_harvests_and_the_fifth_fells_it()
    {
        var palm = Place(ItemType.PalmBox).GetComponent<PalmBox>()!;
        Assert.False(palm.palmModel!.ActiveSelf);
        palm.startGrowing();
        // The model's scale is twice the grown share: half the time gives 1 and the full time
        // gives 2. The range around 1 leaves room for the growth of the frame that follows.
        palm.nowGrowTime = palm.totalGrowTime / 2f;
        Frames(1);
        Assert.InRange(palm.palmModel.Transform.LocalScale.X, 0.99f, 1.01f);
        palm.nowGrowTime = palm.totalGrowTime;
        Frames(1);
        Assert.Equal(PalmBoxState.Ready, palm.state);
        Assert.Equal(2f, palm.palmModel.Transform.LocalScale.X);
        for (int i = 0; i < 5; i++) palm.onAxeHit();
        // The first search text ends in a full stop straight after "tree", so it misses the
        // felling message, which goes on with a comma. The five hits therefore split into four and
        // one.
        Assert.Equal(4, CountLogged(" from the tree."));
        Assert.Equal(1, CountLogged(" from the tree, and you have destroyed the tree."));
        Assert.Equal(PalmBoxState.Empty, palm.state);
        Assert.False(palm.palmModel.ActiveSelf);
        int got = Inv.getItemCount(ItemType.Leaves) + Inv.getItemCount(ItemType.Plank);
        // The yield is checked as a range: five hits with one to five items each give 5 to 25
        // leaves and planks together.
        Assert.InRange(got, 5, 25);
        // A sixth hit finds an empty box and must add nothing.
        palm.onAxeHit();
        Assert.Equal(got, Inv.getItemCount(ItemType.Leaves) + Inv.getItemCount(ItemType.Plank));
    }

    /// <summary>
    /// Hours 6 and 18 themselves count as day; night is strictly before 6 or strictly after 18.
    /// </summary>
    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(6f, false)]
    [InlineData(12f, false)]
    [InlineData(18f, false)]
    [InlineData(18.01f, true)]
    public void The_standing_torch_burns_only_at_night(float hour, bool lit)
    {
        var torch = Place(ItemType.StandingTorch).GetComponent<StandingTorchScript>()!;
        CoreGameplay.Singleton!.sky!.Hour = hour;
        // With a day length of 0 the clock stands still. Otherwise the frame could carry hour 18
        // over the boundary and light the torch.
        CoreGameplay.Singleton.sky.DayLengthMinutes = 0f;
        Frames(1);
        Assert.Equal(lit, torch.light!.ActiveSelf);
        Assert.Equal(lit, StandingTorchScript.isNight(hour));
    }

    [Fact]
    public void The_torch_distance_is_the_largest_float_without_a_torch_and_the_nearest_with_two()
    {
        Assert.Equal(float.MaxValue, Player.findMinDistToNearestStandingTorch(Vector3.Zero));
        // The farther torch is placed first, so returning the first one found would fail. The
        // expected distance takes in the height: √(1.5² + 0.2² + 0.5²) ≈ 1.594.
        Place(ItemType.StandingTorch, 3.5f, 0.5f);
        Place(ItemType.StandingTorch, 1.5f, 0.5f);
        Assert.Equal(new Vector3(1.5f, 0.2f, 0.5f).Length(), Player.findMinDistToNearestStandingTorch(Vector3.Zero), 3);
        Assert.True(Player.isObjectOnRaft(ItemType.StandingTorch) == false);
    }

    [Fact]
    public void A_remote_removal_takes_every_object_of_the_kind_within_a_hundredth()
    {
        Place(ItemType.Chair);
        Place(ItemType.Chair);
        Place(ItemType.Table);
        Place(ItemType.Chair, 0.52f);
        // The point is 0.005 off the two chairs at 0.5 on x and on z, inside the hundredth. The
        // chair at x 0.52 is 0.015 away and stays, and so does the table, which shares the spot
        // but is of another kind.
        Player.destroyObjectOfTypeAt(ItemType.Chair, 0.505f, 0.2f, 0.495f);
        // The frame lets the destroyed chairs go before checkForDeletedObjects clears their
        // entries from the list; the remaining two keep their order.
        Frames(1);
        Player.checkForDeletedObjects();
        Assert.True(Logged("Removed 2 objects"));
        Assert.Equal([ItemType.Table, ItemType.Chair], Player.createdObjects.Select(ItemSystem.findItemTypeForObject));
    }

    [Fact]
    public void Holding_a_placeable_shows_its_ghost_on_the_deck_and_use_places_it()
    {
        // Two chests, so that one is left after placing and the count can be told from the emptied
        // hand.
        Inv.addItem(ItemType.Chest, 2, true);
        Player.setActiveItem(ItemType.Chest, false);
        var ghost = Player.creatingObject!;
        // The ghost's colliders are off while it is carried, inactive children included, and come
        // back on when it is placed.
        Assert.All(ghost.GetComponentsInChildren<BoxCollider>(true), c => Assert.False(c.Enabled));
        Frames(1);
        Assert.Null(ghost.GetComponent<Chest>()!.but);

        // From height 1.15 the 45° view drops 0.95 to the deck top at 0.2, so it lands at z −0.4 +
        // 0.95 = 0.55.
        Look(new Vector3(0.5f, 1.15f, -0.4f), new Vector3(0f, -1f, 1f));
        Frames(2);
        Assert.True(ghost.ActiveSelf);
        Assert.InRange(ghost.Transform.Position.Y, 0.19f, 0.21f);
        Hud.Clicked_RotateItemDown();
        // Five frames of 0.02 s hold the button for 0.1 s, which counts as a tap and turns the
        // ghost a quarter.
        Frames(5, 0.02f);
        Hud.Clicked_RotateItemUp();
        Frames(1);
        Assert.Equal(90f, ghost.Transform.EulerAngles.Y, 1);
        Press();
        Assert.True(Logged("Congratulations, you have build a Chest!"));
        // The ghost itself becomes the placed object; no second object takes its place.
        Assert.Contains(ghost, Player.createdObjects);
        Assert.Equal(ItemType.None, Player.activeItem);
        Assert.Equal(1, Inv.getItemCount(ItemType.Chest));
        Assert.All(ghost.GetComponentsInChildren<BoxCollider>(true), c => Assert.True(c.Enabled));
        Frames(1);
        Assert.Equal("Open", LabelOf(ghost.GetComponent<Chest>()!));
    }

    [Fact]
    public void With_no_deck_in_reach_the_ghost_hides_and_use_places_nothing()
    {
        Hold(ItemType.Bed);
        Look(new Vector3(0.5f, 1.15f, 0.5f), Vector3.UnitY);
        // The camera points at the sky, so the ghost has no deck to stand on and is switched off.
        // Use must then leave the bed in hand.
        Frames(2);
        Assert.False(Player.creatingObject!.ActiveSelf);
        Press();
        Assert.Empty(Player.createdObjects);
        Assert.Equal(ItemType.Bed, Player.activeItem);
    }

    [Fact]
    public void An_axe_on_a_full_chest_gives_every_item_back_before_it_goes()
    {
        var go = Place(ItemType.Chest);
        var chest = go.GetComponent<Chest>()!;
        // Planks lie in two stacks, 10 and 3, to show that stacks of a kind are summed before they
        // are handed back: the log has one line for 13.
        chest.items.AddRange([new InventorySlot { type = ItemType.Plank, count = 10 }, new InventorySlot { type = ItemType.Rope, count = 4 }, new InventorySlot { type = ItemType.Plank, count = 3 }]);
        Hold(ItemType.Axe);
        LookAt(go);
        Player.doMeleeAttack();
        Frames(1);
        // The local still refers to an object; the engine's == reports a destroyed one as null,
        // which Assert.Null would not see.
        Assert.True(go == null);
        Assert.Equal(13, Inv.getItemCount(ItemType.Plank));
        Assert.Equal(4, Inv.getItemCount(ItemType.Rope));
        Assert.Equal(1, CountLogged("Raft new item: Plank 13"));
    }

    [Fact]
    public void The_axe_tints_the_floor_it_points_at_and_restores_it_when_it_looks_away()
    {
        var floor = BuildSystem.Singleton!.build[0].GameObject;
        // The materials are noted before the axe is held, as the tint replaces what the renderers
        // show.
        var own = floor.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterials[0]).ToList();
        Hold(ItemType.Axe);
        var p = floor.Transform.Position;
        // The direction is the exact opposite of the camera's offset, so the ray passes through
        // the floor's own position.
        Look(p + new Vector3(0f, 1.2f, -0.6f), new Vector3(0f, -1.2f, 0.6f));
        Frames(1);
        Assert.Same(floor, Player.lastAxeHL);
        Assert.All(floor.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Player.darkGrey, r.SharedMaterials[0]!.Color));
        Look(p + new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        Frames(1);
        Assert.Equal(own, floor.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterials[0]).ToList());
    }

    /// <summary>
    /// A press of 0.1 s must end a quarter turn on, one of a full second only 22.5°. The flag names
    /// the axis in the object's own frame: Y for chest, cooker and purifier, Z for bed and chair.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Chest, 0.1f, true, 90f)]
    [InlineData(ItemType.Cooker, 0.1f, true, 90f)]
    [InlineData(ItemType.Bed, 0.1f, false, 90f)]
    [InlineData(ItemType.Chair, 1f, false, 22.5f)]
    [InlineData(ItemType.WaterPurifier, 1f, true, 22.5f)]
    public void The_rotate_button_turns_a_placement_ghost_a_quarter_on_a_tap_and_steadily_while_held(ItemType kind, float held, bool aboutY, float degrees)
    {
        Hold(kind);
        var ghost = Player.creatingObject!;
        var before = ghost.Transform.Rotation;
        Hud.Clicked_RotateItemDown();
        // Rounding guards the frame count against float division: 0.1 / 0.02 must be 5 frames and
        // 1 / 0.02 must be 50.
        Frames((int)MathF.Round(held / 0.02f), 0.02f);
        Hud.Clicked_RotateItemUp();
        var axis = aboutY ? Vector3.UnitY : Vector3.UnitZ;
        // Multiplying by the inverse of the old rotation from the left gives the turn in the
        // ghost's own axes, not the world's.
        var turn = Quaternion.Inverse(before) * ghost.Transform.Rotation;
        // A rotation by θ has W = cos(θ/2), so W ≈ 0.7071 gives 90°. The absolute value is taken
        // because q and −q are the same rotation, and the clamp keeps a W rounded above 1 from
        // giving NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, degrees - 1.5f, degrees + 1.5f);
        // The absolute dot product accepts a turn either way round the axis.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z)), axis)) > 0.99f);
    }

    /// <summary>
    /// Null material slots are passed over, and one material of another colour makes the answer
    /// false. A ghost with no renderers would count as red.
    /// </summary>
    static bool ShowsRed(GameObject ghost) =>
        ghost.GetComponentsInChildren<MeshRenderer>().All(r => r.SharedMaterials.All(m => m == null || m.Color == BuildSystem.GhostRed));

    [Theory]
    [InlineData(ItemType.Cooker, ItemType.WaterPurifier)]
    [InlineData(ItemType.Bed, ItemType.Chest)]
    [InlineData(ItemType.StandingTorch, ItemType.Chair)]
    [InlineData(ItemType.Table, ItemType.Cooker)]
    [InlineData(ItemType.SeedPot, ItemType.SeedPot)]
    public void A_second_placeable_without_re_aiming_is_refused_red_and_one_beside_the_first_is_placed(ItemType first, ItemType second)
    {
        Inv.addItem(first, 1, true);
        // When both kinds are the same, the two calls add up to two, so one is left for the second
        // placement in that row as well.
        Inv.addItem(second, first == second ? 1 : 2, true);
        // The new map's deck is 2 × 2 floors (x and z from −0.5 to 1.5): the first at x 0, the second beside it at x 1.2.
        var from = new Vector3(0f, 1.15f, -0.4f);
        var down = new Vector3(0f, -1f, 1f);
        Hold(first);
        Look(from, down);
        Frames(2);
        Press();
        Assert.Single(Player.createdObjects);
        var placed = Player.createdObjects[0];

        // The camera has not moved, so the second ghost lands on the first object.
        Hold(second);
        var ghost = Player.creatingObject!;
        Frames(2);
        // A blocked ghost stays visible and turns red, unlike one without a deck, which is hidden.
        Assert.True(ghost.ActiveSelf);
        Assert.True(Player.isGhostBlocked());
        Assert.True(ShowsRed(ghost));
        Press();
        Assert.Single(Player.createdObjects);
        Assert.Equal(second, Player.activeItem);
        Assert.True(Logged("You can't build it here, please look around for better position."));

        // Shifting the camera 1.2 along x with the same direction keeps the aim on the deck, which
        // ends at 1.5, and clears the first object. The same ghost must lose its red without being
        // picked up again.
        Look(from + new Vector3(1.2f, 0f, 0f), down);
        Frames(2);
        Assert.False(Player.isGhostBlocked());
        Assert.False(ShowsRed(ghost));
        Press();
        Assert.Equal(2, Player.createdObjects.Count);
        Assert.True(Logged("Raft placed " + second));
        Assert.True(Vector3.Distance(placed.Transform.Position, ghost.Transform.Position) > 0.5f);
    }
}
