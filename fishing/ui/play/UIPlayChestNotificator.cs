namespace Harbor.Fishing;

/// <summary>
/// The HUD's row of held chests. It is dimmed to 0.3 with its rows inert while the fishing or move layer is hidden.
/// </summary>
public class UIPlayChestNotificator : UILayoutGroup
{
    public const float DimAlpha = 0.3f;

    [SerializeField] CanvasGroup? m_canvasGroup;

    public CanvasGroup? canvasGroup { get => m_canvasGroup; set => m_canvasGroup = value; }

    protected override void Awake() => Korvu.Console.assert(m_canvasGroup, "m_canvasGroup is null");

    /// <summary>One row per held chest, in the player data's order.</summary>
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        var tables = GameTableManager.instance;
        foreach (var pair in User.instance.userChest.getEnumerator())
        {
            var chest = pair.Value;
            var row = tables.getRow<ChestRow>(eTable.Chest, chest.tableId);
            if (row == null) continue;
            addItem<UIPlayChestNotificatorItem>(new UIPlayChestNotificatorItemCreateData
            {
                uid = chest.uid,
                tableId = chest.tableId,
                itemPrefabIndex = row.notificatorPrefabIndex,
            });
        }
    }

    /// <summary>The row of a picked-up chest (inert unless fishing is idle), flying in from where the chest lay.</summary>
    public UIPlayChestNotificatorItem? addChest(int uid, int tableId, int prefabIndex, bool interactable, Vector3 worldPosition)
    {
        var row = addItem<UIPlayChestNotificatorItem>(new UIPlayChestNotificatorItemCreateData { uid = uid, tableId = tableId, itemPrefabIndex = prefabIndex });
        if (!row) return null;
        row!.interactable = interactable;
        row.runGainEvent(worldPosition);
        return row;
    }

    /// <summary>Drops the first row of the uid; an unknown uid changes nothing.</summary>
    public void removeItem(int uid)
    {
        foreach (var item in m_items)
        {
            if (item is UIPlayChestNotificatorItem row && row.uid == uid)
            {
                removeItem(row);
                return;
            }
        }
    }

    /// <summary>Every row reacts or not; the list fades between 0.3 and 1 (game time) or takes the alpha at once.</summary>
    public void interactable(bool active, bool isFade, float fadeTime)
    {
        foreach (var item in m_items)
            if (item is UIPlayChestNotificatorItem row) row.interactable = active;
        if (!m_canvasGroup) return;
        float to = active ? 1f : DimAlpha;
        if (isFade) UIPlayScene.fade(m_canvasGroup!, active ? DimAlpha : 1f, to, fadeTime, null);
        else
        {
            Tweens.Kill(m_canvasGroup!);
            m_canvasGroup!.Alpha = to;
        }
    }
}
