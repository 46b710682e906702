/*
 * Turns JSON text into a GameData record that keeps fixed size, range and number rules, or into a
 * short text saying which rule broke. TryRead calls Read, which limits and parses the text, then
 * Check, which walks the record and hands each placed object to CheckObject. The helpers share one
 * convention: null means the value holds and a string is the fault, so a chain of ?? stops at the
 * first fault. Missing parts are filled in on the record itself, so the returned record can differ
 * from its text. MapIdFault stands apart and judges only an id.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Q207;

/// <summary>
/// The checks every snapshot from outside the code passes before it touches the world (a save, a packaged map, a
/// downloaded map), and the check of map ids. A failing snapshot is refused whole with one log line that names the
/// field and its value.
/// </summary>
public static class SaveChecks
{
    /// <summary>
    /// Counted in UTF-8 bytes, not characters: 4,194,304 bytes still pass, one more is refused.
    /// </summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;
    public const int MaxListEntries = 100_000;
    /// <summary>
    /// Applies to both signs of gridX and gridZ, so cells run from -10,000 to 10,000; gridY runs
    /// from 0 to MaxLevel instead.
    /// </summary>
    public const int MaxCell = 10_000;
    public const int MaxLevel = 100;
    public const int ChestMaxSlots = 8;
    public const int ChestMaxItemsPerSlot = 10;
    public const int MaxMapIdLength = 64;

    /// <summary>Reads and checks a snapshot; null (and one log line naming <paramref name="source"/>) when it is refused.</summary>
    public static GameData? TryRead(string? text, string source)
    {
        var fault = Read(text, out var data);
        // Read may hand out a filled record together with a fault, so the fault decides and the
        // record is dropped.
        if (fault is null) return data;
        Log.Warning($"Raft map {source}: refused, {fault}; nothing is applied");
        return null;
    }

    /// <summary>Null when the map id can name a key, a picture file and a room map; otherwise why not.</summary>
    public static string? MapIdFault(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "the map id is empty";
        if (id.Length > MaxMapIdLength) return $"the map id has {id.Length} characters (at most {MaxMapIdLength})";
        if (string.IsNullOrWhiteSpace(id)) return "the map id is only white space";
        if (id.Contains('/') || id.Contains('\\')) return "the map id holds a slash";
        // Single dots are allowed: "a.b" passes and "a..b" does not.
        if (id.Contains("..", StringComparison.Ordinal)) return "the map id holds \"..\"";
        foreach (char c in id)
            if (char.IsControl(c)) return $"the map id holds the control character U+{(int)c:X4}";
        return null;
    }

    public static bool IsValidMapId(string? id) => MapIdFault(id) is null;

    static string? Read(string? text, out GameData? data)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(text)) return "the text is empty";
        // Measured before parsing, so an oversized text costs only a count.
        int bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > MaxTextBytes) return $"the text has {bytes} bytes (at most {MaxTextBytes})";
        try
        {
            // This parse only proves that the text is JSON with an object at its root, so "[]" and
            // "null" stop here with a clear reason; the record is read from the text separately
            // below.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the text is not a JSON object";
        }
        catch (JsonException ex)
        {
            return "the text is not JSON (" + ex.Message + ")";
        }
        data = Json.FromJson<GameData>(text);
        if (data is null) return "the text does not map onto a map record";
        return Check(data);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same in log lines on every machine.
    /// </summary>
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Refuses NaN and both infinities; any other float passes, negative ones included.
    /// </summary>
    static string? Finite(string field, float v) => float.IsFinite(v) ? null : $"{field} is {Num(v)}";

    static string? Finite(string field, Vector3Data v) =>
        Finite(field + ".x", v.x) ?? Finite(field + ".y", v.y) ?? Finite(field + ".z", v.z);

    static string? Finite(string field, QuaternionData q) =>
        Finite(field + ".x", q.x) ?? Finite(field + ".y", q.y) ?? Finite(field + ".z", q.z) ?? Finite(field + ".w", q.w);

    /// <summary>
    /// TotalItemsCount is an exclusive bound, while None is accepted because it marks an empty
    /// slot.
    /// </summary>
    static string? Kind(string field, ItemType t) =>
        t >= ItemType.None && t < ItemType.TotalItemsCount ? null : $"{field} is item kind {(int)t}";

    /// <summary>
    /// Both ends are inclusive.
    /// </summary>
    static string? Range(string field, int v, int min, int max) => v >= min && v <= max ? null : $"{field} is {v}";

    static string? Size<T>(string field, ICollection<T> list) =>
        list.Count <= MaxListEntries ? null : $"{field} has {list.Count} entries (at most {MaxListEntries})";

    /// <summary>Replaces missing lists and records by empty ones, then checks every field; null when all hold.</summary>
    static string? Check(GameData d)
    {
        // The checks below dereference these members, so nulls left by the reader must be replaced
        // first.
        d.playerData ??= new PlayerData();
        d.playerLifeData ??= new PlayerLifeData();
        d.inventorySlots ??= new List<InventorySlot>();
        d.quickInventoryItem ??= new List<ItemType>();
        d.buildables ??= new List<BuildableData>();
        d.gameObjects ??= new List<GameObjectData>();

        var p = d.playerData;
        // The list sizes are part of this first chain so that the loops below never walk more than
        // MaxListEntries entries.
        var fault = Finite("playerData.position", p.position) ?? Finite("playerData.rotation", p.rotation)
            ?? Finite("playerData.rotX", p.rotX) ?? Finite("playerData.rotY", p.rotY)
            ?? Finite("playerLifeData.health", d.playerLifeData.health) ?? Finite("playerLifeData.food", d.playerLifeData.food)
            ?? Finite("playerLifeData.drink", d.playerLifeData.drink)
            ?? Range("playerLifeData.deathReason", (int)d.playerLifeData.deathReason, (int)DeathReason.Bad, (int)DeathReason.Hunger)
            ?? Kind("activeItem", d.activeItem)
            ?? Size("inventorySlots", d.inventorySlots) ?? Size("quickInventoryItem", d.quickInventoryItem)
            ?? Size("buildables", d.buildables) ?? Size("gameObjects", d.gameObjects);
        if (fault is not null) return fault;

        for (int i = 0; i < d.inventorySlots.Count; i++)
        {
            var s = d.inventorySlots[i];
            string f = $"inventorySlots[{i}]";
            if (s is null) return f + " is null";
            // With int.MaxValue as the upper end, only a negative count can fail; the tighter
            // per-slot limit applies to chests.
            fault = Kind(f + ".type", s.type) ?? Range(f + ".count", s.count, 0, int.MaxValue);
            if (fault is not null) return fault;
        }
        for (int i = 0; i < d.quickInventoryItem.Count; i++)
            if (Kind($"quickInventoryItem[{i}]", d.quickInventoryItem[i]) is { } f) return f;
        for (int i = 0; i < d.buildables.Count; i++)
        {
            var b = d.buildables[i];
            string f = $"buildables[{i}]";
            if (b is null) return f + " is null";
            // The enum bounds are compared as integers, so a kind placed after Ladder would be
            // refused until this range is widened. A rotIndex of 3 passes and 4 does not.
            fault = Range(f + ".typeCode", b.typeCode, (int)BuildableType.Bad, (int)BuildableType.Ladder)
                ?? Range(f + ".gridX", b.gridX, -MaxCell, MaxCell) ?? Range(f + ".gridY", b.gridY, 0, MaxLevel)
                ?? Range(f + ".gridZ", b.gridZ, -MaxCell, MaxCell) ?? Range(f + ".rotIndex", b.rotIndex, 0, 3);
            if (fault is not null) return fault;
        }
        for (int i = 0; i < d.gameObjects.Count; i++)
            if (CheckObject($"gameObjects[{i}]", d.gameObjects[i]) is { } f) return f;
        return null;
    }

    static string? CheckObject(string f, GameObjectData? o)
    {
        if (o is null) return f + " is null";
        // Fills the parts in place, as Check does. They are then checked whatever the itemType, so
        // a bad value in a part this object does not use still refuses the whole snapshot.
        o.chestData ??= new ChestData();
        o.chestData.items ??= new List<InventorySlot>();
        o.palmData ??= new PalmBoxData();
        o.seedData ??= new seedBoxData();
        o.cookerData ??= new CookerData();
        o.waterPurifierData ??= new WaterPurifierData();
        var fault = Kind(f + ".itemType", o.itemType) ?? Finite(f + ".position", o.position) ?? Finite(f + ".rotation", o.rotation)
            ?? Finite(f + ".palmData.totalGrowTime", o.palmData.totalGrowTime) ?? Finite(f + ".palmData.nowGrowTime", o.palmData.nowGrowTime)
            ?? Kind(f + ".cookerData.cookingType", o.cookerData.cookingType) ?? Finite(f + ".cookerData.timeLeft", o.cookerData.timeLeft)
            ?? Finite(f + ".waterPurifierData.timeLeft", o.waterPurifierData.timeLeft);
        if (fault is not null) return fault;

        var items = o.chestData.items;
        // A chest may hold fewer slots than the limit, even none, unlike the seed pot below.
        if (items.Count > ChestMaxSlots) return $"{f}.chestData.items has {items.Count} slots (at most {ChestMaxSlots})";
        for (int i = 0; i < items.Count; i++)
        {
            string s = $"{f}.chestData.items[{i}]";
            if (items[i] is null) return s + " is null";
            fault = Kind(s + ".type", items[i].type) ?? Range(s + ".count", items[i].count, 0, ChestMaxItemsPerSlot);
            if (fault is not null) return fault;
        }

        var slots = o.seedData.slots;
        // The count must match exactly: two slots are refused, and a null array is reported as 0
        // slots. A seedData replaced above passes, since a new one has its three slots.
        if (slots is null || slots.Length != seedBoxData.SlotCount)
            return $"{f}.seedData.slots has {(slots is null ? 0 : slots.Length)} slots (exactly {seedBoxData.SlotCount})";
        for (int i = 0; i < slots.Length; i++)
        {
            string s = $"{f}.seedData.slots[{i}]";
            if (slots[i] is null) return s + " is null";
            fault = Finite(s + ".timeLeft", slots[i].timeLeft) ?? Finite(s + ".totalTime", slots[i].totalTime)
                ?? Finite(s + ".scales", slots[i].scales) ?? Kind(s + ".type", slots[i].type);
            if (fault is not null) return fault;
        }
        return null;
    }
}
