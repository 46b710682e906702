/*
 * Moves a fish through its hook-related states. Fish.update runs the current state's update method
 * through m_stateFunc; that method swims with updateMove, then weighs distances and the bait's hit
 * points to choose the next state. Patrol leads to Follow, and Follow ends in Bite,
 * AttackAndReturn, EatAndReturn or Return, the last three of which lead back to Patrol. Bite has
 * no update, so a hooked fish stays in it until it is reset or given another state from outside.
 * The return states steer to m_lastPatrolPos, which their begin methods set.
 */
using Korvu;

namespace Harbor.Fishing;

// Patrol, following the hook, the catch decision and coming back.
public partial class Fish
{
    void updatePatrol()
    {
        bool aquarium = !isField;
        float speed = aquarium ? m_aquariumPatrolSpeed : m_patrolSpeed;
        float rot = aquarium ? m_aquariumPatrolRotSpeed : m_patrolRotSpeed;
        if (m_patrolType == ePatrolType.Random)
        {
            updateMove(m_patrolPos, speed, rot);
            if (MathHelper.isIn(getHeadPosition(), m_patrolPos, m_biteDistance)) updateCurPatrolPosIndex();
        }
        else if (m_patrolType == ePatrolType.Path) updateMove(m_patrolPos, speed, rot);
        m_lastPatrolPos = cachedTransform.Position;
        // An aquarium fish ends its patrol step here, and so does a field fish while the bait has
        // no hit points left, so neither looks at the hook.
        if (aquarium || user.userStatus.curBaitHp <= 0) return;
        if (!canFollow())
        {
            m_isShowQuestionEffect = false;
            return;
        }
        // canFollow has ruled out a missing hook, so m_target can be read. The flag keeps the
        // question effect from being popped every frame and is cleared once the hook is out of
        // reach.
        if (m_target!.isHide || isGuarded())
        {
            if (m_isShowQuestionEffect) return;
            m_isShowQuestionEffect = true;
            showEffect(ePool.QuestionEffect);
            return;
        }
        setStateCase(eState.Follow);
    }

    /// <summary>
    /// The ability value is compared with the size number: a value of 2 holds back sizes 1 and 2,
    /// while size 3 still follows. Without the ability nothing is guarded.
    /// </summary>
    bool isGuarded() =>
        user.userOptionItem.tryGetEquipAbilityValue(eAbilityType.BaitGuard, out float value) && value >= (int)m_eSizeType;

    void showEffect(string pool)
    {
        var effect = GamePoolManager.instance.pop<CommonEffect>(pool);
        if (!effect) return;
        // Parenting makes the effect travel with the fish; the position is set afterwards so that
        // it starts at the head.
        effect!.Transform.SetParent(cachedTransform, true);
        effect.Transform.Position = getHeadPosition();
    }

    void beginFollow(object?[] args) => showEffect(ePool.ExclamationEffect);

    void updateFollow()
    {
        var hook = m_target;
        if (!hook) return;
        updateMove(hook!.position, m_followSpeed, m_followRotSpeed);
        var status = user.userStatus;
        if (hookAbove(hook) || status.curBaitHp <= 0 || !MathHelper.isIn(hook.position, cachedTransform.Position, m_searchDistance))
        {
            setStateCase(eState.Return);
            return;
        }
        if (!MathHelper.isIn(hook.position, getHeadPosition(), m_biteDistance)) return;
        // The hook carries one fish, so others that reach it stay in Follow without biting.
        if (hook.hangedFish) return;
        // With 2 or more hit points the bite only costs bait and the fish swims off; with exactly
        // 1 the catch is decided. Zero has already led to Return above.
        if (status.curBaitHp >= 2)
        {
            user.userInfo.fishingFailed = true;
            setStateCase(eState.AttackAndReturn);
            return;
        }
        if (status.curBaitHp == 1) decideCatch(hook);
    }

