/*
 * Shows the notice and runs its fade and scale animations through named window events. The parts
 * come from setParts when the template is built, initializeEvent adds the events, and open and
 * onCloseButton play them.
 */
using Korvu.UIEvent;

namespace Korvu.Demo;

/// <summary>The first demo window: a notice with coins to collect and a way on to the confirm window.</summary>
public sealed class DemoInfoWindow : UIWindow
{
    [SerializeField] GameObject? m_panel;
    [SerializeField] CanvasGroup? m_group;
    [SerializeField] GameObject? m_collect;
    bool m_closing;

    public void setParts(GameObject panel, CanvasGroup group, GameObject collect)
    {
        m_panel = panel;
        m_group = group;
        m_collect = collect;
    }

    public override void initializeEvent()
    {
        // Adding only what is missing keeps a repeated initializeEvent from registering an event
        // twice.
        if (!existEvent("fade")) addEvent("fade", new UIAlphaEvent(), m_group, 0f, 1f, 0.2f);
        if (!existEvent("open")) addEvent("open", new UIOpenScaleEvent(), 0.18f, 0.1f, 1.06f);
        if (!existEvent("close")) addEvent("close", new UICloseScaleEvent(), 0.08f, 0.14f, 1.04f);
    }

    public override void open()
    {
        // Cleared on open so that a window shown again after closing can be closed again.
        m_closing = false;
        if (m_panel) m_panel!.Transform.LocalScale = Vector3.One;
        runEvent("fade", GameObject, null);
        runEvent("open", m_panel, null);
    }

    public void onCloseButton()
    {
        // Ignores further presses while the panel shrinks; without this a double click would start
        // the close twice.
        if (m_closing) return;
        m_closing = true;
        // The window itself closes in the callback, once the animation reports its end.
        runEvent("close", m_panel, () => onClose());
    }

    public void onConfirmButton()
    {
        var ui = DemoUIManager.instance;
        if (ui) ui!.openWindow<DemoConfirmWindow>(KorvuDemoContent.ConfirmWindowPath, new UIWindowCreateData { lastWindowDeactive = false });
    }

    public void onCollectButton()
    {
        var sceneUi = DemoSceneManager.instance!.getCurrentUI<DemoSceneUI>();
        if (sceneUi == null || !m_collect) return;
        var badge = DemoKeptBadge.find();
        // The badge is looked up before the flight and tested again in the callback, because it
        // may be gone by then.
        ItemGainEvent.create<DemoCoinFlight>(
            new ItemGainEvent.Data(m_collect, sceneUi.coinIcon, 900f, 5, 0, KorvuDemoContent.SparklePoolName, true, 360f),
            () => { if (badge) badge!.addCoin(); });
    }

    public override void back() => onCloseButton();
}
