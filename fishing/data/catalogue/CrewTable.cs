/*
 * Holds the crew rows, loaded after Chest although its key is lower.
 */
using Korvu;

namespace Harbor.Fishing;

public class CrewTable : Table<CrewRow>
{
}
