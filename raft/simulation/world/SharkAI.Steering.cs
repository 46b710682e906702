/*
 * Drives the shark frame by frame in one of two modes, told apart by bAttackMode. While swimming,
 * Update casts the obstacle rays, updateTask refreshes the tasks' directions, speeds and weights
 * from them, and steer blends the result into one movement, so that order matters.
 * startAttackingRaft adds an AttackRaft task that leads the shark to a floor, and updateRaftAttack
 * switches the mode on arrival. From the next frame biteRaft replaces the steering until
 * callOffRaftAttack switches back.
 */
namespace Q207;

public partial class SharkAI
{
    protected override void Update()
    {
        var pos = Transform.Position;
        // Closes a tenth of the depth gap per frame, even at time scale 0, because the check for
        // that comes later.
        pos.Y += ((bAttackMode ? -0.3f : -0.556f) - pos.Y) * 0.1f;
        Transform.Position = pos;
        if (Time.TimeScale == 0f) return;
        float dt = Time.DeltaTime;
        if (timeUntilNextDamage >= 0f) timeUntilNextDamage -= dt;
        timeAfterLastPlayerInWater += dt;
        if (bAttackMode)
        {
            biteRaft(dt);
            return;
        }
        castObstacleRays();
        // The countdown stands still while the player swims. At zero the start is tried again
        // every frame, since a refused start draws no new wait.
        if (CoreGameplay.Singleton != null && !RaftAttacksDisabled && bAllowAttack && isPlayerReady() && !PlayerInWater)
        {
            timeUntilNextAttackPossibiltiy -= dt;
            if (timeUntilNextAttackPossibiltiy <= 0f) startAttackingRaft();
        }
        // Index walk as the game has it: a task removed here makes the next one wait a frame.
        for (int i = 0; i < tasks.Count; i++) updateTask(tasks[i], dt);
        // updateRaftAttack may just have set bAttackMode, so this frame starts the bite animation;
        // later attack frames return before reaching this point.
        if (animator != null)
        {
            animator!.SetBool("IsAttacking", bAttackMode);
            animator.SetBool("IsSwimming", !bAttackMode);
        }
        steer(dt);
        if (isPlayerReady() && PlayerInWater) tryBitePlayer();
    }

    void biteRaft(float dt)
    {
        if (RaftAttacksDisabled)
        {
            callOffRaftAttack();
            return;
        }
        // Update has already taken dt off this clock, so it runs down twice as fast during an
        // attack: a wait of 0.8 passes in about 0.4 s.
        if (timeUntilNextDamage > 0f)
        {
            timeUntilNextDamage -= dt;
            return;
        }
        var task = findTaskByType(SharkTaskType.AttackRaft);
        var target = task != null ? task.b : null;
        // False means the floor still stands and another bite is scheduled; true or a missing
        // target ends the attack.
        if (target != null && !target!.applySharkDamage())
        {
            timeUntilNextDamage = Random.Range(0.6f, 1f) / Main.GetDifficulityInterpreted() - dt;
            return;
        }
        Log.Info("Raft shark: the attacked floor is gone");
        callOffRaftAttack();
    }

    void castObstacleRays()
    {
        // The rays reach 1.5 seconds ahead at the current speed, 6 units at speed 4.
        sharkRayDist = 1.5f * currentSpeed;
        var origin = Transform.Position;
        origin.Y = 0f;
        var forward = Transform.Forward;
        var right = Transform.Right;
        d_forward = rayDistance(origin, forward);
        d_fright45 = rayDistance(origin, Vector3.Normalize(forward + right));
        d_fleft54 = rayDistance(origin, Vector3.Normalize(forward - right));
    }

    float rayDistance(Vector3 origin, Vector3 dir) =>
        Physics.Raycast(new Ray(origin, dir), out var hit, sharkRayDist, ObstacleMask, QueryTriggerInteraction.Ignore) ? hit.Distance : NoHit;

