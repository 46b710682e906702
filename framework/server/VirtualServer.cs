namespace Korvu;

/// <summary>
/// A local server: answers packets with protocol handlers over JSON records kept in the preference store. The
/// records a handler marks as changed are stored only when its reply is a success. Replies come back in the frame
/// the request is handed over, on the main thread.
/// </summary>
public abstract class VirtualServer : Server
{
    /// <summary>One record of the export blob.</summary>
    public class Data
    {
        public string dbName = "";
        public string dbData = "";
    }

    public class Datas
    {
        public List<Data> datas = new();
    }

    protected readonly Dictionary<int, Protocol> m_protocols = new();
    protected readonly Dictionary<string, IVirtualDB> m_updateDbs = new(StringComparer.Ordinal);

    public override void initialize(Crypt? crypt)
    {
        base.initialize(crypt);
        createDBs();
        addProtocols();
    }

    /// <summary>Creates or loads every record (with <see cref="createDB{TDB}"/>).</summary>
    public abstract void createDBs();

    /// <summary>Registers every handler (with <see cref="addProtocol"/>).</summary>
    public abstract void addProtocols();

    public override void process(int protocolType, string? packet, MonoBehaviour? monoBehaviour, Action<S2C?>? callback)
    {
        base.process(protocolType, packet, monoBehaviour, callback);
        if (!m_protocols.TryGetValue(protocolType, out var protocol))
        {
            Console.error("Failed VirtualServer.update(), {0} protocol don't exist", protocolType);
            return;
        }
        var reply = protocol.process(packet ?? "");
        if (reply == null)
        {
            // A handler without an answer is a failed request, not a success.
            Console.error("Failed VirtualServer.update(), {0} protocol gave no reply", protocolType);
            reply = S2C.createError(S2C.TransportError);
        }
        if (reply.isSuccess)
        {
            updateDB();
        }
        else
        {
            clearUpdateDB();
            outputError(reply.error);
        }
        Console.debug("Response {0} error {1}", protocolType, reply.error);
        callback?.Invoke(reply);
    }

    public override void Dispose(bool disposing)
    {
        if (disposing) m_protocols.Clear();
    }

    public void addProtocol(int protocolType, Protocol protocol)
    {
        if (!m_protocols.TryAdd(protocolType, protocol))
            Console.error("Failed addProtocol(), {0} protocol exist", protocolType);
    }

    public Protocol? getProtocol(int protocolType) => m_protocols.TryGetValue(protocolType, out var p) ? p : null;

    /// <summary>Loads and repairs the stored record, or stores a new one with its defaults.</summary>
    public void createDB<TDB>(string dbName) where TDB : class, IVirtualDB, new()
    {
        if (Preferences.HasKey(dbName))
        {
            var db = getDB<TDB>(dbName);
            // A damaged record is left as it is stored, never overwritten with defaults.
            if (db == null) Console.error("Failed createDB(), {0} does not read as a record; left as stored", dbName);
            else db.checkMembers();
            return;
        }
        var created = new TDB();
        created.initialize();
        setPlayerPrefs(created);
    }

    public TDB? getDB<TDB>(string dbName) where TDB : class, IVirtualDB => getPlayerPref<TDB>(dbName);

    public TDB? getPlayerPref<TDB>(string dbName) where TDB : class, IVirtualDB
    {
        string text = getPlayerPrefs(dbName);
        return text.Length == 0 ? null : Json.FromJson<TDB>(text);
    }

    /// <summary>Stores the record's JSON under its name and saves the store to disk.</summary>
    public void setPlayerPrefs<TDB>(TDB db) where TDB : IVirtualDB
    {
        Preferences.SetString(db.getName(), Json.ToJson(db, pretty: true));
        Preferences.Save();
    }

    public virtual string getPlayerPrefs(string dbName) => Preferences.GetString(dbName, "");

    public virtual void setPlayerPrefs(string dbName, string value) => Preferences.SetString(dbName, value);

    /// <summary>Marks a record as changed by the request being answered; the first one per name stays.</summary>
    public void addUpdateDB(IVirtualDB db) => m_updateDbs.TryAdd(db.getName(), db);

    public void updateDB()
    {
        if (m_updateDbs.Count == 0) return;
        foreach (var db in m_updateDbs.Values) setPlayerPrefs(db);
        m_updateDbs.Clear();
    }

    public void clearUpdateDB() => m_updateDbs.Clear();

    public void outputDB(string dbName)
    {
        if (Preferences.HasKey(dbName)) Console.debug("{0} : {1}", dbName, getPlayerPrefs(dbName));
        else Console.warning("{0} is empty", dbName);
    }

    public void deleteDB(string dbName)
    {
        if (Preferences.HasKey(dbName)) Preferences.DeleteKey(dbName);
        else Console.warning("{0} is empty", dbName);
    }

    /// <summary>Every record named by the enumeration, in declaration order, as AES cipher text of their JSON.</summary>
    public string getAllDbData<TEnum>(string cryptIv, string cryptKey) where TEnum : struct, Enum
    {
        var all = new Datas();
        foreach (var name in Enum.GetNames<TEnum>())
            all.datas.Add(new Data { dbName = name, dbData = getPlayerPrefs(name) });
        return AES.Encode(Json.ToJson(all), cryptIv, cryptKey);
    }

    /// <summary>
    /// Stores the records of an exported blob (without saving the store to disk). Only names of the enumeration's
    /// members are written: any other name in the blob is skipped with a warning, so outside input cannot write
    /// other preference keys. A blob that does not decrypt or read stores nothing.
    /// </summary>
    public void setAllDbData<TEnum>(string cryptData, string cryptIv, string cryptKey) where TEnum : struct, Enum
    {
        string json = AES.Decode(cryptData, cryptIv, cryptKey);
        if (json.Length == 0)
        {
            Console.error("Failed setAllDbData(), the data does not decrypt");
            return;
        }
        var all = Json.FromJson<Datas>(json);
        if (all?.datas == null)
        {
            Console.error("Failed setAllDbData(), the data does not read");
            return;
        }
        var allowed = new HashSet<string>(Enum.GetNames<TEnum>(), StringComparer.Ordinal);
        foreach (var data in all.datas)
        {
            if (data == null || data.dbName == null || !allowed.Contains(data.dbName))
            {
                Console.warning("setAllDbData(): skipped a record that is not one of {0}", typeof(TEnum).Name);
                continue;
            }
            setPlayerPrefs(data.dbName, data.dbData ?? "");
        }
    }
}
