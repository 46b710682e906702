/*
 * Feeds generated text to the table reader and to the loading of player records. The generators
 * build on each other: cells form table lines and JSON members, and JSON is encrypted into stored
 * records. The table test recounts the rows with a small model of its own and compares totals; the
 * record test stores a text, starts the game, saves, and looks at the log and the backup key. Both
 * run on one thread because the samples share the engine, the log and the preferences.
 */
using System.Globalization;
using CsCheck;
using Korvu;

namespace Harbor.Fishing.Tests.Fuzz;

/// <summary>
/// Random input for the table line reader and every record reader, for a fixed number of samples: no exception
/// escapes, every readable line becomes a row, and no stored record text is lost.
/// </summary>
public class FuzzTests : Player.PlayerTest
{
    /// <summary>
    /// FUZZ_SAMPLES sets the number of samples for each test; if it is missing or not a number, 300
    /// are run.
    /// </summary>
    static readonly int Samples = int.TryParse(Environment.GetEnvironmentVariable("FUZZ_SAMPLES"), out int n) ? n : 300;

    /// <summary>
    /// Holds factories rather than tables, so each sample loads into an empty table and rows of an
    /// earlier one cannot change the count.
    /// </summary>
    static readonly Dictionary<string, Func<ITable>> s_tables = new()
    {
        ["String"] = () => new StringTable(), ["Fish"] = () => new FishTable(), ["Map"] = () => new MapTable(),
        ["OptionItem"] = () => new OptionItemTable(), ["Crew"] = () => new CrewTable(), ["Boat"] = () => new BoatTable(),
        ["Resource"] = () => new ResourceTable(), ["Common"] = () => new CommonTable(), ["Chest"] = () => new ChestTable(),
        ["Quest"] = () => new QuestTable(), ["AdsId"] = () => new AdsIdTable(), ["AdsSystem"] = () => new AdsSystemTable(),
        ["InApp"] = () => new InAppTable(), ["Shop"] = () => new ShopTable(), ["Reward"] = () => new RewardTable(),
        ["RewardPackage"] = () => new RewardPackageTable(), ["Rod"] = () => new RodTable(), ["Reel"] = () => new ReelTable(),
        ["FishLine"] = () => new FishLineTable(), ["Aquarium"] = () => new AquariumTable(), ["AquariumSlot"] = () => new AquariumSlotTable(),
        ["Achievements"] = () => new AchievementsTable(), ["DailyReserve"] = () => new DailyReserveTable(),
        ["Tutorial"] = () => new TutorialTable(), ["Summon"] = () => new SummonTable(),
    };

