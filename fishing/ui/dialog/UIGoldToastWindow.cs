namespace Harbor.Fishing;

/// <summary>A toast with a gold amount, grouped in thousands.</summary>
public class UIGoldToastWindow : UIToastWindow
{
    [SerializeField] protected Text? m_textGold;

    public string goldText => m_textGold ? m_textGold!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textGold, "m_textGold is null");
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIGoldToastWindowCreateData data || !m_textGold) return;
        m_textGold!.setText(data.gold.longComma());
    }

    public new static GameObject buildTemplate() =>
        buildTemplate<UIGoldToastWindow>("UIGoldToastWindow", 620, 150, (panel, window) =>
        {
            panel.Image(Art.Get(FishingUIArt.Coin), null, "CoinIcon").At(UiAnchor.Left, 28, 0).Size(64, 64).PreserveAspect();
            window.m_textGold = panel.Text("", 34, UIGameWindowTemplate.Gold, TextAnchor.MiddleLeft, "Gold")
                .At(UiAnchor.Bottom, 40, 14).Size(440, 44).Style(FontStyle.Bold).Component;
            return 112;
        });
}
