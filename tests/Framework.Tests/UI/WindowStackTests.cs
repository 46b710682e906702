namespace Korvu.Tests.UI;

public class WindowStackTests : KorvuUiTest
{
    sealed class Manager : UIManager<Manager> { }

    sealed class TestWindow : UIWindow
    {
        public int opens;
        public override void open() => opens++;
    }

    sealed class OtherWindow : UIWindow { }

    readonly List<string> m_callbacks = new();
    readonly Dictionary<string, TestWindow> m_made = new();
    readonly GameObject m_canvas;

    public WindowStackTests()
    {
        m_canvas = new GameObject("RootCanvas", typeof(RectTransform)) { Tag = "RootCanvas" };
        m_canvas.AddComponent<Canvas>();
        foreach (var name in new[] { "A", "B", "C", "K" })
            Resources.RegisterTemplate($"UI/Test/{name}/{name}", go => go.AddComponent<TestWindow>(), rect: true);
        Resources.RegisterTemplate("UI/Test/Plain/Plain", _ => { }, rect: true);
        manager.initialize("RootCanvas");
    }

    static Manager manager => Manager.instance!;

    /// <summary>
    /// Runs a script of steps separated by ';':
    /// "open A" (defaults), "open A nohide" (lastWindowDeactive false), "open A keep" (kept in memory),
    /// "open A always" (never shown or hidden by the manager), "open X" (no template), "close A" (A closes itself),
    /// "pop" (pop the top with no name), "delay A 0.5" (A closes after 0.5 s), "wait 0.2" (a frame of that length).
    /// Every close carries a callback that records "A" (the window it was given for).
    /// </summary>
    void run(string script)
    {
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = raw.Split(' ');
            switch (p[0])
            {
                case "open":
                    var data = new UIWindowCreateData
                    {
                        lastWindowDeactive = !p.Contains("nohide"),
                        isAlwaysOnMemory = p.Contains("keep"),
                        isAlwaysActive = p.Contains("always"),
                    };
                    var w = manager.openWindow<TestWindow>($"UI/Test/{p[1]}/{p[1]}", data);
                    if (w) m_made.TryAdd(p[1] + "#" + w!.GetHashCode(), w);
                    break;
                case "close":
                    var name = p[1];
                    manager.getWindow<TestWindow>(name)!.onClose(() => m_callbacks.Add(name));
                    break;
                case "close-again":
                    // A second close from a window that was already closed (its object is still there this frame).
                    m_made.Values.Last(x => x.Name == p[1]).onClose(() => m_callbacks.Add(p[1] + " again"));
                    break;
                case "pop":
                    manager.popNavigation(null, () => m_callbacks.Add("pop"));
                    break;
                case "delay":
                    var who = p[1];
                    manager.getWindow<TestWindow>(who)!.onClose(() => m_callbacks.Add(who), float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "wait":
                    Frame(float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException(raw);
            }
        }
        Frame();
    }

    string stack => string.Join(" ", manager.navigation);

    /// <summary>Open windows that are visible, back to front.</summary>
    string shown
    {
        get
        {
            var names = new List<string>();
            for (int i = 0; i < m_canvas.Transform.ChildCount; i++)
            {
                var go = m_canvas.Transform.GetChild(i).GameObject;
                if (go.ActiveSelf && !go.IsDestroyed) names.Add(go.Name);
            }
            return string.Join(" ", names);
        }
    }

    string destroyed => string.Join(" ", m_made.Where(kv => kv.Value.IsDestroyed).Select(kv => kv.Key.Split('#')[0]).Distinct().OrderBy(n => n));

    [Theory]
    // script | stack (top first) | shown (back to front) | callbacks | destroyed
    [InlineData("open A; open B", "B A", "B", "", "")]
    [InlineData("open A; open B; close B", "A", "A", "B", "B")]
    [InlineData("open A; open B nohide", "B A", "A B", "", "")]
    [InlineData("open A; open B nohide; close B", "A", "A", "B", "B")]
    [InlineData("open A; open B; close A", "B", "B", "A", "A")]
    [InlineData("open A; open B; pop", "A", "A", "pop", "B")]
    [InlineData("open A; open B; open C; close C; close B", "A", "A", "C B", "B C")]
    // Opened again while on top: stacked twice and still shown; the first close only takes one entry off.
    [InlineData("open A; open A", "A A", "A", "", "")]
    [InlineData("open A; open A; close A", "A", "A", "A", "")]
    [InlineData("open A; open A; close A; close A", "", "", "A A", "A")]
    // Opened again from under another: back on top, shown in front, the one it covers hidden.
    [InlineData("open A; open B; open A", "A B A", "A", "", "")]
    [InlineData("open A; open B nohide; open A nohide", "A B A", "B A", "", "")]
    // No template: nothing is stacked and the window below stays shown.
    [InlineData("open A; open X", "A", "A", "", "")]
    [InlineData("open A; open X; close A", "", "", "A", "A")]
    // Kept in memory: closing hides it, reopening shows the same object again.
    [InlineData("open K keep; close K", "", "", "K", "")]
    [InlineData("open K keep; close K; open A; open K keep", "K A", "K", "K", "")]
    // Always active: never hidden by windows over it; still destroyed when popped.
    [InlineData("open A always; open B", "B A", "A B", "", "")]
    [InlineData("open A always; open B; close B; close A", "", "", "B A", "A B")]
    // Closing twice runs the callback once.
    [InlineData("open A; open B; close B; close-again B", "A", "A", "B", "B")]
    // Popping an empty stack does nothing, not even the callback.
    [InlineData("pop", "", "", "", "")]
    // A delayed close runs after its time; one cut short by an open over it closes at once with its callback.
    [InlineData("open A; open B; delay B 0.5; wait 0.3", "B A", "B", "", "")]
    [InlineData("open A; open B; delay B 0.5; wait 0.3; wait 0.3", "A", "A", "B", "B")]
    [InlineData("open A; open B; delay B 0.5; open C", "C A", "C", "B", "B")]
    [InlineData("open A; delay A 0.5; open A", "A", "A", "A", "A")]
    // A window under another closes after its delay too; a hidden one cannot wait and closes at once.
    [InlineData("open A; open B nohide; delay A 0.5; wait 0.3; wait 0.3", "B", "B", "A", "A")]
    [InlineData("open A; open B; delay A 0.5", "B", "B", "A", "A")]
    public void Stack_rules(string script, string expectedStack, string expectedShown, string expectedCallbacks, string expectedDestroyed)
    {
        run(script);

        Assert.Equal(expectedStack, stack);
        Assert.Equal(expectedShown, shown);
        Assert.Equal(expectedCallbacks, string.Join(" ", m_callbacks));
        Assert.Equal(expectedDestroyed, destroyed);
        // Every stacked name is an open window, and every open window is stacked.
        Assert.Equal(manager.navigation.Distinct().OrderBy(n => n), manager.navigation.Distinct().Where(manager.existWindow).OrderBy(n => n));
        Assert.Equal(manager.windowCount, manager.navigation.Distinct().Count());
    }

    [Fact]
    public void Reopened_window_is_the_same_object_not_initialised_again()
    {
        var first = manager.openWindow<TestWindow>("UI/Test/A/A")!;
        var again = manager.openWindow<TestWindow>("UI/Test/A/A")!;
        Assert.Same(first, again);
        Assert.Equal(1, first.opens);
    }

    [Fact]
    public void Kept_window_is_initialised_on_every_open_and_moved_in_front()
    {
        var keep = new UIWindowCreateData { isAlwaysOnMemory = true };
        var k = manager.openWindow<TestWindow>("UI/Test/K/K", keep)!;
        k.onClose();
        Frame();
        Assert.False(manager.existWindow("K"));
        Assert.False(k.GameObject.ActiveSelf);

        manager.openWindow<TestWindow>("UI/Test/A/A", new UIWindowCreateData { lastWindowDeactive = false });
        var again = manager.openWindow<TestWindow>("UI/Test/K/K", new UIWindowCreateData { isAlwaysOnMemory = true, lastWindowDeactive = false })!;

        Assert.Same(k, again);
        Assert.Equal(2, k.opens);
        Assert.True(k.GameObject.ActiveSelf);
        Assert.Equal(m_canvas.Transform.ChildCount - 1, k.Transform.GetSiblingIndex());

        manager.Dispose();
        Frame();
        Assert.False(k);
        Assert.Equal(0, manager.windowCount);
    }

    [Fact]
    public void Missing_template_logs_both_lines_and_returns_none()
    {
        manager.openWindow<TestWindow>("UI/Test/A/A");
        Assert.Null(manager.openWindow<TestWindow>("UI/Missing/Nowhere"));
        Assert.Contains("Failed loadObject(), UI/Missing/Nowhere is not found", Errors);
        Assert.Contains("Failed openWindow, UI/Missing/Nowhere is not found", Errors);
        Assert.True(manager.getWindow<TestWindow>("A")!.GameObject.ActiveSelf);
        Assert.Same(manager.getWindow<TestWindow>("A"), manager.getLastWindow<TestWindow>());
    }

    [Fact]
    public void Template_without_the_window_type_is_refused_and_nothing_stays()
    {
        Assert.Null(manager.openWindow<TestWindow>("UI/Test/Plain/Plain"));
        Frame();
        Assert.Contains(Errors, e => e.Contains("Failed openWindow, UI/Test/Plain/Plain has no TestWindow"));
        Assert.Equal(0, m_canvas.Transform.ChildCount);
        Assert.Empty(manager.navigation);
    }

    [Fact]
    public void Windows_are_full_screen_children_of_the_root_canvas_named_after_the_file()
    {
        var w = manager.openWindow<TestWindow>("UI/Test/A/A")!;
        Assert.Equal("A", w.Name);
        Assert.Same(m_canvas.Transform, w.Transform.Parent);
        var rect = (RectTransform)w.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);

        var parent = new GameObject("Custom", typeof(RectTransform));
        var custom = manager.openWindow<TestWindow>("UI/Test/B/B", new UIWindowCreateData { customParent = parent })!;
        Assert.Same(parent.Transform, custom.Transform.Parent);
    }

