using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// A step that waits for another part of the game to call <see cref="done"/> (a playing advert, for example).
/// <c>done</c> may come before the loading screen has run the step; it finishes once both have happened. A
/// <c>done</c> that never comes ends the step after <see cref="TimeOutSeconds"/> of real time with a log line, so
/// the screen does not stay up forever.
/// </summary>
public class GameLoadingItem : Korvu.Loading.LoadingItem
{
    public const float TimeOutSeconds = 60f;

    protected Action<float>? m_callback;
    protected Action? m_doneCallback;
    protected bool m_isDone;
    bool m_finished;
    Coroutine? m_coTimeOut;

    public bool isFinished => m_finished;

    public override void run(Action<float>? callback)
    {
        var manager = GameSceneManager.instance;
        manager.isUILoading = true;
        m_callback = callback;
        m_coTimeOut = manager.StartCoroutine(coTimeOut());
    }

    public void done(Action? callback)
    {
        m_doneCallback = callback;
        m_isDone = true;
        GameSceneManager.instance.StartCoroutine(coDone());
    }

    IEnumerator coDone()
    {
        while (m_callback is null || !m_isDone)
        {
            if (m_finished) yield break;
            yield return null;
        }
        finish(false);
    }

    IEnumerator coTimeOut()
    {
        float waited = 0f;
        while (waited < TimeOutSeconds)
        {
            yield return null;
            if (m_finished) yield break;
            waited += Time.UnscaledDeltaTime;
        }
        finish(true);
    }

    void finish(bool timedOut)
    {
        if (m_finished) return;
        m_finished = true;
        if (timedOut) Log.Warning($"GameLoadingItem: done was not called within {TimeOutSeconds} s; the loading goes on");
        m_callback?.Invoke(1f);
        m_isDone = false;
        GameSceneManager.instance.isUILoading = false;
        if (!timedOut) m_doneCallback?.Invoke();
        if (!timedOut && m_coTimeOut is not null) GameSceneManager.instance.StopCoroutine(m_coTimeOut);
        m_coTimeOut = null;
    }
}
