namespace Q207;

/// <summary>
/// Base of the raft's systems, one on each child of the root's systems container. The root calls <see cref="Init"/>
/// in child order at scene creation and fans the action buttons out to every system; a system's <c>Init</c> stores
/// its <c>Singleton</c> and sets <see cref="IsLoaded"/>.
/// </summary>
public class ISystem : MonoBehaviour
{
    public bool IsLoaded;

    public virtual void Init() { }

    /// <summary>The rotate button was released after <paramref name="holdTime"/> seconds.</summary>
    public virtual void OnRotateEnd(float holdTime) { }

    /// <summary>Every frame while the rotate button is held; seconds so far.</summary>
    public virtual void OnRotateHeld(float holdTime) { }

    /// <summary>The use button was released after <paramref name="holdTime"/> seconds.</summary>
    public virtual void OnUseEnd(float holdTime) { }

    /// <summary>Every frame while the use button is held; seconds so far.</summary>
    public virtual void OnUseHeld(float holdTime) { }

    /// <summary>The use button went down.</summary>
    public virtual void OnUseBegin() { }
}
