namespace Q207;

/// <summary>
/// The player's held item and placed objects: the held kind, the list of placed objects and turning the body on when a
/// map stands; the held models and tool actions are in PlayerSystem.Hand.cs and PlayerSystem.Tools.cs.
/// </summary>
public partial class PlayerSystem : ISystem
{
    public static PlayerSystem? Singleton
    {
        get => RaftState.Current.playerSystem;
        set => RaftState.Current.playerSystem = value;
    }

    /// <summary>The kind in the player's hand.</summary>
    public ItemType activeItem;

    /// <summary>Every object the player placed, in placing order.</summary>
    public List<GameObject> createdObjects = new();

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
        initHand();
    }

    /// <summary>Hides the menu camera and turns the first-person body and its camera on.</summary>
    public void enablePlayerMovement()
    {
        var menuCamera = GameObject.Find("MenuCamera");
        if (menuCamera != null) menuCamera.SetActive(false);
        // The body waits inactive in the scene until the first map; it registers itself once woken.
        var pm = PlayerMovement.Singleton;
        if (pm == null) pm = FindObjectOfType<PlayerMovement>(includeInactive: true);
        if (pm != null) pm.enablePlayerMovement();
    }

    /// <summary>Drops placed objects that were destroyed.</summary>
    public void checkForDeletedObjects() => createdObjects.RemoveAll(static o => o == null);

    /// <summary>Destroys every placed object.</summary>
    public void deleteCreatedObjects()
    {
        foreach (var o in createdObjects)
            if (o != null) Destroy(o);
        createdObjects.Clear();
    }
}
