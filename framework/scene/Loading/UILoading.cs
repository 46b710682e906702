using System.Collections;

namespace Korvu.Loading;

/// <summary>
/// A loading screen: attaches itself to the canvas tagged "LoadingCanvas" (kept across scene loads), shows, runs each
/// step of its container until the step reports 1, hides and destroys itself.
/// </summary>
public class UILoading : UIPanel
{
    public const string LOADING_CANVAS_TAG = "LoadingCanvas";

    protected LoadingContainer? m_loadingContainer;
    protected int m_itemIndex = -1;

    public LoadingContainer? loadingContainer => m_loadingContainer;

    /// <summary>Index of the step running now; -1 before the first and after the last.</summary>
    public int itemIndex => m_itemIndex;

    public virtual void start(LoadingContainer? loadingContainer)
    {
        Console.assert(loadingContainer is not null, "loadingContainer is null");
        m_loadingContainer = loadingContainer;

        var canvas = GameObject.FindWithTag(LOADING_CANVAS_TAG);
        if (canvas) QuillGUIHelper.setParent(canvas, GameObject, true);
        else Console.error("{0} 태그를 가진 Canvas(DontDestroyObject를 가진)를 찾을 수 없습니다.", LOADING_CANVAS_TAG);

        if (StartCoroutine(coRun()) is not null) return;

        // An inactive screen cannot run its routine: run the steps without it rather than never.
        Console.error("UILoading: {0} is not active; running the loading steps without the screen", Name);
        loadingContainer?.run(null);
        DisposableBehaviour.destroy(this);
    }

    public virtual void setProgress(float progress) { }

    public virtual IEnumerator coShow()
    {
        yield return null;
    }

    public virtual IEnumerator coHide()
    {
        yield return null;
    }

    IEnumerator coRun()
    {
        yield return coShow();
        for (int i = 0; m_loadingContainer is not null && i < m_loadingContainer.itemCount; i++)
        {
            m_itemIndex = i;
            yield return coRunItem(i);
        }
        m_itemIndex = -1;
        yield return coHide();
        DisposableBehaviour.destroy(this);
    }

    IEnumerator coRunItem(int index)
    {
        bool done = false;
        m_loadingContainer!.run(index, progress =>
        {
            setProgress(progress);
            if (progress >= 1f) done = true;
        });
        while (!done) yield return null;
    }
}
