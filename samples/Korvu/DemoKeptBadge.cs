namespace Korvu.Demo;

/// <summary>
/// Kept across scene loads: counts the switches it has survived and the coins collected, shown as a small badge in a
/// corner of every demo scene.
/// </summary>
public sealed class DemoKeptBadge : MonoBehaviour
{
    [SerializeField] Text? m_label;
    int m_loads;
    public int coins;

    /// <summary>Demo scene loads after the one the badge was made in.</summary>
    public int switches => Math.Max(0, m_loads - 1);

    public static DemoKeptBadge? find() => FindObjectOfType<DemoKeptBadge>();

    public void setLabel(Text label) => m_label = label;

    protected override void OnEnable() => Scenes.SceneLoaded += onSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= onSceneLoaded;

    void onSceneLoaded(Harbor.Engine.Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || !KorvuDemoContent.isDemoScene(scene.Name)) return;
        m_loads++;
        refresh();
    }

    public void addCoin()
    {
        coins++;
        refresh();
    }

    public void refresh()
    {
        var manager = DemoSceneManager.existing;
        var sceneUi = manager ? manager!.getCurrentUI<DemoSceneUI>() : null;
        if (sceneUi) sceneUi!.setCoins(coins);
        if (!m_label) return;
        m_label!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "保留对象：已经历 {0} 次切换 · 金币 {1}\nKept object · scene switches survived: {0} · coins: {1}", switches, coins);
    }
}
