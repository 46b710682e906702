/*
 * Checks the order in which a LoadingContainer runs its items, with and without a loading screen.
 * The screen and the steps write to one shared log, so a test can compare a whole run as a single
 * sequence. The constructor empties the log and creates the tagged canvas that the screen is
 * placed under. Without a screen, start runs the items before it returns; with one, they run over
 * the following frames, between show and hide.
 */
using System.Collections;
using Korvu.Loading;
using Korvu.Tests.UI;

namespace Korvu.Tests.SceneSwitching;

public class LoadingTests : KorvuUiTest
{
    /// <summary>
    /// Static, so the nested classes can write to it; it outlives a test instance, which is why the
    /// constructor clears it.
    /// </summary>
    static readonly List<string> log = new();

    /// <summary>A screen that records its show, progress and hide.</summary>
    sealed class RecordingScreen : UILoading
    {
        /// <summary>
        /// The yield holds the first item back until the next frame, so right after start the log
        /// contains only "show".
        /// </summary>
        public override IEnumerator coShow()
        {
            log.Add("show");
            yield return null;
        }

        public override void setProgress(float progress) =>
            log.Add("progress " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public override IEnumerator coHide()
        {
            log.Add("hide");
            yield return null;
        }

        public override void Dispose(bool disposing) => log.Add("destroy");
    }

    /// <summary>Reports a quarter more each frame.</summary>
    sealed class SlowStep : LoadingItem
    {
        /// <summary>
        /// Returns before any progress is made and leaves the reporting to a coroutine, so the
        /// container has to wait for a report of 1 and not for run to return.
        /// </summary>
        public override void run(Action<float>? callback)
        {
            var runner = new GameObject("SlowStep").AddComponent<Runner>();
            runner.StartCoroutine(runner.co(callback));
        }
    }

    sealed class Runner : MonoBehaviour
    {
        public IEnumerator co(Action<float>? callback)
        {
            // Yields before each report, which spreads 0.25, 0.5, 0.75 and 1 over four frames; the
            // final 1 lets the next item start.
            for (int i = 1; i <= 4; i++)
            {
                yield return null;
                callback?.Invoke(i / 4f);
            }
        }
    }

    sealed class Container : LoadingContainer
    {
        public bool withScreen;
        public RecordingScreen? screen;

        /// <summary>
        /// Returning null selects the run without a screen.
        /// </summary>
        public override UILoading? loadLoadingUI()
        {
            if (!withScreen) return null;
            screen = new GameObject("Loading", typeof(RectTransform)).AddComponent<RecordingScreen>();
            return screen;
        }
    }

    public LoadingTests()
    {
        log.Clear();
        var canvas = new GameObject("LoadingCanvas", typeof(RectTransform)) { Tag = UILoading.LOADING_CANVAS_TAG };
        canvas.AddComponent<DontDestroyObject>();
    }

    [Fact]
    public void Without_screen_every_step_runs_at_once_in_order()
    {
        var c = new Container();
        c.add(new LoadingItemAction(() => log.Add("a")));
        c.add(new LoadingItemAction(() => log.Add("b")));
        c.start();
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void Action_steps_run_back_to_back_between_show_and_hide()
    {
        var c = new Container { withScreen = true };
        c.add(new LoadingItemAction(() => log.Add("a")));
        c.add(new LoadingItemAction(() => log.Add("b")));
        c.start();
        Assert.Equal(["show"], log);
        Assert.Same(GameObject.FindWithTag("LoadingCanvas")!.Transform, c.screen!.Transform.Parent);

        // One frame covers both items and the start of hide, because an action step reports 1 as
        // soon as its action has run. The yield in coHide puts the destroy off to the next frame.
        Frame();
        Assert.Equal(["show", "a", "progress 1", "b", "progress 1", "hide"], log);

        Frame();
        Assert.Equal("destroy", log[^1]);
        Assert.False(c.screen);
    }

    [Fact]
    public void Empty_container_behind_a_screen_shows_hides_and_goes()
    {
        var c = new Container { withScreen = true };
        c.start();
        Frames(2);
        Assert.Equal(["show", "hide", "destroy"], log);
        Assert.False(c.screen);
    }

    [Fact]
    public void Step_that_takes_frames_holds_the_rest_until_it_reports_one()
    {
        var c = new Container { withScreen = true };
        c.add(new SlowStep());
        c.add(new LoadingItemAction(() => log.Add("after")));
        c.start();
        Frames(8);

        Assert.Equal(["show", "progress 0.25", "progress 0.5", "progress 0.75", "progress 1", "after", "progress 1", "hide", "destroy"], log);
    }

    [Fact]
    public void Steps_added_while_running_also_run()
    {
        var c = new Container { withScreen = true };
        // The action adds an item while the container is working through its list, so the number
        // of items must not be fixed when start is called.
        c.add(new LoadingItemAction(() => c.add(new LoadingItemAction(() => log.Add("late")))));
        c.start();
        Frames(3);
        Assert.Contains("late", log);
        Assert.True(log.IndexOf("late") < log.IndexOf("hide"));
    }

    [Fact]
    public void Missing_canvas_only_logs_and_the_screen_still_runs()
    {
        // Removed immediately and not at the end of the frame, so the lookup by tag during start
        // already finds nothing.
        EngineObject.DestroyImmediate(GameObject.FindWithTag("LoadingCanvas"));
        var c = new Container { withScreen = true };
        c.add(new LoadingItemAction(() => log.Add("a")));
        c.start();
        Frames(3);

        Assert.Contains(Errors, e => e.Contains("LoadingCanvas 태그를 가진 Canvas(DontDestroyObject를 가진)를 찾을 수 없습니다."));
        Assert.Equal(["show", "a", "progress 1", "hide", "destroy"], log);
    }

    [Fact]
    public void Bad_steps_are_refused_with_assertions()
    {
        var c = new Container();
        c.add(null);
        c.add(new LoadingItemAction(null));
        c.run(-1, null);
        c.run(5, null);
        c.start();

        // The null item was refused, but the item with a null action was kept and counts as the
        // one. Running it logs an assertion and does not throw.
        Assert.Equal(1, c.itemCount);
        Assert.Contains(Errors, e => e.EndsWith("item is null"));
        Assert.Contains(Errors, e => e.EndsWith("runCallback is null"));
        Assert.Contains(Errors, e => e.EndsWith("m_runCallback is null"));
        Assert.Contains(Errors, e => e.EndsWith("Invalid item index -1"));
    }
}
