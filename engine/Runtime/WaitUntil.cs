/*
 * Keeps a routine waiting until the given predicate first returns true.
 */
namespace Harbor.Engine;

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;
    public WaitUntil(Func<bool> predicate) { m_predicate = predicate; }
    public override bool KeepWaiting => !m_predicate();
}
