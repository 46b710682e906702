namespace Q207;

/// <summary>Base of the raft's UI controllers (the HUD, the inventory window): initialised before any system and told of world events.</summary>
public class IUIController : MonoBehaviour
{
    public virtual void Init() { }

    /// <summary>A map was loaded or a new one created.</summary>
    public virtual void OnMapLoaded() { }

    /// <summary>An inventory slot was registered, or the inventory was emptied.</summary>
    public virtual void OnSlotRegistered() { }

    /// <summary>The game menu opened while a game runs.</summary>
    public virtual void OnMenuOpened() { }

    /// <summary>The game menu closed while a game runs.</summary>
    public virtual void OnMenuClosed() { }

    /// <summary>The held item changed.</summary>
    public virtual void OnChangedActiveItem() { }
}
