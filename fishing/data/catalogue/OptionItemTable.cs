/*
 * Holds the option items, whose eAbilityType GameTableManager.getOptionItemType looks up by id.
 */
using Korvu;

namespace Harbor.Fishing;

public class OptionItemTable : Table<OptionItemRow>
{
}
