namespace Harbor.Engine;

/// <summary>Plain-code behaviour base, as game scripts derive from it.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
