/*
 * Holds the aquarium rows, which GameTableManager loads just before AquariumSlot.
 */
using Korvu;

namespace Harbor.Fishing;

public class AquariumTable : Table<AquariumRow>
{
}
