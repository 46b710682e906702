/*
 * Runs the gallery on a clock of its own. Start puts the widgets into their opening states, then
 * Update adds up frame time and, on each beat, changes them through their public methods. Every
 * widget field may be null, and its step is then skipped.
 */
namespace Korvu.Demo;

/// <summary>Plays the gallery by itself: scrolls the list, spins the reel, and works every small widget in turn.</summary>
public class WidgetGalleryDriver : MonoBehaviour
{
    public UIScrollView? m_scroll;
    public GallerySlotSpinner? m_spinner;
    public UIToggle? m_toggle;
    public UIGauge? m_gauge;
    public UIInteractableButton? m_buy;
    public Text? m_buyState;
    public UIRadioButtonGroup? m_radios;
    public GalleryPages? m_pages;
    public UITimer? m_timer;

    float m_time;
    /// <summary>
    /// 0 means the opening has not run; it sets 1. Beat n + 1 then fires at 1.5 * n seconds, so
    /// beat 2 comes at 1.5 s and beat 3 at 3 s. After a long frame, missed beats run one per frame.
    /// </summary>
    int m_beat;
    bool m_scrolledDown;

    protected override void Start()
    {
        if (m_radios != null) m_radios.initialize();
        if (m_pages != null)
        {
            m_pages.initialize([0, 1, 2, 3]);
            m_pages.setPage(0);
        }
        if (m_toggle != null) m_toggle.setToggle(true);
        if (m_gauge != null) m_gauge.setFillAmount(0.35f);
        if (m_buy != null) setBuy(true);
        if (m_timer != null) m_timer.initialize(Time.Now.AddSeconds(90).ToString(System.Globalization.CultureInfo.CurrentCulture), restartTimer);
    }

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        // The first spin and scroll start a moment after the scene shows; then a beat every 1.5 s.
        if (m_beat == 0 && m_time >= 0.1f)
        {
            m_beat = 1;
            if (m_spinner != null) m_spinner.onClick();
            if (m_gauge != null) m_gauge.setFillAmount(0.8f, true, 0.5f);
            return;
        }
        if (m_beat == 0 || m_time < 1.5f * m_beat) return;
        m_beat++;
        // Even beats are 3 s apart, which leaves the 2.5 s scroll time to finish.
        if (m_scroll != null && m_beat % 2 == 0)
        {
            if (m_scrolledDown) m_scroll.scrollToTop(2.5f);
            else m_scroll.scrollToBottom(2.5f);
            m_scrolledDown = !m_scrolledDown;
        }
        if (m_toggle != null) m_toggle.toggle();
        if (m_gauge != null) m_gauge.setFillAmount(m_beat % 2 == 0 ? 0.25f : 0.9f, true, 0.5f);
        if (m_buy != null) setBuy(!m_buy.isInteractable);
        if (m_radios != null) m_radios.select(m_beat % 3);
        // A false result from setPage means there is no next page, so it wraps to the first.
        if (m_pages != null && !m_pages.setPage(m_pages.curPageIndex + 1)) m_pages.setPage(0);
        if (m_spinner != null && m_beat % 3 == 0) m_spinner.onClick();
    }

    void setBuy(bool on)
    {
        m_buy!.setInteractable(on);
        if (m_buyState != null) m_buyState.Value = on ? "可以购买 · Can buy" : "金币不足 · Not enough gold";
    }

    /// <summary>
    /// Passes itself as the callback again, so each countdown can start the next.
    /// </summary>
    void restartTimer()
    {
        if (m_timer != null) m_timer.initialize(Time.Now.AddSeconds(90).ToString(System.Globalization.CultureInfo.CurrentCulture), restartTimer);
    }
}
