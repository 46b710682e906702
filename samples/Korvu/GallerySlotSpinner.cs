namespace Korvu.Demo;

/// <summary>The reel's spin button: each spin stops on a symbol drawn at random, shown under the reel when it lands.</summary>
public class GallerySlotSpinner : UISlotSelectorSample
{
    public Text? m_result;

    int m_symbol;

    protected override void prepare(UISlotSelectorNodeItem selectNodeItem)
    {
        m_symbol = Random.Range(0, WidgetGalleryContent.symbolCount);
        if (selectNodeItem is GallerySlotItem item) item.show(m_symbol);
        if (m_result != null) m_result.Value = "转动中… · Spinning…";
    }

    public override void onClick()
    {
        if (m_selector == null || m_selector.isRunning) return;
        base.onClick();
    }

    protected override void Update()
    {
        if (m_result == null || m_selector == null || m_selector.isRunning || m_selector.selectNode == null) return;
        string landed = "停在 · Stopped on: " + WidgetGalleryContent.symbolName(m_symbol);
        if (m_result.Value != landed) m_result.Value = landed;
    }
}
