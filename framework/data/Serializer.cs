using System.Text;

namespace Korvu;

/// <summary>Writes a record as compact JSON (the engine's field mapping) to a file.</summary>
public class Serializer
{
    /// <summary>
    /// Writes <paramref name="data"/> as UTF-8 JSON without a byte-order mark. The text goes to a temporary file that then
    /// replaces the target, so a failed write never leaves a half-written file. File-system errors pass to the caller.
    /// </summary>
    public virtual void write(string filename, SerializeData? data)
    {
        Console.assert(!string.IsNullOrEmpty(filename));
        Console.assert(data != null);
        if (string.IsNullOrEmpty(filename) || data == null) return;

        string json = Json.ToJson(data);
        if (json.Length == 0)
        {
            Console.error("Failed Serializer, cannot write {0} as JSON; {1} left unchanged", data.GetType().Name, filename);
            return;
        }

        string temp = filename + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = new UTF8Encoding(false).GetBytes(json);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, filename, overwrite: true);
    }
}
