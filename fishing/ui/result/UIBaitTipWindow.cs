/*
 * Turns the fish id in the create data into a tip about the next size up. initialize looks the
 * fish up, names it in the text, then fills the cells with active fish of the larger size.
 */
namespace Harbor.Fishing;

/// <summary>The bait tip: which fish a bait one size up can catch.</summary>
public partial class UIBaitTipWindow : UIGameWindow
{
    const int TipText = 2519;
    const int MaxShown = 6;

    [SerializeField] Text? m_desc;
    [SerializeField] List<Image> m_icons = new();
    [SerializeField] List<Text> m_names = new();

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        int fishId = createData is UIBaitTipWindowCreateData data ? data.fishTableId : 0;
        var tables = GameTableManager.instance;
        var row = tables.getRow<FishRow>(eTable.Fish, fishId);
        if (row == null)
        {
            Korvu.Console.error("UIBaitTipWindow: no Fish row {0}", fishId);
            return;
        }
        if (m_desc) m_desc!.Value = StringHelper.get(TipText, StringHelper.get(row.nameId));
        // Steps one size up but stops at Huge, so a Huge fish lists Huge ones and the value never
        // goes past it.
        var size = row.eSizeType >= eSizeType.Huge ? eSizeType.Huge : row.eSizeType + 1;
        var fishes = tables.getTable<FishTable>(eTable.Fish);
        // A missing table or size group gives an empty list, which hides the whole row. Inactive
        // fish are dropped before the six are counted.
        var list = (fishes != null ? fishes.getRowsBySizeType(size) : null)?.Where(r => r.active).Take(MaxShown).ToList() ?? [];
        for (int i = 0; i < m_icons.Count; i++)
        {
            bool used = i < list.Count;
            m_icons[i].GameObject.SetActive(used);
            if (i < m_names.Count) m_names[i].GameObject.SetActive(used);
            if (!used) continue;
            m_icons[i].Sprite = ResourceManager.instance.getSprite(list[i].spriteName);
            if (i < m_names.Count) m_names[i].Value = StringHelper.get(list[i].nameId);
        }
    }
}
