using System.Globalization;

namespace Harbor.Fishing;

/// <summary>Texts of the String table by id; a missing row shows the id (the table logs the miss), and so does every id
/// asked for before the tables are loaded (a scene started on its own), with one warning line.</summary>
public static class StringHelper
{
    static bool s_warnedNotLoaded;

    public static string get(int id)
    {
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            if (!s_warnedNotLoaded)
            {
                s_warnedNotLoaded = true;
                Log.Warning($"StringHelper: the tables are not loaded, so texts show their ids (first asked: {id})");
            }
            return id.ToString(CultureInfo.InvariantCulture);
        }
        var row = tables.getRow<StringRow>(eTable.String, id);
        return row != null ? row.text : id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text of a named id.</summary>
    public static string get(eString id) => get((int)id);

    /// <summary>The text of a named id formatted with {0}-style arguments.</summary>
    public static string get(eString id, params object?[]? args) => get((int)id, args);

    internal static void reset() => s_warnedNotLoaded = false;

    /// <summary>The text formatted with {0}-style arguments; a text that does not fit them is shown as it is, with an error line.</summary>
    public static string get(int id, params object?[]? args)
    {
        var text = get(id);
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Error($"String {id} does not fit {args.Length} arguments: {text}");
            return text;
        }
    }

    public static string getGoldRichText(string text) => "<color=#FFE1AE>" + text + "</color>";
}
