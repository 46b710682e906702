namespace Korvu;

/// <summary>A component that releases what it owns in <see cref="Dispose(bool)"/>.</summary>
public class DisposableBehaviour : MonoBehaviour
{
    public virtual void Dispose() => Dispose(true);

    public virtual void Dispose(bool disposing) { }

    /// <summary>Disposes the component, then destroys its object; nothing for an absent or destroyed one.</summary>
    public static void destroy(DisposableBehaviour? behaviour)
    {
        if (!behaviour) return;
        behaviour!.Dispose(true);
        Destroy(behaviour.GameObject);
    }
}
