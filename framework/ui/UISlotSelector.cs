namespace Korvu;

/// <summary>
/// A slot-machine reel: a column of nodes scrolls down, speeds up, runs at full speed for a while, slows down and
/// stops with a node at the centre (y 0), into which the item handed to <see cref="run"/> is copied. A node that
/// passes the bottom moves above the top and, at full speed, shows the next buffered item. A spin that ends with no
/// node near the centre settles on the nearest node all the same and calls back.
/// </summary>
public class UISlotSelector : MonoBehaviour
{
    public enum eStep
    {
        None = 0,
        Acceleration = 1,
        Constant = 2,
        Deceleration = 3,
        Select = 4,
    }

    /// <summary>The slot nodes in scene order, top first.</summary>
    public List<UISlotSelectorNode> m_nodes = new();

    public int bufferCount = 5;
    /// <summary>Acceleration for speeding up and slowing down, UI units per second squared.</summary>
    public float initA = 0.1f;
    /// <summary>Full speed, UI units per second.</summary>
    public float maxV = 1f;
    /// <summary>Seconds at full speed.</summary>
    public float constantStepTime = 2f;
    /// <summary>Speed at or below which slowing down ends.</summary>
    public float decelerationThrashHold = 100f;

    protected readonly LinkedList<UISlotSelectorNode> m_ring = new();
    protected float m_a;
    protected float m_v;
    protected readonly UpdateTimer m_timer = new();
    protected Vector2 m_nodeSize;
    protected Vector3 m_bottomPos;
    protected LinkedListNode<UISlotSelectorNode>? m_select;
    protected readonly StateFunction m_step = new();
    protected readonly UISlotSelectorNodeItemBuffer m_buffer = new();
    protected UISlotSelectorNodeItem? m_selectNodeItem;
    protected Action? m_selectCallback;
    protected UISlotSelectorNodeItem? m_itemTemplate;

    public bool isRunning => m_step.curType != (int)eStep.None;

    public eStep step => (eStep)m_step.curType;

    /// <summary>The node chosen by the last spin.</summary>
    public UISlotSelectorNode? selectNode => m_select?.Value;

    public float speed => m_v;

    public Vector2 nodeSize => m_nodeSize;

    /// <summary>The nodes from the top of the reel down.</summary>
    public IEnumerable<UISlotSelectorNode> ring => m_ring;

    public void initialize(UISlotSelectorNodeItem itemTemplate)
    {
        m_itemTemplate = itemTemplate;
        m_buffer.makeNodeItems(this, () => m_itemTemplate != null ? Instantiate(m_itemTemplate) : null, bufferCount);

        m_ring.Clear();
        foreach (var node in m_nodes)
            if (node != null) m_ring.AddFirst(node);

        foreach (var node in m_ring) node.setItem(m_buffer.pop());

        if (m_ring.First is { } top && top.Value.Transform is RectTransform rect)
            m_nodeSize = new Vector2(rect.Rect.Width, rect.Rect.Height);

        float y = m_nodeSize.Y * (m_ring.Count / 2);
        foreach (var node in m_ring)
        {
            node.Transform.LocalPosition = new Vector3(0f, y, 0f);
            y -= m_nodeSize.Y;
        }
        if (m_ring.Last is { } bottom) m_bottomPos = bottom.Value.Transform.LocalPosition;

        m_step.addCase((int)eStep.None, new StateFunctionCase(null, null, null));
        m_step.addCase((int)eStep.Acceleration, new StateFunctionCase(_ => beginAcceleration(), updateAcceleration, null));
        m_step.addCase((int)eStep.Constant, new StateFunctionCase(_ => beginConstant(), updateConstant, null));
        m_step.addCase((int)eStep.Deceleration, new StateFunctionCase(null, updateDeceleration, null));
        m_step.addCase((int)eStep.Select, new StateFunctionCase(_ => beginSelect(), updateSelect, null));
        m_step.setCase((int)eStep.None);
    }

