namespace Korvu;

/// <summary>A unit of deferred work. Queues run messages in posting order; the priority is kept but never read.</summary>
public class Msg
{
    public int priority;

    /// <summary>0 or less: run when its turn comes; more: when its turn comes, wait this many seconds of game time first.</summary>
    public float delay;

    public Msg(int priority, float delay)
    {
        this.priority = priority;
        this.delay = delay;
    }

    public virtual void action() { }
}