    [Fact]
    public void Forced_windows_get_numbered_names_that_never_clash()
    {
        var force = new UIWindowCreateData { forceInstantiate = true, lastWindowDeactive = false };
        manager.openWindow<TestWindow>("UI/Test/A/A");
        var a1 = manager.openWindow<TestWindow>("UI/Test/A/A", force)!;
        var a2 = manager.openWindow<TestWindow>("UI/Test/A/A", new UIWindowCreateData { forceInstantiate = true })!;
        Assert.Equal("A_1", a1.Name);
        Assert.Equal("A_2", a2.Name);

        // Closing A_1 brings the count back to 2: the next forced name skips the A_2 still open.
        a1.onClose();
        var a3 = manager.openWindow<TestWindow>("UI/Test/A/A", new UIWindowCreateData { forceInstantiate = true })!;
        Assert.Equal("A_3", a3.Name);
        Assert.Equal(3, manager.windowCount);
    }

    [Fact]
    public void Lookups_of_unknown_windows_log_and_do_nothing()
    {
        manager.setActiveWindow("Nope", true);
        manager.refreshWindow("Nope");
        manager.enqueueWindow(0, null);
        Assert.Contains(Errors, e => e.Contains("Failed setActiveWindow(), Nope is null, active True"));
        Assert.Contains(Errors, e => e.Contains("Failed refreshWindow, Nope is not found"));
        Assert.Contains(Errors, e => e.Contains("Invalid resourceId 0"));
        Assert.Null(manager.getWindow<TestWindow>("Nope"));
        Assert.Null(manager.getLastWindow<TestWindow>());

        manager.openWindow<TestWindow>("UI/Test/A/A");
        Assert.Null(manager.getWindow<OtherWindow>("A"));
        Assert.Equal(1, manager.findNavigationCount("A"));
        Assert.True(manager.isEmptyNavigation("B"));
    }

