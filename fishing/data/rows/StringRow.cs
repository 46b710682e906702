using Korvu;

namespace Harbor.Fishing;

/// <summary>One text in the game's language: a cell per <see cref="eLanguage"/> member, only the current one kept.</summary>
public class StringRow : TableRow
{
    public const int LanguageCount = 19;

    string m_text = "";

    public string text => m_text;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        int language = (int)GameSettings.instance.app.language;
        for (int n = 0; n < LanguageCount; n++)
        {
            string cell = toString(cells, ref i, n == language);
            if (n == language) m_text = cell;
        }
    }
}
