namespace Harbor.Shell;

/// <summary>
/// An encrypted key-value file in the persistent data folder, created on first use. Values are texts (numbers as
/// their invariant decimal text; lists and records as JSON). Nothing is written until <see cref="Save"/>.
/// </summary>
public static class SaveData
{
    /// <summary>Wraps a list, whose JSON needs a record around it.</summary>
    public sealed class ListRecord<T>
    {
        public List<T> items = new();
    }

    static SaveDataBase? s_store;

    public static SaveDataBase store => s_store ??= new SaveDataBase();

    internal static void reset() => s_store = null;

    public static void SetString(string key, string value) => store.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static void Clear() => store.Clear();
    public static void Remove(string key) => store.Remove(key);
    public static bool ContainsKey(string key) => store.ContainsKey(key);
    public static List<string> Keys() => store.Keys();
    public static bool Save() => store.Save();

    public static void SetList<T>(string key, List<T> list) => store.SetString(key, Json.ToJson(new ListRecord<T> { items = list ?? new List<T>() }));

    public static List<T> GetList<T>(string key)
    {
        var text = store.GetString(key, "");
        return text.Length == 0 ? new List<T>() : Json.FromJson<ListRecord<T>>(text)?.items ?? new List<T>();
    }

    public static void SetClass<T>(string key, T value) where T : class => store.SetString(key, Json.ToJson(value));

    public static T? GetClass<T>(string key) where T : class
    {
        var text = store.GetString(key, "");
        return text.Length == 0 ? null : Json.FromJson<T>(text);
    }
}
