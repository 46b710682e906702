/*
 * Holds the map rows, loaded third, straight after String and Fish.
 */
using Korvu;

namespace Harbor.Fishing;

public class MapTable : Table<MapRow>
{
}
