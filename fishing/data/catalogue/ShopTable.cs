/*
 * Holds the shop rows, reached through GameTableManager with eTable.Shop.
 */
using Korvu;

namespace Harbor.Fishing;

public class ShopTable : Table<ShopRow>
{
}
