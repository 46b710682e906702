using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// The bridge to the host activity: queries (status, flags, channel, age, plan, rights holder), commands (state
/// codes, tips, dialogs, exit, rewarded videos, payments) and the home action. In test mode (the default) no host
/// is called: queries answer fixed values and videos and payments succeed at once. Outside test mode the host is
/// asked when one is attached (<see cref="HostActivity.Current"/>); otherwise queries answer the cached values and
/// videos and payments succeed at once.
/// </summary>
/// <remarks>
/// A video or payment request stays pending until its answer arrives; the answer runs the latest request's action
/// once, and a repeated or unasked-for answer runs nothing.
/// </remarks>
public sealed class Constant : Behaviour
{
    /// <summary>Resource path of the callback object's template.</summary>
    public const string RewardNodePath = "my/prefabs/RewardNode";

    static Constant? s_instance;

    public bool isTest = true;
    public int nStatus;
    public bool bAdProj = true;
    public bool bReward = true;
    public bool bOrder;
    public int nPlan;
    public string sChannel = "kestra";
    public int nAge = 8;
    public UiEvent? rewardEvent;
    public UiEvent? orderEvent;
    /// <summary>Template of the callback object.</summary>
    public GameObject? RewardNode;
    public string? copyRighter;
    /// <summary>Text whose last line carries the rights holder.</summary>
    public Text? gameText;
    public string copyrightHolder = "";

    bool m_videoPending;
    int? m_pendingProduct;

    /// <summary>
    /// The registered bridge. When none is alive (a game scene started on its own), a bridge is made and kept
    /// across scene loads, with the build's test mode and the callback template, so callers always reach one.
    /// </summary>
    public static Constant instance
    {
        get
        {
            if (s_instance != null) return s_instance!;
            var go = new GameObject("Constant");
            go.SetActive(false);
            DontDestroyOnLoad(go);
            var bridge = go.AddComponent<Constant>();
            bridge.isTest = ShellSettings.Current.HostTestMode;
            bridge.RewardNode = Resources.Load<GameObject>(RewardNodePath);
            go.SetActive(true);
            return bridge;
        }
    }

    /// <summary>The registered bridge, or null; never creates one.</summary>
    public static Constant? registered => s_instance != null ? s_instance : null;

    internal static void reset() => s_instance = null;

    /// <summary>True while a rewarded video was asked for and has not paid out.</summary>
    public bool videoPending => m_videoPending;

    /// <summary>The product of the payment waiting for the host's confirmation, or null.</summary>
    public int? pendingProduct => m_pendingProduct;

