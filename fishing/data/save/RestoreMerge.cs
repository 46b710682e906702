namespace Harbor.Fishing;

/// <summary>
/// How a loaded restore bundle is merged with the records held on the device: where only one side has a record it is
/// taken; where both have it the loaded one is changed and taken, keeping whatever the device has more of.
/// </summary>
static class RestoreMerge
{
    public static UserCrewData.Data? crew(UserCrewData.Data? loaded, UserCrewData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        foreach (var entry in held.crewDatas)
            if (!loaded.crewDatas.Exists(c => c.tableId == entry.tableId)) loaded.crewDatas.Add(new UserCrewData.CrewData { tableId = entry.tableId });
        loaded.m_equipId = held.m_equipId;
        return loaded;
    }

    public static UserBoatData.Data? boat(UserBoatData.Data? loaded, UserBoatData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        foreach (var entry in held.boatDatas)
            if (!loaded.boatDatas.Exists(b => b.tableId == entry.tableId)) loaded.boatDatas.Add(new UserBoatData.BoatData { tableId = entry.tableId });
        loaded.equipId = held.equipId;
        return loaded;
    }

    public static UserMapData.Data? map(UserMapData.Data? loaded, UserMapData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        foreach (var entry in held.mapDatas)
        {
            var same = loaded.mapDatas.Find(m => m.tableId == entry.tableId);
            if (same == null) loaded.mapDatas.Add(new UserMapData.MapData { tableId = entry.tableId, isEntry = false });
            else if (entry.isEntry) same.isEntry = true;
        }
        loaded.curMapId = held.curMapId;
        return loaded;
    }

    public static UserCatalogData.Data? catalog(UserCatalogData.Data? loaded, UserCatalogData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        foreach (int id in held.fishIds)
            if (!loaded.fishIds.Contains(id)) loaded.fishIds.Add(id);
        return loaded;
    }

    public static UserAquariumData.Data? aquarium(UserAquariumData.Data? loaded, UserAquariumData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        foreach (var entry in held.aquariumDatas)
        {
            var same = loaded.aquariumDatas.Find(a => a.tableId == entry.tableId);
            if (same == null)
            {
                loaded.aquariumDatas.Add(new UserAquariumData.AquariumData { tableId = entry.tableId, slotCount = entry.slotCount });
                continue;
            }
            same.slotCount = Math.Max(same.slotCount, entry.slotCount);
            same.safeGold = entry.safeGold;
            same.feedSchedulerTime = entry.feedSchedulerTime;
            same.fishDatas = entry.fishDatas;
        }
        return loaded;
    }

    /// <summary>The held Info is taken, with no-ads set when the loaded one has it.</summary>
    public static UserInfoData.Data? info(UserInfoData.Data? loaded, UserInfoData.Data? held)
    {
        if (loaded == null || held == null) return loaded ?? held;
        if (loaded.isNoAds) held.isNoAds = true;
        return held;
    }

    /// <summary>An upgrade chain keeps the further of the two rows.</summary>
    public static T? chain<T>(T? loaded, T? held, Func<T, int> tableId) where T : class
    {
        if (loaded == null || held == null) return loaded ?? held;
        return tableId(held) > tableId(loaded) ? held : loaded;
    }
}