    /// <summary>Blends the tasks' proposals, eases the speed and the heading, and swims on.</summary>
    void steer(float dt)
    {
        var heading = Vector3.Zero;
        float speedSum = 0f, weightSum = 0f, speedFactor = 1f;
        foreach (var t in tasks)
        {
            heading += t.dir * t.weight;
            speedSum += t.speed * t.weight;
            weightSum += t.weight * t.speedWeight;
            if (t.speedChangeMult != 0f) speedFactor *= t.speedChangeMult;
        }
        // speedWeight enters only the divisor, so a large one brakes. A swimmer 1.5 away gives
        // weight 4, speed 4.5 and speedWeight 16; with roaming (0.5, 4, 1) the target is 20 /
        // 64.5, about 0.3. At 3 away it is 22 / 4.5, about 4.9.
        float target = speedSum / (weightSum == 0f ? 1f : weightSum);
        currentSpeed += (target - currentSpeed) * 0.07f * speedFactor;
        // Proposals that cancel out leave no direction to normalize, so the shark keeps its
        // heading.
        if (heading.LengthSquared() > 1e-12f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.LookRotation(Vector3.Normalize(heading), Vector3.UnitY), 0.07f);
        // Movement follows the eased heading, not the wanted one, which makes turns into curves.
        Transform.Position += Transform.Forward * (currentSpeed * dt);
    }

    /// <summary>
    /// Needs a ready player, as PlayerPos reads the movement singleton unchecked. The wait it sets
    /// is the clock that raft bites use too.
    /// </summary>
    void tryBitePlayer()
    {
        if (PlayerAttacksDisabled) return;
        var p = PlayerPos;
        if (MathF.Abs(p.Y - Transform.Position.Y) > 1f) return;
        if (calcDist2D(p) >= damageDist || timeUntilNextDamage > 0f) return;
        Log.Info("Raft shark bit the player");
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life!.onSharkDamage();
        timeUntilNextDamage = Random.Range(5, 20) / 10f;
    }

    void updateTask(SharkTask t, float dt)
    {
        bool player = isPlayerReady();
        bool inWater = player && PlayerInWater;
        switch (t.type)
        {
            case SharkTaskType.ApproachPlayer:
                if (!player || inWater)
                {
                    t.weight = 0f;
                    break;
                }
                setupDir(t, PlayerPos, 1f);
                t.weight = 1f;
                t.speed = 4f;
                break;
            case SharkTaskType.AttackPlayerIfInWater:
                if (PlayerAttacksDisabled || !inWater)
                {
                    t.weight = 0f;
                    break;
                }
                if (PlayerPos.Y < 0.5f)
                {
                    // The clock is reset while the player is low in the water, so the warning
                    // comes once per swim and again only after more than 20 s without a reset.
                    if (timeAfterLastPlayerInWater > 20f)
                    {
                        RaftFrontEnd.ShowImportantNotification(RaftText.Pick("Beware! There's a shark in the water!", "当心！水里有条鲨鱼！"));
                        Log.Info("Raft shark: the player is in the water");
                    }
                    timeAfterLastPlayerInWater = 0f;
                }
                float dist = setupDir(t, PlayerPos, 1f);
                t.weight = 4f;
                (t.speedWeight, t.speed) = dist < 0.5f ? (32f, 0f) : dist < 1f ? (16f, 3f) : dist < 2f ? (16f, 4.5f) : (1f, 5f);
                break;
            case SharkTaskType.AvoidForwardCollision:
                if (inWater) t.weight -= 4f * dt;
                else if (d_forward <= 3f)
                {
                    // Grows from 0 at 3 units to 8 at contact, so 1.5 units gives 4.
                    t.weight = 8f * (1f - d_forward / 3f);
                    t.speed = 4f;
                    // Turns left only when the left ray is clear by at least 1 more than the
                    // right; a tie goes right.
                    t.dir = d_fleft54 - d_fright45 >= 1f ? -Transform.Right : Transform.Right;
                }
                else t.weight -= 2f * dt;
                // A negative weight would turn the proposal round in steer's sum.
                if (t.weight < 0f) t.weight = 0f;
                break;
            case SharkTaskType.RoamAround:
                t.weight = 0.5f;
                t.speed = 4f;
                t.timeLeft -= dt;
                if (t.timeLeft <= 0f)
                {
                    t.angle = Random.Range(-15f, 15f);
                    t.timeLeft = Random.Range(10, 20);
                }
                if (d != null)
                {
                    // The angle is added to the current rotation every frame, so one draw keeps
                    // the shark circling until timeLeft runs out.
                    d!.Transform.Rotation = Transform.Rotation * VectorMath.Euler(0f, t.angle, 0f);
                    t.dir = d.Transform.Forward;
                }
                break;
            case SharkTaskType.AttackRaft:
                updateRaftAttack(t, player, inWater);
                break;
            case SharkTaskType.DontGoTooFar:
                t.speed = 4f;
                float far = setupDir(t, player ? PlayerPos : Vector3.Zero, 1f);
                // The pull starts at 100 units and gains 10 per further 100, so 150 gives 5.
                t.weight = far < 100f ? 0f : (far - 100f) / 100f * 10f;
                break;
            case SharkTaskType.RunAway:
                t.dir = t.runAwayDir;
                t.speed = 4f;
                t.weight = 100f;
                t.speedWeight = 2f;
                t.timeLeft -= dt;
                // This drops all RunAway tasks, so after two hits the first to expire ends both
                // flights.
                if (t.timeLeft < 0f) removeTasksOfType(SharkTaskType.RunAway);
                break;
            case SharkTaskType.BeScaredOfPlayerHoldingTorch:
                var hand = PlayerSystem.Singleton;
                if (!player || hand == null || !hand!.isPlayerHoldingFire())
                {
                    t.weight = 0f;
                    break;
                }
                t.speedWeight = 1f;
                t.speed = 4f;
                float away = setupDir(t, PlayerPos, -1f);
                if (away > 25f) t.weight = MathF.Max(0f, t.weight - 5f * dt);
                else t.weight = 5000f * (1f - away / 25f);
                break;
        }
    }

