/*
 * Holds the rows from which GameTableManager answers getResourceFullPath and getResourceFileName.
 */
using Korvu;

namespace Harbor.Fishing;

public class ResourceTable : Table<ResourceRow>
{
}
