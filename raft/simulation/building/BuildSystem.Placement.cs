/*
 * Decides whether a kind may occupy a grid cell, and keeps the ghost turned to the chosen
 * rotation. canPlace picks a rule set by kind and answers it with cell queries over build, leaving
 * direction and neighbour checks to its helpers. A check is not read-only: for stairs and walls it
 * can move chosenRotIndex and turn the ghost, which is why probeCell saves the rotation first, and
 * for floors and catchers canBuildOnSlot drops dead entries from build.
 */
namespace Q207;

public partial class BuildSystem
{
    /// <summary>The ghost's kind (from the ghost, else its template); <see cref="BuildableType.Bad"/> without one.</summary>
    BuildableType ghostKind()
    {
        // Update clears tempObject but leaves tempObjectPfb, so the last picked kind is still
        // known after the ghost is gone.
        var source = tempObject != null ? tempObject : tempObjectPfb;
        var def = source != null ? source!.GetComponent<Buildable>() : null;
        return def != null ? def!.type : BuildableType.Bad;
    }

    /// <summary>Whether the ghost's kind may go into the cell; stairs and walls may turn the ghost to a rotation that fits.</summary>
    public bool canPlace(int x, int gy, int z) => canPlace(ghostKind(), x, gy, z);

    /// <summary>Whether kind <paramref name="k"/> may go into the cell at <see cref="chosenRotIndex"/> (or, for stairs and walls, the first rotation after it that fits).</summary>
    public bool canPlace(BuildableType k, int x, int gy, int z)
    {
        switch (k)
        {
            case BuildableType.Floor_Catcher when gy > 0:
                return false;
            case BuildableType.Stairs:
            case BuildableType.Wall:
            case BuildableType.WallWithWindow:
            case BuildableType.Door:
            case BuildableType.WallBalustrade:
                // Success leaves chosenRotIndex at the rotation that fitted; four failures wrap
                // back to the start, as in 2, 3, 0, 1, then 2 again.
                for (int tries = 0; tries < 4; tries++)
                {
                    if (fitsInRotation(k, x, gy, z, chosenRotIndex)) return true;
                    chosenRotIndex = (chosenRotIndex + 1) % 4;
                    turnGhost();
                }
                return false;
            case BuildableType.Pillar:
                if (isPillarAtSlot(x, gy, z)) return false;
                return isTileAtSlot(x, gy, z) || isPillarAtSlot(x, gy - 1, z);
            case BuildableType.PillarHorizontal:
                return canPlaceBeam(x, gy, z, chosenRotIndex);
            case BuildableType.Ladder:
            {
                int r = chosenRotIndex;
                if (isLadderAtSlot(x, gy, z)) return false;
                // Without a floor, a ladder must continue one directly below that has the same or
                // the opposite rotation.
                return isTileAtSlot(x, gy, z) || isTypeAtSlot(x, gy - 1, z, BuildableType.Ladder, r) || isTypeAtSlot(x, gy - 1, z, BuildableType.Ladder, (r + 2) % 4);
            }
            case BuildableType.Floor:
                if (!canBuildOnSlot(x, gy, z)) return false;
                if (gy > 0 && (isWallAtSlot(x, gy - 1, z) || ladderAround(x, gy - 1, z))) return true;
                if (isPillarAtSlot(x, gy - 1, z)) return true;
                // The inverted mask means a wall, door, pillar or beam beside the cell gives a
                // floor no support, while a floor, catcher, stairs, balustrade or ladder does.
                if (neighbourHas(~(WallKinds | PillarKinds), x, gy, z)) return true;
                return isAtStairsTop(x, gy, z, -1);
            default:
                // Catchers on level 0 or below land here, and a neighbour of any kind supports
                // them, walls included.
                if (!canBuildOnSlot(x, gy, z)) return false;
                return neighbourHas(AnyKind, x, gy, z) || isAtStairsTop(x, gy, z, -1);
        }
    }

