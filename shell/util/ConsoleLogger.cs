namespace Harbor.Shell;

/// <summary>An on-screen log: every engine log message since waking, one line each, shown in a text widget.</summary>
public sealed class ConsoleLogger : Behaviour
{
    public Text? consoleText;
    public System.Text.StringBuilder logBuilder = new();

    protected override void Awake() => Log.Message += onMessage;

    protected override void OnDestroy() => Log.Message -= onMessage;

    void onMessage(LogEntry entry)
    {
        logBuilder.AppendLine(entry.Message);
        if (consoleText != null)
        {
            consoleText!.SupportRichText = false; // log lines can carry outside text
            consoleText.Value = logBuilder.ToString();
        }
    }
}
