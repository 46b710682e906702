/*
 * Asks whether to leave the harbour. Both answers and the back key close the window, and only the
 * yes button passes a callback that starts the scene switch.
 */
using Korvu.UIEvent;

namespace Korvu.Demo;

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
        // Puts the panel at full size before the opening animation, whatever scale an earlier one
        // left.
        if (m_panel) m_panel!.Transform.LocalScale = Vector3.One;
        runEvent("open", m_panel, null);
    }

    public void onYesButton() => onClose(() => KorvuDemoContent.switchToNext());

    public void onNoButton() => onClose();

    public override void back() => onClose();
}