    void updateRaftAttack(SharkTask t, bool player, bool inWater)
    {
        // The attack ends here without a new wait being drawn, so another can start as soon as the
        // conditions allow.
        if (t.b == null)
        {
            removeTasksOfType(SharkTaskType.AttackRaft);
            return;
        }
        t.weight = 100f;
        t.speedChangeMult = 1f;
        float dist = calcDist2D(t.b!.Transform.Position);
        if (dist < 1.25f)
        {
            t.speed = 0f;
            // Raises the easing in steer from 0.07 to 0.7 per frame, so the shark stops almost at
            // once.
            t.speedChangeMult = 10f;
            if (!bDidFirstRaftBite)
            {
                bDidFirstRaftBite = true;
                RaftFrontEnd.OnSharkAttackingRaft();
                Log.Info("Raft shark started biting the raft");
            }
            // Only the flag changes here; the first bite comes from biteRaft on a later frame.
            bAttackMode = true;
        }
        else if (dist < 2f) t.speed = 8f;
        else if (!player || !inWater)
        {
            setupDir(t, t.b.Transform.Position, 1f);
            t.speed = 4f;
        }
        else
        {
            t.weight = 0f;
            t.speedWeight = 0f;
            removeTasksOfType(SharkTaskType.AttackRaft);
        }
    }

    /// <summary>Goes for the level-0 floor nearest to the shark when every condition holds; otherwise changes nothing.</summary>
    public void startAttackingRaft()
    {
        var build = BuildSystem.Singleton;
        // With fewer than two floors there is no attack, so the last one is spared.
        if (build == null || hasTaskOfType(SharkTaskType.AttackRaft) || build!.countBuildablesForType(BuildableType.Floor) < 2) return;
        var target = build.getNearestBuildableOnLevel(Transform.Position, BuildableType.Floor, 0);
        // Only the nearest floor is considered; a wall on it ends the attempt instead of moving on
        // to the next.
        if (target == null || build.isWallAtSlot(target!.gridX, target.gridY, target.gridZ)) return;
        var at = target.Transform.Position;
        // The floor must be at least torchDist from the shark but no more than that from the
        // player, and no standing torch may be nearer to it.
        if (calcDist2D(at) < torchDist || !isPlayerReady()) return;
        var p = PlayerPos;
        if (MathF.Sqrt((p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z)) > torchDist) return;
        var hand = PlayerSystem.Singleton;
        if (hand != null && hand!.findMinDistToNearestStandingTorch(at) < torchDist) return;
        bDidFirstRaftBite = false;
        tasks.Add(new SharkTask { type = SharkTaskType.AttackRaft, b = target });
        Log.Info("Raft shark goes for the floor at " + target.gridX + "," + target.gridZ);
    }
}
