/*
 * Holds the texts; loaded first, once the language is final.
 */
using Korvu;

namespace Harbor.Fishing;

public class StringTable : Table<StringRow>
{
}
