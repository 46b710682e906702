namespace Harbor.Shell;

/// <summary>
/// An on-screen log: every engine log message since waking, one line each, shown in a text widget (as plain text:
/// log lines can carry outside text). Lines logged on other threads are shown at the next frame.
/// </summary>
public sealed class ConsoleLogger : Behaviour
{
    public Text? consoleText;
    public System.Text.StringBuilder logBuilder = new();

    int m_mainThread;
    bool m_dirty;

    protected override void Awake()
    {
        m_mainThread = Environment.CurrentManagedThreadId;
        Log.Message += onMessage;
    }

    protected override void OnDestroy() => Log.Message -= onMessage;

    void onMessage(LogEntry entry)
    {
        lock (logBuilder)
        {
            logBuilder.AppendLine(entry.Message);
            m_dirty = true;
        }
        if (Environment.CurrentManagedThreadId == m_mainThread) show();
    }

    protected override void Update() => show();

    void show()
    {
        if (consoleText == null) return;
        string text;
        lock (logBuilder)
        {
            if (!m_dirty) return;
            m_dirty = false;
            text = logBuilder.ToString();
        }
        consoleText!.SupportRichText = false;
        consoleText.Value = text;
    }
}
