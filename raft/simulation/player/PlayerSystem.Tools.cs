/*
 * Runs the held tools as small state machines, advanced once a frame by Update according to
 * activeItem. The use-button callbacks run beside it: they measure the charge in holdFrac, throw
 * the hook on release and keep bUseHeld, which the rod waits on. All tools share hookState, and
 * the rod and the swing tools also share curFishingRot, so a tool's cycle counts on starting at
 * InHand with the angle at zero. Hook, spear and swings end in doMeleeAttack, which strikes
 * whatever the centre ray meets. LateUpdate then draws the line of the hook or rod from the
 * positions Update has set.
 */
namespace Q207;

/// <summary>The tools: the thrown hook, the rod and its float, the spear, the axe, hammer and crowbar swings, the torch and the strike they share.</summary>
public partial class PlayerSystem
{
    /// <summary>Stations and furniture, building elements, the shark's body parts.</summary>
    const int MeleeMask = (1 << RaftLayers.Stations) | (1 << RaftLayers.Building) | (1 << RaftLayers.SharkParts);
    /// <summary>
    /// Also the range of the axe highlight, since updateAxeHighLight uses the same ray as the
    /// strike; what is tinted is what a blow would meet.
    /// </summary>
    const float MeleeReach = 2f;

    /// <summary>Raise speed, raise limit and strike speed (degrees) of a swing tool; whether it strikes before going idle.</summary>
    static (float raise, float limit, float strike, bool strikeFirst) SwingOf(ItemType t) => t switch
    {
        ItemType.Axe => (500f, 50f, -180f, true),
        ItemType.Hammer => (700f, 80f, -240f, false),
        _ => (400f, 30f, -300f, true),
    };

    public override void OnUseBegin() => bUseHeld = true;

    public override void OnUseHeld(float holdTime)
    {
        // The hook charges only before it is thrown. The rod charges while it swings back and
        // while it waits at the back for the release, but not when the tap is pulling in a float
        // that is already out.
        bool hook = activeItem == ItemType.Hook && hookState == HookState.InHand;
        bool rod = activeItem == ItemType.FishingRod && !bDuringFishing
            && hookState is HookState.FlyingToTarget or HookState.WaitForReleaseBeforeReturningToHand;
        if (hook || rod) updateHoldTime(holdTime);
    }

    public override void OnUseEnd(float holdTime)
    {
        // Cleared before the early return, because updateRod waits on this flag and the rod never
        // gets past the next line.
        bUseHeld = false;
        if (activeItem != ItemType.Hook || hookState != HookState.InHand) return;
        // The release brings the final hold time, which may be longer than the last one OnUseHeld
        // reported, so the charge is set once more before the throw uses it.
        updateHoldTime(holdTime);
        throwHook();
    }

    void updateHoldTime(float t)
    {
        // Gives 0 to 1, capped at a full charge: with a maxTime of 2, holding for 1 gives 0.5 and
        // holding for 5 gives 1. maxTime must be above zero.
        holdFrac = MathF.Min(maxTime, t) / maxTime;
        setFracCircle(holdFrac);
    }

    static void setFracCircle(float frac) => RaftFrontEnd.SetChargeCircle(frac);

    protected override void Update()
    {
        if (!MapSystem.bMapReady) return;
        // Read once, so that every handler of this frame sees the same tap.
        bool pressed = RaftFrontEnd.UseDownThisFrame;
        float dt = Time.DeltaTime;
        if (activeItem == ItemType.Axe) updateAxeHighLight();
        switch (activeItem)
        {
            case ItemType.Hook: updateHook(pressed, dt); break;
            case ItemType.FishingRod: updateRod(pressed, dt); break;
            case ItemType.Spear: updateSpear(pressed, dt); break;
        }
        switch (activeItem)
        {
            case ItemType.Axe or ItemType.Hammer or ItemType.Crowbar: updateSwing(activeItem, pressed, dt); break;
            case ItemType.Torch: updateTorch(pressed); break;
        }
        // A placeable kind keeps the tap for placing. Because this is an if/else on the kind, the
        // tap that puts an object down and empties the hand is not used a second time as a
        // consumable.
        if (ItemSystem.isPlaceable(activeItem)) updatePlacing(pressed);
        else if (pressed) useConsumable(activeItem);
    }

