namespace Harbor.Fishing;

/// <summary>
/// A map card: icon and name; coming soon and locked for an inactive map; for an active one the current badge, the
/// travel prompt (owned, not current) or the fish that opens it. A press on an owned other map asks to sail there,
/// warning first that a running summon ends.
/// </summary>
public partial class UIMapLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] protected Image? m_imgMapIcon;
    [SerializeField] protected GameObject? m_objLockImage;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected GameObject? m_objNamePanel;
    [SerializeField] protected GameObject? m_objMovePanel;
    [SerializeField] protected GameObject? m_objCurPanel;
    [SerializeField] protected GameObject? m_objCommingSoonText;
    [SerializeField] protected UIFishLayoutGroupItem? m_uiFishLayoutGroupItem;
    [SerializeField] protected GameObject? m_objOpenConditionPanel;
    [SerializeField] protected Text? m_textOpenCondition;
    protected MapRow? m_mapRow;

    public MapRow? mapRow => m_mapRow;

    /// <summary>Whether the card shows its lock (a sea not open to the player).</summary>
    public bool isLockShown => m_objLockImage && m_objLockImage!.ActiveSelf;

    /// <summary>The face: "soon", "current", "travel" or "locked".</summary>
    public string face =>
        m_objCommingSoonText && m_objCommingSoonText!.ActiveSelf ? "soon"
        : m_objCurPanel && m_objCurPanel!.ActiveSelf ? "current"
        : m_objMovePanel && m_objMovePanel!.ActiveSelf ? "travel"
        : m_objOpenConditionPanel && m_objOpenConditionPanel!.ActiveSelf ? "locked" : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgMapIcon && m_objLockImage && m_textName && m_objNamePanel && m_objMovePanel && m_objCurPanel && m_objCommingSoonText,
            "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_uiFishLayoutGroupItem && m_objOpenConditionPanel && m_textOpenCondition, "a condition part of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        if (createData is UIMapLayoutGroupItemCreateData data) m_mapRow = data.mapRow;
        if (m_uiFishLayoutGroupItem && m_mapRow != null)
            m_uiFishLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = m_mapRow.openConditionFishId, itemType = UIFishLayoutGroupItem.ItemType.None, forceActiveIcon = true });
        refresh();
    }

    public override void refresh()
    {
        if (m_mapRow == null) return;
        var map = m_mapRow;
        string name = StringHelper.get(map.mapNameId);
        if (m_textName) m_textName!.setText(name);
        if (m_imgMapIcon) m_imgMapIcon!.Sprite = ResourceManager.instance.getSprite(map.iconName);
        // A sea open from the start names no fish (id 0): there is no row to look for.
        var fish = map.openConditionFishId > 0 ? GameTableManager.instance.getRow<FishRow>(eTable.Fish, map.openConditionFishId) : null;
        if (m_textOpenCondition) m_textOpenCondition!.setText(StringHelper.get(2182, fish != null ? StringHelper.get(fish.nameId) : "", name));
        var maps = User.instance.userMap;
        bool owned = maps.isAcquired(map.id), current = maps.curMapId == map.id;
        show(m_objCommingSoonText, !map.active);
        // A sea not yet opened shows its lock: a tap on it does nothing, so the card says why.
        show(m_objLockImage, !map.active || !owned);
        show(m_objNamePanel, map.active);
        show(m_objCurPanel, map.active && owned && current);
        show(m_objMovePanel, map.active && owned && !current);
        show(m_objOpenConditionPanel, map.active && !owned);
    }

    static void show(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }

    public override void onClick()
    {
        base.onClick();
        if (m_mapRow == null || !m_mapRow.active) return;
        var maps = User.instance.userMap;
        if (maps.curMapId == m_mapRow.id || !maps.isAcquired(m_mapRow.id)) return;
        string ask = StringHelper.get(2183, StringHelper.get(m_mapRow.mapNameId));
        bool summonRunning = GameSchedulerManager.instance.GetScheduleWorkCount((int)eScheduler.Summon) > 0;
        if (!summonRunning)
        {
            GameMsgManager.instance.addMsg(new MsgYesNoMessageWindow(ask, loadMap, null, null));
            return;
        }
        GameMsgManager.instance.addMsg(new MsgYesNoImageMessageWindow(eSprite.IconWarning, StringHelper.get(2199) + "\n" + ask, () =>
        {
            User.instance.userSummon.removeSummon();
            loadMap();
        }, null, null));
    }

    /// <summary>Behind the scene loading screen, LoadMap with this map; play goes to its scene-moving state.</summary>
    public void loadMap()
    {
        if (m_mapRow == null) return;
        Log.Info($"Book: sailing to sea {m_mapRow.id}");
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = m_mapRow.id }));
        container.start();
        GameMsgManager.instance.addMsg(new MsgSetPlayState((int)PlayStateMachine.eCase.MoveScene, null));
    }
}
