/*
 * Keeps a routine waiting as long as the given predicate returns true.
 */
namespace Harbor.Engine;

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;
    public WaitWhile(Func<bool> predicate) { m_predicate = predicate; }
    public override bool KeepWaiting => m_predicate();
}
