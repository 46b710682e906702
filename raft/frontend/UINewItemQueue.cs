namespace Q207;

/// <summary>
/// The new-item popups: a fixed set of slots cloned from the popup template when the queue first becomes active. A
/// new popup takes the first hidden slot or, when all show, the one shown longest ago (the queue object's first
/// child); each filled popup moves to the end of the queue object's children, which a layout stacks.
/// </summary>
public class UINewItemQueue : MonoBehaviour
{
    public static UINewItemQueue? Singleton
    {
        get => RaftState.Current.uiNewItemQueue;
        set => RaftState.Current.uiNewItemQueue = value;
    }

    /// <summary>The popup template (carries a <see cref="NewQueueItem"/>).</summary>
    public GameObject? itemTemplate;
    public NewQueueItem?[] Slots = [];

    bool m_slotsMade;

    protected override void Awake() => Singleton = this;

    protected override void OnEnable() => MakeSlots();

    /// <summary>Replaces the slots by clones of the template, once.</summary>
    void MakeSlots()
    {
        if (m_slotsMade) return;
        m_slotsMade = true;
        if (itemTemplate == null)
        {
            Log.Warning("Raft popups: no popup template; new items show no popup");
            return;
        }
        for (int i = 0; i < Slots.Length; i++)
        {
            var go = Instantiate(itemTemplate!);
            go.Transform.SetParent(null);
            go.Transform.LocalScale = Vector3.One;
            var item = go.GetComponent<NewQueueItem>();
            if (item != null) item!.alpha = 1f;
            go.SetActive(false);
            Slots[i] = item;
        }
    }

    public void OnNewItem(ItemType type, int count)
    {
        MakeSlots();
        foreach (var slot in Slots)
        {
            if (slot == null || slot!.GameObject.ActiveSelf) continue;
            RespawnItem(slot, type, count);
            return;
        }
        if (Transform.ChildCount == 0) return;
        var oldest = Transform.GetChild(0).GetComponent<NewQueueItem>();
        if (oldest != null) RespawnItem(oldest!, type, count);
    }

    public void RespawnItem(NewQueueItem slot, ItemType type, int count)
    {
        slot.GameObject.SetActive(true);
        slot.Transform.SetParent(Transform, false);
        slot.Transform.LocalScale = Vector3.One;
        slot.alpha = 1f;
        if (slot.cnvsGroup != null) slot.cnvsGroup!.Alpha = 1f;
        var info = ItemSystem.API_GetItemInfo(type);
        if (slot.Name != null) slot.Name!.Value = info != null ? info.Name : HELPER_FormatFixEnumStringToSpaced(type.ToString());
        if (slot.Num != null) slot.Num!.Value = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        slot.Transform.SetAsLastSibling();
    }

    public static string HELPER_FormatFixEnumStringToSpaced(string name) => CraftSystem.HELPER_FormatFixEnumStringToSpaced(name);
}
