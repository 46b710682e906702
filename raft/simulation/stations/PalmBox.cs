/*
 * Cycles a planted palm from Empty through Growing to Ready, with the model's size showing the
 * progress. startGrowing picks a random duration, Update advances it, and onAxeHit pays out a
 * harvest each time until the last hit returns the box to Empty for new seeds. Separately,
 * applyDamage wears down the box itself and destroys it. Labels here are hints only, chosen from
 * the state and the item in the player's hand.
 */
namespace Q207;

/// <summary>Grows a palm (its first child) in 180 to 300 s; five axe hits harvest it for leaves or planks.</summary>
public class PalmBox : Station
{
    public const int HarvestHits = 5;

    public PalmBoxState state;
    public GameObject? palmModel;
    public int axeHitsLeftToDestroyTree;
    public float totalGrowTime;
    public float nowGrowTime;
    public int health = 200;

    /// <summary>
    /// Hides the palm only for an empty box, so a state set earlier keeps its model visible.
    /// </summary>
    protected override void Awake()
    {
        if (Transform.ChildCount > 0) palmModel = Transform.GetChild(0).GameObject;
        if (state == PalmBoxState.Empty) show(palmModel, false);
    }

    public void onPlayerItemInHand(ItemType kind)
    {
        if (state == PalmBoxState.Ready && kind == ItemType.Axe) setupButton(RaftText.Pick("Hint: Use axe to harvest the palm.", "提示:用斧头收割棕榈树。"), true, 1f);
        else if (state == PalmBoxState.Empty && kind == ItemType.Seeds) setupButton(RaftText.Pick("Hint: Plant the seeds in the ground.", "提示:把种子种在地里."), true, 0.2f);
        else if (state != PalmBoxState.Growing) destroyButton();
    }

    /// <summary>
    /// Works only on an empty box, so a second planting cannot restart a palm or refill its hits.
    /// </summary>
    public void startGrowing()
    {
        if (state != PalmBoxState.Empty) return;
        totalGrowTime = Random.Range(180f, 300f);
        nowGrowTime = 0f;
        destroyButton();
        state = PalmBoxState.Growing;
        axeHitsLeftToDestroyTree = HarvestHits;
        show(palmModel, true);
        applyScale();
    }

    void applyScale()
    {
        if (palmModel == null) return;
        // Size rises evenly from 0 to 2: after 60 s of a 240 s growth it is 2 * 60 / 240 = 0.5.
        // Ready needs its own case because nowGrowTime is set back to 0 at that moment, and the
        // zero test prevents a division by zero.
        float s = state == PalmBoxState.Ready ? 2f : totalGrowTime > 0f ? 2f * nowGrowTime / totalGrowTime : 0f;
        palmModel!.Transform.LocalScale = new Vector3(s, s, s);
    }

    protected override void Update()
    {
        if (state != PalmBoxState.Growing) return;
        nowGrowTime += Time.DeltaTime;
        if (nowGrowTime >= totalGrowTime)
        {
            nowGrowTime = 0f;
            state = PalmBoxState.Ready;
        }
        applyScale();
    }

    /// <summary>One harvest of a grown palm: 1..2 leaves or 1..5 planks; the fifth hit fells it.</summary>
    public void onAxeHit()
    {
        if (state != PalmBoxState.Ready) return;
        axeHitsLeftToDestroyTree--;
        // The counter starts at 5, so the fifth hit brings it to 0. That hit still pays out like
        // the others, and the counter is refilled by the next startGrowing.
        bool felled = axeHitsLeftToDestroyTree <= 0;
        if (felled)
        {
            show(palmModel, false);
            state = PalmBoxState.Empty;
            destroyButton();
        }
        bool leaves = Random.Range(0, 2) == 1;
        // The upper bound of an integer range is excluded, so leaves and planks are equally
        // likely, with 1 to 2 leaves or 1 to 5 planks.
        int n = leaves ? Random.Range(1, 3) : Random.Range(1, 6);
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory!.addItem(leaves ? ItemType.Leaves : ItemType.Plank, n, false);
        string count = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string en = "You've harvested " + count + (leaves ? " leaves" : " plank" + (n > 1 ? "s" : "")) + " from the tree"
            + (felled ? ", and you have destroyed the tree." : ".");
        string zh = "你获得了 " + count + (leaves ? " 叶子" : " 木板") + " 从树木中获得" + (felled ? ", 你砍了这棵树." : ".");
        RaftFrontEnd.ShowNotification(RaftText.Pick(en, zh));
    }

    /// <summary>The axe on the box itself; true when it broke.</summary>
    public bool applyDamage(int d)
    {
        health -= d;
        if (health > 0) return false;
        var player = PlayerSystem.Singleton;
        if (player != null) player!.onObjectDestroyed(GameObject);
        Destroy(GameObject);
        return true;
    }

    /// <summary>
    /// Empty because this box sets up hint labels only and has nothing to collect.
    /// </summary>
    public void OnClicked3DText() { }

    public override string describe() => state + ", " + Seconds(nowGrowTime) + " of " + Seconds(totalGrowTime);

    public GameObjectData writeTo(GameObjectData record)
    {
        record.palmData ??= new PalmBoxData();
        record.palmData.state = (int)state;
        record.palmData.axeHitsLeftToDestroyTree = axeHitsLeftToDestroyTree;
        record.palmData.totalGrowTime = totalGrowTime;
        record.palmData.nowGrowTime = nowGrowTime;
        return record;
    }

    public void readFrom(GameObjectData record)
    {
        var data = record.palmData ?? new PalmBoxData();
        state = (PalmBoxState)data.state;
        axeHitsLeftToDestroyTree = data.axeHitsLeftToDestroyTree;
        totalGrowTime = data.totalGrowTime;
        nowGrowTime = data.nowGrowTime;
        // Visibility and scale depend on the restored state and times, so they are applied last.
        show(palmModel, state != PalmBoxState.Empty);
        applyScale();
    }
}
