namespace Q207;

public partial class BuildSystem
{
    /// <summary>Kind masks: bit k is <see cref="BuildableType"/> k.</summary>
    const int AnyKind = ~0;
    const int FloorKinds = 1 << (int)BuildableType.Floor | 1 << (int)BuildableType.Floor_Catcher;
    const int WallKinds = 1 << (int)BuildableType.Wall | 1 << (int)BuildableType.WallWithWindow | 1 << (int)BuildableType.Door;
    const int PillarKinds = 1 << (int)BuildableType.Pillar | 1 << (int)BuildableType.PillarHorizontal;
    /// <summary>Kinds that never block a floor.</summary>
    const int NonBlocking = WallKinds | PillarKinds | 1 << (int)BuildableType.WallBalustrade | 1 << (int)BuildableType.Ladder;

    static int Bit(BuildableType t) => (uint)t < 32u ? 1 << (int)t : 0;

    /// <summary>Whether an element of one of <paramref name="kinds"/> is in the cell (with rotation <paramref name="rot"/>; any when −1).</summary>
    bool hasAt(int kinds, int x, int y, int z, int rot = -1)
    {
        for (int i = 0; i < build.Count; i++)
        {
            var b = build[i];
            if (b == null || (kinds & Bit(b.type)) == 0 || b.gridX != x || b.gridY != y || b.gridZ != z) continue;
            if (rot < 0 || b.rotIndex == rot) return true;
        }
        return false;
    }

    public int countBuildablesForType(BuildableType t)
    {
        int n = 0;
        for (int i = 0; i < build.Count; i++)
            if (build[i] != null && build[i].type == t) n++;
        return n;
    }

    public Buildable? getFirstBuildable(BuildableType t)
    {
        for (int i = 0; i < build.Count; i++)
            if (build[i] != null && build[i].type == t) return build[i];
        return null;
    }

    /// <summary>The element of kind <paramref name="t"/> nearest to the point; the earlier of equals; null when none.</summary>
    public Buildable? getNearestBuildable(Vector3 point, BuildableType t) => nearest(point, t, null);

    /// <summary>As <see cref="getNearestBuildable"/>, on level <paramref name="lvl"/> only.</summary>
    public Buildable? getNearestBuildableOnLevel(Vector3 point, BuildableType t, int lvl) => nearest(point, t, lvl);

