using System.Collections;
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>The demo loading screen: a progress bar over all steps, the step list, fading in and out on real time.</summary>
public sealed class DemoLoading : UILoading
{
    [SerializeField] CanvasGroup? m_group;
    [SerializeField] Image? m_fill;
    [SerializeField] Text? m_percent;
    [SerializeField] Text? m_stepList;

    /// <summary>The progress over every step, 0 to 1, as shown.</summary>
    public float overall { get; private set; }

    /// <summary>Every report with the step it came from.</summary>
    public readonly List<(int step, float progress)> reported = new();

    public void setParts(CanvasGroup group, Image fill, Text percent, Text stepList)
    {
        m_group = group;
        m_fill = fill;
        m_percent = percent;
        m_stepList = stepList;
    }

    public override void start(LoadingContainer? loadingContainer)
    {
        base.start(loadingContainer);
        show(0f);
    }

    public override void setProgress(float progress)
    {
        reported.Add((itemIndex, progress));
        int count = m_loadingContainer is null ? 0 : m_loadingContainer.itemCount;
        float p = Math.Clamp(progress, 0f, 1f);
        show(count == 0 ? 1f : Math.Clamp((Math.Max(itemIndex, 0) + p) / count, 0f, 1f));
    }

    void show(float value)
    {
        overall = Math.Max(overall, value);
        if (m_fill) m_fill!.FillAmount = overall;
        if (m_percent) m_percent!.Value = ((int)MathF.Round(overall * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (!m_stepList || m_loadingContainer is not DemoLoadingContainer c) return;
        var lines = new List<string>();
        // Before the first step and after the last the index is -1: all pending at first, all done at the end.
        int current = itemIndex >= 0 ? itemIndex : overall >= 1f ? c.itemCount : -1;
        for (int i = 0; i < c.itemCount; i++)
        {
            string colour = i < current ? "#8cd99a" : i == current ? "#ffffff" : "#7f8aa3";
            string mark = i < current ? "● " : i == current ? "▶ " : "○ ";
            lines.Add($"<color={colour}>{mark}{c.labelOf(i)}</color>");
        }
        m_stepList!.Value = string.Join("\n", lines);
    }

    public override IEnumerator coShow()
    {
        yield return fade(0f, 1f, 0.25f);
    }

    public override IEnumerator coHide()
    {
        show(1f);
        yield return fade(1f, 0f, 0.3f);
    }

    IEnumerator fade(float from, float to, float seconds)
    {
        float elapsed = 0f;
        if (m_group) m_group!.Alpha = from;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            if (m_group) m_group!.Alpha = from + (to - from) * Math.Min(elapsed / seconds, 1f);
        }
    }
}
