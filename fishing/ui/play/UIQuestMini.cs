/*
 * Initializes only the first row, on the Normal quest slot, while a refresh passes over the whole
 * list, skips empty entries and then runs the panel's own refresh. With an empty list initialize
 * does nothing; Awake asserts against that setup.
 */
namespace Harbor.Fishing;

/// <summary>The HUD's quest summary: its first row shows the normal quest.</summary>
public class UIQuestMini : Korvu.UIPanel
{
    [SerializeField] List<UIQuestMiniLayoutGroupItem> m_questLayoutItems = new();

    public List<UIQuestMiniLayoutGroupItem> questLayoutItems => m_questLayoutItems;

    protected override void Awake() => Korvu.Console.assert(m_questLayoutItems.Count > 0, "m_questLayoutItems is empty");

    public override void initialize()
    {
        if (m_questLayoutItems.Count == 0) return;
        m_questLayoutItems[0].initialize(new UIQuestMiniLayoutGroupItemCreateData { _eQuestSlot = eQuestSlot.Normal });
    }

    public override void refresh()
    {
        foreach (var item in m_questLayoutItems) if (item) item.refresh();
        base.refresh();
    }
}
