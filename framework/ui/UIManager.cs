/*
 * Opens, stacks and closes windows under string names that link three stores: m_windows holds the
 * open ones, m_navigation their order, and m_alwaysOnMemoryWindows those kept for reuse.
 * openWindow pushes the name first, then reuses or instantiates the window, and takes the push
 * back if nothing came of it. Each window initialized here receives closeLastWindow as its way to
 * close, which leads to popNavigation, where the window is disposed or hidden and the next one
 * shown. The canvases must be set through initialize before windows are opened, as they are the
 * default parents.
 */
namespace Korvu;

/// <summary>
/// The window manager: opens windows from templates by resource path, names each after the path's file name, keeps
/// the open ones by name and a navigation stack of names whose head is the window in front.
/// </summary>
public abstract class UIManager<T> : MonoSingleton<T> where T : UIManager<T>
{
    protected readonly Dictionary<string, object> m_res = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, UIWindow> m_windows = new(StringComparer.Ordinal);
    /// <summary>
    /// A name can stand here more than once, as opening a window that is already open pushes it
    /// again; the window is disposed only when its last entry is popped.
    /// </summary>
    protected readonly LinkedList<string> m_navigation = new();
    /// <summary>
    /// Closing a window leaves its entry here, so the next open finds the same object as long as it
    /// is alive.
    /// </summary>
    protected readonly Dictionary<string, UIWindow> m_alwaysOnMemoryWindows = new(StringComparer.Ordinal);
    protected UIWindowQueue? m_windowQueue;
    protected Canvas? m_canvas;
    protected Canvas? m_messageBoxCanvas;

    public int windowCount => m_windows.Count;

    /// <summary>The stack from the top down.</summary>
    public IEnumerable<string> navigation => m_navigation;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(string? rootCanvasTag)
    {
        Console.assert(rootCanvasTag is not null, "rootCanvasTag is null");
        m_canvas = getCanvas(rootCanvasTag);
    }

    public virtual void initialize(string? rootCanvasTag, string? messageBoxCanvasTag)
    {
        Console.assert(messageBoxCanvasTag is not null, "messageBoxCanvasTag is null");
        initialize(rootCanvasTag);
        m_messageBoxCanvas = getCanvas(messageBoxCanvasTag);
    }

    public virtual TQueue createWindowQueue<TQueue>() where TQueue : UIWindowQueue, new()
    {
        var queue = new TQueue();
        m_windowQueue = queue;
        queue.initialize(this);
        return queue;
    }

