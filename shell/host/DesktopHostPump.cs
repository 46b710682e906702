/*
 * Holds the desktop host's answers until their frame comes. DesktopHost.Send gets the pump and
 * queues a message with its due frame; Update delivers it to the reward node.
 */
namespace Harbor.Shell;

/// <summary>Delivers the desktop host's late answers to "RewardNode" as engine messages, between frames' updates.</summary>
public sealed class DesktopHostPump : Behaviour
{
    readonly List<(int frame, string message, string? argument)> m_queue = new();

    internal static DesktopHostPump Get()
    {
        var pump = FindObjectOfType<DesktopHostPump>(true);
        if (pump != null) return pump!;
        var go = new GameObject("DesktopHost");
        // The pump survives scene loads, and its waiting answers with it.
        DontDestroyOnLoad(go);
        return go.AddComponent<DesktopHostPump>();
    }

    internal void Queue(int frame, string message, string? argument) => m_queue.Add((frame, message, argument));

    /// <summary>Answers still waiting.</summary>
    public int Pending => m_queue.Count;

    protected override void Update()
    {
        for (int i = 0; i < m_queue.Count; i++)
        {
            var (frame, message, argument) = m_queue[i];
            // An answer queued at frame 100 with a delay of 3 waits until frame 103.
            if (frame > Time.FrameCount) continue;
            // Stepping back keeps the entry that moves into this slot from being skipped. Removal
            // precedes the lookup, so an answer without a receiver is dropped, not retried.
            m_queue.RemoveAt(i--);
            var node = GameObject.Find(RewardNode.ObjectName);
            if (node == null)
            {
                Log.Warning($"Desktop host: no \"{RewardNode.ObjectName}\" object to receive {message}");
                continue;
            }
            if (argument is null) node!.SendMessage(message);
            else node!.SendMessage(message, argument);
        }
    }
}
