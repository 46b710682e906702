/*
 * Supplies the top bar's chest list, quest summary and summon summary, together with the templates
 * and the pool behind the chests. registerTemplates comes first, then createPools, and only then
 * the public builders, which load templates by path the moment they are called. PlaySceneContent
 * makes the first two calls, and PlayHudContent.buildTop calls the builders while its bar is still
 * inactive. Each builder returns a component whose parts are already wired.
 */
namespace Harbor.Fishing;

/// <summary>
/// The top bar's chest list with its row templates ("UI/Play/UIPlayChestNotificatorItem_N", one per Chest row's
/// template index), the flying chest icon of pool "UIChestGainItem", and the quest and summon summaries.
/// </summary>
public static class PlayHudTopContent
{
    /// <summary>
    /// A prefix: the template index is appended, so index 1 gives the path ending in Item_1.
    /// Registration and loading both build the path this way.
    /// </summary>
    public const string ChestRowPath = "UI/Play/UIPlayChestNotificatorItem_";
    /// <summary>
    /// Sets the rows, the flying icon and the width of the list, so a change keeps all three in
    /// step.
    /// </summary>
    public const float ChestRowSize = 72f;
    /// <summary>The fish cards of the summaries at this share of their size.</summary>
    public const float FishCardScale = 0.45f;

    static readonly Color Panel = new(0.05f, 0.12f, 0.2f, 0.72f);
    static readonly Color Ink = new(0.98f, 0.97f, 0.92f, 1f);
    static readonly Color Sparkle = new(1f, 0.92f, 0.55f, 1f);
    static readonly Color Done = new(0.3f, 0.78f, 0.42f, 1f);
    static readonly Color Gauge = new(0.55f, 0.4f, 0.95f, 1f);

    /// <summary>The chests' row templates by template index: silver, gold.</summary>
    static readonly eChest[] s_rowChests = [eChest.Silver, eChest.Gold];

    /// <summary>
    /// Registers builders, not finished objects. Index 0 yields the silver row and index 1 the gold
    /// one, following s_rowChests; reordering that array changes what each path builds.
    /// </summary>
    public static void registerTemplates()
    {
        for (int i = 0; i < s_rowChests.Length; i++)
        {
            // The builder captures this copy, which is new on every pass. Capturing i instead
            // would leave it at 2 after the loop, beyond the end of the array.
            var chest = s_rowChests[i];
            Resources.TryRegisterTemplate(ChestRowPath + i, () => buildChestRow(chest));
        }
        Resources.TryRegisterTemplate(ePool.UIChestGainItem, buildGainItem);
    }

    public static void createPools()
    {
        var pools = GamePoolManager.instance;
        // The check lets this run again when the scene is rebuilt without making the pool twice.
        // The pool and its template share one name.
        if (!pools.existPool(ePool.UIChestGainItem)) pools.createPool(ePool.UIChestGainItem, 1, 4, true);
    }

    /// <summary>
    /// The table's key is the enum's number. The result may be null, which the row builder answers
    /// by leaving the icons without sprites.
    /// </summary>
    static ChestRow? chestRow(eChest chest) => GameTableManager.instance.getRow<ChestRow>(eTable.Chest, (int)chest);

    /// <summary>A chest icon that can be touched, its open face and a slow sparkle around it.</summary>
    static GameObject buildChestRow(eChest chest)
    {
        var row = chestRow(chest);
        var root = Ui.Root("UIPlayChestNotificatorItem_" + chest, ChestRowSize, ChestRowSize).Group();
        var item = root.Add<UIPlayChestNotificatorItem>();
        // The image sits on the root itself and is both the touch surface and the button's target
        // graphic; the children have raycasts off so that touches end up here.
        var hit = root.As<Image>().Component;
        hit.Sprite = UiSprites.Circle;
        hit.Color = new Color(0.05f, 0.12f, 0.2f, 0.55f);
        var button = root.Add<Button>();
        button.TargetGraphic = hit;
        root.BindClick(item, nameof(UIPlayChestNotificatorItem.onClick));
        var sparkle = root.Image(Art.Get(FishFieldArt.Sparkle), Sparkle, "Particle").Stretch(-2f).Raycast(false).Group();
        var pulse = sparkle.Add<ClipPlayer>();
        // One turn lasts 1.4 seconds. The first and last keys hold the same values, alpha 0.2 and
        // scale 0.92, so the loop restarts without a jump.
        pulse.Add(MotionClip.Create("twinkle").Alpha(0f, 0.2f).Alpha(0.7f, 0.7f).Alpha(1.4f, 0.2f).Scale(0f, 0.92f).Scale(0.7f, 1.05f).Scale(1.4f, 0.92f).Loop());
        pulse.AutoPlay = "twinkle";
        item.objParticle = sparkle.GameObject;
        item.closeIcon = root.Image(row != null ? ResourceManager.instance.getSprite(row.closeSpriteName) : null, Color.White, "Close").Stretch(8f).PreserveAspect().Raycast(false).Component;
        item.openIcon = root.Image(row != null ? ResourceManager.instance.getSprite(row.openSpriteName) : null, Color.White, "Open").Stretch(8f).PreserveAspect().Raycast(false).Component;
        // The open and closed icons cover the same area, so a new row shows only the closed one.
        item.openIcon.GameObject.SetActive(false);
        item.canvsGroup = root.Get<CanvasGroup>();
        item.button = button;
        return root.GameObject;
    }

