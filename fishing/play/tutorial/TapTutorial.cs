/*
 * Shows the row's text and ends through onClick, reached from the block's click or the escape key.
 * A coroutine started by begin arms the step after a real-time delay, then polls the key each
 * frame. onClick disarms it, plays the tap effect, completes the step, raises the tap event and
 * closes.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>A step ended by a tap anywhere (or the escape key) once 0.3 s of real time have passed since it began.</summary>
public class TapTutorial : Tutorial
{
    public const float TapDelay = 0.3f;

    [SerializeField] protected UiEvent m_tapEvent = new();
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected UIWindowBlock? m_block;
    [NonSerialized] protected bool m_isDoneTapDelay;

    public UiEvent tapEvent => m_tapEvent;
    public Text? textDesc { get => m_textDesc; set => m_textDesc = value; }
    public UIWindowBlock? block { get => m_block; set => m_block = value; }

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        int descId = m_tutorialRow == null ? 0 : m_tutorialRow.descId;
        if (m_textDesc) m_textDesc!.setText(descId > 0 ? StringHelper.get(descId) : "");
        if (m_block) m_block!.setOnClick(onClick);
    }

    public override void begin()
    {
        layOutBubble(null);
        StartCoroutine(coTap());
    }

    IEnumerator coTap()
    {
        yield return new WaitForSecondsRealtime(TapDelay);
        m_isDoneTapDelay = true;
        while (true)
        {
            // Escape does not end the step while the skip question is open.
            if (Input.GetKeyUp(KeyCode.Escape) && !m_isOpenSkipWindow)
            {
                onClick();
                yield break;
            }
            yield return null;
        }
    }

    public void onClick()
    {
        // The flag is false both before the 0.3 s are up and after the first accepted tap, so an
        // early tap is dropped and a second one during the fade-out cannot complete the step
        // again.
        if (!m_isDoneTapDelay) return;
        m_isDoneTapDelay = false;
        popTapEffect();
        complete();
        m_tapEvent.Invoke();
        close();
    }

    static void popTapEffect()
    {
        var pools = GamePoolManager.instance;
        // The pool is created by the first tap that finds none.
        if (!pools.existPool(ePool.TapEffect)) pools.createPool(ePool.TapEffect, 1, 4, true);
        var effect = pools.pop<UICommonEffect>(ePool.TapEffect);
        if (effect == null) return;
        effect.initialize(Korvu.QuillGUIHelper.mouseToScreenSpacePosition(GameUIManager.instance.getCanvas()), Vector3.Zero, Vector3.One);
    }

    public override void Dispose(bool disposing)
    {
        if (disposing) base.Dispose(true);
    }
}
