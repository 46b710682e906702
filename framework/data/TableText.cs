namespace Korvu;

/// <summary>Reading and cutting table text.</summary>
public static class TableText
{
    /// <summary>Cuts at every "\r\n", "\r" and "\n"; empty pieces remain, so a final break gives a last empty line.</summary>
    public static List<string> splitLines(string text)
    {
        var ranges = splitLineRanges(text);
        var lines = new List<string>(ranges.Count);
        foreach (var (start, length) in ranges) lines.Add(text.Substring(start, length));
        return lines;
    }

    /// <summary>The lines of <see cref="splitLines"/> as (start, length) in the text, without copying them out.</summary>
    public static List<(int start, int length)> splitLineRanges(string text)
    {
        var lines = new List<(int, int)>();
        int start = 0;
        while (true)
        {
            int found = text.AsSpan(start).IndexOfAny('\r', '\n');
            if (found < 0) break;
            int n = start + found;
            lines.Add((start, n - start));
            if (text[n] == '\r' && n + 1 < text.Length && text[n + 1] == '\n') n++;
            start = n + 1;
        }
        lines.Add((start, text.Length - start));
        return lines;
    }

    /// <summary>The text of the packaged resource, or none when there is no such resource.</summary>
    public static string? read(string filename)
    {
        var asset = Resources.Load<TextAsset>(filename);
        return asset ? asset!.Text : null;
    }
}
