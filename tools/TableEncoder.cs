/*
 * Converts table text between plain and encrypted form, for one file or a whole folder. Run checks
 * the arguments, takes the IV and key from the options or through readCipherPair from a settings
 * file, and then calls Encode, Decode or encodeTables. Encode and Decode hand their per-line step
 * to transform, which does the splitting and keeps the header and line breaks. findInRepository
 * looks for the default paths from the current folder upwards, so the defaults also work from a
 * subfolder of the repository.
 */
using System.Text;
using Korvu;

namespace Harbor.Tools;

/// <summary>
/// Turns plain tab-separated table sources into the resource format the tables read, and back: the header line stays as
/// it is, every other non-empty line is encrypted on its own (AES-CBC, Base64). Empty lines stay empty and every line
/// keeps its own line break, so decoding an encoded text gives the source back exactly.
/// </summary>
public static class TableEncoder
{
    public const string Usage =
        "usage: Harbor.Tools encode SRC.tsv OUT.txt [--iv B64 --key B64 | --settings FILE]\n" +
        "       Harbor.Tools decode SRC.txt OUT.tsv [--iv B64 --key B64 | --settings FILE]\n" +
        "       Harbor.Tools encode-tables [SRC_DIR OUT_DIR] [--settings FILE]\n" +
        "without --iv and --key the pair comes from the settings file (aesIv, aesKey), by default\n" +
        "fishing/resources/Settings/BuildSettings.json of the repository; encode-tables turns every\n" +
        "<Name>.tsv of SRC_DIR (default fishing/data/tables) into <Name>.txt in OUT_DIR (default fishing/resources/Table)";

    /// <summary>The settings file that holds the game's cipher pair, relative to the repository root.</summary>
    public const string DefaultSettingsPath = "fishing/resources/Settings/BuildSettings.json";
    public const string DefaultSourceDir = "fishing/data/tables";
    public const string DefaultOutputDir = "fishing/resources/Table";

    /// <summary>Encrypts every line after the header. Throws <see cref="ArgumentException"/> when the IV or key cannot be used.</summary>
    public static string Encode(string source, string iv, string key) => transform(source, line =>
    {
        string encoded = AES.Encode(line, iv, key);
        // The line is never empty here, so its cipher text cannot be either; an empty result
        // signals failure. Run and encodeTables catch this exception and report its message.
        if (encoded.Length == 0) throw new ArgumentException("the IV or the key is not valid (Base64 of 16 bytes, and of 16, 24 or 32 bytes)");
        return encoded;
    });

    /// <summary>Decrypts every line after the header. Throws <see cref="InvalidDataException"/> naming the first line that does not decrypt.</summary>
    public static string Decode(string encoded, string iv, string key)
    {
        // Shared by the two lambdas below: transform reports the number before it passes on the
        // line, so the exception names the line being decrypted. The first one reported is at
        // least 2, as the header is skipped.
        int lineNumber = 1;
        return transform(encoded, line =>
        {
            string decoded = AES.Decode(line, iv, key);
            // Encode leaves empty lines alone, so no line it encrypted stands for empty text, and
            // an empty result can be taken as failure.
            if (decoded.Length == 0) throw new InvalidDataException("line " + lineNumber + " does not decrypt with this IV and key");
            return decoded;
        }, n => lineNumber = n);
    }

    /// <summary>Runs the command line; returns the process exit code (0 success, 1 failure, 2 usage).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is not ("encode" or "decode" or "encode-tables"))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        string? src = null, dst = null, iv = null, key = null, settings = null;
        for (int n = 1; n < args.Length; n++)
        {
            switch (args[n])
            {
                // An option in last place fails its guard and falls to the default case, which
                // reports it as incomplete. The increment consumes the value, so it is not read as
                // a path; a repeated option keeps its last value.
                case "--iv" when n + 1 < args.Length: iv = args[++n]; break;
                case "--key" when n + 1 < args.Length: key = args[++n]; break;
                case "--settings" when n + 1 < args.Length: settings = args[++n]; break;
                default:
                    if (args[n].StartsWith("--", StringComparison.Ordinal)) { errors.WriteLine("unknown or incomplete option " + args[n]); errors.WriteLine(Usage); return 2; }
                    if (src == null) src = args[n];
                    else if (dst == null) dst = args[n];
                    else { errors.WriteLine("unexpected argument " + args[n]); errors.WriteLine(Usage); return 2; }
                    break;
            }
        }
        bool allTables = args[0] == "encode-tables";
        // One of the two is enough to count as given, so half a pair ends in the usage message
        // instead of being completed from a settings file.
        bool pairGiven = iv != null || key != null;
        // Single-file commands need both paths, while encode-tables takes both or neither:
        // "encode-tables a" sets only src and returns 2. A pair on the command line also excludes
        // --settings.
        if ((!allTables && (src == null || dst == null)) || (allTables && (src == null) != (dst == null))
            || (pairGiven && (string.IsNullOrEmpty(iv) || string.IsNullOrEmpty(key) || settings != null)))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        if (!pairGiven)
        {
            // A path given by the user is used as it stands, relative to the current folder; only
            // the default is searched for upwards.
            string? file = settings ?? findInRepository(DefaultSettingsPath);
            if (file == null)
            {
                errors.WriteLine("no IV and key: give --iv and --key, or --settings FILE (" + DefaultSettingsPath + " was not found above the current folder)");
                return 1;
            }
            if (!readCipherPair(file, out iv, out key, out string problem))
            {
                errors.WriteLine("no IV and key: " + problem);
                return 1;
            }
        }
        // The output folder may not exist yet, so its search may settle for the repository root.
        // Both iv and key are set by now, either from the options or by readCipherPair.
        if (allTables) return encodeTables(src ?? findInRepository(DefaultSourceDir), dst ?? findInRepository(DefaultOutputDir, mustExist: false), iv!, key!, output, errors);

