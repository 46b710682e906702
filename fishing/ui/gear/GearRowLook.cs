namespace Harbor.Fishing;

/// <summary>
/// The look the boat and crew cards share: the three ownership states, and the card their templates start from
/// (its name, price and buttons taken by <see cref="UIGearCardItem"/>).
/// </summary>
static class GearRowLook
{
    public static readonly Color IconLock = new(0.25f, 0.28f, 0.34f, 1f);
    public static readonly Color EquippedBg = new(0.98f, 0.80f, 0.34f, 1f);
    public static readonly Color UnequippedBg = new(0.86f, 0.90f, 0.94f, 1f);

    /// <summary>
    /// Owned and equipped: the equipped panel and the equipped colour; owned: Equip; not owned: the dark icon, the
    /// lock and Buy.
    /// </summary>
    public static void apply(bool owned, bool equipped, Image? icon, Color iconLock, GameObject? lockImage, Button? buy, Button? equip,
        Image? defaultBg, GameObject? equippedPanel, Image? valueBg, Color equippedColor, Color unequippedColor)
    {
        bool isEquipped = owned && equipped;
        if (icon) icon!.Color = owned ? Color.White : iconLock;
        if (lockImage) lockImage!.SetActive(!owned);
        if (buy) buy!.GameObject.SetActive(!owned);
        if (equip) equip!.GameObject.SetActive(owned && !isEquipped);
        if (defaultBg) defaultBg!.GameObject.SetActive(!isEquipped);
        if (equippedPanel) equippedPanel!.SetActive(isEquipped);
        if (valueBg) valueBg!.Color = isEquipped ? equippedColor : unequippedColor;
    }

    public sealed class Card
    {
        public UiNode root = null!;
        public Image icon = null!, defaultBg = null!;
        public GameObject lockImage = null!, equippedPanel = null!;
        public Text name = null!, price = null!;
        public Button buy = null!, equip = null!;
    }

    /// <summary>A card of the given size: backgrounds, icon with lock, name, and Buy (price) and Equip at the bottom (bound by the row).</summary>
    public static Card card(string name, float width, float height)
    {
        var c = new Card { root = Ui.Root(name, width, height) };
        var root = c.root;
        root.Image(UiSprites.RoundedRect, EquippedBg, "EquippedBg").Sliced().Stretch();
        c.defaultBg = root.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.95f), "DefaultBg").Sliced().Stretch(3).Component;
        var panel = root.Node("EquippedPanel").DockTop(40, 10, 10, 8);
        panel.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "Badge").Sliced().Stretch();
        UIWindowLabel.text(panel, eString.Equipped, 20, Color.White, TextAnchor.MiddleCenter, "Label").Stretch().Style(FontStyle.Bold);
        c.equippedPanel = panel.GameObject;
        c.icon = root.Image(UiSprites.White, Color.White, "Icon").At(UiAnchor.Top, 0, -50).Size(width - 60, 110).PreserveAspect().Component;
        c.lockImage = root.Image(Art.Get(GearArt.Lock), null, "Lock").At(UiAnchor.Top, 0, -80).Size(56, 56).PreserveAspect().Raycast(false).GameObject;
        c.name = root.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Top, 0, -166).Size(width - 20, 34).Style(FontStyle.Bold).Component;
        var buy = root.Button("", null, "Buy").At(UiAnchor.Bottom, 0, 12).Size(width - 40, 56);
        buy.Component.Image!.Color = UIGameWindowTemplate.Gold;
        buy.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 14, 0).Size(32, 32).PreserveAspect().Raycast(false);
        c.price = buy.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Price").Stretch(50, 8, 2, 2).Style(FontStyle.Bold).Raycast(false).Component;
        c.buy = buy.Component;
        var equip = root.Button("", null, "Equip").stringLabel(eString.Equip).At(
UiAnchor.Bottom, 0, 12).Size(width - 40, 56);
        equip.Component.Image!.Color = new Color(0.36f, 0.75f, 0.45f, 1f);
        c.equip = equip.Component;
        return c;
    }
}
