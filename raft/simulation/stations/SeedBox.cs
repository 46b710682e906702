/*
 * Tracks three slots, each with its own kind and countdown, and a matching plant model at the same
 * index in m_plants. addSeed fills the first free slot, Update counts down and scales the plant,
 * and once a slot is ripe Update asks showOrUpdateButton for the collect button. Clicking it
 * empties the ripe slots and leaves the others growing. A slot is free when its type is None, and
 * ripe when it has a type and no time left.
 */
namespace Q207;

/// <summary>Three planter spots (the box's children 0–2) growing potatoes in 180 to 240 s; each ready slot gives two.</summary>
public class SeedBox : Station
{
    public GameObject? pfb_plant;
    public SeedBoxSlot[] slots = [new(), new(), new()];
    /// <summary>The plant models by slot (a slot's own reference is only what the save writes).</summary>
    readonly GameObject?[] m_plants = new GameObject?[seedBoxData.SlotCount];
    /// <summary>
    /// The ripe count at the last label update; it lets showOrUpdateButton skip rebuilding an
    /// unchanged collect button.
    /// </summary>
    int m_shownReady;

    public int getFreeSlots()
    {
        int n = 0;
        foreach (var s in slots) if (s.type == ItemType.None) n++;
        return n;
    }

    public int getReadySlotCount()
    {
        int n = 0;
        foreach (var s in slots) if (s.type != ItemType.None && s.timeLeft <= 0f) n++;
        return n;
    }

    /// <summary>
    /// Ripe plants take precedence over the planting hint. Two ripe slots give the text for 4
    /// potatoes, matching the 2 per slot that OnClicked3DText pays out.
    /// </summary>
    public void showOrUpdateButton()
    {
        int ready = getReadySlotCount();
        // The collect button already says this count (the frame step asks again every frame).
        if (ready > 0 && ready == m_shownReady && but != null && !but!.bIsHintOnly) return;
        m_shownReady = ready;
        var player = PlayerSystem.Singleton;
        string n = (2 * ready).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ready > 0) setupButton(RaftText.Pick("Collect " + n + " potatoes.", "收集 " + n + " 土豆."), false, 0.5f);
        else if (player != null && player!.activeItem == ItemType.Potato && getFreeSlots() > 0)
            setupButton(RaftText.Pick("Hint: Plant the potato in the ground.", "提示:把土豆种在地里."), true, 0.5f);
        else destroyButton();
    }

    /// <summary>
    /// The kind passed in is not used; the hint reads the player's activeItem, so that must be set
    /// before this call.
    /// </summary>
    public void onPlayerItemInHand(ItemType kind) => showOrUpdateButton();

    /// <summary>
    /// Plants in the lowest free slot and does nothing to the slots when all are taken.
    /// </summary>
    public void addSeed(ItemType kind)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].type != ItemType.None) continue;
            var slot = slots[i];
            slot.type = kind;
            slot.totalTime = Random.Range(180f, 240f);
            slot.timeLeft = slot.totalTime;
            slot.scales = Vector3.Zero;
            makePlant(i, Random.Range(0, 360));
            break;
        }
        // A full box needs no planting hint. If this removes a collect button, the next Update
        // brings it back, because a missing label defeats the early return in showOrUpdateButton.
        if (getFreeSlots() == 0) destroyButton();
    }

    /// <summary>
    /// Puts a plant on the slot's spot, or on the box itself when that child is missing. It starts
    /// at the slot's stored scale, so the slot must be filled in first.
    /// </summary>
    void makePlant(int i, float turn)
    {
        if (m_plants[i] != null) Destroy(m_plants[i]!);
        m_plants[i] = null;
        if (pfb_plant == null) return;
        var spot = i < Transform.ChildCount ? Transform.GetChild(i).Position : Transform.Position;
        var plant = Instantiate(pfb_plant!, spot, VectorMath.Euler(0f, turn, 0f));
        plant.Name = "Plant" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        plant.Transform.LocalScale = slots[i].scales;
        plant.SetActive(true);
        m_plants[i] = plant;
    }

    public GameObject? plantOf(int i) => m_plants[i];

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.type == ItemType.None) continue;
            // The button appears the frame after the countdown passes zero; a ripe slot is no
            // longer counted down.
            if (slot.timeLeft < 0f)
            {
                showOrUpdateButton();
                continue;
            }
            slot.timeLeft -= dt;
            grow(i);
        }
    }

    void grow(int i)
    {
        var slot = slots[i];
        // Grown share of the total: with 50 s left of 200 s the scale is 0.75. The last step can
        // pass zero, so the result is capped at 1.
        float s = slot.totalTime > 0f ? MathF.Min(1f - slot.timeLeft / slot.totalTime, 1f) : 1f;
        slot.scales = new Vector3(s, s, s);
        if (m_plants[i] != null) m_plants[i]!.Transform.LocalScale = slot.scales;
    }

    public void OnClicked3DText()
    {
        if (getReadySlotCount() == 0) return;
        destroyButton();
        var inventory = InventorySystem.Singleton;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            // Uses the same test for ripeness as getReadySlotCount, so the payout agrees with the
            // button.
            if (slot.type == ItemType.None || slot.timeLeft > 0f) continue;
            if (inventory != null) inventory!.addItem(ItemType.Potato, 2, false);
            slots[i] = new SeedBoxSlot();
            if (m_plants[i] != null) Destroy(m_plants[i]!);
            m_plants[i] = null;
        }
    }

    public override string describe() => (slots.Length - getFreeSlots()) + " planted, " + getReadySlotCount() + " ripe";

    public GameObjectData writeTo(GameObjectData record)
    {
        record.seedData ??= new seedBoxData();
        // Hands over the live array, so the record follows later changes to these slots.
        record.seedData.slots = slots;
        return record;
    }

    public void readFrom(GameObjectData record)
    {
        var saved = record.seedData != null ? record.seedData.slots : null;
        for (int i = 0; i < slots.Length; i++)
        {
            var from = saved != null && i < saved.Length && saved[i] != null ? saved[i] : new SeedBoxSlot();
            // Copies the fields into a new slot, so the box does not share slots with the record.
            // Missing entries become free slots.
            slots[i] = new SeedBoxSlot { timeLeft = from.timeLeft, totalTime = from.totalTime, scales = from.scales, type = from.type };
            if (slots[i].type == ItemType.None) continue;
            // The plant's turn is not saved, so it is drawn again on each load.
            makePlant(i, Random.Range(0, 360));
            grow(i);
        }
        showOrUpdateButton();
    }

    /// <summary>
    /// Plants are created without the box as parent, so they must be destroyed here.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var plant in m_plants)
            if (plant != null) Destroy(plant!);
    }
}