        try
        {
            string text = File.ReadAllText(src!, Encoding.UTF8);
            string result = args[0] == "encode" ? Encode(text, iv!, key!) : Decode(text, iv!, key!);
            // Written only after the whole text is converted, so a line that fails leaves the
            // target untouched. The encoding adds no byte order mark, which would otherwise stand
            // before the header.
            File.WriteAllText(dst!, result, new UTF8Encoding(false));
            output.WriteLine(args[0] + "d " + src + " -> " + dst);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            errors.WriteLine(args[0] + " failed for " + src + ": " + ex.Message);
            return 1;
        }
    }

    /// <summary>Reads aesIv and aesKey from a settings file; false with the reason when it cannot.</summary>
    public static bool readCipherPair(string file, out string iv, out string key, out string problem)
    {
        iv = key = problem = "";
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8));
            var root = doc.RootElement;
            // The kinds are tested first because TryGetProperty throws on a root that is not an
            // object and GetString on a value that is not text, with an exception the catch below
            // does not list.
            if (root.ValueKind == System.Text.Json.JsonValueKind.Object
                && root.TryGetProperty("aesIv", out var ivElement) && ivElement.ValueKind == System.Text.Json.JsonValueKind.String
                && root.TryGetProperty("aesKey", out var keyElement) && keyElement.ValueKind == System.Text.Json.JsonValueKind.String
                && ivElement.GetString()!.Length > 0 && keyElement.GetString()!.Length > 0)
            {
                iv = ivElement.GetString()!;
                key = keyElement.GetString()!;
                return true;
            }
            problem = file + " has no aesIv and aesKey texts";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            problem = file + " cannot be read: " + ex.Message;
        }
        return false;
    }

    /// <summary>The path under the first folder, from the current one upwards, that holds it; none when none does.</summary>
    public static string? findInRepository(string relative, bool mustExist = true)
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate) || Directory.Exists(candidate)) return candidate;
            // Harbor.sln marks the root for a path that is still to be created. Started in tools
            // with no output folder anywhere, the search passes tools and returns the path under
            // the folder that holds the solution.
            if (!mustExist && File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) return candidate;
        }
        return null;
    }

    static int encodeTables(string? srcDir, string? dstDir, string iv, string key, TextWriter output, TextWriter errors)
    {
        // A null folder means the default was not found. The test comes before CreateDirectory, so
        // a missing source creates no output folder.
        if (srcDir == null || dstDir == null || !Directory.Exists(srcDir))
        {
            errors.WriteLine("encode-tables: the source folder " + (srcDir ?? DefaultSourceDir) + " does not exist");
            return 1;
        }
        try
        {
            Directory.CreateDirectory(dstDir);
            var sources = Directory.GetFiles(srcDir, "*.tsv");
            // The ordinal sort fixes the order whatever the file system returns. Tables before a
            // failing one stay written.
            Array.Sort(sources, StringComparer.Ordinal);
            foreach (var source in sources)
            {
                string target = Path.Combine(dstDir, Path.GetFileNameWithoutExtension(source) + ".txt");
                File.WriteAllText(target, Encode(File.ReadAllText(source, Encoding.UTF8), iv, key), new UTF8Encoding(false));
            }
            output.WriteLine("encoded " + sources.Length + " tables from " + srcDir + " into " + dstDir);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine("encode-tables failed: " + ex.Message);
            return 1;
        }
    }

    /// <summary>Applies <paramref name="lineTransform"/> to every non-empty line after the first, keeping each line break as it was.</summary>
    static string transform(string text, Func<string, string> lineTransform, Action<int>? onLine = null)
    {
        var result = new StringBuilder(text.Length * 2);
        int start = 0, lineIndex = 0;
        // The bound includes the end of the text, so an empty text and the empty piece after a
        // final break get a pass too. "h\r\nab\n" has starts 0, 3 and 6, and the last pass copies
        // nothing and stops.
        while (start <= text.Length)
        {
            int end = start;
            while (end < text.Length && text[end] != '\r' && text[end] != '\n') end++;
            string line = text.Substring(start, end - start);
            // A "\r\n" pair counts as one break of two characters; otherwise the "\n" would form
            // an extra empty line and shift the line numbers.
            int breakLength = end >= text.Length ? 0 : text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;

            if (lineIndex == 0 || line.Length == 0)
            {
                result.Append(line);
            }
            else
            {
                // Empty lines are counted as well, so the number matches the one an editor shows.
                onLine?.Invoke(lineIndex + 1);
                result.Append(lineTransform(line));
            }
            result.Append(text, end, breakLength);

            // No break means the text is used up. Without this exit start would stay at the end
            // and the loop would never finish.
            if (breakLength == 0) break;
            start = end + breakLength;
            lineIndex++;
        }
        return result.ToString();
    }
}
