using Korvu;

namespace Harbor.Fishing;

/// <summary>The flag rules of the game's columns: each table keeps its own (not 0, above 0, exactly 1).</summary>
static class RowReaders
{
    public static bool toFlagAbove0(this TableRow row, string[] cells, ref int i) => row.toInt(cells, ref i) > 0;

    public static bool toFlagIs1(this TableRow row, string[] cells, ref int i) => row.toInt(cells, ref i) == 1;

    public static List<int>? toIntList(this TableRow row, string[] cells, ref int i) => row.toList<int>(cells, ',', ref i);
}
