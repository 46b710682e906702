namespace Q207;

/// <summary>
/// What every placed station shares: its one world label (a hint or a button, <see cref="MyButton3D"/>), set up above
/// it and gone with it.
/// </summary>
public abstract class Station : MonoBehaviour
{
    public MyButton3D? but;

    /// <summary>True while the station's button is held back (while it is a placement ghost).</summary>
    public bool bNoButton;

    /// <summary>Sets up the station's own button when it has one.</summary>
    public virtual void recreateButton() { }

    public void forceButtonHide()
    {
        bNoButton = true;
        destroyButton();
    }

    public void forceButtonShow()
    {
        bNoButton = false;
        recreateButton();
    }

    /// <summary>Shows a label of the wanted sort <paramref name="height"/> above the station, replacing one of the other sort.</summary>
    public void setupButton(string text, bool hintOnly, float height)
    {
        if (but != null && but!.bIsHintOnly != hintOnly) destroyButton();
        if (but == null)
        {
            but = RaftFrontEnd.CreateButton3D(hintOnly);
            if (but == null) return;
        }
        var p = Transform.Position;
        but!.SetButton3DPos(p.X, p.Y + height, p.Z);
        but.SetOwner(GameObject);
        but.SetButton3DText(text);
        but.GameObject.SetActive(true);
    }

    public void destroyButton()
    {
        if (but != null) Destroy(but!.GameObject);
        but = null;
    }

    /// <summary>Keeps the label's point <paramref name="height"/> above the station.</summary>
    protected void followButton(float height)
    {
        if (but == null) return;
        var p = Transform.Position;
        but!.SetButton3DPos(p.X, p.Y + height, p.Z);
    }

    /// <summary>The station's state for the log ("Cooking, 12.3 s left"); empty for stations without one.</summary>
    public virtual string describe() => "";

    protected static string Seconds(float s) => s.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";

    protected override void OnDestroy() => destroyButton();

    /// <summary>A product goes into the inventory with its popup, and into empty hands.</summary>
    protected static void giveProduct(ItemType product, int count)
    {
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory!.addItem(product, count, false);
        var player = PlayerSystem.Singleton;
        if (player != null && !player!.hasActiveItem()) player.setActiveItem(product, false);
    }

    /// <summary>A named child anywhere below the station, or null.</summary>
    protected GameObject? part(string name)
    {
        foreach (var t in GameObject.GetComponentsInChildren<Transform>(true))
            if (t.GameObject.Name == name) return t.GameObject;
        return null;
    }

    protected static void show(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }
}
