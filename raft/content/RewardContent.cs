/*
 * Builds the raft's small windows in code and hands them to the HUD. Build runs one method per
 * window; each gets a hidden backdrop and a panel from Window, fills the panel, and stores the
 * parts the HUD must reach later (labels, stars, reward cards, pictures) in its fields. What each
 * method returns is the backdrop, not the panel, because that is the object that was switched off
 * and must be switched on. Clicks go to the HUD, by method name through BindClick or through a
 * lambda where an item or number must go along; buying a map goes to the shop code instead.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The HUD's small windows: sleep (hours slider, hours, price, sleep button), daily rewards (five days with check
/// marks, the claim button and the groups before and after the claim), gold extras (ten extras with their prices and
/// not-affordable markers), rating (five stars), premium maps (three pictures with their buy buttons), image preview,
/// invitation and credits; and the HUD buttons that open the daily rewards and the extras.
/// </summary>
public static class RewardContent
{
    /// <summary>
    /// The language is picked at the moment of the call, so a built window keeps the texts of the
    /// language set at that time; nothing here swaps them later.
    /// </summary>
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    /// <summary>Gold of reward days 1 to 5.</summary>
    public static readonly int[] DailyAmounts = [10, 20, 30, 40, 50];

    /// <summary>The extras offered, with their prices and names.</summary>
    public static readonly (PurchaseForGold kind, int price, string en, string zh)[] Extras =
    [
        (PurchaseForGold.SetNight, 20, "Night now", "立刻入夜"),
        (PurchaseForGold.SetDay, 20, "Day now", "立刻天亮"),
        (PurchaseForGold.FullFood, 30, "Full food", "吃饱"),
        (PurchaseForGold.FullWater, 30, "Full water", "喝足"),
        (PurchaseForGold.FullHealth, 50, "Full health", "满血"),
        (PurchaseForGold.DisableSharkAttackPlayer, 40, "No shark bites for 1 min", "1分钟内鲨鱼不咬你"),
        (PurchaseForGold.DisableSharkAttackRaft, 40, "Raft safe from the shark for 1 min", "1分钟内鲨鱼不咬木筏"),
        (PurchaseForGold.SetClearSky, 20, "Clear sky", "晴朗天空"),
        (PurchaseForGold.SetVeryFoggyWeather, 10, "Thick fog", "浓雾"),
        (PurchaseForGold.SetMediumFoggyWeather, 10, "Light fog", "薄雾"),
    ];

    /// <summary>The windows and the picture components, on the canvas above the other raft canvases (under its notices).</summary>
    public static void Build(UiNode<Canvas> canvas, UIGamePlayMain hud)
    {
        var go = canvas.GameObject;
        go.AddComponent<InGameScreenshoot>();
        go.AddComponent<ImageStreamer>();
        if (screenshootek.InGameplay) go.AddComponent<screenshootek>();
        // The HUD's field is an object, and the component of the same name goes onto it. A HUD
        // without that object goes without the component.
        if (hud.AutoQualityChooser != null) hud.AutoQualityChooser.AddComponent<AutoQualityChooser>();
        hud.SleepingWindow = BuildSleep(canvas, hud);
        hud.DailyRewardsWindow = BuildDailyRewards(canvas, hud);
        hud.Window_GoldPurchables = BuildExtras(canvas, hud);
        hud.Window_GameRating = BuildRating(canvas, hud);
        hud.PremiumMapWindow = BuildPremiumMaps(canvas, hud);
        hud.ImagePreviewWin = BuildImagePreview(canvas, hud);
        hud.FBInviteWindow = BuildInvite(canvas, hud);
        hud.CreditsWindow = BuildCredits(canvas, hud);
    }

    /// <summary>The daily-reward and extras buttons under the gold, beside the window buttons.</summary>
    public static void BuildHudButtons(UiNode hudNode, UIGamePlayMain hud)
    {
        // The row is 88 high, so the two 40-high buttons, one held to the top and one to the
        // bottom, leave 8 between them.
        var row = hudNode.Node("RewardButtons").At(UiAnchor.TopRight, -76, -76).Size(150, 88);
        MenuContent.TextButton(row, T("Daily reward", "每日奖励"), RaftHudArt.Green, "DailyRewardButton").At(UiAnchor.Top, 0, 0).Size(150, 40)
            .BindClick(hud, nameof(UIGamePlayMain.ShowDailyRewardsWindow));
        MenuContent.TextButton(row, T("Extras", "额外"), RaftHudArt.Sea, "ExtrasButton").At(UiAnchor.Bottom, 0, 0).Size(150, 40)
            .BindClick(hud, nameof(UIGamePlayMain.OpenGoldPurchables));
    }

    /// <summary>A dimmed backdrop with a centred panel and its title; hidden.</summary>
    static UiNode<Image> Window(UiNode parent, string name, string title, float width, float height, out UiNode<Image> back)
    {
        // The backdrop stretches over the parent and the panel is its child, so switching the
        // backdrop off at the end hides both. Callers get the panel to fill and the backdrop
        // through back.
        back = parent.Image(null, new Color(0.03f, 0.08f, 0.14f, 0.55f), name).Stretch();
        var panel = back.Image(Art.Get(RaftHudArt.Panel), null, "Panel").Sliced().At(UiAnchor.Center).Size(width, height);
        HudContent.Label(panel, title, 28, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Title").DockTop(50, 20, 20, 10).Style(FontStyle.Bold).BestFit(14);
        back.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The method is bound by name on the HUD. Callers pass the name with nameof, so a rename in
    /// UIGamePlayMain is caught when compiling and not at the click.
    /// </summary>
    static void CloseButton(UiNode panel, UIGamePlayMain hud, string method) =>
        MenuContent.TextButton(panel, T("Close", "关闭"), RaftHudArt.Wood, "Close").At(UiAnchor.TopRight, -14, -14).Size(100, 40).BindClick(hud, method);

    static GameObject BuildSleep(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "SleepingWindow", T("Sleep", "睡觉"), 480, 300, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.HideSleepingWindow));
        HudContent.Label(w, T("How long do you want to sleep?", "你想睡多久？"), 20, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Question").At(UiAnchor.Top, 0, -70).Size(420, 30).BestFit(12);
        // The slider gives the HUD's handler a fraction from 0 to 1, not hours. The hour and price
        // labels below start with fixed texts and nothing here recomputes them; the HUD gets both
        // as fields so that it can.
        hud.SleepingTimeSlider = w.Slider(0f, 1f, 0f, hud.OnSleepingTimeSliderChanged, "SleepingTimeSlider").At(UiAnchor.Top, 0, -114).Size(380, 30).Component;
        hud.SleepingTxtTime = HudContent.Label(w, "1 h", 26, RaftHudArt.Ink, TextAnchor.MiddleLeft, "SleepingTxtTime").At(UiAnchor.Top, -100, -160).Size(160, 40).Style(FontStyle.Bold).Component;
        var price = w.Node("Price").At(UiAnchor.Top, 90, -160).Size(190, 40);
        price.Image(Art.Get(RaftHudArt.Coin), null, "Coin").At(UiAnchor.Left, 0, 0).Size(32, 32).PreserveAspect().Raycast(false);
        // The left inset of 40 clears the 32-wide coin.
        hud.SleepingTxtPriceGold = HudContent.Label(price, "-1 Gold", 24, RaftHudArt.Red, TextAnchor.MiddleLeft, "SleepingTxtPriceGold").Stretch(40, 0, 0, 0).Style(FontStyle.Bold).BestFit(12).Component;
        MenuContent.TextButton(w, T("Sleep", "睡觉"), RaftHudArt.Green, "SleepButton").At(UiAnchor.Bottom, 0, 22).Size(220, 56).BindClick(hud, nameof(UIGamePlayMain.RequestPaidSleep));
        return back.GameObject;
    }

    /// <summary>
    /// Makes one card for each entry of DailyAmounts and wires its labels and check mark into a
    /// DailyRewardItem. The cards reach the HUD as one array in day order, so index 0 is day 1.
    /// </summary>
    static GameObject BuildDailyRewards(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "DailyRewardsWindow", T("Daily reward", "每日奖励"), 640, 360, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.HideDailyRewardsWindow));
        var days = new DailyRewardItem[DailyAmounts.Length];
        for (int i = 0; i < days.Length; i++)
        {
            // Centres sit 116 apart around day 3: i = 0 gives -232, i = 4 gives 232, and cards 106
            // wide leave gaps of 10. The 2 suits five days; a sixth card would be centred at 348,
            // beyond the panel's half width of 320.
            var card = w.Image(Art.Get(RaftHudArt.MapRow), RaftHudArt.Wood, "Day" + (i + 1)).Sliced().At(UiAnchor.Top, (i - 2) * 116, -80).Size(106, 150).Raycast(false);
            card.Group(1f, true, false);
            var item = card.GameObject.AddComponent<DailyRewardItem>();
            item.day = i + 1;
            item.amount = DailyAmounts[i];
            item.TxtDay = HudContent.Label(card, "DAY " + (i + 1), 18, RaftHudArt.Cream, TextAnchor.MiddleCenter, "TxtDay").DockTop(30, 4, 4, 6).Style(FontStyle.Bold).BestFit(10).Component;
            card.Image(Art.Get(RaftHudArt.Coin), null, "Coin").At(UiAnchor.Center, 0, 4).Size(50, 50).PreserveAspect().Raycast(false);
            // Empty here: the number goes to the item as its amount, together with this label to
            // show it in.
            item.TxtAmount = HudContent.Label(card, "", 20, RaftHudArt.Gold, TextAnchor.MiddleCenter, "TxtAmount").At(UiAnchor.Bottom, 0, 8).Size(100, 30).Style(FontStyle.Bold).Component;
            var check = card.Image(Art.Get(RaftHudArt.Check), null, "Checkmark").At(UiAnchor.TopRight, 8, 8).Size(40, 40).Raycast(false);
            item.Checkmark = check.GameObject;
            // A day starts without its check mark; the item keeps the object so that it can be
            // switched on.
            check.GameObject.SetActive(false);
            days[i] = item;
        }
        hud.DailyRewards = days;
        var before = HudContent.Label(w, T("Come every day: each day's reward is bigger!", "每天都来：每天的奖励都更多！"), 19, RaftHudArt.Ink, TextAnchor.MiddleCenter, "BeforeClaimed")
            .At(UiAnchor.Bottom, 0, 86).Size(580, 30).BestFit(12);
        var claim = MenuContent.TextButton(w, T("Claim", "领取"), RaftHudArt.Green, "ClaimButton").At(UiAnchor.Bottom, 0, 22).Size(220, 56)
            .BindClick(hud, nameof(UIGamePlayMain.ClaimReward));
        var after = HudContent.Label(w, T("Claimed! Come back tomorrow for the next one.", "已领取！明天再来领下一个。"), 19, RaftHudArt.Green, TextAnchor.MiddleCenter, "AfterClaimed")
            .At(UiAnchor.Bottom, 0, 86).Size(580, 30).Style(FontStyle.Bold).BestFit(12);
        hud.ClaimRewardButton = claim.Component;
        // Both texts sit at the same spot above the button and both are active as built, so one
        // group must be hidden whenever the other shows, or they overlap. The claim button is in
        // neither group and is reached through its own field.
        hud.ElementsToShowBeforeClaimed = [before.GameObject];
        hud.ElementsToShowAfterClaimed = [after.GameObject];
        return back.GameObject;
    }

    /// <summary>
    /// Each row's button carries a UIExtrasItem with its kind and price, and a click passes that
    /// item to the HUD, so the request comes with both.
    /// </summary>
    static GameObject BuildExtras(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "Window_GoldPurchables", T("Extras for gold", "黄金换额外"), 700, 470, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.CloseGoldPurchables));
        for (int i = 0; i < Extras.Length; i++)
        {
            // The table holds both languages and the choice is made below, while building: a
            // static table is filled once and would otherwise freeze the language of its first
            // use.
            var (kind, price, en, zh) = Extras[i];
            // Two columns are filled row by row: i = 5 gives column 1, row 2, so x = 354 and y =
            // -220. Ten entries make five rows, the last ending 440 below the top of the 470-high
            // panel; an eleventh entry would run out of it.
            int col = i % 2, row = i / 2;
            var b = w.Button("", null, kind.ToString()).At(UiAnchor.TopLeft, 24 + col * 330, -68 - row * 76).Size(322, 68);
            b.Component.Image!.Sprite = Art.Get(RaftHudArt.MapRow);
            b.Component.Image!.Color = RaftHudArt.Wood;
            // The button brings its own child named "Text". It is switched off because the label
            // made next takes its place, with space kept on the right for the price box.
            b.GameObject.Transform.Find("Text")!.GameObject.SetActive(false);
            HudContent.Label(b, T(en, zh), 18, RaftHudArt.Cream, TextAnchor.MiddleLeft, "Name").Stretch(14, 120, 4, 4).Wrap(true).BestFit(11).Style(FontStyle.Bold);
            // The price box: coin, price and (third child) the not-affordable marker.
            var box = b.Node("PriceBox").At(UiAnchor.Right, -8, 0).Size(116, 60);
            box.Image(Art.Get(RaftHudArt.Coin), null, "Coin").At(UiAnchor.TopLeft, 0, -4).Size(28, 28).PreserveAspect().Raycast(false);
            // The bottom inset of 24 keeps the price above the marker, which covers 2 to 22 from
            // the bottom of the box.
            var label = HudContent.Label(box, "", 17, RaftHudArt.Gold, TextAnchor.MiddleLeft, "TxtWithAmount").Stretch(32, 0, 0, 24).Style(FontStyle.Bold).BestFit(10);
            var marker = box.Image(UiSprites.RoundedRectSmall, new Color(0.7f, 0.15f, 0.1f, 0.95f), "NotAffordable").Sliced().At(UiAnchor.Bottom, 0, 2).Size(116, 20).Raycast(false);
            HudContent.Label(marker, T("Not enough gold", "黄金不够"), 13, RaftHudArt.Cream, TextAnchor.MiddleCenter, "Text").Stretch(2).BestFit(8).Style(FontStyle.Bold);
            // The player's gold is not looked at while building, so the marker starts hidden.
            marker.GameObject.SetActive(false);
            var item = b.GameObject.AddComponent<UIExtrasItem>();
            item.PurchType = kind;
            item.Amount = price;
            item.TxtWithAmount = label.Component;
            // The item is declared inside the loop, so each listener holds the item of its own
            // row.
            b.Component.OnClick.AddListener(() => hud.RequestPurchaseForGold(item));
        }
        return back.GameObject;
    }

    static GameObject BuildRating(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "Window_GameRating", T("Do you like the game?", "你喜欢这个游戏吗？"), 520, 280, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.HideRatingWindow));
        HudContent.Label(w, T("Tap a star to rate it.", "点一颗星来评分。"), 20, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Text").At(UiAnchor.Top, 0, -72).Size(460, 30).BestFit(12);
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // A for loop has a single i for all its passes, so a listener that captured i would
            // see its final value 5 whichever star is tapped. The copy keeps 1 to 5.
            int id = i + 1;
            var star = w.IconButton(Art.Get(RaftHudArt.Star), null, "Star" + id).At(UiAnchor.Top, (i - 2) * 84, -120).Size(74, 74);
            // Keeps the button from tinting the star on hover or press, so the image's colour
            // changes only when code sets it.
            star.Component.Transition = Selectable.TransitionKind.None;
            star.Component.OnClick.AddListener(() => hud.Rating_OnPointerDownOnStar(id));
            stars[i] = star.Component.Image!;
        }
        hud.RatingStars = stars;
        return back.GameObject;
    }

    /// <summary>
    /// Names, products and CoreGameplay.PremiumMaps are read with the same index, so a card's
    /// title, picture and purchase belong together only while their orders match. PremiumMaps needs
    /// at least three entries, or the loop throws.
    /// </summary>
    static GameObject BuildPremiumMaps(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "PremiumMapWindow", T("Premium maps", "高级地图"), 760, 400, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.HidePremiumMapsWindow));
        string[] en = ["Big villa", "Raft house", "Cozy home"];
        string[] zh = ["大别墅", "木筏屋", "温馨小屋"];
        PurchableItemType[] products = [PurchableItemType.PremiumMap1, PurchableItemType.PremiumMap2, PurchableItemType.PremiumMap3];
        var streams = new StreamableImage[3];
        for (int i = 0; i < 3; i++)
        {
            var card = w.Image(Art.Get(RaftHudArt.MapRow), RaftHudArt.Wood, "Map" + (i + 1)).Sliced().At(UiAnchor.Top, (i - 1) * 240, -70).Size(228, 300).Raycast(false);
            HudContent.Label(card, T(en[i], zh[i]), 20, RaftHudArt.Cream, TextAnchor.MiddleCenter, "Name").DockTop(34, 6, 6, 6).Style(FontStyle.Bold).BestFit(11);
            var pic = card.RawImage(null, null, "Picture").At(UiAnchor.Top, 0, -44).Size(212, 160);
            // No texture is set yet, so until one arrives the picture is a plain dark rectangle.
            pic.Component.Color = new Color(0.1f, 0.15f, 0.2f, 1f);
            // Makes the picture itself clickable; the listener for the preview is added to this
            // button further down, where it is looked up on the object again.
            pic.Add<Button>().Transition = Selectable.TransitionKind.None;
            // A local of this pass, like the product below, so each listener keeps its own map's
            // picture or product.
            var raw = pic.Component;
            var stream = pic.GameObject.AddComponent<StreamableImage>();
            stream.Name = CoreGameplay.PremiumMaps[i];
            stream.Link = PictureLink(stream.Name);
            stream.img = raw;
            streams[i] = stream;
            pic.Component.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => hud.ShowImagePreviewWindow(raw));
            var product = products[i];
            MenuContent.TextButton(card, T("Buy", "购买"), RaftHudArt.Green, "Buy").At(UiAnchor.Bottom, 0, 14).Size(180, 52)
                .Component.OnClick.AddListener(() => BuyPremiumMap(product));
        }
        hud.streamableImagesToFetch = streams;
        return back.GameObject;
    }

    /// <summary>A premium picture's address under the setting's link, or empty when none is set.</summary>
    public static string PictureLink(string name)
    {
        var link = RaftSettings.Current.premiumPicturesLink;
        // Trailing slashes are dropped so that just one separates the base from the name, and the
        // name is escaped: base "pics//" with name "Big villa" gives "pics/Big%20villa.png". A
        // setting of only spaces counts as none.
        return string.IsNullOrWhiteSpace(link) ? "" : link.TrimEnd('/') + "/" + Uri.EscapeDataString(name) + ".png";
    }

    /// <summary>
    /// The shop is looked up at the click and not while building, so it need not exist when the
    /// window is made. With no CoreGameplay, no shop or no product id the click does nothing and
    /// shows no message.
    /// </summary>
    static void BuyPremiumMap(PurchableItemType product)
    {
        var iaps = CoreGameplay.Singleton != null ? CoreGameplay.Singleton.iaps : null;
        var id = Iaps.ProductIdOf(product);
        if (iaps != null && id != null) iaps.BuyProductID(id);
    }

    static GameObject BuildImagePreview(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "ImagePreviewWin", T("Preview", "预览"), 760, 500, out var back);
        CloseButton(w, hud, nameof(UIGamePlayMain.ClsoeImagePreviewWindow));
        // The top inset of 66 keeps the picture below the title, which ends at 60, and the close
        // button, which ends at 54. A click on a premium map passes its small picture to the HUD,
        // and this is the large one the HUD holds for the preview.
        hud.ImagePreviewTex = w.RawImage(null, null, "ImagePreviewTex").Stretch(20, 20, 66, 20).Component;
        return back.GameObject;
    }

    /// <summary>
    /// TextWindow returns the panel, so the backdrop that the HUD must switch is reached as the
    /// panel's parent. The 90 left free below the text clears the button, which covers 22 to 76
    /// from the bottom.
    /// </summary>
    static GameObject BuildInvite(UiNode parent, UIGamePlayMain hud)
    {
        var w = TextWindow(parent, hud, "FBInviteWindow", T("Invite your friends", "邀请你的朋友"), nameof(UIGamePlayMain.CloseFBInviteFriendsWindow), 90,
            T("Surviving is more fun together. Tell your friends about the raft and build a bigger one side by side!", "一起求生更有趣。把木筏告诉你的朋友，一起造一只更大的木筏吧！"));
        MenuContent.TextButton(w, T("Visit our page", "访问我们的主页"), RaftHudArt.Sea, "LikeButton").At(UiAnchor.Bottom, 0, 22).Size(260, 54).BindClick(hud, nameof(UIGamePlayMain.LikeFB));
        return w.Rect.Parent!.GameObject;
    }

    /// <summary>
    /// Climbs from the panel to the backdrop as the invitation does. A margin of 24 below the text
    /// is enough because no button stands there.
    /// </summary>
    static GameObject BuildCredits(UiNode parent, UIGamePlayMain hud) =>
        TextWindow(parent, hud, "CreditsWindow", T("Credits", "制作人员"), nameof(UIGamePlayMain.CREDITS_HideCreditsWindow), 24,
            T("Raft Survival is made by the Harbor team: code, pictures, sounds and texts. Thank you for playing!", "木筏求生由 Harbor 团队制作：代码、图片、声音和文字。感谢你的游玩！"))
        .Rect.Parent!.GameObject;

    /// <summary>A window of one wrapped text with a close button; <paramref name="bottom"/> leaves room below the text.</summary>
    static UiNode<Image> TextWindow(UiNode parent, UIGamePlayMain hud, string name, string title, string close, float bottom, string text)
    {
        // The backdrop is not passed on, so callers find it as the panel's parent. The panel must
        // therefore stay its direct child.
        var w = Window(parent, name, title, 520, 300, out _);
        CloseButton(w, hud, close);
        HudContent.Label(w, text, 20, RaftHudArt.Ink, TextAnchor.UpperCenter, "Text").Stretch(30, 30, 70, bottom).Wrap(true).BestFit(12);
        return w;
    }
}