    /// <summary>The bait's last hit point: too small a bait or too weak a rod loses it, otherwise the fish is hooked.</summary>
    void decideCatch(FishHook hook)
    {
        var status = user.userStatus;
        var info = user.userInfo;
        // Bait takes fish up to one size above its own: bait 1 takes size 2, but 1 + 1 < 3 loses
        // size 3. Size is tested before power, so a fish failing both is not counted as a power
        // failure.
        if ((int)status.eBaitSize + 1 < (int)m_eSizeType)
        {
            info.fishingFailed = true;
            setStateCase(eState.EatAndReturn);
            GameMsgManager.instance.addMsg(new MsgSetFishingState((int)FishingStateMachine.eCase.Fail, []));
            // Size minus one is the smallest bait that would pass: a size 4 fish needs bait 3.
            popText(eString.NeedBiggerBait, eStringGrade.get((int)m_eSizeType - 1));
            SoundManager.instance.play(eResource.SeFail, SoundType.SE);
            return;
        }
        // Power equal to the fish's is enough.
        if (status.power < m_power)
        {
            info.fishingFailed = true;
            info.fishingFailedCountByPower += 1;
            info.fishingFailedByPower = true;
            setStateCase(eState.EatAndReturn);
            GameMsgManager.instance.addMsg(new MsgSetFishingState((int)FishingStateMachine.eCase.Fail, []));
            popText(eString.NeedMoreRodLevel, needRodLevel(m_power));
            SoundManager.instance.play(eResource.SeFail, SoundType.SE);
            return;
        }
        if (isSummonFish)
        {
            var summon = user.userSummon;
            // The fish stays in Follow with no bait spent, so the decision is tried again on the
            // next update.
            if (!summon.isCurSummoned) return;
            var row = GameTableManager.instance.getRow<SummonRow>(eTable.Summon, m_summonTableId);
            // The summon is ended only when its row names this fish and the Play scene is current;
            // otherwise the fish is hooked and the summon left alone.
            if (row != null && row.summonFishId == m_tableId && GameSceneManager.instance.isCurrentScene(eScene.Play))
            {
                var field = MapManager.currentFishingField();
                if (field) field!.setIgnoreActiveSummon(m_uid, m_summonTableId, false, false);
                summon.removeSummon();
            }
        }
        hook.hangedFish = this;
        setStateCase(eState.Bite);
        popText(eString.Success);
        SoundManager.instance.play(eResource.SeSuccess, SoundType.SE);
    }

    static void popText(eString id, params object[] args) =>
        GameMsgManager.instance.addMsg(new MsgUIPopTriggerTextEffect((int)UITriggerTextEffect.Type.Fishing, StringHelper.get(id), args));

    static int needRodLevel(float power)
    {
        var rods = GameTableManager.instance.getTable<RodTable>(eTable.Rod);
        return rods != null ? rods.getNeedLevelByPower(power) : 0;
    }

    void beginBite(object?[] args)
    {
        if (m_target) m_target!.hang(this);
        user.userStatus.setDamage();
    }

    /// <summary>
    /// Aims beyond the patrol point so the fish swims past it: from X 14 with the point at 10 and a
    /// distance of 5, the goal is 5. Level with the point, a random side at double the distance is
    /// taken, here 0 or 20. m_patrolPos is unchanged, so Patrol resumes towards it.
    /// </summary>
    void beginReturn(object?[] args)
    {
        var p = m_patrolPos;
        float x = cachedTransform.Position.X;
        float rx;
        if (p.X < x) rx = p.X - m_lifeAreaDisX;
        else if (p.X > x) rx = p.X + m_lifeAreaDisX;
        else rx = SystemRandom.range(0, 2) == 0 ? p.X - 2f * m_lifeAreaDisX : p.X + 2f * m_lifeAreaDisX;
        m_lastPatrolPos = new Vector3(rx, p.Y, p.Z);
    }

    void beginAttackAndReturn(object?[] args)
    {
        // Stays true for the length of this state; endAttackAndReturn clears it.
        m_isAttacked = true;
        user.userStatus.setDamage();
        beginReturn(args);
    }

    void beginEatAndReturn(object?[] args)
    {
        user.userStatus.setDamage();
        beginReturn(args);
    }

    void endAttackAndReturn() => m_isAttacked = false;

    void updateAttackAndReturn() => updateComingBack(m_followSpeed, m_followRotSpeed);

    void updateEatAndReturn() => updateComingBack(m_followSpeed, m_followRotSpeed);

    /// <summary>
    /// Unlike Return, this never takes up the chase again before Patrol. A missing hook counts as
    /// above water and ends it at once.
    /// </summary>
    void updateComingBack(float speed, float rot)
    {
        updateMove(m_lastPatrolPos, speed, rot);
        if (MathHelper.isIn(getHeadPosition(), m_lastPatrolPos, m_biteDistance) || hookAbove(m_target)) setStateCase(eState.Patrol);
    }

    void updateReturn()
    {
        updateMove(m_lastPatrolPos, m_patrolSpeed, m_patrolRotSpeed);
        if (MathHelper.isIn(getHeadPosition(), m_lastPatrolPos, m_biteDistance) || hookAbove(m_target))
        {
            setStateCase(eState.Patrol);
            return;
        }
        // A hook back in range with bait left resumes the chase; hookAbove was ruled out just
        // before, so only the distance is tested.
        if (canFollowRange() && user.userStatus.curBaitHp > 0) setStateCase(eState.Follow);
    }

    bool canFollowRange() => m_target && MathHelper.isIn(m_target!.position, cachedTransform.Position, m_searchDistance);

    void updateCompete() { }
}