    protected override void Awake()
    {
        Log.Info("Constant Start");
        if (s_instance == null) s_instance = this;
        rewardEvent ??= new UiEvent();
        orderEvent ??= new UiEvent();

        if (GameObject.Find(Harbor.Shell.RewardNode.ObjectName) != null)
        {
            Log.Info("RewardNode already exists in the scene.");
        }
        else if (RewardNode != null)
        {
            var node = Instantiate(RewardNode!);
            node.Name = Harbor.Shell.RewardNode.ObjectName;
            Log.Info("RewardNode instantiated from prefab.");
        }
        else
        {
            Log.Error("RewardNode prefab not found in Resources/my/prefabs.");
        }
        UpdateCopyrightText();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>The host, when this call may ask it (not in test mode and one is attached).</summary>
    IHostActivity? Host => isTest ? null : HostActivity.Current;

    static object? Ask(IHostActivity host, string method, params object?[] args)
    {
        try { return host.Call(method, args); }
        catch (Exception ex)
        {
            Log.Error($"Host call {method} failed: {ex.Message}");
            return null;
        }
    }

    static void Line(string prefix, object? value) => Log.Info(prefix + Convert.ToString(value, CultureInfo.InvariantCulture));

    public int getStatus()
    {
        Line("getStatus", nStatus);
        if (isTest) return 0;
        if (HostActivity.Current is { } host && Ask(host, "getStatus") is int v) nStatus = v;
        return nStatus;
    }

    public bool getAdProj()
    {
        Line("getAdProj", bAdProj);
        if (isTest) return false;
        if (HostActivity.Current is { } host && Ask(host, "getAdProj") is bool v) bAdProj = v;
        return bAdProj;
    }

    public bool getReward()
    {
        Line("getReward：", bReward);
        if (isTest) return false;
        if (HostActivity.Current is { } host && Ask(host, "getReward") is bool v) bReward = v;
        return bReward;
    }

    public bool getOrder()
    {
        Line("getOrder：", bOrder);
        if (isTest) return false;
        if (HostActivity.Current is { } host && Ask(host, "getOrder") is bool v) bOrder = v;
        return bOrder;
    }

    public string getChannel()
    {
        Line("getChannel：", sChannel);
        if (isTest) return "none";
        if (HostActivity.Current is { } host && Ask(host, "getChannel") is string v) sChannel = v;
        return sChannel;
    }

    public int getAge()
    {
        Line("getAge：", nAge);
        if (isTest) return 18;
        if (HostActivity.Current is { } host && Ask(host, "getAge") is int v) nAge = v;
        return nAge;
    }

    public int getPlan()
    {
        Line("getPlan", nPlan);
        if (isTest) return 0;
        if (HostActivity.Current is { } host && Ask(host, "getPlan") is int v) nPlan = v;
        return nPlan;
    }

    /// <summary>The rights holder; asks an attached host even in test mode.</summary>
    public string? getCopyRighter()
    {
        if (HostActivity.Current is { } host && Ask(host, "getCopyRighter") is string v) copyRighter = v;
        return copyRighter;
    }

    /// <summary>Writes the rights holder into the last line of <see cref="gameText"/>, as plain text.</summary>
    public void UpdateCopyrightText()
    {
        if (string.IsNullOrEmpty(getCopyRighter())) return;
        copyrightHolder = getCopyRighter() ?? "";
        if (gameText == null) return;
        var text = gameText!;
        var lines = (text.Value ?? "").Split('\n');
        lines[^1] = "著作权人：" + copyrightHolder;
        // The holder comes from outside: its text must not be read as markup.
        text.SupportRichText = false;
        text.Value = string.Join("\n", lines);
    }

    /// <summary>Reports the screen <paramref name="state"/> to the host.</summary>
    public void changeState(HostState state) => changeState((int)state, quiet: false);

    /// <summary>Reports the screen <paramref name="state"/>; quietly when it repeats every frame.</summary>
    public void changeState(HostState state, bool quiet) => changeState((int)state, quiet);

    /// <summary>Reports a code the caller was given (a reward panel's <c>panelState</c>).</summary>
    public void changeState(int code) => changeState(code, quiet: false);

    /// <summary>Reports a state; a quiet report (one repeated every frame) logs at the debug level.</summary>
    public void changeState(int code, bool quiet)
    {
        var line = "changeState" + code.ToString(CultureInfo.InvariantCulture);
        if (quiet) Log.Debug(line);
        else Log.Info(line);
        if (Host is { } host) Ask(host, "changeState", code);
    }

    public void showTip(string text)
    {
        if (isTest) return;
        Log.Info("showTip：" + text);
        if (HostActivity.Current is { } host) Ask(host, "showTip", text);
    }

    public void moreGame()
    {
        Log.Info("moreGame");
        if (Host is { } host) Ask(host, "moreGame");
    }

    public void clickYS()
    {
        if (isTest) return;
        Log.Info("clickYS");
        if (HostActivity.Current is { } host) Ask(host, "clickYS");
    }

    public void clickKF()
    {
        if (isTest) return;
        Log.Info("clickKF");
        if (HostActivity.Current is { } host) Ask(host, "openDialog", "客服邮箱", ShellSettings.Current.CustomerServiceAddress);
    }

    public void wuchu()
    {
        if (isTest) return;
        Log.Info("wuchu");
        if (HostActivity.Current is { } host) Ask(host, "wuchu");
    }

    public void exit()
    {
        Log.Info("exit");
        if (isTest) Application.Quit();
        else if (HostActivity.Current is { } host) Ask(host, "exit");
    }

    /// <summary>Asks for a rewarded video; <paramref name="action"/> replaces any earlier request's and runs once when it pays out.</summary>
    public void openVideo(Action action)
    {
        Log.Info("openVideo");
        rewardEvent ??= new UiEvent();
        rewardEvent.RemoveAllListeners();
        if (action is not null) rewardEvent.AddListener(action);
        m_videoPending = true;
        if (Host is { } host)
        {
            Ask(host, "openVideo");
            return;
        }
        onRewardSuccess();
    }

    /// <summary>Asks for a payment of <paramref name="product"/>; <paramref name="action"/> replaces any earlier request's and runs once when it is confirmed.</summary>
    public void pay(int product, Action action)
    {
        Log.Info("pay" + product.ToString(CultureInfo.InvariantCulture));
        orderEvent ??= new UiEvent();
        orderEvent.RemoveAllListeners();
        if (action is not null) orderEvent.AddListener(action);
        m_pendingProduct = product;
        if (Host is { } host)
        {
            Ask(host, "pay", product);
            return;
        }
        onBuySuccess(null);
    }

    /// <summary>The host reported a paid-out video: runs the pending request's action, once.</summary>
    internal void onRewardSuccess()
    {
        if (!m_videoPending)
        {
            Log.Warning("RewardSuccess without a pending video: nothing granted");
            return;
        }
        m_videoPending = false;
        rewardEvent?.Invoke();
    }

    /// <summary>The host confirmed a payment: runs the pending order's action, once, when the product matches.</summary>
    internal void onBuySuccess(string? product)
    {
        if (m_pendingProduct is not int pending)
        {
            Log.Warning("buySuccess without a pending order: nothing granted");
            return;
        }
        if (!string.IsNullOrEmpty(product) &&
            (!int.TryParse(product, NumberStyles.Integer, CultureInfo.InvariantCulture, out int named) || named != pending))
        {
            Log.Warning($"buySuccess for product '{product}' while product {pending} is pending: nothing granted");
            return;
        }
        m_pendingProduct = null;
        orderEvent?.Invoke();
    }

    /// <summary>Back to the selector: selector shown, both game roots hidden, "Gameplay" unloaded.</summary>
    public void GotoHome()
    {
        var select = SelectUI.instance;
        if (select != null)
        {
            select!.GameObject.SetActive(true);
            if (select.Q204 != null) select.Q204!.SetActive(false);
            if (select.Q207 != null) select.Q207!.SetActive(false);
        }
        else
        {
            Log.Warning("GotoHome: no selector is registered");
        }
        if (Scenes.GetSceneByName(SelectUI.RaftScene).IsLoaded) Scenes.UnloadAsync(SelectUI.RaftScene);
    }
}