    bool fitsInRotation(BuildableType k, int x, int gy, int z, int r)
    {
        if (k == BuildableType.Stairs)
        {
            if (isTypeAtSlot(x, gy, z, BuildableType.Stairs, r)) return false;
            // Stairs need floor under all three cells of their run: at (5, 0, 5) with rotation 0
            // those are z = 5, 4 and 3. The directions must agree with inFootprint.
            for (int step = 0; step < 3; step++)
            {
                var (fx, fz) = r switch
                {
                    0 => (x, z - step),
                    1 => (x - step, z),
                    2 => (x, z + step),
                    _ => (x + step, z),
                };
                if (!isTileAtSlot(fx, gy, fz)) return false;
            }
            return true;
        }
        // On a floor, just the edge facing r must be clear. Without one, the piece has to stand on
        // a wall, window wall or door of the same rotation one level down.
        if (isTileAtSlot(x, gy, z)) return !hasAt(Bit(k) | WallKinds, x, gy, z, r);
        if (isTypeAtSlot(x, gy, z, k, r)) return false;
        if (!hasAt(WallKinds, x, gy - 1, z, r)) return false;
        return !hasAt(WallKinds, x, gy, z, r);
    }

    /// <summary>A beam rests on a pillar in its cell, or continues a wall or beam along its own direction.</summary>
    bool canPlaceBeam(int x, int gy, int z, int r)
    {
        if (isTypeAtSlot(x, gy, z, BuildableType.PillarHorizontal, r) || isTypeAtSlot(x, gy, z, BuildableType.PillarHorizontal, (r + 2) % 4)) return false;
        if (isPillarAtSlot(x, gy, z)) return true;
        int wall = Bit(BuildableType.Wall), beam = Bit(BuildableType.PillarHorizontal);
        // Even rotations run along z and odd ones along x, so just the neighbours on that axis
        // count. Window walls and doors do not carry a beam.
        if (r == 0 || r == 2)
        {
            return hasAt(wall, x, gy, z, 0) || hasAt(wall, x, gy, z, 2) || hasAt(wall, x, gy, z + 1, 0) || hasAt(wall, x, gy, z - 1, 2)
                || hasAt(beam, x, gy, z + 1, 0) || hasAt(beam, x, gy, z + 1, 2) || hasAt(beam, x, gy, z - 1, 0) || hasAt(beam, x, gy, z - 1, 2);
        }
        return hasAt(wall, x, gy, z, 1) || hasAt(wall, x, gy, z, 3) || hasAt(wall, x + 1, gy, z, 1) || hasAt(wall, x - 1, gy, z, 3)
            || hasAt(beam, x + 1, gy, z, 1) || hasAt(beam, x + 1, gy, z, 3) || hasAt(beam, x - 1, gy, z, 1) || hasAt(beam, x - 1, gy, z, 3);
    }

    /// <summary>A ladder in the cell or one of its four horizontal neighbours.</summary>
    bool ladderAround(int x, int y, int z)
    {
        int ladder = Bit(BuildableType.Ladder);
        return hasAt(ladder, x, y, z) || neighbourHas(ladder, x, y, z);
    }

    bool neighbourHas(int kinds, int x, int y, int z) =>
        hasAt(kinds, x + 1, y, z) || hasAt(kinds, x - 1, y, z) || hasAt(kinds, x, y, z + 1) || hasAt(kinds, x, y, z - 1);

    /// <summary>Turns the ghost to <see cref="chosenRotIndex"/>.</summary>
    void turnGhost()
    {
        if (tempObject == null) return;
        var e = tempObject!.Transform.EulerAngles;
        // Replaces the vertical angle alone, keeping the template's tilt: rotation 3 gives 270
        // degrees.
        tempObject.Transform.EulerAngles = new Vector3(e.X, chosenRotIndex * 90f, e.Z);
    }
}
