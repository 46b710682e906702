/*
 * Binds the shared upgrade chain to the fish line table, save key and record type;
 * UserStatus.calculate takes length and adds the reel's fraction of it.
 */
namespace Harbor.Fishing;

/// <summary>The line chain; its value is the line's length.</summary>
public class UserFishLine : UserUpgradeChain<FishLineRow, UserFishLineData, UserFishLineData.Data>
{
    public float length => m_value;

    protected override eTable tableKey => eTable.FishLine;
    protected override eUserDataKey dataKey => eUserDataKey.FishLine;
    protected override int recordTableId(UserFishLineData.Data record) => record.tableId;
    protected override UserFishLineData.Data makeRecord(int tableId) => new() { tableId = tableId };
}
