namespace Harbor.Fishing;

/// <summary>The nine records a restore carries (each none when absent).</summary>
public class RestoreData
{
    public UserCrewData.Data? userCrewData;
    public UserBoatData.Data? userBoatData;
    public UserMapData.Data? userMapData;
    public UserAquariumData.Data? userAquariumData;
    public UserInfoData.Data? userInfoData;
    public UserRodData.Data? userRodData;
    public UserReelData.Data? userReelData;
    public UserFishLineData.Data? userFishLineData;
    public UserCatalogData.Data? userCatalogData;
}
