/*
 * Holds the fishing line rows, loaded from the resource "Table/FishLineTable".
 */
using Korvu;

namespace Harbor.Fishing;

public class FishLineTable : Table<FishLineRow>
{
}
