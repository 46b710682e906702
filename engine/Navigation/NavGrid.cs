using System.Numerics;

namespace Harbor.Engine;

/// <summary>The built grid behind <see cref="NavMesh"/>: an area (255: not walkable) and a height per cell.</summary>
internal sealed class NavGrid
{
    const byte None = 255;
    /// <summary>Larger grids are refused (about 4 km² at half-metre cells).</summary>
    const int MaxCells = 16_000_000;
    const float Sqrt2 = 1.41421356f;
    /// <summary>
    /// How much more the estimate to the target weighs than the way come: the search heads for the target and opens
    /// a fraction of the cells, for a way over the cells at most 5 % longer than the shortest (straightened after).
    /// </summary>
    const double Greed = 1.05;

    public static readonly NavGrid Empty = new(0f, 0f, 0, 0);

    readonly float m_x0, m_z0;
    readonly int m_w, m_d;
    readonly byte[] m_area;
    readonly float[] m_height;

    // Search state, stamped per search so nothing is cleared between searches.
    float[] m_g = [];
    int[] m_parent = [], m_stamp = [];
    bool[] m_closed = [];
    int m_search;
    readonly PriorityQueue<int, double> m_open = new();
    readonly List<int> m_cells = new();

    // The connected regions of each area mask asked for: a label per cell (-1: off the mask), found once per grid.
    readonly Dictionary<int, int[]> m_regions = new();
    int[] m_fill = [];

    public int WalkableCount { get; }

    NavGrid(float x0, float z0, int w, int d)
    {
        m_x0 = x0; m_z0 = z0; m_w = w; m_d = d;
        m_area = new byte[w * d];
        m_height = new float[w * d];
        Array.Fill(m_area, None);
    }

    NavGrid(float x0, float z0, int w, int d, byte[] area, float[] height, int walkable)
    {
        m_x0 = x0; m_z0 = z0; m_w = w; m_d = d;
        m_area = area; m_height = height;
        WalkableCount = walkable;
    }

    static Bounds BoxOf(Component c)
    {
        var box = c.GetComponent<BoxCollider>();
        if (box != null) return box!.Bounds;
        var t = c.Transform;
        var b = new Bounds();
        bool first = true;
        for (int i = 0; i < 8; i++)
        {
            var corner = t.TransformPoint(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
            if (first) { b.SetMinMax(corner, corner); first = false; }
            else b.Encapsulate(corner);
        }
        return b;
    }

    public static NavGrid Build(List<NavMeshWalkable> walkables, List<NavMeshObstacle> obstacles)
    {
        if (walkables.Count == 0) return Empty;
        var boxes = new Bounds[walkables.Count];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < walkables.Count; i++)
        {
            boxes[i] = BoxOf(walkables[i]);
            min = Vector3.Min(min, boxes[i].Min);
            max = Vector3.Max(max, boxes[i].Max);
        }
        if (!float.IsFinite(min.X + min.Z + max.X + max.Z))
        {
            Log.Warning("NavMesh: a walkable box is not finite; no grid");
            return Empty;
        }
        const float cs = NavMesh.CellSize;
        int w = (int)MathF.Ceiling((max.X - min.X) / cs), d = (int)MathF.Ceiling((max.Z - min.Z) / cs);
        if (w <= 0 || d <= 0) return Empty;
        if ((long)w * d > MaxCells)
        {
            Log.Warning($"NavMesh: {w} x {d} cells is more than {MaxCells}; no grid");
            return Empty;
        }
        var area = new byte[w * d];
        var height = new float[w * d];
        Array.Fill(area, None);
        Array.Fill(height, float.MinValue);
        for (int i = 0; i < walkables.Count; i++)
        {
            byte a = (byte)walkables[i].Area;
            float top = boxes[i].Max.Y;
            Cover(boxes[i], min.X, min.Z, w, d, cell =>
            {
                if (top > height[cell]) { height[cell] = top; area[cell] = a; }
            });
        }
        foreach (var o in obstacles)
        {
            var b = BoxOf(o);
            Cross(b, min.X, min.Z, w, d, cell =>
            {
                // An obstacle blocks the ground it stands on or crosses, not ground far above or below it.
                if (area[cell] != None && b.Max.Y > height[cell] && b.Min.Y < height[cell] + 2f) area[cell] = None;
            });
        }
        int walkable = 0;
        foreach (var a in area) if (a != None) walkable++;
        return new NavGrid(min.X, min.Z, w, d, area, height, walkable);
    }

