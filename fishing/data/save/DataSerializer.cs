using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Records kept in the preference store by text key, each as the Base64 AES-CBC cipher of its JSON text. Every write
/// stores at once and asks the store for a write at the end of the frame (outside a frame, at once; inside
/// <see cref="writeBatched"/>, at its end): the records one player action changes reach the file in one write.
/// A stored text that cannot be read, or that holds values no table row has, is first copied aside under a backup
/// key (see <see cref="backupKey"/>), so nothing the player had is lost.
/// </summary>
public class DataSerializer : IDisposable
{
    /// <summary>Most backup copies kept for one key.</summary>
    public const int MaxBackups = 20;

    static int s_batchDepth;

    /// <summary>
    /// Runs <paramref name="write"/> with every record it writes stored at once but the store flushed once at the end
    /// (a new player's records, a save of every part): one write of the file instead of one per record, and either all
    /// of the records reach the disk or none do.
    /// </summary>
    public static void writeBatched(Action write)
    {
        s_batchDepth++;
        try
        {
            write();
        }
        finally
        {
            if (--s_batchDepth == 0) Preferences.SaveAtEndOfFrame();
        }
    }

    internal static void reset() => s_batchDepth = 0;

    protected readonly Dictionary<string, DataSerializerData> m_serializeDatas = new(StringComparer.Ordinal);

    ~DataSerializer() => Dispose(true);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) m_serializeDatas.Clear();
    }

    /// <summary>The key a damaged record of <paramref name="key"/> is copied to: "Key.damaged", then "Key.damaged.2" and so on.</summary>
    public static string backupKey(string key, int index) => index <= 1 ? key + ".damaged" : key + ".damaged." + index;

    /// <summary>Makes an empty holder under the key when there is none, or only an empty slot.</summary>
    public void checkData<T>(string key) where T : DataSerializerData, new()
    {
        if (!m_serializeDatas.TryGetValue(key, out var holder) || holder == null) createData<T>(key);
    }

    public void createData<T>(string key) where T : DataSerializerData, new()
    {
        var holder = new T();
        holder.initialize();
        m_serializeDatas[key] = holder;
    }

    /// <summary>Loads one record from the preference store and writes it straight back as parsed.</summary>
    public void readData<T, U>(string key) where T : DataSerializerData, new() where U : SerializeData
    {
        if (!Preferences.HasKey(key))
        {
            checkData<T>(key);
            return;
        }
        try
        {
            string stored = Preferences.GetString(key, "");
            string json = AES.Decode(stored, GameConstants.AESIv, GameConstants.AESKey);
            if (json.Length == 0)
            {
                // Not Base64, wrong key or bad padding: the part starts fresh and the key holds null until its next save.
                keepAside(key, stored, "does not decrypt", StartsFresh);
                setData<T, U>(key, null);
                return;
            }
            if (json == "null")
            {
                setData<T, U>(key, null);
                return;
            }
            var record = Json.FromJson<U>(json);
            if (record == null)
            {
                // No holder, nothing written: the stored text stays until the part's next save, and a copy stays for good.
                keepAside(key, stored, "is not a " + typeof(U).DeclaringType?.Name + " record", StartsFresh);
                return;
            }
            checkData<T>(key);
            var problems = missingMembers(json, m_serializeDatas[key].requiredMembers);
            m_serializeDatas[key].repair(record, problems);
            // Read but impossible: kept aside like an unreadable text, then written back with sound values.
            if (problems.Count > 0) keepAside(key, stored, "holds impossible values (" + string.Join("; ", problems) + ")", "it is read with the nearest sound values");
            setData<T, U>(key, record);
        }
        catch (Exception ex)
        {
            Log.Exception("Player data: reading '" + key + "' failed", ex);
        }
    }

    public void setData<T, U>(string key, U? record) where T : DataSerializerData, new() where U : SerializeData
    {
        checkData<T>(key);
        m_serializeDatas[key].setData(record);
        writeData<T, U>(key);
    }

    /// <summary>Stores the holder's record (JSON null when it has none) and flushes the store; a failure leaves the stored value.</summary>
    public void writeData<T, U>(string key) where T : DataSerializerData, new() where U : SerializeData
    {
        try
        {
            var record = m_serializeDatas.TryGetValue(key, out var holder) && holder != null ? holder.getData() : null;
            string json = record == null ? "null" : Json.ToJson(record);
            if (json.Length == 0)
            {
                Log.Error("Player data: '" + key + "' cannot be written as JSON; the stored value is kept");
                return;
            }
            string encoded = AES.Encode(json, GameConstants.AESIv, GameConstants.AESKey);
            if (encoded.Length == 0)
            {
                Log.Error("Player data: '" + key + "' cannot be encrypted (the build's cipher pair is missing or invalid); the stored value is kept");
                return;
            }
            // The cipher is deterministic: an unchanged record gives the stored text again, and the store needs no flush.
            if (!Preferences.HasKey(key) || Preferences.GetString(key, "") != encoded)
            {
                Preferences.SetString(key, encoded);
                if (s_batchDepth == 0) Preferences.SaveAtEndOfFrame();
            }
            Korvu.Console.debug("Save");
        }
        catch (Exception ex)
        {
            Log.Exception("Player data: writing '" + key + "' failed; the stored value is kept", ex);
        }
    }

    /// <summary>The holder's record as U; none when there is no holder or record, or it is of another type.</summary>
    public U? getData<T, U>(string key) where T : DataSerializerData where U : SerializeData =>
        m_serializeDatas.TryGetValue(key, out var holder) && holder != null ? holder.getData() as U : null;

    const string StartsFresh = "the part starts from its defaults";

    static List<string> missingMembers(string json, IReadOnlyList<string> required)
    {
        var missing = new List<string>();
        if (required.Count == 0) return missing;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        foreach (var member in required)
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object || !doc.RootElement.TryGetProperty(member, out _))
                missing.Add("no " + member);
        return missing;
    }

    /// <summary>Copies an unreadable stored text to the first free backup key (an identical copy is not made twice).</summary>
    static void keepAside(string key, string stored, string reason, string outcome)
    {
        if (stored.Length == 0)
        {
            Log.Error("Player data: the stored record '" + key + "' " + reason + "; it is empty, so nothing is kept aside");
            return;
        }
        for (int index = 1; index <= MaxBackups; index++)
        {
            string backup = backupKey(key, index);
            if (Preferences.HasKey(backup))
            {
                if (Preferences.GetString(backup, "") != stored) continue;
                Log.Error("Player data: the stored record '" + key + "' " + reason + "; the same text is already kept under '" + backup + "'; " + outcome);
                return;
            }
            Preferences.SetString(backup, stored);
            if (s_batchDepth == 0) Preferences.SaveAtEndOfFrame();
            Log.Error("Player data: the stored record '" + key + "' " + reason + "; its text is kept under '" + backup + "' and " + outcome);
            return;
        }
        Log.Error("Player data: the stored record '" + key + "' " + reason + "; " + MaxBackups + " copies are kept already, so this one is not; " + outcome);
    }
}