    static GameObject buildGainItem()
    {
        var root = Ui.Root(ePool.UIChestGainItem, ChestRowSize, ChestRowSize);
        var item = root.Add<UIChestGainItem>();
        // Has no sprite yet; whoever takes the item from the pool has to set imgIcon for the chest
        // that is flying.
        item.imgIcon = root.Image(null, Color.White, "Icon").Stretch().PreserveAspect().Raycast(false).Component;
        return root.GameObject;
    }

    /// <summary>The row of held chests, right of the info panel.</summary>
    public static UIPlayChestNotificator buildChestList(UiNode bar)
    {
        // Room for four rows: 4 × (72 + 8) = 320, of which the rows and their three gaps use 312.
        var node = bar.Node("ChestNotificator").At(UiAnchor.TopLeft, 476, -26).Size(4 * (ChestRowSize + 8), ChestRowSize)
            .HorizontalLayout(8f, 0, TextAnchor.MiddleLeft).Group();
        var list = node.Add<UIPlayChestNotificator>();
        list.canvasGroup = node.Get<CanvasGroup>();
        var templates = new GameObject[s_rowChests.Length];
        // The array position is the template index, so the order must match the registered paths.
        // The null-forgiving mark checks nothing: an unregistered path would put a null in the
        // array.
        for (int i = 0; i < templates.Length; i++) templates[i] = Resources.Load<GameObject>(ChestRowPath + i)!;
        list.setParts(node.Get<HorizontalLayoutGroup>(), templates);
        return list;
    }

