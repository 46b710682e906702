/*
 * Holds the boat rows, loaded from the resource "Table/BoatTable".
 */
using Korvu;

namespace Harbor.Fishing;

public class BoatTable : Table<BoatRow>
{
}
