/*
 * Starts only the first row, and a refresh passes over the whole list, skipping empty entries,
 * before the panel's own refresh.
 */
namespace Harbor.Fishing;

/// <summary>The HUD's summon summary: its first row shows the summoned fish while a summon runs.</summary>
public class UISummonMini : Korvu.UIPanel
{
    [SerializeField] List<UISummonMiniLayoutGroupItem> m_summonMiniLayoutItems = new();

    public List<UISummonMiniLayoutGroupItem> summonMiniLayoutItems => m_summonMiniLayoutItems;

    protected override void Awake() => Korvu.Console.assert(m_summonMiniLayoutItems.Count > 0, "m_summonMiniLayoutItems is empty");

    public override void initialize()
    {
        if (m_summonMiniLayoutItems.Count == 0) return;
        // Plain create data is enough: the row reads the current summon from the user's data, not
        // from what is passed here.
        m_summonMiniLayoutItems[0].initialize(new UILayoutGroupItemCreateData());
    }

    public override void refresh()
    {
        foreach (var item in m_summonMiniLayoutItems) if (item) item.refresh();
        base.refresh();
    }
}
