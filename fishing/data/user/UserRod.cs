/*
 * Binds the shared upgrade chain to the rod table, save key and record type; UserStatus.calculate
 * copies power unchanged into the fishing status.
 */
namespace Harbor.Fishing;

/// <summary>The rod chain; its value is the rod's power.</summary>
public class UserRod : UserUpgradeChain<RodRow, UserRodData, UserRodData.Data>
{
    public float power => m_value;

    protected override eTable tableKey => eTable.Rod;
    protected override eUserDataKey dataKey => eUserDataKey.Rod;
    protected override int recordTableId(UserRodData.Data record) => record.tableId;
    protected override UserRodData.Data makeRecord(int tableId) => new() { tableId = tableId };
}