    Buildable? nearest(Vector3 point, BuildableType t, int? lvl)
    {
        Buildable? best = null;
        float bestDist = float.PositiveInfinity;
        for (int i = 0; i < build.Count; i++)
        {
            var b = build[i];
            if (b == null || b.type != t || (lvl is int l && b.gridY != l)) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, point);
            if (d < bestDist)
            {
                bestDist = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The picker template of kind <paramref name="t"/>, or null.</summary>
    public GameObject? findBuildableForType(BuildableType t)
    {
        foreach (var template in buildables)
        {
            var def = template != null ? template.GetComponent<Buildable>() : null;
            if (def != null && def!.type == t) return template;
        }
        return null;
    }

    public Buildable? findBuildableDefForType(BuildableType t)
    {
        var template = findBuildableForType(t);
        return template != null ? template!.GetComponent<Buildable>() : null;
    }

    public bool isBuildableOfTypeAt(BuildableType type, int x, int y, int z, int rotIndex) => hasAt(Bit(type), x, y, z, rotIndex);

    public bool isBuildableOfTypeAt_anyrot(BuildableType type, int x, int y, int z) => hasAt(Bit(type), x, y, z);

    public bool isTypeAtSlot(int x, int y, int z, BuildableType type, int rot) => hasAt(Bit(type), x, y, z, rot);

    /// <summary>A <see cref="BuildableType.Floor"/> (not a catcher) in the cell.</summary>
    public bool isTileAtSlot(int x, int y, int z) => hasAt(Bit(BuildableType.Floor), x, y, z);

    public bool isPillarAtSlot(int x, int y, int z) => hasAt(Bit(BuildableType.Pillar), x, y, z);

    public bool isLadderAtSlot(int x, int y, int z) => hasAt(Bit(BuildableType.Ladder), x, y, z);

    /// <summary>A wall, window wall or door in the cell (a balustrade is not a wall).</summary>
    public bool isWallAtSlot(int x, int y, int z) => hasAt(WallKinds, x, y, z);

    public bool isWallAtSlot(int x, int y, int z, int ri) => hasAt(WallKinds, x, y, z, ri);

    public bool isWallUnder(int x, int y, int z) => y > 0 && hasAt(WallKinds, x, y - 1, z);

    public bool isLadderUnder(int x, int y, int z) => y > 0 && hasAt(Bit(BuildableType.Ladder), x, y - 1, z);

    public bool isSlotFree(int x, int y, int z) => !hasAt(AnyKind, x, y, z);

    public bool isSlotFree_ignoreWalls(int x, int y, int z) => !hasAt(~WallKinds, x, y, z);

    public bool isSlotFree_ignoreWallsAndPillars(int x, int y, int z) => !hasAt(~(WallKinds | PillarKinds), x, y, z);

    /// <summary>The stairs' top landing, one level up and one cell past the footprint's far end.</summary>
    static (int x, int z) stairsTop(Buildable s) => s.rotIndex switch
    {
        0 => (s.gridX, s.gridZ - 3),
        1 => (s.gridX - 3, s.gridZ),
        2 => (s.gridX, s.gridZ + 3),
        _ => (s.gridX + 3, s.gridZ),
    };

    /// <summary>Whether (x, z) is in the footprint of stairs of rotation <paramref name="rot"/> standing at (sx, sz).</summary>
    static bool inFootprint(int rot, int sx, int sz, int x, int z) => rot switch
    {
        0 => x == sx && z >= sz - 2 && z <= sz,
        1 => z == sz && x >= sx - 2 && x <= sx,
        2 => x == sx && z >= sz && z <= sz + 2,
        _ => z == sz && x >= sx && x <= sx + 2,
    };

    /// <summary>The cell blocked on the level above, beside the footprint's near end.</summary>
    static (int x, int z) stairsExtra(Buildable s) => s.rotIndex switch
    {
        0 => (s.gridX, s.gridZ + 1),
        1 => (s.gridX + 1, s.gridZ),
        2 => (s.gridX, s.gridZ - 1),
        _ => (s.gridX - 1, s.gridZ),
    };

    /// <summary>The cell is the top landing of stairs of rotation <paramref name="rotFilter"/> (any when −1).</summary>
    public bool isAtStairsTop(int x, int y, int z, int rotFilter)
    {
        for (int i = 0; i < build.Count; i++)
        {
            var b = build[i];
            if (b == null || b.type != BuildableType.Stairs || b.gridY + 1 != y) continue;
            if (rotFilter >= 0 && b.rotIndex != rotFilter) continue;
            var (tx, tz) = stairsTop(b);
            if (tx == x && tz == z) return true;
        }
        return false;
    }

    public bool isTileOrStairsTopAt(int x, int y, int z) => isTileAtSlot(x, y, z) || isAtStairsTop(x, y, z, -1);

    /// <summary>
    /// The cell is free for a floor or catcher: walls, balustrades, doors, pillars, beams and ladders never block;
    /// any other element in the cell does, and stairs also block their footprint on their level and the one above.
    /// Entries whose object is gone are dropped on the way.
    /// </summary>
    public bool canBuildOnSlot(int x, int y, int z)
    {
        bool free = true;
        for (int i = build.Count - 1; i >= 0; i--)
        {
            if (dropIfGone(i)) continue;
            var b = build[i];
            if ((NonBlocking & Bit(b.type)) != 0) continue;
            if (b.gridX == x && b.gridY == y && b.gridZ == z) free = false;
            else if (b.type == BuildableType.Stairs)
            {
                if ((y == b.gridY || y == b.gridY + 1) && inFootprint(b.rotIndex, b.gridX, b.gridZ, x, z)) free = false;
                else if (y == b.gridY + 1 && stairsExtra(b) == (x, z)) free = false;
            }
        }
        return free;
    }
}
