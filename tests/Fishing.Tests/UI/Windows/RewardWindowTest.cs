using Harbor.Fishing.Tests.Player;
using Harbor.Shell;

namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>For windows that pay: the shipped tables, a started player (restartable), the window manager on a root canvas and every window template.</summary>
public abstract class RewardWindowTest : PlayerTest
{
    /// <summary>A host that takes every request and answers none (a video never watched, a payment never made).</summary>
    protected sealed class SilentHost : IHostActivity
    {
        public readonly List<string> calls = new();
        public object? Call(string method, params object?[] args)
        {
            calls.Add(method);
            return null;
        }
    }

    protected readonly GameUIManager m_ui;

    protected RewardWindowTest()
    {
        FishingContent.registerContent();
        startUp();
        Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        m_ui = GameUIManager.instance;
        m_ui.initialize(eTag.RootCanvas);
    }

    public override void Dispose()
    {
        HostActivity.Current = null;
        base.Dispose();
    }

    /// <summary>Videos and payments wait for the host from now on (answered by <see cref="rewardVideo"/> or never).</summary>
    protected SilentHost useSilentHost()
    {
        var host = new SilentHost();
        HostActivity.Current = host;
        Constant.instance.isTest = false;
        return host;
    }

    /// <summary>The host reports a paid-out video.</summary>
    protected static void rewardVideo() => new GameObject(RewardNode.ObjectName).AddComponent<RewardNode>().RewardSuccess();

    /// <summary>The host confirms a payment.</summary>
    protected static void confirmPayment() => new GameObject(RewardNode.ObjectName).AddComponent<RewardNode>().buySuccess(null);

    protected T window<T>(string path) where T : Korvu.UIWindow => m_ui.getWindowByPath<T>(path)!;

    protected bool isOpen(string path) => m_ui.isOpenedByPath(path);

    protected static long gold => User.instance.userCurrency.gold;

    protected static string text(int id, params object[] args) => StringHelper.get(id, args);

    /// <summary>The toast's text, when a toast of that path is open.</summary>
    protected string? toast(string path = eWindow.ToastWindow) => isOpen(path) ? window<UIToastWindow>(path).desc : null;
}
