/*
 * Runs two stacked demo windows and the coin flight that the first one starts. Each window gets
 * its parts through setParts, registers named animations in initializeEvent and plays them by name
 * from open. The info window closes by way of its close animation, while the confirm window calls
 * onClose directly. Collecting creates a DemoCoinFlight, which pops sparkles from the pool and
 * places them on the UI canvas.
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
        // Each name is checked first, so a repeated call does not add the same event twice.
        if (!existEvent("fade")) addEvent("fade", new UIAlphaEvent(), m_group, 0f, 1f, 0.2f);
        if (!existEvent("open")) addEvent("open", new UIOpenScaleEvent(), 0.18f, 0.1f, 1.06f);
        if (!existEvent("close")) addEvent("close", new UICloseScaleEvent(), 0.08f, 0.14f, 1.04f);
    }

    public override void open()
    {
        // Cleared on each open, or a window opened again after closing would ignore its close
        // button.
        m_closing = false;
        if (m_panel) m_panel!.Transform.LocalScale = Vector3.One;
        runEvent("fade", GameObject, null);
        runEvent("open", m_panel, null);
    }

    public void onCloseButton()
    {
        // A second press, or back during the close animation, must not start another close;
        // onClose runs from the animation's callback.
        if (m_closing) return;
        m_closing = true;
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
        // Looked up before the flight and tested again in the callback, because the badge may be
        // destroyed in between.
        var badge = DemoKeptBadge.find();
        ItemGainEvent.create<DemoCoinFlight>(
            new ItemGainEvent.Data(m_collect, sceneUi.coinIcon, 900f, 5, 0, KorvuDemoContent.SparklePoolName, true, 360f),
            () => { if (badge) badge!.addCoin(); });
    }

    public override void back() => onCloseButton();
}

/// <summary>The second demo window, opened over the first without hiding it.</summary>
public sealed class DemoConfirmWindow : UIWindow
{
    [SerializeField] GameObject? m_panel;

    public void setParts(GameObject panel) => m_panel = panel;

    public override void initializeEvent()
    {
        if (!existEvent("open")) addEvent("open", new UIOpenScaleEvent(), 0.15f, 0.08f, 1.05f);
    }

    public override void open()
    {
        if (m_panel) m_panel!.Transform.LocalScale = Vector3.One;
        runEvent("open", m_panel, null);
    }

    /// <summary>
    /// Passes the scene switch to onClose as a callback, whereas No passes none and only closes.
    /// </summary>
    public void onYesButton() => onClose(() => KorvuDemoContent.switchToNext());

    public void onNoButton() => onClose();

    public override void back() => onClose();
}

/// <summary>Sparkles from the pool fly from the collect button to the coin counter.</summary>
public sealed class DemoCoinFlight : ItemGainEvent
{
    public override void initialize(Data data, Action? doneCallback)
    {
        // Canvas units are pixels: bend the curve by tens of pixels, not by a few.
        m_centerScaleRange = new Vector2(60f, 220f);
        base.initialize(data, doneCallback);
    }

    /// <summary>
    /// Ignores itemType. With no canvas the popped sparkle is returned without a new parent or
    /// size, and a missing icon is returned as it is.
    /// </summary>
    public override BasePool? createItemObject(int itemType, string poolName)
    {
        var icon = DemoPoolManager.instance!.pop<DemoSparkle>(poolName);
        var canvas = DemoUIManager.instance!.getCanvas();
        if (!icon || !canvas) return icon;
        QuillGUIHelper.setParent(canvas!.GameObject, icon!.GameObject, false);
        if (icon.Transform is RectTransform rect) rect.SizeDelta = new Vector2(44f, 44f);
        return icon;
    }
}
