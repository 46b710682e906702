/*
 * Holds the ad placement rows and adds no lookup to Table.
 */
using Korvu;

namespace Harbor.Fishing;

public class AdsSystemTable : Table<AdsSystemRow>
{
}
