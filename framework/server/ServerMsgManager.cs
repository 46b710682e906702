namespace Korvu;

/// <summary>
/// The message queue through which replies that arrive on a worker thread reach their callbacks on the main
/// thread, in the late phase of a frame.
/// </summary>
public sealed class ServerMsgManager : QuillMsgManager<ServerMsgManager>
{
    public const int OneTimeProcessCount = 50;

    sealed class CallbackMsg : Msg
    {
        readonly Action m_run;

        public CallbackMsg(Action run) : base(0, 0f) => m_run = run;

        public override void action() => m_run();
    }

    protected override void Awake()
    {
        base.Awake();
        initialize(OneTimeProcessCount);
    }

    /// <summary>Queues work for the main thread; callable from any thread.</summary>
    public void post(Action run) => addMsg(new CallbackMsg(run));
}
