namespace Korvu.Demo;

/// <summary>The UI root of a demo scene: the coin counter is the target of the coin flights.</summary>
public sealed class DemoSceneUI : UIScene
{
    [SerializeField] GameObject? m_coinIcon;
    [SerializeField] Text? m_coinCount;

    public GameObject? coinIcon => m_coinIcon;

    public void setParts(GameObject coinIcon, Text coinCount, Image block)
    {
        m_coinIcon = coinIcon;
        m_coinCount = coinCount;
        m_block = block;
    }

    public void setCoins(int coins)
    {
        if (m_coinCount) m_coinCount!.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void initialize()
    {
        setActiveBlock(false, 0f);
        var badge = DemoKeptBadge.find();
        if (badge) badge!.refresh();
    }
}
