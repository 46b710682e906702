/*
 * Holds the chest rows, which loadTableForEditor loads as well as load.
 */
using Korvu;

namespace Harbor.Fishing;

public class ChestTable : Table<ChestRow>
{
}
