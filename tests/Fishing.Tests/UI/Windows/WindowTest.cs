namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>Tables loaded, a new player started, the window templates registered and the window manager on a root canvas.</summary>
public abstract class WindowTest : FishingTest
{
    protected readonly GameUIManager m_ui;
    protected readonly List<string> m_posts = new();

    protected WindowTest()
    {
        GameTableManager.instance.initialize(null);
        UserMessages.s_onPost = m_posts.Add;
        using (var serializer = new UserDataSerializer())
        {
            serializer.readAllData();
            User.instance.initialize();
            User.instance.deserialize(serializer, false);
        }
        FishingContent.registerContent();
        Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        m_ui = GameUIManager.instance;
        m_ui.initialize(eTag.RootCanvas);
    }

    protected static User user => User.instance;

    protected static void setGold(long gold)
    {
        var currency = User.instance.userCurrency;
        currency.increaseGold(gold - currency.gold);
    }

    protected T? window<T>(string path) where T : Korvu.UIWindow => m_ui.getWindowByPath<T>(path);

    /// <summary>The open windows' paths by file name, bottom first.</summary>
    protected List<string> openNames => m_ui.navigation.ToList();

    protected static string textOf(Component root, string path) => root.Transform.Find(path)!.GetComponent<Text>()!.Value;
}
