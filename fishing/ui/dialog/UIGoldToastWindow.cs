/*
 * Adds a line with a coin and a gold amount to the basic toast; the base class keeps the message
 * text, the timer and the closing, and initialize here fills in the amount.
 */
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
            var line = panel.Node("GoldLine").At(UiAnchor.Bottom, 0, 18).Size(360, 56);
            line.Image(Art.Get(FishingUIArt.Coin), null, "CoinIcon").At(UiAnchor.Left, 0, 0).Size(52, 52).PreserveAspect();
            window.m_textGold = line.Text("", 36, UIGameWindowTemplate.Gold, TextAnchor.MiddleLeft, "Gold")
                .Stretch(64, 0, 0, 0).Style(FontStyle.Bold).Component;
            // The message text stays above the gold line, which ends at 18 + 56 = 74 from the
            // bottom, so 76 leaves a gap of 2.
            return (24f, 76f);
        });
}
