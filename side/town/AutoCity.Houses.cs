/*
 * Fills a map cell without a road with houses and buildings, on a grid of seven rows (j, along z)
 * and eight columns (i, along x). For each slot putHouse draws a kind, lets TryBuilding claim the
 * slot and otherwise leaves it to PutOneHouse. The last building kind and the mark for slot (3, 0)
 * carry over to later slots, so the visiting order matters. A failed put sets m_failed, which ends
 * the walk at the next slot.
 */
namespace Harbor.Side;

public sealed partial class AutoCity
{
    const int NoKind = -1;

    /// <summary>A building slot of a block: where it stands, how likely it is and which yaw rule it takes.</summary>
    readonly record struct BuildingSlot(int J, int I, bool NeedsNotKind1, int Chance, float Dx, float Dz, char Yaw, bool SetsKind);

    static readonly BuildingSlot[] s_buildingSlots =
    [
        new(3, 4, false, 6999, 14f, 31.5f, 'A', true),
        new(3, 6, true, 6999, 40f, 31.5f, 'A', true),
        new(3, 2, true, 4999, -17f, 31.5f, 'A', false),
        new(3, 0, false, 6999, -38f, 31.5f, 'A', true),
        new(-2, 0, false, 6999, -38f, -21f, 'B', true),
        new(-2, 2, true, 4999, -17f, -21f, 'C', false),
    ];

    /// <summary>Fills the house block whose cell origin is world (x, y) (y is the z coordinate).</summary>
    public void putHouse(int x, int y)
    {
        int a = rollInt("variant", 0, 2);
        int k = NoKind;
        bool buildingAt30 = false;
        for (int j = -3; j <= 3; j++)
            for (int i = 0; i <= 7; i++)
            {
                if (m_failed) return;
                // Cells on the rim are filled only on the side towards the town; 480 is 8 columns
                // of 60 and 450 is 10 rows of 45. The left rim keeps i 6 and 7, the right i 0 and
                // 1, the top j -3 and -2, the bottom j 3.
                if (x == topx && i <= 5) continue;
                if (x == topx + 480 && i >= 2) continue;
                if (y == topy && j >= -1) continue;
                if (y == topy - 450 && j <= 2) continue;
                slot = (j, i);

                // Kind 2 at 70 % or 0 at 30 %, then 1 instead in one case of ten: 63, 27 and 10 %
                // in the end.
                int h = rollInt("kind", 0, 10000) >= 3000 ? 2 : 0;
                if (rollInt("kind2", 0, 10000) < 1000) h = 1;

                if (TryBuilding(x, y, j, i, h, ref k, ref buildingAt30)) continue;
                if (m_failed) return;
                PutOneHouse(x, y, j, i, a, buildingAt30);
            }
    }

    /// <summary>The first building row of this slot whose condition holds decides; true when a building took the slot.</summary>
    bool TryBuilding(int x, int y, int j, int i, int h, ref int k, ref bool buildingAt30)
    {
        foreach (var b in s_buildingSlots)
        {
            if (b.J != j || b.I != i) continue;
            if (b.NeedsNotKind1 && k == 1) continue;
            // Draws run from 0 to 9999, so 6999 gives 70 % and 4999 half; a refusal leaves the
            // slot to a house.
            if (rollInt("building", 0, 10000) > b.Chance) return false;
            float yaw = b.Yaw switch
            {
                'A' => h == 1 ? 180f : rollInt("yaw", 0, 10000) >= 3000 ? 0f : -90f,
                'B' => h == 1 ? 0f : rollInt("yaw", 0, 10000) >= 3000 ? 180f : -90f,
                _ => h == 1 ? 0f : rollInt("yaw", 0, 10000) >= 3000 ? 180f : 90f,
            };
            if (!put(x + b.Dx, y + b.Dz, building[h], BuildingPaths[h], new Vector3(0f, yaw, 0f))) return true;
            housePieces++;
            if (b.SetsKind) k = h;
            if (j == 3 && i == 0) buildingAt30 = true;
            return true;
        }
        return false;
    }

    void PutOneHouse(int x, int y, int j, int i, int a, bool buildingAt30)
    {
        if (a == 0 && (i == 2 || i == 5)) return;
        if (a == 1 && (j == -1 || j == 2)) return;
        // The building at (3, 0) stands at x - 38 and this house would stand at x - 31.5, only 6.5
        // away.
        if (j == 3 && i == 1 && buildingAt30) return;

        bool two = rollInt("array", 0, 10000) <= 6999;
        var array = two ? house : house3;
        var paths = two ? HousePaths : House3Paths;
        bool corner = (j == -3 || j == 3) && (i == 0 || i == 7);
        // The upper bounds are the lengths of the path lists and are themselves excluded: 2 to 9
        // or 2 to 10. Corners take entry 0.
        int chosen = corner ? 0 : rollInt("slot", 2, two ? 10 : 11);

        float yaw;
        if (corner && i == 0) yaw = two ? -90f : 0f;
        else if (corner) yaw = j == -3 ? 180f : 0f;
        else if (i == 0) yaw = -90f;
        else if (i == 7) yaw = 90f;
        else yaw = j switch
        {
            -3 => 180f,
            3 => 0f,
            -2 => 0f,
            0 => 180f,
            1 => 0f,
            _ => i switch { 1 => 90f, 2 => 0f, 3 => -90f, 4 => 90f, 5 => 0f, _ => -90f },
        };

        // One axis is shifted at most: x in variant 1, z in variant 0; corner houses stay in
        // place.
        float dx = a == 1 && chosen > 1 ? rollFloat("offset", -2f, 2f) : 0f;
        float dz = a == 0 && chosen > 1 ? rollFloat("offset", -2f, 2f) : 0f;
        if (put(x + 6f + 12.5f * (i - 4) + dx, y + 10f * j + dz, array[chosen], paths[chosen], new Vector3(0f, yaw, 0f))) housePieces++;
    }
}
