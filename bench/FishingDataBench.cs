/*
 * Measures how long the fishing game's data takes to load, either under BenchmarkDotNet or through
 * Quick, which times the same methods by hand and prints the figures. The start-up benchmarks run
 * StartUp against a data folder private to the process and differ in what they reset beforehand.
 * The table benchmarks share texts that LoadTexts reads and decodes on first use and then keeps in
 * static fields. The two line benchmarks leave out row parsing and compare only the decoding of
 * single lines.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Harbor.Fishing;
using Korvu;

namespace Harbor.Bench;

/// <summary>
/// The fishing game's data start-up: loading all tables and the player records from a fresh runtime (first start with
/// an empty store, and a later start that reads every record back), and table decoding against plain parsing.
/// </summary>
[MemoryDiagnoser]
public class FishingDataBench
{
    /// <summary>
    /// Chosen on first use and kept for the life of the process, so each later call empties the
    /// same folder.
    /// </summary>
    static string? s_dataDir;

    /// <summary>A fresh engine runtime and fishing game with its own empty data folder.</summary>
    public static void FreshRuntime()
    {
        Log.ToConsole = false;
        // The engine is reset before the data path is set and the game's statics are cleared, so
        // the game starts again on the new runtime and the empty folder.
        EngineRuntime.Reset(new ManualClock(), headless: true);
        FreshDataFolder();
        FishingStatics.reset();
        Korvu.Console.level = (int)Korvu.Console.eLevel.Off;
    }

    /// <summary>The bench's own data folder, emptied, for a runtime already reset (a window's too): nothing is read from or written to the user's.</summary>
    public static void FreshDataFolder()
    {
        // The process id keeps benchmark processes running at the same time out of each other's
        // folder; process 4321 uses harbor-bench-4321.
        s_dataDir ??= Path.Combine(Path.GetTempPath(), "harbor-bench-" + Environment.ProcessId);
        if (Directory.Exists(s_dataDir)) Directory.Delete(s_dataDir, true);
        Directory.CreateDirectory(s_dataDir);
        Application.SetDataPath(s_dataDir);
    }

    /// <summary>What the Logo scene does for the data: every table, then the records (written when none were stored).</summary>
    public static void StartUp()
    {
        GameTableManager.instance.initialize(null);
        // Asked before the records are loaded, because the answer decides at the end whether this
        // start has to write them all.
        bool empty = UserDataSerializer.isDataEmpty();
        using var serializer = new UserDataSerializer();
        serializer.readAllData();
        User.instance.initialize();
        User.instance.deserialize(serializer, false);
        if (empty) User.instance.saveAll();
    }

    /// <summary>
    /// The measured time includes FreshRuntime, so emptying the folder and resetting the engine
    /// count towards a first start.
    /// </summary>
    [Benchmark(Description = "first start: 25 tables, every record written")]
    public void FirstStart()
    {
        FreshRuntime();
        StartUp();
    }

    /// <summary>
    /// Runs for LaterStart alone. Its StartUp finds an empty store and saves the records that the
    /// measured starts then read.
    /// </summary>
    [GlobalSetup(Target = nameof(LaterStart))]
    public void SetupLaterStart()
    {
        FreshRuntime();
        StartUp();
    }

    /// <summary>
    /// Drops only the table and user singletons. The engine runtime and the data folder stay, so
    /// StartUp reads the stored records into new objects.
    /// </summary>
    [Benchmark(Description = "later start: 25 tables, every record read and rewritten")]
    public void LaterStart()
    {
        GameTableManager.resetInstance();
        User.resetInstance();
        StartUp();
    }

    /// <summary>
    /// The key is the start of the resource file's name, so "Fish" reads FishTable.txt. Each call
    /// fills a new table object, so repeated runs don't add rows to an earlier one. A table without
    /// an entry here is missing from the table and line benchmarks and from the line count.
    /// </summary>
    static readonly Dictionary<string, Action<string, string?, string?>> s_loaders = new()
    {
        ["String"] = (text, iv, key) => new StringTable().loadText(text, iv, key),
        ["Fish"] = (text, iv, key) => new FishTable().loadText(text, iv, key),
        ["Map"] = (text, iv, key) => new MapTable().loadText(text, iv, key),
        ["OptionItem"] = (text, iv, key) => new OptionItemTable().loadText(text, iv, key),
        ["Boat"] = (text, iv, key) => new BoatTable().loadText(text, iv, key),
        ["Resource"] = (text, iv, key) => new ResourceTable().loadText(text, iv, key),
        ["Common"] = (text, iv, key) => new CommonTable().loadText(text, iv, key),
        ["Chest"] = (text, iv, key) => new ChestTable().loadText(text, iv, key),
        ["Crew"] = (text, iv, key) => new CrewTable().loadText(text, iv, key),
        ["Quest"] = (text, iv, key) => new QuestTable().loadText(text, iv, key),
        ["AdsId"] = (text, iv, key) => new AdsIdTable().loadText(text, iv, key),
        ["AdsSystem"] = (text, iv, key) => new AdsSystemTable().loadText(text, iv, key),
        ["InApp"] = (text, iv, key) => new InAppTable().loadText(text, iv, key),
        ["Shop"] = (text, iv, key) => new ShopTable().loadText(text, iv, key),
        ["Reward"] = (text, iv, key) => new RewardTable().loadText(text, iv, key),
        ["RewardPackage"] = (text, iv, key) => new RewardPackageTable().loadText(text, iv, key),
        ["Rod"] = (text, iv, key) => new RodTable().loadText(text, iv, key),
        ["Reel"] = (text, iv, key) => new ReelTable().loadText(text, iv, key),
        ["FishLine"] = (text, iv, key) => new FishLineTable().loadText(text, iv, key),
        ["Aquarium"] = (text, iv, key) => new AquariumTable().loadText(text, iv, key),
        ["AquariumSlot"] = (text, iv, key) => new AquariumSlotTable().loadText(text, iv, key),
        ["Achievements"] = (text, iv, key) => new AchievementsTable().loadText(text, iv, key),
        ["DailyReserve"] = (text, iv, key) => new DailyReserveTable().loadText(text, iv, key),
        ["Tutorial"] = (text, iv, key) => new TutorialTable().loadText(text, iv, key),
        ["Summon"] = (text, iv, key) => new SummonTable().loadText(text, iv, key),
    };

    /// <summary>
    /// Null until LoadTexts first runs. Each entry holds a loader with both forms of its text, so
    /// the encoded and plain benchmarks go through the same parser.
    /// </summary>
    static List<(Action<string, string?, string?> load, string encoded, string plain)>? s_tables;
    static int s_lineCount;

    /// <summary>Every shipped table as its resource text and as the same lines in plain text.</summary>
    static void LoadTexts()
    {
        // Besides saving the work, this return keeps s_lineCount from being added up a second
        // time.
        if (s_tables != null) return;
        s_tables = new();
        string root = Path.Combine(AppContext.BaseDirectory, "resources", "Table");
        foreach (var (name, load) in s_loaders)
        {
            string encoded = File.ReadAllText(Path.Combine(root, name + "Table.txt"));
            var lines = TableText.splitLines(encoded);
            for (int n = 1; n < lines.Count; n++)
            {
                if (lines[n].Length == 0) continue;
                lines[n] = AES.Decode(lines[n], GameConstants.AESIv, GameConstants.AESKey);
                s_lineCount++;
            }
            s_tables.Add((load, encoded, string.Join("\n", lines)));
        }
    }

    /// <summary>
    /// The first read may load and decode all the files, so take the value outside a timed section.
    /// </summary>
    public static int LineCount
    {
        get { LoadTexts(); return s_lineCount; }
    }

    /// <summary>
    /// Once the texts are cached, LoadTexts costs only a null check, and what remains is splitting,
    /// decoding and parsing.
    /// </summary>
    [Benchmark(Description = "read every table from its encoded lines")]
    public void DecodeTables()
    {
        LoadTexts();
        string iv = GameConstants.AESIv, key = GameConstants.AESKey;
        foreach (var (load, encoded, _) in s_tables!) load(encoded, iv, key);
    }

    /// <summary>
    /// Passing null for iv and key makes the loaders take the lines as plain text. As the baseline,
    /// this is what BenchmarkDotNet's ratios are measured against.
    /// </summary>
    [Benchmark(Baseline = true, Description = "read every table from the same lines in plain text")]
    public void PlainTables()
    {
        LoadTexts();
        foreach (var (load, _, plain) in s_tables!) load(plain, null, null);
    }

    static List<string>? s_encodedLines;

    static List<string> encodedLines()
    {
        if (s_encodedLines != null) return s_encodedLines;
        LoadTexts();
        s_encodedLines = new();
        foreach (var (_, encoded, _) in s_tables!)
        {
            var lines = TableText.splitLines(encoded);
            for (int n = 1; n < lines.Count; n++)
                if (lines[n].Length > 0) s_encodedLines.Add(lines[n]);
        }
        return s_encodedLines;
    }

    /// <summary>
    /// Returning the summed length uses each result, so the decoding can't be dropped as dead work.
    /// </summary>
    [Benchmark(Description = "decode every table line with the codec")]
    public int CodecLines()
    {
        int length = 0;
        string iv = GameConstants.AESIv, key = GameConstants.AESKey;
        foreach (var line in encodedLines()) length += AES.Decode(line, iv, key).Length;
        return length;
    }

    /// <summary>
    /// The iv and key are converted from Base64 once, outside the loop. Creating the cipher,
    /// setting its key, decrypting and building the string are repeated for each line and make up
    /// the measured cost.
    /// </summary>
    [Benchmark(Description = "decode every table line with a new platform cipher per line")]
    public int NewCipherPerLine()
    {
        int length = 0;
        byte[] iv = Convert.FromBase64String(GameConstants.AESIv), key = Convert.FromBase64String(GameConstants.AESKey);
        foreach (var line in encodedLines())
        {
            using var aes = System.Security.Cryptography.Aes.Create();
            aes.Key = key;
            length += System.Text.Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(line), iv, System.Security.Cryptography.PaddingMode.PKCS7)).Length;
        }
        return length;
    }

    /// <summary>The quick figures: mean milliseconds per start and lines per second.</summary>
    public static void Quick(int repetitions)
    {
        var bench = new FishingDataBench();
        double first = time(repetitions, bench.FirstStart);
        // Nothing calls the setup attribute's method here, so it is called by hand, and outside
        // time so that its cost stays out of the later-start figure.
        bench.SetupLaterStart();
        double later = time(repetitions, bench.LaterStart);
        System.Console.WriteLine($"fishing data, first start (25 tables, {User.instance.savedParts.Count} records written): {first:F2} ms");
        System.Console.WriteLine($"fishing data, later start (25 tables, {User.instance.savedParts.Count} records read and rewritten): {later:F2} ms");
        // This figure includes FreshRuntime on each repetition, as the first start does.
        double tablesOnly = time(repetitions, () => { FreshRuntime(); GameTableManager.instance.initialize(null); });
        System.Console.WriteLine($"fishing data, the 25 tables alone: {tablesOnly:F2} ms");
        // Reading the count also loads the texts, so the file access is over before the batches
        // are timed.
        int lines = LineCount;
        // Batches of the two alternate, so the shared machine's drift falls on both; the medians are reported.
        var decodes = new List<double>();
        var plains = new List<double>();
        var ratios = new List<double>();
        for (int batch = 0; batch < 21; batch++)
        {
            double d = time(repetitions, bench.DecodeTables), p = time(repetitions, bench.PlainTables);
            decodes.Add(d);
            plains.Add(p);
            // The ratio is taken within each pair and its median reported, so a slow spell that
            // covers both halves of a pair largely cancels out. Above 1 means that the encoded
            // lines took longer.
            ratios.Add(d / p);
        }
        double decode = median(decodes), plain = median(plains);
        // The times are milliseconds per pass over all lines, so 5,000 lines in 2 ms gives 5000 /
        // 2 * 1000 = 2,500,000 lines per second.
        System.Console.WriteLine($"table lines ({lines}) read into rows: from encoded lines {lines / decode * 1000:N0} lines/s, from plain lines {lines / plain * 1000:N0} lines/s, ratio {median(ratios):F2} (median of 21 alternating batches)");
        double codec = time(repetitions * 10, () => bench.CodecLines());
        double perLine = time(repetitions * 10, () => bench.NewCipherPerLine());
        // Multiplying by 1e6 turns milliseconds into nanoseconds: 1 ms for 5,000 lines is 200 ns
        // per line.
        System.Console.WriteLine($"line decoding alone: codec {codec * 1e6 / lines:F0} ns per line, a new platform cipher per line {perLine * 1e6 / lines:F0} ns per line");
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the element at Count / 2: index 10 of 21 values,
    /// or the upper of the two middle ones for an even count. The list must not be empty.
    /// </summary>
    static double median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Returns the mean milliseconds per call after an untimed warm-up of a tenth of the
    /// repetitions, but at least three: 100 repetitions warm up with 10 calls, 20 with 3. The count
    /// must be positive, since the total is divided by it.
    /// </summary>
    static double time(int repetitions, Action step)
    {
        for (int n = 0; n < Math.Max(3, repetitions / 10); n++) step();
        long start = Stopwatch.GetTimestamp();
        for (int n = 0; n < repetitions; n++) step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / repetitions;
    }
}
