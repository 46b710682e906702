/*
 * Exercises a server that runs inside the process and keeps its records as JSON in the
 * preferences. A request goes through the manager, is handed over when a frame is stepped, and
 * reaches the handler registered for its protocol number, which changes a record and returns a
 * reply. The tests compare that reply with what the preferences hold, since a change is stored
 * only when the reply carries no error. The last test moves all records through an encrypted blob
 * and back.
 */
namespace Korvu.Tests.Server;

public class VirtualServerTests : ServerTest
{
    /// <summary>
    /// The member names double as preference keys, so renaming one changes where its record is
    /// looked up.
    /// </summary>
    public enum eDb { Wallet, Bag }

    public class WalletDb : IVirtualDB
    {
        public int gold;
        public int version;

        public string getName() => nameof(eDb.Wallet);
        /// <summary>
        /// Supplies the starting 100 when the preferences hold no wallet; a stored wallet keeps its
        /// own amount.
        /// </summary>
        public void initialize() => gold = 100;
        /// <summary>
        /// Raises a version of 0 to 1 in the loaded object only; the stored text keeps 0 until
        /// something saves the record.
        /// </summary>
        public void checkMembers() { if (version == 0) version = 1; }
    }

    public class GoldRequest : C2S
    {
        public int amount;
    }

    public class GoldReply : S2C
    {
        public int gold;
    }

    /// <summary>Adds or spends gold; spending more than there is fails after changing the record.</summary>
    public sealed class GoldProtocol(VirtualServer server, int sign) : Protocol
    {
        /// <summary>
        /// Changes the wallet first and judges afterwards: with 125 gold, spending 500 gives -375
        /// and error 3. Handing the wallet to addUpdateDB before replying is harmless to the stored
        /// data, because the error in the reply keeps it from being saved.
        /// </summary>
        public override S2C? process(string packet)
        {
            var request = fromJson<GoldRequest>(packet)!;
            var wallet = server.getDB<WalletDb>(nameof(eDb.Wallet))!;
            wallet.gold += sign * request.amount;
            server.addUpdateDB(wallet);
            return new GoldReply { pid = request.pid, gold = wallet.gold, error = wallet.gold < 0 ? 3 : 0 };
        }
    }

    public sealed class TestVirtualServer : VirtualServer
    {
        public override void createDBs() => createDB<WalletDb>(nameof(eDb.Wallet));

        public override void addProtocols()
        {
            addProtocol(Protocols.AddGold, new GoldProtocol(this, 1));
            addProtocol(Protocols.SpendGold, new GoldProtocol(this, -1));
            // This second handler for the same number is refused with an error and the
            // GoldProtocol above stays in use, as the later balance of 125 shows.
            addProtocol(Protocols.AddGold, new Protocol());
            addProtocol(Protocols.NoAnswer, new Protocol());
        }
    }

    const int Local = (int)ServerManager<TestServers>.eType.Virtual;

    TestVirtualServer make()
    {
        manager.createServer<TestVirtualServer>(Local, null);
        return manager.getServer<TestVirtualServer>(Local)!;
    }

    void gold(int protocol, int amount) => manager.request(Local, new GoldRequest { protocol = protocol, amount = amount }, record);

    /// <summary>
    /// Reads the preferences directly, bypassing the server's objects, so it shows what was really
    /// saved.
    /// </summary>
    static int storedGold() => Json.FromJson<WalletDb>(Preferences.GetString(nameof(eDb.Wallet)))!.gold;

