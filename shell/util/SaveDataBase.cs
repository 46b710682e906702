/*
 * Keeps text pairs in memory and mirrors them to one encrypted JSON file. The constructor fixes
 * the path and loads the file; after that, reads and edits touch just the dictionary, and changes
 * reach the disk when Save is called. Integers and floats pass through SetString and GetString as
 * culture-independent text. On disk the dictionary becomes two parallel lists, which load turns
 * back into pairs.
 */
using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// The encrypted key-value file behind <see cref="SaveData"/>: texts by key, read once from the persistent data
/// folder and written whole by <see cref="Save"/> (through a temporary file, so a failed write never leaves half a
/// file). A file that cannot be decrypted or read is kept aside and the store starts empty, with one log line.
/// </summary>
public sealed class SaveDataBase
{
    /// <summary>The file's record: pair i is keys[i] and values[i].</summary>
    public sealed class Record
    {
        public List<string> keys = new();
        public List<string> values = new();
    }

    public const string CompanyName = "HarborGames";

    public readonly string path;
    public readonly string fileName;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Gold" and "gold" are two entries.
    /// </summary>
    public readonly Dictionary<string, string> saveDictionary = new(StringComparer.Ordinal);

    public SaveDataBase()
    {
        // The slash belongs to path, so filePath can join the two by plain concatenation.
        path = Application.PersistentDataPath + "/";
        fileName = CompanyName + "." + Application.ProductName + ".savedata.json";
        load();
    }

    public string filePath => path + fileName;

    void load()
    {
        var file = filePath;
        // No file is the normal first run: the store stays empty, without a log line.
        if (!File.Exists(file)) return;
        Record? record = null;
        try
        {
            // Trailing NULs are cut before parsing, and text that does not open with a brace
            // leaves record null, which ends in keepAside below.
            var text = Crypt.DecryptB(File.ReadAllBytes(file)).TrimEnd('\0');
            if (text.Length > 0 && text[0] == '{') record = Json.FromJson<Record>(text);
        }
        catch (IOException ex) { Log.Error($"SaveData: cannot read {file}: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { Log.Error($"SaveData: cannot read {file}: {ex.Message}"); }
        // Lists of unequal length cannot be paired, so three keys with two values load nothing
        // rather than a shifted store.
        if (record is null || record.keys is null || record.values is null || record.keys.Count != record.values.Count)
        {
            keepAside(file);
            return;
        }
        // Empty keys are skipped because check would refuse them anyway; of duplicate keys the
        // last one wins.
        for (int i = 0; i < record.keys.Count; i++)
            if (!string.IsNullOrEmpty(record.keys[i])) saveDictionary[record.keys[i]] = record.values[i] ?? "";
    }

    static void keepAside(string file)
    {
        var aside = file + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, aside, overwrite: true);
            Log.Error($"SaveData: {file} is damaged; kept as {Path.GetFileName(aside)}, starting empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file then keeps its name, and the next successful Save replaces it.
            Log.Error($"SaveData: {file} is damaged and cannot be kept aside ({ex.Message}); starting empty");
        }
    }

    static void check(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("invalid key!!", nameof(key));
    }

    public void SetString(string key, string value)
    {
        check(key);
        // A null is stored as "", so ContainsKey is true afterwards.
        saveDictionary[key] = value ?? "";
    }

    public string GetString(string key, string defaultValue = "")
    {
        check(key);
        return saveDictionary.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A missing key yields "", which does not parse, so it gives the default just as text like
    /// "1.5" does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
        => int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    /// <summary>
    /// "R" writes text that parses back to the same float.
    /// </summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f)
        => float.TryParse(GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public void Clear() => saveDictionary.Clear();

    public void Remove(string key)
    {
        check(key);
        saveDictionary.Remove(key);
    }

    public bool ContainsKey(string key)
    {
        check(key);
        return saveDictionary.ContainsKey(key);
    }

    /// <summary>
    /// A copy, so a caller may remove entries while walking it.
    /// </summary>
    public List<string> Keys() => new(saveDictionary.Keys);

    /// <summary>Writes the whole store; false (and a log line) when the file cannot be written.</summary>
    public bool Save()
    {
        var record = new Record();
        foreach (var (k, v) in saveDictionary)
        {
            record.keys.Add(k);
            record.values.Add(v);
        }
        var file = filePath;
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(path);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Crypt.EncryptB(Json.ToJson(record)));
                // Forces the bytes to disk before the rename, so the new name cannot point at
                // unwritten data.
                stream.Flush(true);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveData: cannot write {file}: {ex.Message}");
            // The write failure is already logged; a leftover temp file is truncated by the next
            // Save.
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
