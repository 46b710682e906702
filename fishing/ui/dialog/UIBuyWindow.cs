/*
 * Asks the player to confirm a purchase, in one of two layouts picked in initialize by whether an
 * advert callback was given. buildTemplate creates the buttons of both layouts and binds them by
 * method name to onYes, onAds and the inherited onClose; initialize then shows one set. A press on
 * yes or the advert button calls the stored callback with this window, or closes the window if
 * there is none.
 */
namespace Harbor.Fishing;

/// <summary>
/// The buy confirmation: a price with yes and no, or, with an advert callback, the price "0" and a watch-an-advert
/// button. Yes and the advert button hand the window to their callback, which decides whether and how it closes.
/// </summary>
public class UIBuyWindow : UIGameWindow
{
    [SerializeField] protected Text? m_price;
    [SerializeField] protected Text? m_desc;
    [SerializeField] protected Button? m_btnAds;
    [SerializeField] protected Button? m_btnYes;
    [SerializeField] protected Button? m_btnNo;
    /// <summary>
    /// Read at the moment of the press, so replacing a callback after initialize takes effect; the
    /// visible buttons do not follow, as they are chosen in initialize.
    /// </summary>
    public Action<UIBuyWindow>? yesCallback;
    public Action<UIBuyWindow>? adsCallback;

    public string price => m_price ? m_price!.Value : "";
    public string desc => m_desc ? m_desc!.Value : "";
    public Button? btnAds => m_btnAds;
    public Button? btnYes => m_btnYes;
    public Button? btnNo => m_btnNo;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_price && m_desc, "a text of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_btnAds && m_btnYes && m_btnNo, "a button of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // Options of another type leave the callbacks, texts and buttons as they were.
        if (createData is not UIBuyWindowCreateData data) return;
        yesCallback = data.yesCallback;
        adsCallback = data.adsCallback;
        if (m_desc) m_desc!.setText(data.desc);
        // The advert callback outranks the price: with price 1500 and an advert callback set, the
        // text is "0" and only the advert button shows.
        bool ads = adsCallback is not null;
        if (m_price) m_price!.setText(ads ? "0" : data.price.intComma());
        if (m_btnAds) m_btnAds!.GameObject.SetActive(ads);
        if (m_btnYes) m_btnYes!.GameObject.SetActive(!ads);
        if (m_btnNo) m_btnNo!.GameObject.SetActive(!ads);
    }

    public void onYes()
    {
        // With no callback to decide about closing, the press closes the window itself.
        if (yesCallback is not null) yesCallback(this);
        else onClose();
    }

    public void onAds()
    {
        if (adsCallback is not null) adsCallback(this);
        else onClose();
    }

    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIBuyWindow>("UIBuyWindow", 600, 380, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.Buy, 56);
        window.m_desc = panel.Text("", 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(36, 36, 72, 170).Component;
        var priceRow = panel.Node("Price").At(UiAnchor.Center, 0, -30).Size(320, 56);
        priceRow.Image(Art.Get(FishingUIArt.Coin), null, "CoinIcon").At(UiAnchor.Left, 40, 0).Size(48, 48).PreserveAspect();
        // The left inset of 104 clears the coin, which spans 40 to 88.
        window.m_price = priceRow.Text("", 34, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "PriceText").Stretch(104, 0, 0, 0).Style(FontStyle.Bold).Component;

        var row = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 28).Size(560, 64).HorizontalLayout(28, 0, TextAnchor.MiddleCenter);
        window.m_btnAds = UIWindowLabel.button(row, eString.Watch, window, nameof(onAds), UIGameWindowTemplate.Gold, "Ads").Size(240, 60).Component;
        window.m_btnYes = UIWindowLabel.button(row, eString.Yes, window, nameof(onYes), UIGameWindowTemplate.Gold, "Yes").Component;
        window.m_btnNo = UIWindowLabel.button(row, eString.No, window, nameof(onClose), UIGameWindowTemplate.Slate, "No").Component;
        var adsIcon = Ui.Wrap(window.m_btnAds.GameObject).Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 10, 0).Size(40, 40).PreserveAspect();
        adsIcon.Component.RaycastTarget = false;
        // The lookup needs the button's label child to be named "Text"; its left edge moves to 54
        // to clear the icon, which ends at 10 + 40 = 50.
        var label = (RectTransform)window.m_btnAds.GameObject.Transform.Find("Text")!;
        label.OffsetMin = new Vector2(54f, label.OffsetMin.Y);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
