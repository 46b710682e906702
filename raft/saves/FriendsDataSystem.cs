using System.Text.Json;

namespace Q207;

/// <summary>
/// A small list of invited friends in "ifs.bin" in the persistent data folder, written as JSON through a temporary
/// file and a rename, so a kill mid-write leaves the last good file. Nothing in the game calls it yet.
/// </summary>
public static class FriendsDataSystem
{
    public static string saveName = "ifs.bin";

    /// <summary>The list record; the marker is a fixed value nothing reads.</summary>
    [Serializable]
    public sealed class FriendsList
    {
        public int confuseHackers;
        public List<string> l = new();

        public FriendsList() => confuseHackers = 7207;

        public bool isOnList(string name) => l.Contains(name);

        public void add(string name) => l.Add(name);
    }

    public static FriendsList? list
    {
        get => RaftState.Current.friends;
        set => RaftState.Current.friends = value;
    }

    static string FilePath => Path.Combine(Application.PersistentDataPath, saveName);

    static string Clean(string name) => (name ?? "").Replace('\n', 'q');

    public static bool IsInvited(string name)
    {
        ensureThatFileIsLoaded();
        return list!.isOnList(Clean(name));
    }

    /// <summary>Adds the name (duplicates allowed) without writing the file; always false.</summary>
    public static bool SetInvited(string name)
    {
        ensureThatFileIsLoaded();
        list!.add(Clean(name));
        return false;
    }

    public static void save()
    {
        ensureThatFileIsLoaded();
        saveMapToFile(list!);
    }

    public static void ensureThatFileIsLoaded()
    {
        if (list != null) return;
        list = loadFromFile() ?? new FriendsList();
    }

    /// <summary>The stored list, or null when the file is missing or cannot be read.</summary>
    public static FriendsList? loadFromFile()
    {
        var path = FilePath;
        Log.Info("loading map from " + path);
        try
        {
            if (!File.Exists(path)) return null;
            using var stream = File.OpenRead(path);
            return convertBytesToMap(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Raft friends: " + path + " cannot be read (" + ex.Message + "); an empty list is used");
            return null;
        }
    }

    public static FriendsList? convertBytesToMap(Stream stream)
    {
        try
        {
            var read = JsonSerializer.Deserialize<FriendsList>(stream, new JsonSerializerOptions { IncludeFields = true });
            if (read?.l != null) return read;
        }
        catch (JsonException ex)
        {
            Log.Warning("Raft friends: the stored list is not readable (" + ex.Message + "); an empty list is used");
        }
        return null;
    }

    public static void saveMapToFile(FriendsList toSave)
    {
        var path = FilePath;
        try
        {
            SaveFile.writeAtomically(path, JsonSerializer.SerializeToUtf8Bytes(toSave, new JsonSerializerOptions { IncludeFields = true }));
            Log.Info("saving map to " + path + " size is " + new FileInfo(path).Length + " bytes");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Raft friends: " + path + " cannot be written (" + ex.Message + "); the last written list stays");
        }
    }
}
