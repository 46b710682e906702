/*
 * Holds the reel rows, loaded between Rod and FishLine.
 */
using Korvu;

namespace Harbor.Fishing;

public class ReelTable : Table<ReelRow>
{
}
