/*
 * Holds the tutorial rows, loaded next to last, before Summon.
 */
using Korvu;

namespace Harbor.Fishing;

public class TutorialTable : Table<TutorialRow>
{
}
