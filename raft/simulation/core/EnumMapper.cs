namespace Q207;

/// <summary>Turns a kind into its Chinese-named twin.</summary>
public static class EnumMapper
{
    /// <summary>Kinds 0 to 34; <see cref="ItemType.TotalItemsCount"/> has no entry.</summary>
    public static readonly Dictionary<ItemType, ItemTypeZH> mapping = Pairs<ItemType, ItemTypeZH>((int)ItemType.TotalItemsCount);

    /// <summary>Building kinds 0 to 10.</summary>
    public static readonly Dictionary<BuildableType, BuildableTypeZH> mapping2 = Pairs<BuildableType, BuildableTypeZH>((int)BuildableType.Ladder + 1);

    static Dictionary<TFrom, TTo> Pairs<TFrom, TTo>(int count) where TFrom : struct, Enum where TTo : struct, Enum
    {
        var map = new Dictionary<TFrom, TTo>(count);
        for (int v = 0; v < count; v++) map[(TFrom)(object)v] = (TTo)(object)v;
        return map;
    }

    /// <exception cref="ArgumentException">The kind has no twin (35 and anything outside 0..34).</exception>
    public static ItemTypeZH MapToItemTypeZH(ItemType t) =>
        mapping.TryGetValue(t, out var zh) ? zh : throw new ArgumentException($"item kind {(int)t} has no Chinese name", nameof(t));

    /// <exception cref="ArgumentException">The building kind is outside 0..10.</exception>
    public static BuildableTypeZH MapToBuildableTypeZH(BuildableType t) =>
        mapping2.TryGetValue(t, out var zh) ? zh : throw new ArgumentException($"building kind {(int)t} has no Chinese name", nameof(t));
}
