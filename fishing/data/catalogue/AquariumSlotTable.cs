/*
 * Holds the slot rows whose ids AquariumRow lists as defaults.
 */
using Korvu;

namespace Harbor.Fishing;

public class AquariumSlotTable : Table<AquariumSlotRow>
{
}
