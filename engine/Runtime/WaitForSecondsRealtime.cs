namespace Harbor.Engine;

/// <summary>Waits the given seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    double m_until;
    public float Seconds { get; set; }
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    protected internal override void OnWaitStarted() => m_until = Time.RealtimeSinceStartupAsDouble + Seconds;
    public override bool KeepWaiting => Time.RealtimeSinceStartupAsDouble < m_until;
}
