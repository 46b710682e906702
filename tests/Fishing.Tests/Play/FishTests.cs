/*
 * Puts fish right at the sunk hook and checks what happens as the bait loses its hit points:
 * attacks, the decision between catch and failure, a bait already taken, and the way from catch to
 * respawn. fishAtHook enters the scene and casts, so it must come first; the test then sets rod
 * power and remaining bait points and puts the fish in Follow. stepFish drives that one fish, kept
 * in m_fish, frame by frame. Messages posted meanwhile gather in m_posts through a static callback
 * that lasts from constructor to Dispose.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>Fish at the bait in the real Play scene: the bites that wear the bait down and the catch decision.</summary>
public class FishTests : PlayTest
{
    const int SmallFish = 1, LargeFish = 5, BigFish = 12, HugeFish = 17, SummonFish = 9, SummonId = 1;

    FishingFieldMap field => play.mapMgr!.getFieldMap<FishingFieldMap>()!;

    /// <summary>Play Idle, the hook sunk in Reeling and frozen there, and one fish of the table id right at it.</summary>
    Fish fishAtHook(int tableId, int summonId = 0)
    {
        enterPlayIdle();
        press(FishingButton);
        Frames(30);
        release(FishingButton);
        runUntil(() => fishingState == FishingStateMachine.eCase.Reeling, 600, "the cast reaches Reeling");
        // The hook can go on sinking after this wait, which is why stepFish moves the fish along
        // with it.
        runUntil(() => hook.position.Y < -2f, 600, "the hook sinks");
        var template = Resources.Load<GameObject>("Fish/Fish_" + FishFieldArt.code(tableId))!;
        var copy = EngineObject.Instantiate(template, field.Transform);
        copy.Transform.Position = hook.position + new Vector3(-0.3f, 0f, 0f);
        var fish = copy.GetComponent<Fish>()!;
        fish.uid = 999;
        fish.summonTableId = summonId;
        fish.patrolType = Fish.ePatrolType.None;
        fish.lifeAreaDisX = 1f;
        fish.lifeAreaDisY = 1f;
        fish.initialize(new FishCreateData { target = hook });
        fish.cachedTransform.Position = hook.position + new Vector3(-0.3f, 0f, 0f);
        // Both distances are far larger than the 0.3 offset, so the fish starts within reach of
        // the bait and distance does not hold back a bite.
        fish.searchDistance = 50f;
        fish.biteDistance = 5f;
        m_fish = fish;
        return fish;
    }

    Fish? m_fish;
    readonly List<string> m_posts = new();

    /// <summary>
    /// The callback is static while m_posts belongs to the instance; xUnit makes a new instance per
    /// test, so each test gathers its own messages. Dispose clears the callback before the base
    /// class tears down, so nothing posted then lands in the list.
    /// </summary>
    public FishTests() => UserMessages.s_onPost = m_posts.Add;

    public override void Dispose()
    {
        UserMessages.s_onPost = null;
        base.Dispose();
    }

    void stepFish(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            // A destroyed, hidden or hooked fish is left alone: once hooked it hangs under the
            // hook and not under the field, and this loop no longer moves or updates it.
            if (!m_fish || !m_fish!.GameObject.ActiveSelf || !m_fish.Transform.IsChildOf(field.Transform)) continue;
            // The fish stays put (patrol type None): keep it at the sinking hook.
            if (m_fish.getCurStateCase() == Fish.eState.Follow) m_fish.cachedTransform.Position = hook.position + new Vector3(-0.3f, 0f, 0f);
            // ... and carry it back to its return point when it retreats.
            if (m_fish.getCurStateCase() == Fish.eState.AttackAndReturn) m_fish.cachedTransform.Position += m_fish.lastPatrolPos - m_fish.getHeadPosition();
            m_fish.update();
        }
    }

    static void wearBaitTo(int hp)
    {
        var status = User.instance.userStatus;
        // Starts from full and hits the bait until at most hp points remain; an hp at or above
        // full leaves it full.
        status.resetBaitHp();
        while (status.curBaitHp > hp) status.setDamage();
    }

    static List<string> risingTexts() =>
        hud.triggerTextHolder!.GameObject.GetComponentsInChildren<UITriggerTextEffect>()
            .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.text!.Value).ToList();

    /// <summary>
    /// Looks at the resource id a speaker holds, not at whether it is still sounding, so an earlier
    /// sound counts unless the ids are cleared first.
    /// </summary>
    static bool played(eResource id) => SoundManager.instance.seSpeakers.Any(s => s.resId == (int)id);

    /// <summary>
    /// The rows fix the order of the tests. A big fish on small bait gives 2011 even when power is
    /// one below, so size comes before power; a summon fish one below fails with 2015 though no
    /// summon runs, so power comes before the summon. Power equal to the fish's is enough. An empty
    /// text means that no text may rise.
    /// </summary>
    public static IEnumerable<object[]> Decisions => new List<object[]>
    {
        // bait size, fish, power offset (0 equal, -1 one below), summon running → fish state, fishing state, text, sound, failed, failed by power
        new object[] { "small bait, large fish, equal power: hooked", eSizeType.Small, LargeFish, 0, false, Fish.eState.Bite, FishingStateMachine.eCase.Reeling, "2013", eResource.SeSuccess, false, false },
        new object[] { "small bait, small fish, equal power: hooked", eSizeType.Small, SmallFish, 0, false, Fish.eState.Bite, FishingStateMachine.eCase.Reeling, "2013", eResource.SeSuccess, false, false },
        new object[] { "small bait, large fish, one below: rod too weak", eSizeType.Small, LargeFish, -1, false, Fish.eState.EatAndReturn, FishingStateMachine.eCase.Fail, "2015", eResource.SeFail, true, true },
        new object[] { "small bait, big fish: bait too small", eSizeType.Small, BigFish, 0, false, Fish.eState.EatAndReturn, FishingStateMachine.eCase.Fail, "2011", eResource.SeFail, true, false },
        new object[] { "small bait, big fish, one below: the bait test comes first", eSizeType.Small, BigFish, -1, false, Fish.eState.EatAndReturn, FishingStateMachine.eCase.Fail, "2011", eResource.SeFail, true, false },
        new object[] { "big bait, huge fish, equal power: hooked", eSizeType.Big, HugeFish, 0, false, Fish.eState.Bite, FishingStateMachine.eCase.Reeling, "2013", eResource.SeSuccess, false, false },
        new object[] { "big bait, huge fish, one below: rod too weak", eSizeType.Big, HugeFish, -1, false, Fish.eState.EatAndReturn, FishingStateMachine.eCase.Fail, "2015", eResource.SeFail, true, true },
        new object[] { "summon fish, no summon running: keeps following", eSizeType.Small, SummonFish, 0, false, Fish.eState.Follow, FishingStateMachine.eCase.Reeling, "", eResource.None, false, false },
        new object[] { "summon fish, its summon running: hooked", eSizeType.Small, SummonFish, 0, true, Fish.eState.Bite, FishingStateMachine.eCase.Reeling, "2013", eResource.SeSuccess, false, false },
        new object[] { "summon fish, one below, no summon: fails like any fish", eSizeType.Small, SummonFish, -1, false, Fish.eState.EatAndReturn, FishingStateMachine.eCase.Fail, "2015", eResource.SeFail, true, true },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_bait_s_last_hit_point_decides_the_catch(string name, eSizeType bait, int fishId, int powerOffset, bool summonRunning,
        Fish.eState fishState, FishingStateMachine.eCase state, string text, eResource sound, bool failed, bool failedByPower)
    {
        _ = name;
        var fish = fishAtHook(fishId, fishId == SummonFish ? SummonId : 0);
        var row = GameTableManager.instance.getRow<FishRow>(eTable.Fish, fishId)!;
        var user = User.instance;
        user.userStatus.eBaitSize = bait;
        // Power is set relative to the fish's own row, so the cases do not depend on the numbers
        // in the table.
        user.userStatus.cheatPower = row.power + powerOffset;
        if (summonRunning) user.userSummon.summon(SummonId);
        // With one point left the next contact decides, without an attack and retreat before it.
        wearBaitTo(1);
        int textsBefore = 0;
        // Ids left from before the bite could otherwise satisfy played.
        foreach (var s in SoundManager.instance.seSpeakers) s.resId = 0;
        fish.setStateCase(Fish.eState.Follow);
        stepFish(2);
        Assert.Equal(fishState, fish.getCurStateCase());
        Assert.Equal(state, fishingState);
        // 2015 is filled with the rod level needed for the fish's power and 2011 with grade string
        // 2, so those two are built with their argument; other ids are plain texts.
        string expected = text switch
        {
            "2015" => StringHelper.get(2015, GameTableManager.instance.getTable<RodTable>(eTable.Rod)!.getNeedLevelByPower(row.power)),
            "2011" => StringHelper.get(2011, eStringGrade.get(2)),
            "" => "",
            _ => StringHelper.get(int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)),
        };
        var texts = risingTexts().Skip(textsBefore).ToList();
        if (text.Length == 0) Assert.Empty(texts);
        else Assert.Equal(expected, Assert.Single(texts));
        if (sound != eResource.None) Assert.True(played(sound), $"{sound} plays");
        Assert.Equal(failed, user.userInfo.fishingFailed);
        Assert.Equal(failedByPower, user.userInfo.fishingFailedByPower);
        Assert.Equal(failedByPower ? 1 : 0, user.userInfo.fishingFailedCountByPower);
        bool hooked = fishState == Fish.eState.Bite;
        Assert.Equal(hooked, hook.hangedFish == fish);
        if (hooked) Assert.True(fish.Transform.IsChildOf(hook.Transform), "the fish hangs on the hook");
        // The last point is spent on a catch and on a failed bite alike; the fish that keeps
        // following is left out of this check.
        if (hooked || fishState == Fish.eState.EatAndReturn) Assert.Equal(0, user.userStatus.curBaitHp);
        if (summonRunning) Assert.False(user.userSummon.isCurSummoned, "catching the summon fish ends the summon");
    }

    [Fact]
    public void Three_hit_points_take_two_attacks_with_retreats_before_the_third_contact_decides()
    {
        var fish = fishAtHook(SmallFish);
        var status = User.instance.userStatus;
        status.cheatPower = 100f;
        wearBaitTo(3);
        fish.setStateCase(Fish.eState.Follow);
        var seen = new List<(Fish.eState state, int hp)>();
        // An entry is added when state or points change, so an attack counts once however many
        // frames it lasts. The expected run is an attack leaving 2, an attack leaving 1, then Bite
        // at 0, with Patrol seen on the way; 60 steps cap the wait.
        for (int i = 0; i < 60 && fish.getCurStateCase() != Fish.eState.Bite; i++)
        {
            stepFish();
            var now = (fish.getCurStateCase(), status.curBaitHp);
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        var attacks = seen.Where(s => s.state == Fish.eState.AttackAndReturn).ToList();
        Assert.True(attacks.Count == 2 && attacks[0].hp == 2 && attacks[1].hp == 1, string.Join(" ", seen));
        Assert.Equal((Fish.eState.Bite, 0), seen[^1]);
        Assert.Contains(Fish.eState.Patrol, seen.Select(s => s.state));
        Assert.Equal(2, m_posts.Count(p => p.StartsWith("MsgUIPopTriggerTextEffect(Damage, ", StringComparison.Ordinal)));
        Assert.Contains("MsgUIPopTriggerTextEffect(Damage, 2)", m_posts);
        // The flag is set although the fish is caught. The hooked rows of Decisions expect false
        // because their bait starts at its last point and no attack comes first.
        Assert.True(User.instance.userInfo.fishingFailed, "an attack marks the cast");
    }

    [Fact]
    public void A_second_fish_at_a_taken_bait_does_nothing()
    {
        var first = fishAtHook(SmallFish);
        User.instance.userStatus.cheatPower = 100f;
        wearBaitTo(1);
        first.setStateCase(Fish.eState.Follow);
        stepFish(2);
        Assert.True(hook.hangedFish == first, $"state {first.getCurStateCase()} fishing {fishingState} hp {User.instance.userStatus.curBaitHp} hook {hook.position} head {first.getHeadPosition()} active {first.GameObject.ActiveInHierarchy}");
        var template = Resources.Load<GameObject>("Fish/Fish_" + FishFieldArt.code(LargeFish))!;
        var second = EngineObject.Instantiate(template, field.Transform).GetComponent<Fish>()!;
        second.uid = 998;
        second.patrolType = Fish.ePatrolType.None;
        second.initialize(new FishCreateData { target = hook });
        second.cachedTransform.Position = hook.position;
        second.searchDistance = 50f;
        second.biteDistance = 5f;
        // The first bite emptied the bait. It gets one point back, so what holds the second fish
        // off is the fish on the hook and not a spent bait.
        User.instance.userStatus.resetBaitHp();
        wearBaitTo(1);
        second.setStateCase(Fish.eState.Follow);
        // stepFish drives only m_fish, the first fish, so the second is placed at the hook and
        // updated by hand.
        for (int i = 0; i < 3; i++)
        {
            Frames(1);
            second.cachedTransform.Position = hook.position;
            second.update();
        }
        Assert.Equal(Fish.eState.Follow, second.getCurStateCase());
        Assert.Equal(1, User.instance.userStatus.curBaitHp);
        Assert.Equal(first, hook.hangedFish);
    }

    [Fact]
    public void A_hooked_fish_is_reeled_in_kept_from_the_success_window_and_sent_to_respawn()
    {
        var fish = fishAtHook(SmallFish);
        var user = User.instance;
        user.userStatus.cheatPower = 100f;
        wearBaitTo(1);
        fish.setStateCase(Fish.eState.Follow);
        stepFish(2);
        Assert.Equal(fish, hook.hangedFish);
        press(FishingButton);
        runUntil(() => fishingState == FishingStateMachine.eCase.ReelingEnd || fishingState == FishingStateMachine.eCase.Idle, 1200, "the fish is reeled in");
        release(FishingButton);
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.SuccessWindow), 200, "the success window opens");
        var window = GameUIManager.instance.getWindowByPath<UISuccessWindow>(eWindow.SuccessWindow)!;
        Assert.Equal(SmallFish, window.tableId);
        Assert.True(user.userCatalog.containFish(SmallFish), "the catch is in the book");
        Assert.Equal(FishingStateMachine.eCase.Idle, fishingState);
        Frames(30);
        // The book has the fish before this choice is made; carrying then adds it to userCarry and
        // closes the window, and the hook and the respawn are checked only after that.
        window.onCarray();
        runUntil(() => !GameUIManager.instance.isOpenedByPath(eWindow.SuccessWindow), 200, "the window closes");
        Frames(2);
        Assert.Contains(user.userCarry.getEnumerator(), c => c.fishTableId == SmallFish);
        Assert.False(hook.hangedFish, "the hook lets go");
        Assert.False(fish.GameObject.ActiveSelf, "the fish waits hidden for its respawn");
        Assert.Equal(Fish.eState.None, fish.getCurStateCase());
        // The work is filed under the uid 999 that fishAtHook gave the fish, which is why a second
        // fish in the same scene needs another uid.
        Assert.NotNull(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.RespawnFish, fish.uid));
    }
}
