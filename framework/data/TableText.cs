namespace Korvu;

/// <summary>Reading and cutting table text.</summary>
public static class TableText
{
    /// <summary>Cuts at every "\r\n", "\r" and "\n"; empty pieces remain, so a final break gives a last empty line.</summary>
    public static List<string> splitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int n = 0; n < text.Length; n++)
        {
            char c = text[n];
            if (c != '\r' && c != '\n') continue;
            lines.Add(text.Substring(start, n - start));
            if (c == '\r' && n + 1 < text.Length && text[n + 1] == '\n') n++;
            start = n + 1;
        }
        lines.Add(text.Substring(start));
        return lines;
    }

    /// <summary>The text of the packaged resource, or none when there is no such resource.</summary>
    public static string? read(string filename)
    {
        var asset = Resources.Load<TextAsset>(filename);
        return asset ? asset!.Text : null;
    }
}
