/*
 * Stands in for the game behind the network code. Calls that would change the world are written to
 * one ordered list, so tests can compare order and count as plain strings, while questions about
 * maps are answered from the public fields a test fills beforehand.
 */
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>A game that records what the room exchange asks of it, one line per call.</summary>
public sealed class RecordingGame : INetGame
{
    public Vector3 position = new(1f, 2f, 3f);
    public readonly List<string> calls = [];
    public readonly HashSet<string> maps = [];
    public readonly Dictionary<string, byte[]> snapshots = [];
    public bool refuseSnapshots;
    public byte[]? loadedSnapshot;

    public Vector3 localPlayerPosition() => position;

    public void spawnBuilding(BuildableType type, int x, int y, int z, int rotIndex) => calls.Add($"build {type} {x},{y},{z} r{rotIndex}");

    public void deleteBuilding(BuildableType type, int x, int y, int z, int rotIndex) => calls.Add($"break {type} {x},{y},{z} r{rotIndex}");

    public bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation)
    {
        calls.Add($"place {kind} {position.X},{position.Y},{position.Z}");
        return true;
    }

    public void destroyObject(ItemType kind, Vector3 position) => calls.Add($"remove {kind} {position.X},{position.Y},{position.Z}");

    public bool mapExists(string mapId) => maps.Contains(mapId);

    /// <summary>
    /// Puts the map's own name into its snapshot, so uploaded bytes show which map they came from.
    /// </summary>
    public void createMap(string mapId)
    {
        calls.Add("create " + mapId);
        maps.Add(mapId);
        snapshots[mapId] = System.Text.Encoding.UTF8.GetBytes("{\"map\":\"" + mapId + "\"}");
    }

    public byte[]? mapSnapshot(string mapId) => snapshots.GetValueOrDefault(mapId);

    public void loadMap(string mapId) => calls.Add("load " + mapId);

    /// <summary>
    /// The first 8 bytes of the stream precede the map and are cut off, which leaves loadedSnapshot
    /// equal to the uploaded bytes; a shorter stream would throw. The bytes are kept even when
    /// refuseSnapshots makes the load fail.
    /// </summary>
    public bool loadMap(Stream snapshot)
    {
        var copy = new MemoryStream();
        snapshot.CopyTo(copy);
        loadedSnapshot = copy.ToArray()[8..];
        calls.Add(refuseSnapshots ? "refuse download" : "load download");
        return !refuseSnapshots;
    }

    public void notify(string text) => calls.Add("notice " + text);
}
