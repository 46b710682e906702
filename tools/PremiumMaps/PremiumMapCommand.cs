/*
 * Builds each premium map in memory, turns it into JSON text, scrambles the UTF-8 bytes with a key
 * from a settings file and writes one file per map. Run parses the arguments, gets the key through
 * ReadKey before it touches the output folder, and then passes the result of each builder in
 * PremiumMapLayouts.Maps through Packaged. A key that cannot be read therefore leaves the folder
 * as it was. The exit code is 0 for success, 1 for a key or file failure and 2 for wrong usage.
 */
using System.Text;
using System.Text.Json;
using Q207;

namespace Harbor.Tools.PremiumMaps;

/// <summary>Writes the premium maps, scrambled with the key of the raft's settings, as the app ships them.</summary>
public static class PremiumMapCommand
{
    public const string Name = "premium-maps";
    public const string Usage = "usage: Harbor.Tools premium-maps [OUT_DIR] [--settings FILE]\n" +
        "writes the three premium maps into OUT_DIR (default raft/resources/Packaged), scrambled with the premiumMapKey of FILE (default raft/resources/Settings/RaftSettings.json)";
    public const string DefaultOutputDir = "raft/resources/Packaged";
    public const string DefaultSettings = "raft/resources/Settings/RaftSettings.json";

    /// <summary>The shipped bytes of a map: its JSON text scrambled with the key.</summary>
    public static byte[] Packaged(GameData map, byte[] key) => CoreGameplay.Unscramble(Encoding.UTF8.GetBytes(DataSystem.ToJson(map)), key);

    /// <summary>The 9-byte key in a settings file, or null with the reason (the key itself is never printed).</summary>
    public static byte[]? ReadKey(string settingsFile, out string? fault)
    {
        fault = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(settingsFile));
            // A missing property, a value that is not text and text that is not Base64 each throw
            // here, and the filter below turns them into a fault.
            var key = Convert.FromBase64String(doc.RootElement.GetProperty("premiumMapKey").GetString() ?? "");
            if (key.Length == CoreGameplay.ScrambleKeyLength) return key;
            fault = $"the premiumMapKey of {settingsFile} has {key.Length} bytes, not {CoreGameplay.ScrambleKeyLength}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
        {
            // Only the exception's type name is reported, because its message could quote text
            // from the settings file.
            fault = $"no premiumMapKey in {settingsFile}: {ex.GetType().Name}";
        }
        return null;
    }

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var rest = args.Skip(1).ToList();
        string settings = DefaultSettings;
        int at = rest.IndexOf("--settings");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count)
            {
                errors.WriteLine(Usage);
                return 2;
            }
            settings = rest[at + 1];
            // Taking out the option and its value leaves only the folder, wherever the option
            // stood: "maps --settings s.json" leaves "maps".
            rest.RemoveRange(at, 2);
        }
        if (rest.Count > 1)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        var folder = rest.Count == 1 ? rest[0] : DefaultOutputDir;
        var key = ReadKey(settings, out var fault);
        if (key is null)
        {
            errors.WriteLine("premium-maps: " + fault);
            return 1;
        }
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (mapId, build) in PremiumMapLayouts.Maps)
            {
                var path = Path.Combine(folder, DataSystem.SaveKey(mapId));
                // An existing file is overwritten. When a later map fails, the ones already
                // written stay.
                File.WriteAllBytes(path, Packaged(build(), key));
                output.WriteLine($"{path} ({new FileInfo(path).Length} bytes)");
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"premium-maps: {ex.Message}");
            return 1;
        }
    }
}
