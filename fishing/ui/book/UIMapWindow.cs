namespace Harbor.Fishing;

/// <summary>
/// The sea chart: every map of the Map table with its icon and name, the current one marked. Nothing in the game
/// opens it; its close is a plain fade-out.
/// </summary>
public partial class UIMapWindow : UIGameWindow
{
    [SerializeField] protected RectTransform? m_chart;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        fillChart();
    }

    public override void refresh() { }

    public override void onClose() => fadeClose(null, 0f);

    public override void Dispose(bool disposing)
    {
        if (disposing && m_chart)
            for (int i = m_chart!.ChildCount - 1; i >= 0; i--) Destroy(m_chart.GetChild(i).GameObject);
        base.Dispose(disposing);
    }
}
