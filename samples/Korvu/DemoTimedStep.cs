/*
 * Fills a stretch of real time as a loading step, with a coroutine that runs on the scene manager.
 */
using System.Collections;
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>Work spread over real time: reports its share each frame and 1 when the time is up.</summary>
public sealed class DemoTimedStep : LoadingItem, IDemoStep
{
    readonly float m_seconds;

    public DemoTimedStep(string label, float seconds)
    {
        this.label = label;
        m_seconds = seconds;
    }

    public string label { get; }

    public override void run(Action<float>? callback)
    {
        var runner = DemoSceneManager.instance;
        // Without a runner or a started coroutine, the step reports 1 at once.
        if (!runner || runner!.StartCoroutine(co(callback)) is null) callback?.Invoke(1f);
    }

    IEnumerator co(Action<float>? callback)
    {
        float elapsed = 0f;
        callback?.Invoke(0f);
        while (elapsed < m_seconds)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            // For 1.2 seconds, an elapsed 0.3 reports 0.25; the cap stops a long last frame from
            // exceeding 1.
            callback?.Invoke(Math.Min(elapsed / m_seconds, 1f));
        }
        // Reached with elapsed at 0 only when the duration is zero or negative and the loop never
        // ran.
        if (elapsed <= 0f) callback?.Invoke(1f);
    }
}
