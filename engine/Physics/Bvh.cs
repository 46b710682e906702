/*
 * Finds which of many axis-aligned boxes may touch a region or a ray without testing them all.
 * Build copies the boxes and splits them recursively, at the median centre along the widest axis,
 * into leaves that are ranges of one index array. Query and QueryRay walk the nodes from the root
 * with an explicit stack, skip subtrees whose bounds miss, and append item indices, which refer to
 * the arrays given to Build. The stack belongs to the instance, so two queries must not run on it
 * at the same time.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A bounding-volume tree over item boxes, rebuilt whole when the world syncs; queries list candidate items.</summary>
internal sealed class Bvh
{
    struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right; // children, or -1 for a leaf
        /// <summary>
        /// The range of m_items under this node; inner nodes have it too, but queries read it only
        /// in leaves.
        /// </summary>
        public int Start, Count;
    }

    Node[] m_nodes = new Node[64];
    int m_nodeCount;
    /// <summary>
    /// A permutation of the item indices that the build reorders; the box arrays stay in item
    /// order.
    /// </summary>
    int[] m_items = new int[32];
    Vector3[] m_min = new Vector3[32], m_max = new Vector3[32], m_centre = new Vector3[32];
    int m_count;
    readonly int[] m_stack = new int[128];

    public int Count => m_count;

    /// <summary>Rebuilds over boxes 0..count-1 of the given arrays.</summary>
    public void Build(Vector3[] min, Vector3[] max, int count)
    {
        m_count = count;
        // The old contents need no copying, since the loop below refills everything in use.
        if (m_items.Length < count)
        {
            int n = Math.Max(count, m_items.Length * 2);
            m_items = new int[n]; m_min = new Vector3[n]; m_max = new Vector3[n]; m_centre = new Vector3[n];
        }
        for (int i = 0; i < count; i++)
        {
            m_items[i] = i;
            m_min[i] = min[i]; m_max[i] = max[i];
            m_centre[i] = (min[i] + max[i]) * 0.5f;
        }
        // A binary tree with at most count leaves has fewer than 2 × count nodes, so the array
        // never has to grow while BuildNode holds a reference into it.
        if (m_nodes.Length < 2 * count + 1) m_nodes = new Node[Math.Max(2 * count + 1, m_nodes.Length * 2)];
        m_nodeCount = 0;
        if (count > 0) BuildNode(0, count);
    }

    int BuildNode(int start, int count)
    {
        // The slot is taken before the children are built, which puts the root at index 0, where
        // queries start.
        int index = m_nodeCount++;
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        var clo = lo; var chi = hi;
        for (int i = start; i < start + count; i++)
        {
            int it = m_items[i];
            lo = Vector3.Min(lo, m_min[it]); hi = Vector3.Max(hi, m_max[it]);
            clo = Vector3.Min(clo, m_centre[it]); chi = Vector3.Max(chi, m_centre[it]);
        }
        ref var node = ref m_nodes[index];
        // The node is written as a leaf first, so both early returns below leave it complete.
        node.Min = lo; node.Max = hi; node.Start = start; node.Count = count; node.Left = -1; node.Right = -1;
        if (count <= 4) return index;
        // The axis is chosen by the spread of the centres, not of the boxes, because the split
        // orders items by centre.
        var ext = chi - clo;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        if (ext[axis] <= 1e-6f) return index; // all centres coincide: one leaf
        // Halving by count keeps the tree shallow even when items cluster: 10 items become 5 and
        // 5, then each 5 becomes leaves of 2 and 3.
        int half = count / 2;
        Select(start, start + count - 1, start + half, axis);
        int left = BuildNode(start, half);
        int right = BuildNode(start + half, count - half);
        m_nodes[index].Left = left;
        m_nodes[index].Right = right;
        return index;
    }

    /// <summary>Orders items so that the k-th has the k-th smallest centre along the axis (quickselect).</summary>
    void Select(int lo, int hi, int k, int axis)
    {
        while (hi > lo)
        {
            float pivot = m_centre[m_items[(lo + hi) >> 1]][axis];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (m_centre[m_items[i]][axis] < pivot) i++;
                while (m_centre[m_items[j]][axis] > pivot) j--;
                // Items equal to the pivot are swapped too, so both indices always advance and
                // runs of equal centres still split.
                if (i <= j) { (m_items[i], m_items[j]) = (m_items[j], m_items[i]); i++; j--; }
            }
            // Only the side holding k is worked on further. Between j and i everything equals the
            // pivot, so a k there is already in place.
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    /// <summary>Items whose box overlaps [min, max].</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        if (m_nodeCount == 0) return;
        int sp = 0;
        m_stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref m_nodes[m_stack[--sp]];
            // The comparisons are strict, so boxes that merely touch count as overlapping.
            if (n.Min.X > max.X || n.Max.X < min.X || n.Min.Y > max.Y || n.Max.Y < min.Y || n.Min.Z > max.Z || n.Max.Z < min.Z) continue;
            if (n.Left < 0)
            {
                for (int i = n.Start; i < n.Start + n.Count; i++)
                {
                    int it = m_items[i];
                    var a = m_min[it]; var b = m_max[it];
                    if (a.X > max.X || b.X < min.X || a.Y > max.Y || b.Y < min.Y || a.Z > max.Z || b.Z < min.Z) continue;
                    results.Add(it);
                }
                continue;
            }
            if (sp + 2 > m_stack.Length) { OverflowScan(min, max, results); return; }
            m_stack[sp++] = n.Left;
            m_stack[sp++] = n.Right;
        }
    }

    void OverflowScan(Vector3 min, Vector3 max, List<int> results)
    {
        // The interrupted walk may already have added items; they are dropped so that the full
        // scan doesn't list them twice.
        results.Clear();
        for (int it = 0; it < m_count; it++)
        {
            var a = m_min[it]; var b = m_max[it];
            if (a.X > max.X || b.X < min.X || a.Y > max.Y || b.Y < min.Y || a.Z > max.Z || b.Z < min.Z) continue;
            results.Add(it);
        }
    }

    /// <summary>Items whose box, grown by <paramref name="radius"/>, a ray segment of that length crosses.</summary>
    public void QueryRay(Vector3 origin, Vector3 dir, float length, float radius, List<int> results)
    {
        if (m_nodeCount == 0) return;
        // A zero component gives an infinite inverse, which RayBox relies on: with the origin
        // between the two faces, that axis spans minus to plus infinity and limits nothing.
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var grow = new Vector3(radius);
        int sp = 0;
        m_stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref m_nodes[m_stack[--sp]];
            // Growing the box by the radius covers a swept sphere, with some excess at the
            // corners, so results are candidates and not confirmed hits.
            if (!RayBox(origin, inv, length, n.Min - grow, n.Max + grow)) continue;
            if (n.Left < 0)
            {
                for (int i = n.Start; i < n.Start + n.Count; i++)
                {
                    int it = m_items[i];
                    if (RayBox(origin, inv, length, m_min[it] - grow, m_max[it] + grow)) results.Add(it);
                }
                continue;
            }
            if (sp + 2 > m_stack.Length)
            {
                // Without room on the stack, every item becomes a candidate: more work for the
                // caller, but nothing is missed.
                results.Clear();
                for (int it = 0; it < m_count; it++) results.Add(it);
                return;
            }
            m_stack[sp++] = n.Left;
            m_stack[sp++] = n.Right;
        }
    }

    /// <summary>
    /// Intersects the ray's entry and exit ranges on the three axes. They are in multiples of the
    /// direction, so length is a distance only when the direction has unit length.
    /// </summary>
    static bool RayBox(Vector3 o, Vector3 inv, float length, Vector3 min, Vector3 max)
    {
        float t1 = (min.X - o.X) * inv.X, t2 = (max.X - o.X) * inv.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * inv.Y; t2 = (max.Y - o.Y) * inv.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * inv.Z; t2 = (max.Z - o.Z) * inv.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // NaN from 0 × infinity (a ray along a box face) counts as a crossing.
        if (float.IsNaN(tmin) || float.IsNaN(tmax)) return true;
        // The exit must not lie behind the origin, and the entry must lie within the length. For a
        // box from x = 2 to 4 straight ahead of an origin at 0, entry is 2 and exit 4: length 3
        // hits, length 1 does not. An origin inside the box has a negative entry and passes.
        return tmax >= MathF.Max(tmin, 0f) && tmin <= length;
    }
}