    /// <summary>Closes every window, destroys the kept ones and drops the queue; the template cache and canvases stay.</summary>
    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        closeAllWindow();
        destroyAllAlwaysOnMemoryWindow();
        if (m_windowQueue is not null) m_windowQueue.Dispose();
        m_windowQueue = null;
    }

    public Canvas? getCanvas(string? tag)
    {
        var go = string.IsNullOrEmpty(tag) ? null : GameObject.FindWithTag(tag);
        var canvas = go ? go!.GetComponent<Canvas>() : null;
        if (!canvas) Console.error("Failed find tag {0}", tag);
        return canvas;
    }

    public Canvas? getCanvas() => m_canvas;

    // ---- opening ----

    public TWindow? openWindow<TWindow>(string resPath, UIWindowCreateData? createData = null) where TWindow : UIWindow
    {
        createData ??= new UIWindowCreateData();
        var fileName = ResourceName.fileName(resPath);
        var windowName = createData.forceInstantiate ? makeNumberedName(fileName) : fileName;

        // Pushed before the window exists, so that code run by its initialize already finds the
        // name on the stack and can even close the window again.
        var push = pushNavigationNode(windowName, createData.lastWindowDeactive);

        // A window that is already open is not initialized again: of the new createData only the
        // push setting has an effect here.
        if (!createData.forceInstantiate && m_windows.TryGetValue(windowName, out var open) && open)
        {
            // Opened again while open: the push may have hidden it, and the top window must be the one shown in front.
            setActiveWindow(windowName, true);
            if (open) open.Transform.SetAsLastSibling();
            return open as TWindow;
        }

        TWindow? window;
        if (!createData.isAlwaysOnMemory)
        {
            window = instantiateWindow<TWindow>(resPath, windowName, createData);
        }
        else if (m_alwaysOnMemoryWindows.TryGetValue(windowName, out var kept) && kept)
        {
            // The last pop removed the name from m_windows, so a kept window has to be registered
            // again before it is initialized.
            m_windows[windowName] = kept;
            createData.closeLastCallback = closeLastWindow;
            kept.initialize(createData);
            kept.Transform.SetAsLastSibling();
            window = kept as TWindow;
        }
        else
        {
            window = instantiateWindow<TWindow>(resPath, windowName, createData);
            if (window) m_alwaysOnMemoryWindows[windowName] = window!;
        }

        // A null result alone does not mean failure: a kept window that is not a TWindow is
        // returned as null yet is open and registered, so its push must stay.
        if (!window && !(m_windows.TryGetValue(windowName, out var registered) && registered)) undoPush(push);
        return window;
    }

    /// <summary>"{file}_{count}", counting on while that name is open, so two windows never share a name.</summary>
    string makeNumberedName(string fileName)
    {
        // The count is only a first guess. With Shop_0 and Shop_1 open and Shop_0 then closed, the
        // count is 1, Shop_1 is taken, and the next window becomes Shop_2.
        int number = m_windows.Count;
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", fileName, number);
        while (m_windows.TryGetValue(name, out var w) && w)
        {
            number++;
            name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", fileName, number);
        }
        return name;
    }

    protected TWindow? instantiateWindow<TWindow>(string resPath, string windowName, UIWindowCreateData createData) where TWindow : UIWindow
    {
        var template = loadObject(resPath);
        if (!template)
        {
            Console.error("Failed openWindow, {0} is not found", resPath);
            return null;
        }

        GameObject? parent;
        // A custom parent wins over the message box canvas, and a message box falls back to the
        // root canvas when it has none of its own.
        if (createData.customParent) parent = createData.customParent;
        else if (createData.isMessageBox && m_messageBoxCanvas) parent = m_messageBoxCanvas!.GameObject;
        else parent = m_canvas ? m_canvas!.GameObject : null;

        var clone = Instantiate(template!);
        clone.Name = windowName;
        QuillGUIHelper.setParent(parent, clone, true);

        var window = clone.GetComponent<TWindow>();
        if (!window)
        {
            Console.error("Failed openWindow, {0} has no {1}", resPath, typeof(TWindow).Name);
            Destroy(clone);
            return null;
        }

        // Registered and given its close callback before initialize, so that a window which closes
        // itself there is found by popNavigation.
        m_windows[windowName] = window!;
        createData.closeLastCallback = closeLastWindow;
        window!.initialize(createData);
        return window;
    }

    GameObject? loadObject(string resPath)
    {
        if (m_res.TryGetValue(resPath, out var cached))
        {
            // Three cases: a live object is returned, an entry of another type gives null, and a
            // GameObject destroyed since it was cached passes the type test below, is dropped and
            // is loaded again.
            if (cached is GameObject cachedObject && cachedObject) return cachedObject;
            if (cached is not Harbor.Engine.GameObject) return null;
            m_res.Remove(resPath);
        }
        var loaded = Resources.Load<GameObject>(resPath);
        if (!loaded)
        {
            Console.error("Failed loadObject(), {0} is not found", resPath);
            return null;
        }
        // Only successful loads are stored, so a path that failed is tried again at the next open.
        m_res[resPath] = loaded!;
        return loaded;
    }

    // ---- the navigation stack ----

    public void closeLastWindow(string windowName, Action? lastCallback) => popNavigation(windowName, lastCallback);

    public void pushNavigation(string windowName, bool lastWindowDeactive) => pushNavigationNode(windowName, lastWindowDeactive);

    /// <summary>What a push did, so an open that fails can take it back.</summary>
    protected readonly record struct PushRecord(LinkedListNode<string> node, LinkedListNode<string>? hidden);

    /// <summary>
    /// Adds the name on top, after hiding the old top if asked. With A above B, if hiding A closes
    /// it, B becomes the top and is hidden in turn; B then stays on top, which ends the loop, and
    /// is recorded as hidden.
    /// </summary>
    protected PushRecord pushNavigationNode(string windowName, bool lastWindowDeactive)
    {
        Console.trace("----------> pushNavigation {0}", windowName);
        LinkedListNode<string>? hidden = null;
        if (lastWindowDeactive)
        {
            // Hiding a top window whose delayed close is pending closes it at once; hide whatever comes up instead.
            while (m_navigation.First is not null && !ReferenceEquals(m_navigation.First, hidden))
            {
                hidden = m_navigation.First;
                setActiveWindow(hidden.Value, false);
            }
        }
        var node = m_navigation.AddFirst(windowName);
        return new PushRecord(node, hidden);
    }

    void undoPush(PushRecord push)
    {
        // The node belongs to no list if the window was already popped during its own initialize;
        // removing it then would throw.
        if (push.node.List == m_navigation) m_navigation.Remove(push.node);
        // The hidden window is shown again only if it is back on top; otherwise another window has
        // taken the front and must keep it.
        if (push.hidden is not null && ReferenceEquals(m_navigation.First, push.hidden))
            setActiveWindow(push.hidden.Value, true);
    }

    /// <summary>
    /// Removes one entry, the top one for an empty name or else the one nearest the top with that
    /// name. Both early returns skip lastCallback.
    /// </summary>
    public void popNavigation(string? popWindowName, Action? lastCallback)
    {
        if (m_navigation.Count == 0)
        {
            Console.warning("Failed removeNavigation(), navigation count is zero");
            return;
        }

        string name;
        if (string.IsNullOrEmpty(popWindowName))
        {
            name = m_navigation.First!.Value;
            m_navigation.RemoveFirst();
        }
        else
        {
            var node = m_navigation.Find(popWindowName);
            if (node is null)
            {
                // Already closed (a second close of the same window): its callback ran with the first.
                Console.warning("Failed popNavigation(), {0} is not in navigation", popWindowName);
                return;
            }
            name = popWindowName;
            m_navigation.Remove(node);
        }

        Console.trace("<---------- popNavigation {0}", name);

        // Other entries of the name keep the window alive: with Shop, Bag, Shop, popping Shop
        // hides it and shows Bag, and popping Bag then disposes Bag and shows Shop again.
        if (findNavigationCount(name) == 0)
        {
            if (m_windows.TryGetValue(name, out var window) && window) window.Dispose();
            else Console.warning("popWindow is null, {0}", name);
            m_windows.Remove(name);
        }
        else
        {
            setActiveWindow(name, false);
        }

        // Comes after the hiding above, because the new top can be the same window: with Shop,
        // Shop one pop hides it and this line shows it again.
        if (m_navigation.First is not null) setActiveWindow(m_navigation.First.Value, true);

        // Runs last, when the stack and m_windows are settled, so the callback can open or close
        // windows itself.
        lastCallback?.Invoke();
    }

    // ---- queries ----

    public TWindow? getWindow<TWindow>(string windowName) where TWindow : UIWindow
    {
        if (windowName is null || !m_windows.TryGetValue(windowName, out var window) || !window) return null;
        return window as TWindow;
    }

    public TWindow? getLastWindow<TWindow>() where TWindow : UIWindow
    {
        var top = m_navigation.First;
        return top is null ? null : getWindow<TWindow>(top.Value);
    }

    /// <summary>
    /// Tests the registration only, whereas getWindow also requires the object to be alive.
    /// </summary>
    public bool existWindow(string windowName) => windowName is not null && m_windows.ContainsKey(windowName);

    /// <summary>
    /// Walks the whole stack; popNavigation relies on a result of 0 to decide that a window may be
    /// disposed.
    /// </summary>
    public int findNavigationCount(string windowName)
    {
        int count = 0;
        for (var node = m_navigation.First; node is not null; node = node.Next)
            if (string.Equals(node.Value, windowName, StringComparison.Ordinal)) count++;
        return count;
    }

    public bool isEmptyNavigation(string windowName) => findNavigationCount(windowName) == 0;

    public void setActiveWindow(string windowName, bool active)
    {
        Console.trace("setActiveWindow {0}, active {1}", windowName, active);
        if (!m_windows.TryGetValue(windowName, out var window) || !window)
        {
            Console.assert(false, "Failed setActiveWindow(), {0} is null, active {1}", windowName, active);
            return;
        }
        window.setActive(active);
    }

    public void refreshWindow(string windowName)
    {
        if (!m_windows.TryGetValue(windowName, out var window) || !window)
        {
            Console.assert(false, "Failed refreshWindow, {0} is not found", windowName);
            return;
        }
        window.refresh();
    }

    /// <summary>
    /// Without a queue from createWindowQueue the request is dropped silently.
    /// </summary>
    public void enqueueWindow(int resourceId, UIWindowCreateData? createData)
    {
        Console.assert(resourceId > 0, "Invalid resourceId {0}", resourceId);
        if (m_windowQueue is not null) m_windowQueue.enqueue(resourceId, createData);
    }

    /// <summary>Disposes every open window and empties the stack and the queue; no close callback runs.</summary>
    public void closeAllWindow()
    {
        // Loops over a copy, because disposing a window may lead back here and change m_windows,
        // which would break the enumeration.
        foreach (var window in m_windows.Values.ToArray())
            if (window) window.Dispose();
        m_windows.Clear();
        m_navigation.Clear();
        if (m_windowQueue is not null) m_windowQueue.clear();
    }

    /// <summary>
    /// Destroys kept windows whether open or not. Dispose calls it after closeAllWindow, when
    /// m_windows and the stack no longer refer to them.
    /// </summary>
    public void destroyAllAlwaysOnMemoryWindow()
    {
        foreach (var window in m_alwaysOnMemoryWindows.Values)
            if (window) Destroy(window.GameObject);
        m_alwaysOnMemoryWindows.Clear();
    }
}