    [Fact]
    public void A_round_trip_through_the_preferences_stores_only_successful_changes()
    {
        var server = make();
        Assert.Equal(100, storedGold()); // created with its defaults and saved
        Assert.Contains("Failed addProtocol(), 10 protocol exist", Errors);
        Assert.True(File.Exists(System.IO.Path.Combine(DataDir, Preferences.FileName)));

        gold(Protocols.AddGold, 25);
        Frame();
        Assert.Equal(125, Assert.IsType<GoldReply>(m_replies.Single()).gold); // answered in the frame it was handed over
        Assert.Equal(125, storedGold());

        gold(Protocols.SpendGold, 500);
        Frame();
        Assert.Equal(3, m_replies[1]!.error);
        Assert.Equal(125, storedGold()); // the failed request's change is forgotten
        Assert.Contains("Protocol error 3", Errors);

        // The result 100 also proves that the failed spend left no trace in memory: starting from
        // -375, this request would have ended at -400 with error 3.
        gold(Protocols.SpendGold, 25);
        Frame();
        Assert.Equal(100, storedGold());
        Assert.NotNull(server.getProtocol(Protocols.SpendGold));
    }

    [Fact]
    public void A_missing_handler_does_not_call_back_and_a_handler_without_an_answer_fails()
    {
        make();
        gold(42, 1);
        Frame();
        Assert.Contains("Failed VirtualServer.update(), 42 protocol don't exist", Errors);
        Assert.Equal(0, m_callbacks);

        // The plain Protocol registered for this number gives no reply of its own, so the caller
        // gets one with error -1, whereas the unregistered 42 above produced only a log line.
        gold(Protocols.NoAnswer, 1);
        Frame();
        Assert.Equal(-1, m_replies.Single()!.error);
    }

    [Fact]
    public void A_stored_record_is_read_and_repaired_but_not_written_back()
    {
        // The record must be stored before make(), because creating the server is what loads it.
        Preferences.SetString(nameof(eDb.Wallet), """{"gold":7,"version":0}""");
        var server = make();
        Assert.Equal(7, storedGold());
        Assert.Contains("\"version\":0", Preferences.GetString(nameof(eDb.Wallet)), StringComparison.Ordinal);
        Assert.Equal(7, server.getPlayerPref<WalletDb>(nameof(eDb.Wallet))!.gold);

        server.outputDB(nameof(eDb.Wallet));
        server.deleteDB(nameof(eDb.Bag));
        Assert.Contains("Bag is empty", Logged(LogLevel.Warning));
        server.deleteDB(nameof(eDb.Wallet));
        Assert.False(Preferences.HasKey(nameof(eDb.Wallet)));
    }

    [Fact]
    public void The_record_blob_writes_only_the_keys_of_its_own_enumeration()
    {
        var server = make();
        // No record class was created for Bag, yet its text is exported, because the blob is
        // collected from the names in eDb.
        Preferences.SetString(nameof(eDb.Bag), "[1,2]");
        string blob = server.getAllDbData<eDb>(Iv, Key);
        var all = Json.FromJson<VirtualServer.Datas>(AES.Decode(blob, Iv, Key))!;
        Assert.Equal(["Wallet", "Bag"], all.datas.Select(d => d.dbName));

        // Emptying the preferences first means that the values checked below can only come from
        // the blob.
        Preferences.DeleteAll();
        server.setAllDbData<eDb>(blob, Iv, Key);
        Assert.Equal(100, storedGold());
        Assert.Equal("[1,2]", Preferences.GetString(nameof(eDb.Bag)));

        // The key "lang" is not a member of eDb and must be skipped with a warning, while the
        // valid Bag entry after it is still written.
        var forged = new VirtualServer.Datas();
        forged.datas.Add(new VirtualServer.Data { dbName = "lang", dbData = "xx" });
        forged.datas.Add(new VirtualServer.Data { dbName = nameof(eDb.Bag), dbData = "[3]" });
        server.setAllDbData<eDb>(AES.Encode(Json.ToJson(forged), Iv, Key), Iv, Key);
        Assert.False(Preferences.HasKey("lang"));
        Assert.Equal("[3]", Preferences.GetString(nameof(eDb.Bag)));
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains("skipped a record", StringComparison.Ordinal));

        // A blob that can't be decrypted is logged and leaves the existing records as they were.
        server.setAllDbData<eDb>("garbage", Iv, Key);
        Assert.Equal("[3]", Preferences.GetString(nameof(eDb.Bag)));
        Assert.Contains("Failed setAllDbData(), the data does not decrypt", Errors);
    }
}
