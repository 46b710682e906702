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
        "usage: Harbor.Tools encode SRC.tsv OUT.txt --iv B64 --key B64\n" +
        "       Harbor.Tools decode SRC.txt OUT.tsv --iv B64 --key B64";

    /// <summary>Encrypts every line after the header. Throws <see cref="ArgumentException"/> when the IV or key cannot be used.</summary>
    public static string Encode(string source, string iv, string key) => transform(source, line =>
    {
        string encoded = AES.Encode(line, iv, key);
        if (encoded.Length == 0) throw new ArgumentException("the IV or the key is not valid (Base64 of 16 bytes, and of 16, 24 or 32 bytes)");
        return encoded;
    });

    /// <summary>Decrypts every line after the header. Throws <see cref="InvalidDataException"/> naming the first line that does not decrypt.</summary>
    public static string Decode(string encoded, string iv, string key)
    {
        int lineNumber = 1;
        return transform(encoded, line =>
        {
            string decoded = AES.Decode(line, iv, key);
            if (decoded.Length == 0) throw new InvalidDataException("line " + lineNumber + " does not decrypt with this IV and key");
            return decoded;
        }, n => lineNumber = n);
    }

    /// <summary>Runs the command line; returns the process exit code (0 success, 1 failure, 2 usage).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is not ("encode" or "decode"))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        string? src = null, dst = null, iv = null, key = null;
        for (int n = 1; n < args.Length; n++)
        {
            switch (args[n])
            {
                case "--iv" when n + 1 < args.Length: iv = args[++n]; break;
                case "--key" when n + 1 < args.Length: key = args[++n]; break;
                default:
                    if (args[n].StartsWith("--", StringComparison.Ordinal)) { errors.WriteLine("unknown or incomplete option " + args[n]); errors.WriteLine(Usage); return 2; }
                    if (src == null) src = args[n];
                    else if (dst == null) dst = args[n];
                    else { errors.WriteLine("unexpected argument " + args[n]); errors.WriteLine(Usage); return 2; }
                    break;
            }
        }
        if (src == null || dst == null || string.IsNullOrEmpty(iv) || string.IsNullOrEmpty(key))
        {
            errors.WriteLine(Usage);
            return 2;
        }

        try
        {
            string text = File.ReadAllText(src, Encoding.UTF8);
            string result = args[0] == "encode" ? Encode(text, iv, key) : Decode(text, iv, key);
            File.WriteAllText(dst, result, new UTF8Encoding(false));
            output.WriteLine(args[0] + "d " + src + " -> " + dst);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            errors.WriteLine(args[0] + " failed for " + src + ": " + ex.Message);
            return 1;
        }
    }

    /// <summary>Applies <paramref name="lineTransform"/> to every non-empty line after the first, keeping each line break as it was.</summary>
    static string transform(string text, Func<string, string> lineTransform, Action<int>? onLine = null)
    {
        var result = new StringBuilder(text.Length * 2);
        int start = 0, lineIndex = 0;
        while (start <= text.Length)
        {
            int end = start;
            while (end < text.Length && text[end] != '\r' && text[end] != '\n') end++;
            string line = text.Substring(start, end - start);
            int breakLength = end >= text.Length ? 0 : text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;

            if (lineIndex == 0 || line.Length == 0)
            {
                result.Append(line);
            }
            else
            {
                onLine?.Invoke(lineIndex + 1);
                result.Append(lineTransform(line));
            }
            result.Append(text, end, breakLength);

            if (breakLength == 0) break;
            start = end + breakLength;
            lineIndex++;
        }
        return result.ToString();
    }
}
