/*
 * Holds the daily gifts, whose rows name their successor through nextId.
 */
using Korvu;

namespace Harbor.Fishing;

public class DailyReserveTable : Table<DailyReserveRow>
{
}
