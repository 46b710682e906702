/*
 * Fills the tank with fish for one aquarium's slots and steps and releases them. setMap takes a
 * fish from the pool for each filled slot and adds it to m_fishes, the list that update steps,
 * removeFish searches and Dispose empties.
 */
namespace Harbor.Fishing;

/// <summary>The aquarium's tank: one pooled fish per filled slot of the aquarium.</summary>
public class AquariumFieldMap : FieldMap
{
    [NonSerialized] readonly List<Fish> m_fishes = new();

    public IReadOnlyList<Fish> fishes => m_fishes;

    public override void initialize() => base.initialize();

    public void setMap(int aquariumId)
    {
        var tables = GameTableManager.instance;
        foreach (var (_, slot) in User.instance.userAquarium.getSlotEnumerator(aquariumId))
        {
            if (slot.fishId <= 0) continue;
            var row = tables.getRow<FishRow>(eTable.Fish, slot.fishId);
            if (row == null)
            {
                Korvu.Console.error("AquariumFieldMap: no Fish row {0}", slot.fishId);
                continue;
            }
            var name = tables.getResourceFileName(row.resId);
            // Pools are looked up by the last part of the resource path, not by the whole path.
            var fish = GamePoolManager.instance.pop<Fish>(lastComponent(name));
            if (!fish)
            {
                Korvu.Console.error("AquariumFieldMap: no fish pool '{0}'", name);
                continue;
            }
            fish!.cachedTransform.Rotation = Quaternion.Identity;
            // The slot's uid ties the fish to its slot; removeFish finds it again by this number.
            fish.initialize(new FishCreateData { createType = (int)Fish.eCreateType.Aquarium, slotFishUID = slot.uid });
            fish.setStateCase(Fish.eState.Patrol);
            m_fishes.Add(fish);
        }
    }

    /// <summary>
    /// For example "a/b/c" gives "c", and a name without a slash comes back whole. Null or empty
    /// gives "".
    /// </summary>
    static string lastComponent(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    public override void update()
    {
        for (int i = 0; i < m_fishes.Count; i++) m_fishes[i].update();
    }

    public void removeFish(int slotUID)
    {
        for (int i = 0; i < m_fishes.Count; i++)
        {
            if (m_fishes[i].slotFishUID != slotUID) continue;
            var fish = m_fishes[i];
            m_fishes.RemoveAt(i);
            fish.Dispose();
            // Leaving right after the removal matters: the later fish have moved down one index.
            return;
        }
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        // The fish are released before the base call destroys the map's own object.
        foreach (var f in m_fishes) if (f) f.Dispose();
        m_fishes.Clear();
        base.Dispose(true);
    }
}