    /// <summary>Starts a spin that will stop showing <paramref name="selectNodeItem"/>; a running spin starts over.</summary>
    public void run(UISlotSelectorNodeItem selectNodeItem, Action? selectCallback)
    {
        m_selectNodeItem = selectNodeItem;
        m_selectCallback = selectCallback;
        m_step.setCase((int)eStep.Acceleration);
    }

    public UISlotSelectorNodeItem? getMaskNodeItem(int nodeIndex)
    {
        Console.assert(nodeIndex >= 0 && nodeIndex < m_nodes.Count, "Invalid nodeIndex {0}", nodeIndex);
        if (nodeIndex < 0 || nodeIndex >= m_nodes.Count || m_nodes[nodeIndex] == null) return null;
        return m_nodes[nodeIndex].nodeItem;
    }

    /// <summary>
    /// Lowers the reel by <paramref name="offsetY"/>: walking down from the top, the first node that would pass the
    /// bottom goes one node height above the top instead (with the next buffered item when asked) and the walk stops,
    /// so at most one node wraps per call.
    /// </summary>
    public void move(float offsetY, bool isChangeLast = false)
    {
        for (var entry = m_ring.First; entry != null; entry = entry.Next)
        {
            var node = entry.Value;
            var p = node.Transform.LocalPosition;
            if (m_bottomPos.Y >= p.Y - offsetY)
            {
                var top = m_ring.First!.Value.Transform.LocalPosition;
                node.Transform.LocalPosition = new Vector3(top.X, top.Y + m_nodeSize.Y, top.Z);
                if (isChangeLast) node.setItem(m_buffer.pop());
                m_ring.Remove(entry);
                m_ring.AddFirst(entry);
                return;
            }
            node.Transform.LocalPosition = new Vector3(p.X, p.Y - offsetY, p.Z);
        }
    }

    protected override void Update() => m_step.update();

    void beginAcceleration()
    {
        m_a = initA;
        m_v = 0f;
    }

    void updateAcceleration()
    {
        float dt = Time.DeltaTime;
        m_v += m_a * dt;
        if (m_v >= maxV)
        {
            m_v = maxV;
            m_step.setCase((int)eStep.Constant);
        }
        move(m_v * dt);
    }

    void beginConstant() => m_timer.initialize(constantStepTime, false);

    void updateConstant()
    {
        float dt = Time.DeltaTime;
        if (m_timer.update(dt)) m_step.setCase((int)eStep.Deceleration);
        move(m_v * dt, true);
    }

    void updateDeceleration()
    {
        float dt = Time.DeltaTime;
        m_v -= m_a * dt;
        if (m_v <= decelerationThrashHold)
        {
            m_step.setCase((int)eStep.Select);
            return;
        }
        move(m_v * dt);
    }

    void beginSelect()
    {
        float h = m_nodeSize.Y;
        m_select = null;
        for (var entry = m_ring.First; entry != null; entry = entry.Next)
        {
            float y = entry.Value.Transform.LocalPosition.Y;
            if (y > -h && y < h)
            {
                m_select = entry.Previous ?? entry;
                break;
            }
        }
        // No node near the centre (a reel laid out or moved otherwise): the nearest one stops there instead.
        if (m_select == null)
        {
            for (var entry = m_ring.First; entry != null; entry = entry.Next)
                if (m_select == null || MathF.Abs(entry.Value.Transform.LocalPosition.Y) < MathF.Abs(m_select.Value.Transform.LocalPosition.Y))
                    m_select = entry;
        }
        if (m_select == null) return;
        if (m_selectNodeItem != null)
        {
            m_select.Value.replaceItem(m_selectNodeItem);
            Destroy(m_selectNodeItem.GameObject);
            m_selectNodeItem = null;
        }
    }

    void updateSelect()
    {
        if (m_select == null)
        {
            m_step.setCase((int)eStep.None);
            return;
        }
        float y = m_select.Value.Transform.LocalPosition.Y;
        float d = m_v * Time.DeltaTime;
        // A slow-down that overshot below zero speed would never bring the node down: it settles at once.
        if (y - d <= 0f || d <= 0f)
        {
            m_step.setCase((int)eStep.None);
            m_selectCallback?.Invoke();
            d = y;
        }
        move(d);
    }
}