    /// <summary>The normal quest: its name with a running or completed mark, and its three fish.</summary>
    public static UIQuestMini buildQuestMini(UiNode bar)
    {
        var node = bar.Panel("QuestMini", Panel).At(UiAnchor.TopRight, -140, -20).Size(330, 100);
        // Off while the row is added and wired, so UIQuestMini finds its list filled when it
        // wakes.
        node.Active(false);
        var mini = node.Add<UIQuestMini>();
        var rowNode = node.Node("QuestRow").Stretch();
        var row = rowNode.Add<UIQuestMiniLayoutGroupItem>();
        // Spans the whole row to catch the click; the marks and texts drawn over it let raycasts
        // pass.
        var hit = rowNode.Image(UiSprites.White, Color.Clear, "Hit").Stretch().Raycast(true);
        hit.BindClick(row, nameof(UIQuestMiniLayoutGroupItem.onClick));
        var mark = rowNode.Image(UiSprites.Circle, UIGameWindowTemplate.Gold, "QuestMark").At(UiAnchor.TopLeft, 10, -8).Size(26, 26).Raycast(false);
        mark.Text("!", 20, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Bang").Stretch().Style(FontStyle.Bold).Raycast(false);
        row.objQuestMark = mark.GameObject;
        // Shares the quest mark's place and size, and both are left active here, so the row item
        // has to show one and hide the other.
        var done = rowNode.Image(UiSprites.Circle, Done, "QuestCompleteMark").At(UiAnchor.TopLeft, 10, -8).Size(26, 26).Raycast(false);
        done.Image(UiSprites.Checkmark, Color.White, "Check").Stretch(4f).Raycast(false);
        row.objQuestCompleteMark = done.GameObject;
        UIWindowLabel.text(rowNode, eString.QuestMiniTitle, 16, UIGameWindowTemplate.Gold, TextAnchor.MiddleLeft, "Title").At(UiAnchor.TopLeft, 42, -6).Size(70, 30).Raycast(false);
        row.textQuestName = rowNode.Text("", 18, Ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 110, -6).Size(214, 30).Style(FontStyle.Bold).Raycast(false).Component;
        // The holder is not needed afterwards and is discarded.
        row.uiFishLayoutGroup = fishCards(rowNode, 3, out _);
        mini.questLayoutItems.Add(row);
        node.Active(true);
        return mini;
    }

    /// <summary>The summoned fish with its name, the time left and a gauge, under the quest summary; hidden without a summon.</summary>
    public static UISummonMini buildSummonMini(UiNode bar)
    {
        // The offset follows from the quest summary: 20 down plus 100 high plus a gap of 8 makes
        // 128. Changing that panel's height means moving this one.
        var node = bar.Node("SummonMini").At(UiAnchor.TopRight, -140, -128).Size(330, 76);
        node.Active(false);
        var mini = node.Add<UISummonMini>();
        var rowNode = node.Panel("SummonRow", Panel).Stretch().Group();
        // This row stays off even when the node around it is activated at the end, so nothing
        // shows until a summon turns it on.
        rowNode.Active(false);
        var row = rowNode.Add<UISummonMiniLayoutGroupItem>();
        var hit = rowNode.Image(UiSprites.White, Color.Clear, "Hit").Stretch().Raycast(true);
        hit.BindClick(row, nameof(UISummonMiniLayoutGroupItem.onClick));
        // A single card is cloned directly, without a layout group, so its anchors, position and
        // scale are set by hand below.
        var card = EngineObject.Instantiate(Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!);
        var cardRect = (RectTransform)card.Transform;
        cardRect.SetParent(rowNode.Rect, false);
        // Anchors and pivot at the left middle keep the card 8 units from the edge and centred
        // vertically, whatever its scale.
        cardRect.AnchorMin = cardRect.AnchorMax = new Vector2(0f, 0.5f);
        cardRect.Pivot = new Vector2(0f, 0.5f);
        cardRect.AnchoredPosition = new Vector2(8f, 0f);
        cardRect.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        // Passing true includes images on inactive children. With their raycasts off, a touch on
        // the card reaches the row's hit area.
        foreach (var image in card.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        row.fishLayoutGroupItem = card.GetComponent<UIFishLayoutGroupItem>();
        UIWindowLabel.text(rowNode, eString.SummonMiniTitle, 16, Gauge, TextAnchor.MiddleLeft, "Title").At(UiAnchor.TopLeft, 86, -4).Size(70, 28).Raycast(false);
        row.textName = rowNode.Text("", 18, Ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 150, -4).Size(172, 28).Style(FontStyle.Bold).Raycast(false).Component;
        row.textRemainTime = rowNode.Text("0:00", 18, Ink, TextAnchor.MiddleRight, "RemainTime").At(UiAnchor.BottomRight, -10, 6).Size(70, 28).Raycast(false).Component;
        var back = rowNode.Image(null, new Color(0, 0, 0, 0.5f), "GaugeBack").At(UiAnchor.BottomLeft, 86, 14).Size(156, 12).Raycast(false);
        // Starts full, unlike the other gauges, because it shows the time left; an amount of 0.5
        // covers 78 of the 156 units.
        row.imgTimeGauge = back.Image(PlayHudArt.white, Gauge, "TimeGauge").Stretch().Filled(Image.FillMethodKind.Horizontal, 1f).Raycast(false).Component;
        mini.summonMiniLayoutItems.Add(row);
        node.Active(true);
        return mini;
    }

    /// <summary>A list of fish cards at their small size along the bottom of a summary.</summary>
    static UIFishLayoutGroup fishCards(UiNode parent, int count, out UiNode holder)
    {
        // The layout works at full card size and the holder is then scaled, so the gap of 8
        // appears as 8 × 0.45 = 3.6. The pivot at the lower left keeps that corner in place while
        // it shrinks.
        float w = UIFishLayoutGroupItem.Width, h = UIFishLayoutGroupItem.Height;
        holder = parent.Node("FishList").At(UiAnchor.BottomLeft, 40, 4).Size(count * (w + 8), h).Pivot(0f, 0f).Scale(FishCardScale)
            .HorizontalLayout(8f, 0, TextAnchor.MiddleLeft);
        var list = holder.Add<UIFishLayoutGroup>();
        list.setParts(holder.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!);
        return list;
    }
}
