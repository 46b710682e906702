using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// One held chest on the HUD: closed until its opening has been played, then open (a gold chest shows its reward's
/// sprite). Touching it plays the opening the first time and shows the chest's reward window.
/// </summary>
public class UIPlayChestNotificatorItem : UILayoutGroupItem
{
    [SerializeField] Image? m_closeIcon;
    [SerializeField] Image? m_openIcon;
    [SerializeField] CanvasGroup? m_canvsGroup;
    [SerializeField] Button? m_button;
    [SerializeField] GameObject? m_objParticle;
    [NonSerialized] int m_uid;
    [NonSerialized] int m_tableId;

    public Image? closeIcon { get => m_closeIcon; set => m_closeIcon = value; }
    public Image? openIcon { get => m_openIcon; set => m_openIcon = value; }
    public CanvasGroup? canvsGroup { get => m_canvsGroup; set => m_canvsGroup = value; }
    public Button? button { get => m_button; set => m_button = value; }
    public GameObject? objParticle { get => m_objParticle; set => m_objParticle = value; }
    public int uid => m_uid;
    public int tableId => m_tableId;

    /// <summary>Whether the row reacts; its sparkle shows exactly then.</summary>
    public bool interactable
    {
        get => m_button && m_button!.Interactable;
        set
        {
            if (m_button) m_button!.Interactable = value;
            if (m_objParticle) m_objParticle!.SetActive(interactable);
        }
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        if (createData is UIPlayChestNotificatorItemCreateData data)
        {
            m_uid = data.uid;
            m_tableId = data.tableId;
        }
        refresh();
    }

    public override void refresh()
    {
        bool opened = User.instance.userChest.isOpened(m_uid);
        if (m_openIcon) m_openIcon!.GameObject.SetActive(opened);
        if (m_closeIcon) m_closeIcon!.GameObject.SetActive(!opened);
        if (!opened || !m_openIcon) return;
        var tables = GameTableManager.instance;
        var chest = tables.getRow<ChestRow>(eTable.Chest, m_tableId);
        var reward = chest != null ? tables.getRow<RewardRow>(eTable.Reward, chest.rewardId) : null;
        if (reward != null && reward.rewardType == eRewardType.Gold) m_openIcon!.Sprite = ResourceManager.instance.getSprite(reward.spriteName);
    }

    /// <summary>An opened chest shows its reward window; a closed one plays its opening first.</summary>
    public override void onClick()
    {
        var info = new UIChestInfoWindowCreateData { uid = m_uid, tableId = m_tableId, useBlockTouchToClose = true, useFade = true };
        var ui = GameUIManager.instance;
        if (User.instance.userChest.isOpened(m_uid))
        {
            ui.openChestInfoWindow(info);
            return;
        }
        int uid = m_uid;
        ui.openChestOpenWindow(new UIChestOpenWindowCreateData
        {
            chestType = m_tableId,
            closeCallback = () =>
            {
                User.instance.userChest.setOpened(uid, true);
                GameUIManager.instance.openChestInfoWindow(info);
                if (this) refresh();
            },
        });
    }

    /// <summary>A shown row hides and, one frame later, its chest flies in from the sea; a hidden row keeps its look.</summary>
    public void runGainEvent(Vector3 worldPosition)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(coGainEvent(worldPosition));
    }

    IEnumerator coGainEvent(Vector3 worldPosition)
    {
        if (m_canvsGroup) m_canvsGroup!.Alpha = 0f;
        if (m_objParticle) m_objParticle!.SetActive(false);
        yield return null;
        var dest = m_closeIcon ? m_closeIcon!.Transform.Position : Transform.Position;
        UIChestGainEvent.create(worldPosition, dest, m_tableId, 1, () =>
        {
            if (!this) return;
            if (m_canvsGroup) m_canvsGroup!.Alpha = 1f;
            if (m_objParticle) m_objParticle!.SetActive(true);
        });
    }
}
