namespace CrossApp;

/// <summary>
/// Checks of the names a downloaded list brings: file ids and package names become file names, links and launches,
/// so only letters, digits, '_', '.' and '-' are allowed (no folders), at most 128 characters, not only dots.
/// </summary>
public static class CrossAppIds
{
    public const int MaxLength = 128;

    public static bool isSafe(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        bool onlyDots = true;
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return false;
            if (c != '.') onlyDots = false;
        }
        return !onlyDots;
    }
}
