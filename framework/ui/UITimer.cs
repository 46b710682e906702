using System.Collections;
using System.Globalization;

namespace Korvu;

/// <summary>
/// A countdown to a local date-time shown as minutes and seconds; the empty text shows once less than a second is
/// left, and the callback runs when the time is reached. An empty or unreadable date-time ends at once.
/// </summary>
public class UITimer : UIPanel
{
    public Text? m_timeText;
    public string m_emptyText = "";

    protected Coroutine? m_coroutine;
    protected Action? m_callback;

    public bool isRunning => m_coroutine != null;

    public void initialize(string? destDateTime, Action? timerCallback)
    {
        Dispose();
        m_callback = timerCallback;
        if (string.IsNullOrEmpty(destDateTime) || !DateTime.TryParse(destDateTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out var dest))
        {
            if (!string.IsNullOrEmpty(destDateTime)) Console.warning("UITimer: '{0}' is not a date-time; ended at once", destDateTime);
            finish();
            return;
        }
        CoroutineHelper.startCoroutine(this, ref m_coroutine, coTimer(dest));
        // A routine that ended in its first step leaves no handle behind.
        if (m_coroutine != null && m_coroutine.IsDone) m_coroutine = null;
    }

    public virtual void setTimeText(int t)
    {
        if (m_timeText != null) m_timeText.Value = t != 0 ? timeToString(t) : m_emptyText;
    }

    /// <summary>Minutes and seconds, at least two digits each: 600 is "10:00", 6000 is "100:00".</summary>
    public virtual string timeToString(int t)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);

    public override void Dispose(bool disposing)
    {
        if (disposing) CoroutineHelper.stopCoroutine(this, ref m_coroutine);
    }

    IEnumerator coTimer(DateTime dest)
    {
        while (true)
        {
            float left = (float)(dest - Time.Now).TotalSeconds;
            if (left <= 0f)
            {
                m_coroutine = null;
                finish();
                yield break;
            }
            setTimeText((int)left);
            yield return null;
        }
    }

    void finish()
    {
        if (m_timeText != null) m_timeText.Value = m_emptyText;
        m_callback?.Invoke();
    }
}
