namespace Korvu;

/// <summary>Reads a record from the JSON text of a packaged text resource (not the file system).</summary>
public class Deserializer
{
    /// <summary>A new T filled from the resource text; none with an error line when there is no such resource.</summary>
    public virtual T? read<T>(string filename)
    {
        Console.assert(!string.IsNullOrEmpty(filename));
        var asset = Resources.Load<TextAsset>(filename ?? "");
        if (!asset)
        {
            Console.error("Failed Deserializer, not exist {0}", filename);
            return default;
        }
        return Json.FromJson<T>(asset!.Text);
    }
}
