using Korvu;

namespace Harbor.Fishing;

public class AdsIdTable : Table<AdsIdRow>
{
    /// <summary>The first row with these four columns, or none.</summary>
    public AdsIdRow? findRow(AdsUnit.eCom com, eDevice device, AdsUnit.eUnit unit, int unitIndex) =>
        findRow<AdsIdRow>(r => r.com == com && r.device == device && r.unit == unit && r.unitIndex == unitIndex);

    /// <summary>The application id of the first row of that network and device, or none.</summary>
    public string? getAppId(AdsUnit.eCom com, eDevice device) =>
        findRow<AdsIdRow>(r => r.com == com && r.device == device)?.appId;
}