    [Fact]
    public void Trace_lines_follow_the_stack()
    {
        manager.openWindow<TestWindow>("UI/Test/A/A");
        manager.getWindow<TestWindow>("A")!.onClose();
        var info = Logged(LogLevel.Info);
        Assert.Contains("----------> pushNavigation A", info);
        Assert.Contains("<---------- popNavigation A", info);

        manager.popNavigation(null, null);
        Assert.Contains("Failed removeNavigation(), navigation count is zero", Warnings);
    }

    [Fact]
    public void Close_all_runs_no_callback_and_dispose_callbacks_run()
    {
        int disposed = 0;
        manager.openWindow<TestWindow>("UI/Test/A/A", new UIWindowCreateData { disposeCallback = () => disposed++ });
        manager.openWindow<TestWindow>("UI/Test/B/B");
        manager.closeAllWindow();
        Frame();
        Assert.Equal(1, disposed);
        Assert.Equal(0, manager.windowCount);
        Assert.Empty(manager.navigation);
        Assert.Equal(0, m_canvas.Transform.ChildCount);
    }

    [Fact]
    public void Canvas_tag_not_found_is_logged()
    {
        manager.initialize("NoSuchTag");
        Assert.Contains("Failed find tag NoSuchTag", Errors);
        Assert.Null(manager.getCanvas());
    }
}
