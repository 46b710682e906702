/*
 * Finds the flame objects by name under the torch in Awake, then switches the light each frame by
 * the sky's hour. setEnabled works on the flame objects instead and leaves the light's own switch
 * to Update.
 */
namespace Q207;

/// <summary>A standing torch: its light burns before 6 and after 18 o'clock; the shark keeps away from it.</summary>
public class StandingTorchScript : MonoBehaviour
{
    public GameObject? fire;
    public GameObject? fireEx;
    public GameObject? light;

    protected override void Awake()
    {
        var f = Transform.Find("Fire");
        fire = f != null ? f!.GameObject : null;
        var ex = f != null ? f!.Find("FireEx") : null;
        fireEx = ex != null ? ex!.GameObject : null;
        // The light is whatever comes first under FireEx, so the order of its children matters.
        light = ex != null && ex!.ChildCount > 0 ? ex.GetChild(0).GameObject : null;
    }

    /// <summary>
    /// Both limits count as day: 6 and 18 give false, 5.9 and 18.1 give true.
    /// </summary>
    public static bool isNight(float hour) => hour < 6f || hour > 18f;

    protected override void Update()
    {
        var core = CoreGameplay.Singleton;
        if (light == null || core == null || core!.sky == null) return;
        bool on = isNight(core.sky!.Hour);
        if (light!.ActiveSelf != on) light.SetActive(on);
    }

    public void setEnabled(bool on)
    {
        if (fire != null) fire!.SetActive(on);
        if (fireEx != null) fireEx!.SetActive(on);
    }
}
