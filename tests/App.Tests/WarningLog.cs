namespace App.Tests;

/// <summary>The warnings and errors logged between <see cref="Start"/> and <see cref="Stop"/>.</summary>
public sealed class WarningLog
{
    public readonly List<string> lines = new();

    public void Start() => Log.Message += add;

    public void Stop() => Log.Message -= add;

    void add(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) lines.Add(entry.Message);
    }
}
