using Q207;

namespace Harbor.Raft;

/// <summary>The new-item popup and its queue of four slots, stacked at the right edge of the screen.</summary>
public static class PopupTemplates
{
    public const string PopupPath = "Raft/UI/NewQueueItem";
    public const int SlotCount = 4;

    /// <summary>A popup's width: the strip between the windows and the canvas's right edge.</summary>
    const float Width = 164f;

    static readonly Color Backing = new(0.08f, 0.12f, 0.18f, 0.82f);
    static readonly Color Gain = new(0.55f, 0.95f, 0.45f);

    public static void register() => Resources.TryRegisterTemplate(PopupPath, buildPopup);

    /// <summary>A dark rounded strip: the item's name on the left, "+count" on the right.</summary>
    public static GameObject buildPopup()
    {
        var root = Ui.Root("NewQueueItem", Width, 44);
        var item = root.Add<NewQueueItem>();
        var group = root.Group();
        item.cnvsGroup = group.Get<CanvasGroup>();
        group.Get<CanvasGroup>().BlocksRaycasts = false;
        root.Image(UiSprites.RoundedRect, Backing, "Backing").Sliced().Stretch(0).Raycast(false);
        item.Name = root.Text("", 18, Color.White, TextAnchor.MiddleLeft, "Name").Stretch(10, 54, 2, 2).Wrap(true).BestFit(11).Shadow().Component;
        item.Num = root.Text("", 20, Gain, TextAnchor.MiddleRight, "Num").Stretch(Width - 56, 8, 0, 0).Style(FontStyle.Bold).BestFit(12).Shadow().Component;
        item.Name.RaycastTarget = false;
        item.Num.RaycastTarget = false;
        root.LayoutSize(Width, 44);
        return root.GameObject;
    }

    /// <summary>
    /// The queue under a canvas: a narrow column at the right edge, newest popup at the bottom, beside every window
    /// of the canvas (they end 170 short of its right edge), so a popup never lies over a window's rows.
    /// </summary>
    public static UINewItemQueue buildQueue(UiNode canvas, int slots = SlotCount)
    {
        var node = canvas.Node("UINewItemQueue").At(UiAnchor.Right, -4, 60).Size(Width, slots * 50)
            .VerticalLayout(6f, 0, TextAnchor.LowerCenter);
        node.GameObject.SetActive(false);
        var queue = node.Add<UINewItemQueue>();
        queue.itemTemplate = Resources.Load<GameObject>(PopupPath);
        queue.Slots = new NewQueueItem?[slots];
        node.GameObject.SetActive(true);
        return queue;
    }
}