    /// <summary>Every cell whose centre lies inside the box's footprint.</summary>
    static void Cover(Bounds b, float x0, float z0, int w, int d, Action<int> act)
    {
        const float cs = NavMesh.CellSize;
        int cx0 = Math.Max(0, (int)MathF.Ceiling((b.Min.X - x0) / cs - 0.5f)), cx1 = Math.Min(w - 1, (int)MathF.Floor((b.Max.X - x0) / cs - 0.5f));
        int cz0 = Math.Max(0, (int)MathF.Ceiling((b.Min.Z - z0) / cs - 0.5f)), cz1 = Math.Min(d - 1, (int)MathF.Floor((b.Max.Z - z0) / cs - 0.5f));
        for (int z = cz0; z <= cz1; z++)
            for (int x = cx0; x <= cx1; x++) act(z * w + x);
    }

    /// <summary>Every cell whose square the box's footprint overlaps (a face on a cell's edge does not reach past it).</summary>
    static void Cross(Bounds b, float x0, float z0, int w, int d, Action<int> act)
    {
        const float cs = NavMesh.CellSize, edge = 1e-4f;
        int cx0 = Math.Max(0, (int)MathF.Floor((b.Min.X - x0) / cs + edge)), cx1 = Math.Min(w - 1, (int)MathF.Ceiling((b.Max.X - x0) / cs - edge) - 1);
        int cz0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - z0) / cs + edge)), cz1 = Math.Min(d - 1, (int)MathF.Ceiling((b.Max.Z - z0) / cs - edge) - 1);
        for (int z = cz0; z <= cz1; z++)
            for (int x = cx0; x <= cx1; x++) act(z * w + x);
    }

    static bool InMask(byte area, int mask) => area != None && (mask & (1 << area)) != 0;

    bool Walkable(int x, int z, int mask) => (uint)x < (uint)m_w && (uint)z < (uint)m_d && InMask(m_area[z * m_w + x], mask);

    int CellX(float x) => (int)MathF.Floor((x - m_x0) / NavMesh.CellSize);

    int CellZ(float z) => (int)MathF.Floor((z - m_z0) / NavMesh.CellSize);

    Vector3 Centre(int cell) => new(m_x0 + (cell % m_w + 0.5f) * NavMesh.CellSize, m_height[cell], m_z0 + (cell / m_w + 0.5f) * NavMesh.CellSize);

    public bool Sample(Vector3 p, float maxDistance, int mask, out NavMeshHit hit) => SampleCell(p, maxDistance, mask, out hit) >= 0;

    /// <summary>The cell of the nearest walkable point within the distance, or -1.</summary>
    int SampleCell(Vector3 p, float maxDistance, int mask, out NavMeshHit hit)
    {
        hit = default;
        if (m_w == 0) return -1;
        int found = -1;
        const float cs = NavMesh.CellSize;
        int r = (int)MathF.Ceiling(maxDistance / cs) + 1;
        int px = CellX(p.X), pz = CellZ(p.Z);
        float best = float.MaxValue;
        for (int z = Math.Max(0, pz - r); z <= Math.Min(m_d - 1, pz + r); z++)
            for (int x = Math.Max(0, px - r); x <= Math.Min(m_w - 1, px + r); x++)
            {
                int cell = z * m_w + x;
                if (!InMask(m_area[cell], mask)) continue;
                // The nearest point of the cell's square, at its height.
                float qx = Math.Clamp(p.X, m_x0 + x * cs, m_x0 + (x + 1) * cs), qz = Math.Clamp(p.Z, m_z0 + z * cs, m_z0 + (z + 1) * cs);
                var q = new Vector3(qx, m_height[cell], qz);
                float dist = Vector3.Distance(p, q);
                if (dist > maxDistance || dist >= best) continue;
                best = dist;
                found = cell;
                hit = new NavMeshHit { Position = q, Normal = Vector3.UnitY, Distance = dist, Mask = 1 << m_area[cell], Hit = true };
            }
        return found;
    }

    /// <summary>The cell a point maps to: its own when walkable, else the nearest within the snap distance, or -1.</summary>
    int Snap(ref Vector3 p, int mask)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        if (Walkable(x, z, mask))
        {
            int cell = z * m_w + x;
            p.Y = m_height[cell];
            return cell;
        }
        int found = SampleCell(p, NavMesh.SnapDistance, mask, out var hit);
        // The nearest point lies on the found cell's edge: moved a little inwards, it maps to that cell.
        if (found >= 0) p = Vector3.Lerp(hit.Position, Centre(found), 0.05f);
        return found;
    }

    int CellAt(Vector3 p)
    {
        int x = Math.Clamp(CellX(p.X), 0, m_w - 1), z = Math.Clamp(CellZ(p.Z), 0, m_d - 1);
        return z * m_w + x;
    }

    bool Step(int from, int to) => MathF.Abs(m_height[from] - m_height[to]) <= NavMesh.MaxStep;

    /// <summary>The mask's connected regions, labelled by a flood over the same moves a path makes.</summary>
    int[] Regions(int mask)
    {
        if (m_regions.TryGetValue(mask, out var labels)) return labels;
        labels = new int[m_area.Length];
        Array.Fill(labels, -1);
        if (m_fill.Length != m_area.Length) m_fill = new int[m_area.Length];
        int next = 0;
        for (int seed = 0; seed < labels.Length; seed++)
        {
            if (labels[seed] >= 0 || !InMask(m_area[seed], mask)) continue;
            int top = 0;
            labels[seed] = next;
            m_fill[top++] = seed;
            while (top > 0)
            {
                int cell = m_fill[--top], cx = cell % m_w, cz = cell / m_w;
                bool east = Walkable(cx + 1, cz, mask), west = Walkable(cx - 1, cz, mask);
                bool north = Walkable(cx, cz + 1, mask), south = Walkable(cx, cz - 1, mask);
                for (int k = 0; k < 8; k++)
                {
                    int dx = k < 4 ? StraightX[k] : (k & 1) == 0 ? 1 : -1, dz = k < 4 ? StraightZ[k] : k < 6 ? 1 : -1;
                    bool sideX = dx > 0 ? east : dx < 0 && west, sideZ = dz > 0 ? north : dz < 0 && south;
                    if (k < 4 ? !(sideX || sideZ) : !(sideX && sideZ)) continue;
                    int n = cell + dz * m_w + dx;
                    if (labels[n] >= 0 || (k >= 4 && !InMask(m_area[n], mask)) || !Step(cell, n)) continue;
                    labels[n] = next;
                    m_fill[top++] = n;
                }
            }
            next++;
        }
        m_regions[mask] = labels;
        return labels;
    }

    /// <summary>
    /// The cell of the region nearest the goal cell (by the search's distance; of equals, the one nearest the start),
    /// found ring by ring outwards from the goal.
    /// </summary>
    int NearestInRegion(int[] labels, int region, int goal, int start)
    {
        int gx = goal % m_w, gz = goal / m_w;
        int best = start;
        float bestH = Heuristic(start, goal), bestS = 0f;
        void Consider(int x, int z)
        {
            if ((uint)x >= (uint)m_w || (uint)z >= (uint)m_d) return;
            int cell = z * m_w + x;
            if (labels[cell] != region) return;
            float h = Heuristic(cell, goal), toStart = Heuristic(cell, start);
            if (h < bestH || (h == bestH && toStart < bestS)) { best = cell; bestH = h; bestS = toStart; }
        }
        // Every cell r rings out lies at least r from the goal: the rings end where none can come nearer.
        for (int r = 1; r <= bestH && r <= Math.Max(m_w, m_d); r++)
        {
            for (int x = gx - r; x <= gx + r; x++) { Consider(x, gz - r); Consider(x, gz + r); }
            for (int z = gz - r + 1; z < gz + r; z++) { Consider(gx - r, z); Consider(gx + r, z); }
        }
        return best;
    }

    public NavMeshPathStatus FindPath(Vector3 start, Vector3 goal, int mask, NavMeshPath path)
    {
        if (m_w == 0) return NavMeshPathStatus.PathInvalid;
        int s = Snap(ref start, mask), g = Snap(ref goal, mask);
        if (s < 0 || g < 0) return NavMeshPathStatus.PathInvalid;
        if (m_g.Length != m_area.Length)
        {
            m_g = new float[m_area.Length];
            m_parent = new int[m_area.Length];
            m_stamp = new int[m_area.Length];
            m_closed = new bool[m_area.Length];
        }
        // A goal in another region is out of reach: the path goes to the reachable cell nearest it instead.
        var labels = Regions(mask);
        bool reachable = labels[s] == labels[g];
        int target = reachable ? g : NearestInRegion(labels, labels[s], g, s);
        m_search++;
        m_open.Clear();
        Touch(s, 0f, -1);
        m_open.Enqueue(s, Heuristic(s, target));
        int best = s;
        float bestH = Heuristic(s, target);
        bool reached = false;
        int tx = target % m_w, tz = target / m_w;
        Span<bool> open = stackalloc bool[8];
        while (m_open.TryDequeue(out int cell, out _))
        {
            if (m_closed[cell]) continue;
            m_closed[cell] = true;
            int cx = cell % m_w, cz = cell / m_w;
            float h = Octile(cx - tx, cz - tz);
            if (h < bestH) { bestH = h; best = cell; }
            if (cell == target) { reached = true; break; }
            // The four straight neighbours first (a labelled cell is on the mask); a diagonal needs both of its sides.
            for (int k = 0; k < 4; k++)
            {
                int nx = cx + StraightX[k], nz = cz + StraightZ[k];
                open[k] = (uint)nx < (uint)m_w && (uint)nz < (uint)m_d && labels[nz * m_w + nx] >= 0;
            }
            for (int k = 0; k < 8; k++)
            {
                int dx, dz;
                if (k < 4) { dx = StraightX[k]; dz = StraightZ[k]; if (!open[k]) continue; }
                else
                {
                    dx = (k & 1) == 0 ? 1 : -1; dz = k < 6 ? 1 : -1;
                    if (!open[dx > 0 ? 0 : 1] || !open[dz > 0 ? 2 : 3]) continue;
                    if (labels[cell + dz * m_w + dx] < 0) continue;
                }
                int n = cell + dz * m_w + dx;
                if (!Step(cell, n)) continue;
                float cost = m_g[cell] + (k >= 4 ? Sqrt2 : 1f);
                if (m_stamp[n] == m_search && (m_closed[n] || cost >= m_g[n])) continue;
                Touch(n, cost, cell);
                m_open.Enqueue(n, cost + Octile(cx + dx - tx, cz + dz - tz) * Greed);
            }
        }
        reached &= reachable;

        int end = reached ? g : best;
        m_cells.Clear();
        for (int c = end; c >= 0; c = m_parent[c]) m_cells.Add(c);
        m_cells.Reverse();

        // Straighten: from each corner on to a cell of the path still in sight whose next one is not, found by
        // halving (each sight test walks its whole line, so testing cell after cell costs the square of the path).
        var endPoint = reached ? goal : Centre(end);
        path.Add(start);
        var anchor = start;
        int last = m_cells.Count - 1;
        for (int a = 0; a < last - 1 && !InSight(anchor, endPoint, mask);)
        {
            int seen = a + 1, hidden = last;
            while (hidden - seen > 1)
            {
                int mid = (seen + hidden) >> 1;
                if (InSight(anchor, Centre(m_cells[mid]), mask)) seen = mid;
                else hidden = mid;
            }
            a = seen;
            anchor = Centre(m_cells[a]);
            path.Add(anchor);
        }
        if (m_cells.Count > 1 || reached) path.Add(endPoint);
        return reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    void Touch(int cell, float g, int parent)
    {
        if (m_stamp[cell] != m_search) { m_stamp[cell] = m_search; m_closed[cell] = false; }
        m_g[cell] = g;
        m_parent[cell] = parent;
    }

    float Heuristic(int a, int b) => Octile(a % m_w - b % m_w, a / m_w - b / m_w);

    /// <summary>The eight-neighbour distance of a cell offset, in cells.</summary>
    static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx); dz = Math.Abs(dz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    static ReadOnlySpan<int> StraightX => [1, -1, 0, 0];
    static ReadOnlySpan<int> StraightZ => [0, 0, 1, -1];

    bool InSight(Vector3 a, Vector3 b, int mask) => March(a, b, mask, out _) < 0;

    /// <summary>
    /// Walks the segment in quarter-cell steps; the index of the first step that leaves the mask's cells, climbs more
    /// than a step or cuts a blocked corner, or -1. <paramref name="last"/> is the last point still on the grid.
    /// </summary>
    int March(Vector3 a, Vector3 b, int mask, out Vector3 last)
    {
        last = a;
        int px = CellX(a.X), pz = CellZ(a.Z);
        if (!Walkable(px, pz, mask)) return 0;
        float len = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (NavMesh.CellSize * 0.25f)));
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            int x = CellX(p.X), z = CellZ(p.Z);
            if (x == px && z == pz) { last = p with { Y = m_height[z * m_w + x] }; continue; }
            if (!Walkable(x, z, mask) || !Step(pz * m_w + px, z * m_w + x)) return i;
            if (x != px && z != pz && (!Walkable(x, pz, mask) || !Walkable(px, z, mask))) return i;
            px = x; pz = z;
            last = p with { Y = m_height[z * m_w + x] };
        }
        return -1;
    }

    public bool Ray(Vector3 source, Vector3 target, int mask, out NavMeshHit hit)
    {
        hit = default;
        if (m_w == 0) { hit.Hit = true; hit.Position = source; return true; }
        int stop = March(source, target, mask, out var last);
        hit.Normal = Vector3.UnitY;
        if (stop < 0)
        {
            hit.Position = last;
            hit.Distance = Vector3.Distance(source, target);
            hit.Mask = 1 << m_area[CellAt(last)];
            return false;
        }
        hit.Hit = true;
        hit.Position = last;
        hit.Distance = Vector3.Distance(source, last);
        int cell = CellAt(last);
        hit.Mask = m_area[cell] == None ? 0 : 1 << m_area[cell];
        return true;
    }
}
