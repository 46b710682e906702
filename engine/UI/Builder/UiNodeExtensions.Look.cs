using System.Numerics;

namespace Harbor.Engine;

public static partial class UiNodeExtensions
{
    // ---- look and behaviour ----

    /// <summary>A canvas group: alpha for everything below, whether it is interactable and takes pointer hits.</summary>
    public static TNode Group<TNode>(this TNode n, float alpha = 1f, bool interactable = true, bool blocksRaycasts = true) where TNode : UiNode
    {
        var g = n.Get<CanvasGroup>();
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksRaycasts = blocksRaycasts;
        return n;
    }

    /// <summary>Clips the children to the node's rectangle.</summary>
    public static TNode Clip<TNode>(this TNode n) where TNode : UiNode
    {
        n.Get<RectMask2D>();
        return n;
    }

    public static TNode Shadow<TNode>(this TNode n, Color? color = null, float distance = 2f) where TNode : UiNode
    {
        var s = n.Add<Shadow>();
        s.EffectColor = color ?? Ui.Theme.Shadow;
        s.EffectDistance = new Vector2(distance, -distance);
        return n;
    }

    public static TNode Outline<TNode>(this TNode n, Color? color = null, float distance = 1.5f) where TNode : UiNode
    {
        var s = n.Add<Outline>();
        s.EffectColor = color ?? new Color(0, 0, 0, 0.8f);
        s.EffectDistance = new Vector2(distance, distance);
        return n;
    }

    /// <summary>Sets the colour of the node's graphic.</summary>
    public static TNode Color<TNode>(this TNode n, Color color) where TNode : UiNode
    {
        var g = n.GameObject.GetComponent<Graphic>();
        if (g != null) g!.Color = color;
        return n;
    }

    /// <summary>Whether the node's graphic takes pointer hits.</summary>
    public static TNode Raycast<TNode>(this TNode n, bool target) where TNode : UiNode
    {
        var g = n.GameObject.GetComponent<Graphic>();
        if (g != null) g!.RaycastTarget = target;
        return n;
    }

    /// <summary>Runs <paramref name="onClick"/> on a click: through the node's button, or a pointer trigger when it has none.</summary>
    public static TNode OnClick<TNode>(this TNode n, Action onClick) where TNode : UiNode
    {
        var b = n.GameObject.GetComponent<Button>();
        if (b != null) UiHandlers.Listen(b!.OnClick, onClick);
        else
        {
            UiHandlers.ListenClick(n.Get<EventTrigger>(), onClick);
            if (n.GameObject.GetComponent<Graphic>() == null) n.Add<Image>().Color = new Color(0, 0, 0, 0);
        }
        return n;
    }

    /// <summary>Binds a click to a method of a component by name (kept by copies of a template).</summary>
    public static TNode BindClick<TNode>(this TNode n, EngineObject target, string methodName) where TNode : UiNode
    {
        var b = n.GameObject.GetComponent<Button>();
        if (b != null) b!.OnClick.AddPersistentListener(target, methodName);
        else n.Get<EventTrigger>().AddPersistent(EventTriggerType.PointerClick, target, methodName);
        return n;
    }

    /// <summary>Listens to one kind of pointer event through an event trigger on the node.</summary>
    public static TNode On<TNode>(this TNode n, EventTriggerType type, Action<PointerEventData> handler) where TNode : UiNode
    {
        n.Get<EventTrigger>().Add(type, d => { if (d is PointerEventData p) handler(p); });
        if (n.GameObject.GetComponent<Graphic>() == null) n.Add<Image>().Color = new Color(0, 0, 0, 0);
        return n;
    }
}