    void throwHook()
    {
        if (cam_hook == null) return;
        hookState = HookState.FlyingToTarget;
        // One thrown hook is made at the first throw and used again afterwards; collectHook only
        // hides it.
        if (activeHook == null)
        {
            activeHook = Instantiate(cam_hook!);
            activeHook.Name = "ThrownHook";
        }
        activeHook!.SetActive(true);
        showLineRenderer();
        cam_hook!.SetActive(false);
        // The collider stays off during the flight and while the hook lies in the water. It comes
        // on when the player starts pulling and goes off again in collectHook.
        setHookCollider(false);
        // Without a parent the hook no longer moves with the player. The pose is copied after
        // this, so it starts exactly where the held model is.
        activeHook.Transform.SetParent(null);
        activeHook.Transform.Position = cam_hook.Transform.Position;
        activeHook.Transform.Rotation = cam_hook.Transform.Rotation;
        // The flight turns towards this rotation, which keeps the pitch and yaw of the held model
        // but has no roll.
        var e = cam_hook.Transform.EulerAngles;
        tgQ = VectorMath.Euler(e.X, e.Y, 0f);
        // A negative start time makes updateHook apply hookDownForce in reverse until the time
        // passes zero. Without charge that lasts 0.1 seconds, with a full charge 1.1 seconds,
        // which is how the charge shapes the throw.
        hookFlyTime = -0.1f - holdFrac;
        Log.Info("Raft hook thrown, charge " + holdFrac.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    static string Fmt(float v) => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    void setHookCollider(bool on)
    {
        if (activeHook == null) return;
        var col = activeHook!.GetComponent<Collider>();
        if (col != null) col!.Enabled = on;
    }

    void updateHook(bool pressed, float dt)
    {
        if (activeHook == null) return;
        var t = activeHook!.Transform;
        switch (hookState)
        {
            case HookState.FlyingToTarget:
                // Height 0 is the sea's surface here, so the first frame that finds the hook below
                // it ends the flight.
                if (t.Position.Y < 0f)
                {
                    hookState = HookState.AtTarget;
                    Log.Info("Raft hook landed at " + Fmt(t.Position.X) + ", " + Fmt(t.Position.Z));
                    // The strike follows the player's current view, not the place where the hook
                    // came down. With the hook in hand it can only hurt the shark, as everything
                    // else in doMeleeAttack needs the axe.
                    doMeleeAttack();
                    break;
                }
                hookFlyTime += dt;
                // The hook model travels along its own negative right axis, at 4 units a second,
                // plus the push that hookFlyTime scales.
                t.Position += -t.Right * 4f * dt + hookDownForce * hookFlyTime;
                t.Rotation = Quaternion.Slerp(t.Rotation, tgQ, 0.1f);
                break;
            case HookState.AtTarget:
                // The throw happened on a release, so pulling in takes a new tap. Letting go of
                // that tap does not throw again while the hook is returning, since OnUseEnd acts
                // only in the InHand state.
                if (!pressed) break;
                setFracCircle(0f);
                setHookCollider(true);
                hookState = HookState.ReturningToHand;
                break;
            case HookState.ReturningToHand:
                var cam = Camera.Main;
                if (cam == null) break;
                var d = t.Position - cam!.Transform.Position;
                // Distance and direction are measured flat, so the hook keeps its height while it
                // is pulled in.
                d.Y = 0f;
                float len = d.Length();
                // The length check avoids dividing by zero when the hook is straight below the
                // camera. The quarter turn is needed because the model's long axis is its right
                // axis, not its forward one.
                if (len > 1e-4f) t.Rotation = Quaternion.Slerp(t.Rotation, VectorMath.LookRotation(d / len) * VectorMath.Euler(0f, 90f, 0f), 0.1f);
                // Leaving here also protects the division below, where len is at least 0.5. At 2
                // units a second, a hook 6.5 units from a player standing still is collected after
                // about 3 seconds.
                if (len < 0.5f)
                {
                    collectHook();
                    break;
                }
                t.Position -= d / len * 2f * dt;
                break;
        }
    }

    /// <summary>The hook is back: what hangs on it goes into the inventory and the held model shows again.</summary>
    void collectHook()
    {
        setHookCollider(false);
        var logic = activeHook!.GetComponent<HookLogic>();
        var inventory = InventorySystem.Singleton;
        if (logic != null)
        {
            int n = 0;
            foreach (var item in logic!.pickedUp)
            {
                // Entries that are gone by now are skipped and not counted.
                if (item == null || inventory == null) continue;
                inventory!.pickupItem(item);
                n++;
            }
            // The same hook object is thrown again, so items left in the list would be handed to
            // the inventory a second time.
            logic.pickedUp.Clear();
            Log.Info("Raft hook back with " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " items");
        }
        if (hookLine != null) hookLine!.SetActive(false);
        activeHook!.SetActive(false);
        if (cam_hook != null) cam_hook!.SetActive(true);
        hookState = HookState.InHand;
    }

    /// <summary>
    /// One catch takes two rounds through the states, told apart by bDuringFishing. The first tap
    /// swings the rod back, the release casts the float, and the state returns to InHand once the
    /// float is in the water. The second tap swings back again, drawing the float in, and ends in
    /// pullIn.
    /// </summary>
    void updateRod(bool pressed, float dt)
    {
        var rod = cam_fishingRod;
        var floater = fishingRodFloater;
        if (rod == null || floater == null) return;
        switch (hookState)
        {
            case HookState.InHand:
                if (!pressed) break;
                hookState = HookState.FlyingToTarget;
                if (bDuringFishing)
                {
                    setFracCircle(0f);
                    floater!.onTakeOut();
                    // The start point for the float's way back to the rod's tip.
                    savedPos = floater.Transform.Position;
                }
                break;
            case HookState.FlyingToTarget:
                turnModel(rod!, -250f * dt);
                // The rod's angle is the progress: at -35 of -70 degrees the float is halfway
                // between savedPos and the tip, so it arrives just as the swing ends.
                if (bDuringFishing && fishingRodEnd != null)
                    floater!.Transform.Position = Vector3.Lerp(savedPos, fishingRodEnd!.Position, curFishingRot / -70f);
                if (curFishingRot >= -70f) break;
                if (bDuringFishing) pullIn(floater!);
                else hookState = HookState.WaitForReleaseBeforeReturningToHand;
                break;
            case HookState.WaitForReleaseBeforeReturningToHand:
                // The rod stays back while the button is held, and OnUseHeld goes on raising
                // holdFrac meanwhile, so a longer hold makes a longer cast.
                if (bUseHeld) break;
                hookState = HookState.ReturningToHand;
                bDuringFishing = true;
                floater!.Transform.Position = fishingRodEnd != null ? fishingRodEnd!.Position : rod!.Transform.Position;
                floater.GameObject.SetActive(true);
                floater.ResetFloater();
                var forward = Camera.Main != null ? Camera.Main!.Transform.Forward : Vector3.UnitZ;
                // Only the level part of the view counts, so looking up or down does not change
                // the speed. A view straight up or down leaves no direction, and the world's z
                // axis is taken instead.
                forward.Y = 0f;
                forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
                // Gives 0.5 units a second without charge and 2.5 at full charge. It is set after
                // ResetFloater so that the reset cannot undo it.
                floater.velocity = forward * (holdFrac * 2f + 0.5f);
                showLineRenderer();
                Log.Info("Raft rod cast");
                break;
            case HookState.ReturningToHand:
                turnModel(rod!, 120f * dt);
                if (curFishingRot >= 0f) hookState = HookState.FishingRod_FlyingToTarget;
                break;
            case HookState.FishingRod_FlyingToTarget:
                // The state name suits the float more than the rod: the rod is already at rest,
                // and taps are ignored until the float reaches the water.
                if (floater!.isInWater()) hookState = HookState.InHand;
                break;
        }
    }

    void pullIn(FishingRodFloater floater)
    {
        hookState = HookState.ReturningToHand;
        if (floater.hasFish())
        {
            // The draw excludes 100, so 51 of the 100 values give a cod and 49 a tench.
            var fish = caughtFish(Random.Range(0, 100));
            var inventory = InventorySystem.Singleton;
            if (inventory != null) inventory!.addItem(fish, 1, false);
            RaftFrontEnd.ShowNotification(fish == ItemType.TenchFish
                ? RaftText.Pick("You have caught a tench fish! It's now in your inventory.", "你钓到了一条大鱼！它现在在你的库存中.")
                : RaftText.Pick("You have caught a cod fish! It's now in your inventory.", "你钓到了一条鳕鱼！它现在在你的库存中."));
        }
        else
        {
            RaftFrontEnd.ShowNotification(RaftText.Pick("Sorry, no fish this time. Try again!", "抱歉，这次没有鱼。再试."));
        }
        // From here the next cycle counts as a cast again, not as pulling in.
        bDuringFishing = false;
        floater.GameObject.SetActive(false);
        if (hookLine != null) hookLine!.SetActive(false);
    }

    /// <summary>The fish of a draw in 0..99: 51 and above a tench, else a cod.</summary>
    public static ItemType caughtFish(int r) => r >= 51 ? ItemType.TenchFish : ItemType.CodFish;

    /// <summary>Turns a swinging model about its own x axis and counts the angle in <see cref="curFishingRot"/>.</summary>
    void turnModel(GameObject model, float degrees)
    {
        // The model's angle is never read back, so this sum is the only record of it. Turning the
        // model elsewhere without adding to the sum would shift its rest position.
        curFishingRot += degrees;
        model.Transform.Rotate(degrees, 0f, 0f);
    }

    void updateSpear(bool pressed, float dt)
    {
        if (cam_spear == null) return;
        var t = cam_spear!.Transform;
        switch (hookState)
        {
            case HookState.InHand:
                if (pressed) hookState = HookState.FlyingToTarget;
                break;
            case HookState.FlyingToTarget:
                // The count and the model move by the same amount, the model along its own forward
                // axis. The small overshoot at either end stays in both, so they keep agreeing
                // from thrust to thrust.
                curSpearForward += spearSpeed * dt;
                t.LocalPosition += Vector3.Transform(Vector3.UnitZ, t.LocalRotation) * (spearSpeed * dt);
                if (curSpearForward <= spearForwardOfs) break;
                // Strikes once, at full reach; the state changes in the same frame, so one thrust
                // cannot hit twice.
                doMeleeAttack();
                hookState = HookState.ReturningToHand;
                break;
            case HookState.ReturningToHand:
                curSpearForward -= spearSpeed * dt;
                t.LocalPosition -= Vector3.Transform(Vector3.UnitZ, t.LocalRotation) * (spearSpeed * dt);
                if (curSpearForward < 0f) hookState = HookState.InHand;
                break;
        }
    }

    /// <summary>
    /// Raises the tool to its limit and brings it back to zero, where the blow falls. The axe takes
    /// about 0.1 seconds up (50 degrees at 500) and 0.28 down (50 at 180). Taps during the swing
    /// are ignored, as only InHand looks at them.
    /// </summary>
    void updateSwing(ItemType tool, bool pressed, float dt)
    {
        var model = modelFor(tool);
        if (model == null) return;
        var (raise, limit, strike, strikeFirst) = SwingOf(tool);
        switch (hookState)
        {
            case HookState.InHand:
                if (pressed) hookState = HookState.FlyingToTarget;
                break;
            case HookState.FlyingToTarget:
                turnModel(model!, raise * dt);
                if (curFishingRot > limit) hookState = HookState.ReturningToHand;
                break;
            case HookState.ReturningToHand:
                turnModel(model!, strike * dt);
                if (curFishingRot > 0f) break;
                // Either way the strike comes in this same frame; strikeFirst only decides whether
                // hookState is still ReturningToHand while it runs.
                if (strikeFirst) doMeleeAttack();
                hookState = HookState.InHand;
                if (!strikeFirst) doMeleeAttack();
                break;
        }
    }

    void updateTorch(bool pressed)
    {
        if (cam_torch == null || cam_torch!.Transform.ChildCount == 0) return;
        var flame = cam_torch.Transform.GetChild(0).GameObject;
        // Below the sea's surface the flame is put out each frame and a tap does nothing. It does
        // not light by itself on coming up; that takes a tap.
        if (flame.Transform.Position.Y < 0f) flame.SetActive(false);
        else if (pressed) flame.SetActive(!flame.ActiveSelf);
    }

    /// <summary>The first stations, building or shark collider on the centre ray within 2 units.</summary>
    public GameObject? doMeleeRay()
    {
        var ray = GetCenterRay();
        // Trigger colliders count as hits too. Objects on layers outside the mask do not block the
        // ray.
        if (!Physics.Raycast(ray, out var hit, MeleeReach, MeleeMask, QueryTriggerInteraction.Collide) || hit.Collider == null) return null;
        return hit.Collider!.GameObject;
    }

    /// <summary>
    /// The strike: a shark body part hurts the shark found on its parent or grandparent; with the axe a building
    /// element loses 25 health (a plank back when it breaks) and any other station or furniture is destroyed.
    /// </summary>
    public void doMeleeAttack()
    {
        var hit = doMeleeRay();
        if (hit == null) return;
        // Tested before the axe check, because any tool that strikes can hurt the shark. It
        // returns even if no shark is found above the part.
        if (hit!.Layer == RaftLayers.SharkParts)
        {
            var shark = findSharkAbove(hit);
            if (shark != null) shark!.onPlayerHitShark(activeItem);
            return;
        }
        if (activeItem != ItemType.Axe) return;
        // A hit on a child of a palm box goes to onAxeHit, while a hit on the box itself falls
        // through to the damage branch further down.
        var parent = hit.Transform.Parent;
        var palmAbove = parent != null ? parent!.GetComponent<PalmBox>() : null;
        if (palmAbove != null)
        {
            palmAbove!.onAxeHit();
            return;
        }
        var element = hit.GetComponent<Buildable>();
        if (element != null)
        {
            // Taken before the damage, since the notices below need the name even when the element
            // has just broken.
            var name = element!.getStringName();
            if (!element.applyDamage(25))
            {
                string health = element.health.ToString(System.Globalization.CultureInfo.InvariantCulture);
                RaftFrontEnd.ShowNotification(RaftText.Pick("You have damaged the " + name + ", health left: " + health + "!",
                    "你损坏了 " + name + ", 生命值剩余: " + health + "!"));
                return;
            }
            RaftNetwork.OnLocalPlayerDestroyedBuildable(element);
            RaftFrontEnd.ShowNotification(RaftText.Pick("You have destroyed the " + name + "!", "你已经摧毁了 " + name + "!"));
            var inventory = InventorySystem.Singleton;
            if (inventory != null) inventory!.addItem(ItemType.Plank, 1, false);
            return;
        }
        // Must come before the general removal at the end, or a palm box would vanish at the first
        // blow instead of losing health.
        var palm = hit.GetComponent<PalmBox>();
        if (palm != null)
        {
            if (!palm!.applyDamage(25))
            {
                string health = palm.health.ToString(System.Globalization.CultureInfo.InvariantCulture);
                RaftFrontEnd.ShowNotification(RaftText.Pick("You have damaged the palmbox, health left: " + health + "!", "你损坏了棕榈箱, 生命值剩余: " + health + "!"));
                return;
            }
            RaftFrontEnd.ShowNotification(RaftText.Pick("You have destroyed the palmbox!", "你毁了棕榈箱!"));
            var inv = InventorySystem.Singleton;
            if (inv != null) inv!.addItem(ItemType.Plank, 1, false);
            return;
        }
        // A chest gives its contents back before it goes, rather than losing them.
        var chest = hit.GetComponent<Chest>();
        if (chest != null) chest!.returnContents();
        if (hit.Layer is RaftLayers.Stations or RaftLayers.Building)
        {
            // The room hears of it too, or the object would stay in the other players' worlds.
            RaftNetwork.OnLocalPlayerDestroyedObject(ItemSystem.findItemTypeForObject(hit), hit.Transform.Position);
            // Taken off the list at once, so that isObjectOnRaft and the torch distance stop
            // counting it. The network call above comes first because it still needs the object's
            // kind and position.
            createdObjects.Remove(hit);
            Destroy(hit);
        }
    }

    /// <summary>The shark on the part's parent or grandparent; one on the part itself does not count.</summary>
    static SharkAI? findSharkAbove(GameObject part)
    {
        var parent = part.Transform.Parent;
        if (parent == null) return null;
        var shark = parent!.GetComponent<SharkAI>();
        if (shark != null) return shark;
        var grand = parent.Parent;
        return grand != null ? grand!.GetComponent<SharkAI>() : null;
    }

    /// <summary>Shows the line to the hook or float, making it at first use.</summary>
    public void showLineRenderer()
    {
        // Hook and rod share this one line object; LateUpdate decides from activeItem which two
        // points it joins.
        if (hookLine == null)
        {
            hookLine = new GameObject("ViewLineRenderer");
            hookLineLR = hookLine.AddComponent<LineRenderer>();
            hookLineLR.StartWidth = hookLineLR.EndWidth = 0.015f;
            hookLineLR.StartColor = hookLineLR.EndColor = Color.Gray;
            hookLineLR.SharedMaterial = mat_line != null ? mat_line : new Material(Shader.Lit) { Name = "Line", Color = Color.Gray };
            hookLineLR.PositionCount = 2;
        }
        hookLine!.SetActive(true);
    }

    /// <summary>
    /// Runs after Update has moved the models, so the line's ends match them in the same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (hookLineLR == null || hookLine == null || !hookLine!.ActiveSelf) return;
        if (activeItem == ItemType.Hook && activeHook != null && cam_hook != null)
        {
            // A hook lying in the water does not move, so its end keeps the last point and only
            // the hand's end follows the player.
            if (hookState is HookState.FlyingToTarget or HookState.ReturningToHand) hookLineLR!.SetPosition(0, activeHook!.Transform.Position);
            if (hookState is HookState.FlyingToTarget or HookState.ReturningToHand or HookState.AtTarget) hookLineLR!.SetPosition(1, cam_hook!.Transform.Position);
        }
        else if (activeItem == ItemType.FishingRod && fishingRodEnd != null && fishingRodFloater != null)
        {
            hookLineLR!.SetPosition(0, fishingRodEnd!.Position);
            hookLineLR.SetPosition(1, fishingRodFloater!.Transform.Position);
        }
    }
}