    /// <summary>Cells a table line may hold: numbers of every shape, lists, text, separators and nothing.</summary>
    static readonly Gen<string> s_cell = Gen.OneOf(
        Gen.Int[-5, 40].Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.Int.Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.Long.Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.Float.Select(f => f.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[0, 9].Array[0, 5].Select(a => string.Join(",", a)),
        Gen.OneOf<string>("", " ", ",", "1,,2", "2.5", "1e40", "NaN", "-", "0x10", "\\n", "鱼", "null", "99999999999999999999"),
        Gen.String[0, 12]);

    /// <summary>
    /// Static fields are initialised in textual order, so s_cell has to stay above this one. Zero
    /// or one cell is possible too, which makes a line that must not become a row.
    /// </summary>
    static readonly Gen<string> s_line = Gen.OneOf(
        s_cell.Array[0, 24].Select(cells => string.Join("\t", cells)),
        Gen.String[0, 60]);

    [Fact]
    public void The_table_line_reader_takes_any_text_and_keeps_every_readable_line()
    {
        var names = s_tables.Keys.ToArray();
        Gen.Select(Gen.Int[0, names.Length - 1], s_line.Array[0, 12], Gen.Bool).Sample((table, lines, encrypt) =>
        {
            var t = s_tables[names[table]]();
            string iv = GameConstants.AESIv, key = GameConstants.AESKey;
            // Lines are encrypted one by one and the header stays plain. A line break inside a
            // cell therefore splits a plain line in two, but stays inside the row when the line is
            // encrypted.
            var text = "header\n" + string.Join("\n", encrypt ? lines.Select(l => AES.Encode(l, iv, key)) : lines);
            ((dynamic)t).loadText(text, encrypt ? iv : null, encrypt ? key : null);

            // Every line with two cells or more is a row, the first of each id kept (an unreadable id is 0).
            var ids = new HashSet<int>();
            // Splitting at both characters turns "\r\n" into an extra empty line, which the cell
            // count below drops. Skip(1) passes over the header.
            foreach (var line in text.Split('\n', '\r').Skip(1))
            {
                string plain = encrypt ? AES.Decode(line, iv, key) : line;
                var cells = plain.Split('\t');
                if (cells.Length < 2) continue;
                // A set models the rule that a repeated id adds no row: lines starting with 3, 3
                // and x give the ids 3 and 0, so two rows.
                ids.Add(int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0);
            }
            Assert.Equal(ids.Count, t.rowCount);
        }, iter: Samples, threads: 1);
    }

    /// <summary>What a preference key may hold: garbage, Base64 of garbage, encrypted bits of JSON, and real records.</summary>
    static readonly Gen<string> s_json = Gen.OneOf(
        Gen.OneOf<string>("null", "{}", "[]", "0", "\"x\"", "true", "{\"gold\":", "{\"gold\":1e400}", "{\"gold\":\"9\"}",
            "{\"items\":[null]}", "{\"items\":null}", "{\"mapDatas\":[{\"tableId\":-4,\"isEntry\":true}],\"curMapId\":-1}",
            "{\"crewDatas\":[{\"tableId\":2147483647}],\"m_equipId\":-7}", "{\"carryDatas\":[1,-1,0,99999]}",
            "{\"tableId\":2147483647}", "{\"tableId\":-2147483648}", "{\"defulatBaitSize\":77}",
            "{\"quests\":[{\"tableId\":1,\"questSlot\":9,\"completeFishIds\":null}]}",
            "{\"aquariumDatas\":[{\"tableId\":1,\"slotCount\":-3,\"safeGold\":-1,\"feedSchedulerTime\":\"not a time\",\"fishDatas\":[null]}]}",
            "{\"caughtFishCount\":9223372036854775807,\"isActiveBgm\":false}", "{\"useCoupons\":[\"a\",\"a\"]}"),
        Gen.String[0, 40],
        Gen.Select(Gen.OneOf<string>("gold", "tableId", "items", "mapDatas", "curMapId", "fishIds", "equipId", "day"), s_cell,
            (member, value) => "{\"" + member + "\":" + value + "}"));

    /// <summary>
    /// Raw text and Base64 of random bytes try the decoding step, while the encrypted JSON gets
    /// through it and reaches the record's own reader.
    /// </summary>
    static readonly Gen<string> s_stored = Gen.OneOf(
        Gen.String[0, 40],
        Gen.Byte.Array[0, 64].Select(Convert.ToBase64String),
        s_json.Select(j => AES.Encode(j, GameConstants.AESIv, GameConstants.AESKey)));

    [Fact]
    public void Every_record_reader_takes_any_stored_text_and_loses_none()
    {
        var keys = Enum.GetValues<eUserDataKey>();
        Gen.Select(Gen.Int[0, keys.Length - 1], s_stored).Sample((k, stored) =>
        {
            var key = keys[k];
            string name = UserDataSerializer.keyText(key);
            // Preferences are cleared so that no backup from an earlier sample can satisfy the
            // check below. The text is stored after the restart and before startUp, which is what
            // reads it.
            Preferences.DeleteAll();
            restart();
            Preferences.SetString(name, stored);
            // The log may already hold exceptions from before this load, so the count is compared
            // with itself rather than with zero.
            int exceptions = Log.Recent.Count(e => e.Level == LogLevel.Exception);

            startUp();
            // Saving is the step at which a fresh default record could overwrite a text that
            // failed to load, so the backup is checked only after it.
            User.instance.saveAll();

            Assert.Equal(exceptions, Log.Recent.Count(e => e.Level == LogLevel.Exception));
            string json = AES.Decode(stored, GameConstants.AESIv, GameConstants.AESKey);
            // Repeats the decision independently: the text must decode to something other than
            // nothing or "null", and parse as the nested Data class of the record's holder.
            bool readable = json.Length > 0 && json != "null" && Json.FromJson(json, typeof(UserInfoData).Assembly.GetType("Harbor.Fishing." + recordHolder(key) + "+Data")!) != null;
            // A record that does not read as its kind is kept aside, word for word.
            if (!readable && stored.Length > 0 && json != "null")
                Assert.Equal(stored, Preferences.GetString(DataSerializer.backupKey(name, 1), ""));
        }, iter: Samples, threads: 1);
    }

    /// <summary>
    /// ShopFreeGold, for example, gives UserShopFreeGoldData. The result must name a class in
    /// Harbor.Fishing with a nested Data class, because GetType returns null for an unknown name
    /// and the caller does not check for that.
    /// </summary>
    static string recordHolder(eUserDataKey key) => key switch
    {
        eUserDataKey.Info => "UserInfoData",
        eUserDataKey.ShopFreeGold => "UserShopFreeGoldData",
        _ => "User" + key + "Data",
    };
}
