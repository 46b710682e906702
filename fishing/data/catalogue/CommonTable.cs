/*
 * Holds the design constants that GameTableManager's getCommon methods read by eCommon id.
 */
using Korvu;

namespace Harbor.Fishing;

public class CommonTable : Table<CommonRow>
{
}
