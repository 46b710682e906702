/*
 * Asks the player to confirm the sale of one fish, while the sale itself stays with the opener,
 * which passes it in as a callback. Creation data brings the fish's table id and that callback;
 * initialize fills the card through showFish and works out the crew's bonus with UICarryWindow's
 * static helpers. The yes button runs the callback at most once and closes the window. showFish
 * and buildQuestion are static because UISendAquariumWindow builds and fills its own question with
 * them.
 */
namespace Harbor.Fishing;

/// <summary>The question before one fish is sold: the fish, its name, its price with the crew's bonus, yes and no.</summary>
public class UISellWindow : UIGameWindow
{
    [SerializeField] protected UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Text? m_textPrice;
    [SerializeField] protected Text? m_textBonusPrice;
    protected int m_tableId;
    /// <summary>
    /// Set from the creation data and emptied by onYes, so null means there is nothing left to run.
    /// </summary>
    public Action? yesCallback;

    public string fishName => m_textName ? m_textName!.Value : "";
    public string price => m_textPrice ? m_textPrice!.Value : "";
    public string bonusPrice => m_textBonusPrice ? m_textBonusPrice!.Value : "";

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // Creation data of another type leaves the texts as the template made them and sets no
        // callback, so yes then only closes.
        if (createData is not UISellWindowCreateData data) return;
        m_tableId = data.tableId;
        yesCallback = data.yesCallback;
        if (m_tableId <= 0)
        {
            Korvu.Console.error("Unmatched table Id : {0}", m_tableId);
            return;
        }
        var row = showFish(m_tableId, m_fishLayoutGroupItem, m_textName, m_textPrice);
        // The bonus is truncated to whole gold: a rate of 0.35 on a price of 90 gives 31.5, shown
        // as +31. An unknown fish or a zero bonus leaves the text blank.
        long bonus = row != null ? UICarryWindow.bonusOf(UICarryWindow.crewBonusRate(), row.price) : 0;
        if (m_textBonusPrice) m_textBonusPrice!.setText(bonus > 0 ? "+" + bonus.longComma() : "");
    }

    /// <summary>Runs the sale once, then closes.</summary>
    public void onYes()
    {
        // The field is cleared before the call, so a second press, even one arriving while the
        // callback runs, finds null and cannot sell again.
        var callback = yesCallback;
        yesCallback = null;
        if (callback is not null) callback();
        onClose();
    }

    /// <summary>The fish of a question window: the embedded row, the name and the price ("#,##0").</summary>
    internal static FishRow? showFish(int tableId, UIFishLayoutGroupItem? row, Text? name, Text? price)
    {
        // Without a table row no widget is touched, and the null result tells the caller that
        // there is no price to work from.
        var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, tableId);
        if (fish == null) return null;
        if (name) name!.setText(StringHelper.get(fish.nameId));
        if (price) price!.setText(fish.price.intComma());
        if (row)
        {
            row!.initialize(new UIFishLayoutGroupItemCreateData { tableId = tableId, itemType = UIFishLayoutGroupItem.ItemType.None, forceActiveIcon = true });
            row.canClick = false;
        }
        return fish;
    }

    /// <summary>
    /// The lambda drops the yes button it is offered, because onYes guards against repeats through
    /// the callback and not through the button's state.
    /// </summary>
    public static GameObject buildTemplate() =>
        buildQuestion<UISellWindow>("UISellWindow", eString.AskSellFish, eString.Sell, nameof(onYes),
            (w, row, name, price, bonus, _) =>
            {
                w.m_fishLayoutGroupItem = row;
                w.m_textName = name;
                w.m_textPrice = price;
                w.m_textBonusPrice = bonus;
            });

    /// <summary>The shared layout of the one-fish questions: the fish card, its name, its price, a yes button and no.</summary>
    internal static GameObject buildQuestion<T>(string name, eString question, eString yesLabel, string yesMethod,
        Action<T, UIFishLayoutGroupItem, Text, Text, Text, Button> bind) where T : UIGameWindow, new()
    {
        var panel = UIGameWindowTemplate.begin<T>(name, 620, 420, 0.55f, out var window);
        UIWindowLabel.title(panel, question, 60);
        var card = Ui.Wrap(EngineObject.Instantiate(Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!, panel.Rect, false)).Named("Fish");
        card.At(UiAnchor.TopLeft, 40, -90).Size(UIFishLayoutGroupItem.Width * 1.3f, UIFishLayoutGroupItem.Height * 1.3f);
        card.GameObject.SetActive(true);
        // Taken from the instantiated card, so the prefab at TemplatePath must carry this
        // component.
        var row = card.GameObject.GetComponent<UIFishLayoutGroupItem>()!;

        var nameText = panel.Text("", 30, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 230, -96).Size(360, 44).Style(FontStyle.Bold).Component;
        panel.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.TopLeft, 230, -156).Size(40, 40).PreserveAspect();
        var priceText = panel.Text("", 30, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Price").At(UiAnchor.TopLeft, 280, -152).Size(160, 48).Component;
        // Starts at x 440, just where the price box ends (280 + 160), so a wider price box would
        // run into the bonus.
        var bonusText = panel.Text("", 24, new Color(0.16f, 0.55f, 0.2f, 1f), TextAnchor.MiddleLeft, "BonusPrice").At(UiAnchor.TopLeft, 440, -152).Size(150, 48).Component;

        var buttons = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 28).Size(560, 64).HorizontalLayout(28, 0, TextAnchor.MiddleCenter);
        // The button finds its handler by name, so yesMethod must name a method of T; callers pass
        // nameof to keep the two in step.
        var yes = UIWindowLabel.button(buttons, yesLabel, window, yesMethod, UIGameWindowTemplate.Gold, "Yes");
        UIWindowLabel.button(buttons, eString.No, window, nameof(onClose), UIGameWindowTemplate.Slate, "No");
        // The widgets go back through a delegate because the window's fields are protected: only a
        // lambda written inside the window's own class can assign them.
        bind(window, row, nameText, priceText, bonusText, yes.Component);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
