using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The catalogue of the game's 25 tables, loaded once at start-up in a fixed order with the build's cipher pair, and
/// the lookups the game shares. The String table picks its language while it loads, so the language must be final first.
/// </summary>
public class GameTableManager : TableManager<GameTableManager>
{
    bool m_isLoaded;
    bool m_isTableForEditorLoaded;

    public bool isLoaded => m_isLoaded;

    /// <summary>The resource of a table: "Table/" + key name + "Table".</summary>
    public static string resourceName(eTable key) => "Table/" + key + "Table";

    public override void load()
    {
        // Crew comes after Chest, not in key order; MainQuest has no table.
        load<StringTable>(eTable.String);
        load<FishTable>(eTable.Fish);
        load<MapTable>(eTable.Map);
        load<OptionItemTable>(eTable.OptionItem);
        load<BoatTable>(eTable.Boat);
        load<ResourceTable>(eTable.Resource);
        load<CommonTable>(eTable.Common);
        load<ChestTable>(eTable.Chest);
        load<CrewTable>(eTable.Crew);
        load<QuestTable>(eTable.Quest);
        load<AdsIdTable>(eTable.AdsId);
        load<AdsSystemTable>(eTable.AdsSystem);
        load<InAppTable>(eTable.InApp);
        load<ShopTable>(eTable.Shop);
        load<RewardTable>(eTable.Reward);
        load<RewardPackageTable>(eTable.RewardPackage);
        load<RodTable>(eTable.Rod);
        load<ReelTable>(eTable.Reel);
        load<FishLineTable>(eTable.FishLine);
        load<AquariumTable>(eTable.Aquarium);
        load<AquariumSlotTable>(eTable.AquariumSlot);
        load<AchievementsTable>(eTable.Achievements);
        load<DailyReserveTable>(eTable.DailyReserve);
        load<TutorialTable>(eTable.Tutorial);
        load<SummonTable>(eTable.Summon);
        m_isLoaded = true;
    }

    /// <summary>Loads the Fish, Chest and Resource tables once (for editing tools).</summary>
    public void loadTableForEditor()
    {
        if (m_isTableForEditorLoaded) return;
        m_isTableForEditorLoaded = true;
        load<FishTable>(eTable.Fish);
        load<ChestTable>(eTable.Chest);
        load<ResourceTable>(eTable.Resource);
    }

    void load<TTable>(eTable key) where TTable : ITable, new() =>
        load<TTable>((int)key, resourceName(key), GameConstants.AESIv, GameConstants.AESKey);

    public TTable? getTable<TTable>(eTable key) where TTable : class, ITable => getTable<TTable>((int)key);

    public TRow? getRow<TRow>(eTable key, int row) where TRow : TableRow => getRow<TRow>((int)key, row);

    public bool existRow(eTable key, int row) => existRow((int)key, row);

    public int getRowCount(eTable key) => getRowCount((int)key);

    /// <summary>The table's row count, 0 when it is not loaded.</summary>
    public int loadedRowCount(eTable key) => m_tables.TryGetValue((int)key, out var table) ? table.rowCount : 0;

    /// <summary>The Resource row's folder and file name joined.</summary>
    public string getResourceFullPath(int resourceId)
    {
        var row = getRow<ResourceRow>(eTable.Resource, resourceId);
        return row != null ? row.fullPath : "";
    }

    public string getResourceFileName(int resourceId)
    {
        var row = getRow<ResourceRow>(eTable.Resource, resourceId);
        return row != null ? row.fileName : "";
    }

    public eAbilityType getOptionItemType(int tableId)
    {
        var row = getRow<OptionItemRow>(eTable.OptionItem, tableId);
        return row != null ? row.eAbilityType : eAbilityType.None;
    }

    public int getCommonIntValue(eCommon id)
    {
        var row = getRow<CommonRow>(eTable.Common, (int)id);
        return row != null ? row.intValue : 0;
    }

    public float getCommonFloatValue(eCommon id)
    {
        var row = getRow<CommonRow>(eTable.Common, (int)id);
        return row != null ? row.floatVlaue : 0f;
    }

    public string getCommonStringValue(eCommon id)
    {
        var row = getRow<CommonRow>(eTable.Common, (int)id);
        return row != null ? row.stringValue : "";
    }
}
