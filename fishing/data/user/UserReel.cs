namespace Harbor.Fishing;

/// <summary>The reel chain; its value is the line-length bonus as a fraction.</summary>
public class UserReel : UserUpgradeChain<ReelRow, UserReelData, UserReelData.Data>
{
    public float lengthPercent => m_value;

    protected override eTable tableKey => eTable.Reel;
    protected override eUserDataKey dataKey => eUserDataKey.Reel;
    protected override int recordTableId(UserReelData.Data record) => record.tableId;
    protected override UserReelData.Data makeRecord(int tableId) => new() { tableId = tableId };
}
