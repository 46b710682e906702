namespace Q207;

/// <summary>Between the placeable kinds and their templates: for loads and peers' placements.</summary>
public partial class ItemSystem
{
    /// <summary>The template of a placeable kind (fields of the player system), else null.</summary>
    public static GameObject? findPrefabForItemType(ItemType t)
    {
        var p = PlayerSystem.Singleton;
        if (p == null) return null;
        return t switch
        {
            ItemType.WaterPurifier => p!.pfb_waterPurifier,
            ItemType.Cooker => p!.pfb_cooker,
            ItemType.SeedPot => p!.pfb_seedBox,
            ItemType.PalmBox => p!.pfb_palmBox,
            ItemType.Table => p!.pfb_table,
            ItemType.Bench => p!.pfb_bench,
            ItemType.Chair => p!.pfb_chair,
            ItemType.StandingTorch => p!.pfb_standingTorch,
            ItemType.Chest => p!.pfb_chest,
            ItemType.Bed => p!.pfb_bed,
            _ => null,
        };
    }

    /// <summary>A new placed object of the kind, joined to the player's placed objects; null (logged) without a template.</summary>
    public static GameObject? createItemOfType(ItemType t)
    {
        var template = findPrefabForItemType(t);
        if (template == null)
        {
            Log.Warning("createItemOfTypeAt: Failed to find prefab for " + t);
            return null;
        }
        var go = Instantiate(template!);
        var player = PlayerSystem.Singleton;
        if (player != null) player!.createdObjects.Add(go);
        return go;
    }

    /// <summary>The kind of a placed object by the station part it carries, else None.</summary>
    public static ItemType findItemTypeForObject(GameObject go)
    {
        if (go.GetComponent<WaterPurifier>() != null) return ItemType.WaterPurifier;
        if (go.GetComponent<ChairScript>() != null) return ItemType.Chair;
        if (go.GetComponent<Cooker>() != null) return ItemType.Cooker;
        if (go.GetComponent<SeedBox>() != null) return ItemType.SeedPot;
        if (go.GetComponent<PalmBox>() != null) return ItemType.PalmBox;
        if (go.GetComponent<TableScript>() != null) return ItemType.Table;
        if (go.GetComponent<SimpleBenchScript>() != null) return ItemType.Bench;
        if (go.GetComponent<StandingTorchScript>() != null) return ItemType.StandingTorch;
        if (go.GetComponent<Chest>() != null) return ItemType.Chest;
        if (go.GetComponent<BedScript>() != null) return ItemType.Bed;
        return ItemType.None;
    }

    /// <summary>Whether the kind is put down on the raft as an object.</summary>
    public static bool isPlaceable(ItemType t) => t is ItemType.WaterPurifier or ItemType.Cooker or ItemType.SeedPot or ItemType.PalmBox
        or ItemType.Table or ItemType.Bench or ItemType.Chair or ItemType.StandingTorch or ItemType.Chest or ItemType.Bed;
}
