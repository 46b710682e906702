namespace Harbor.Fishing;

/// <summary>Loads a settings asset from resources; a missing asset gives a new one with its defaults and one log line.</summary>
static class SettingsLoader
{
    public static T load<T>(string path) where T : SettingsAsset, new()
    {
        var asset = Resources.Load<T>(path);
        if (asset != null) return asset!;
        Log.Warning($"{typeof(T).Name}: '{path}' is missing or unreadable; the defaults are used");
        return new T { Name = typeof(T).Name };
    }
}
