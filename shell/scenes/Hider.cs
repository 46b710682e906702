/*
 * Start hides the button of each area whose preference already holds 1; both unlock methods share
 * one path that stores the 1 and hides the button only inside the callback handed to openVideo.
 */
namespace Harbor.Shell;

/// <summary>Two areas unlocked by a rewarded video each; an unlocked area's button stays hidden.</summary>
public sealed class Hider : Behaviour
{
    public const string SeaKey = "unlocksea";
    public const string RoomKey = "unlockroom";

    public GameObject? seabutton;
    public GameObject? roombutton;

    protected override void Start()
    {
        // A missing key reads as 0, so the button stays visible until a 1 is stored.
        if (seabutton != null) seabutton!.SetActive(Preferences.GetInt(SeaKey, 0) != 1);
        if (roombutton != null) roombutton!.SetActive(Preferences.GetInt(RoomKey, 0) != 1);
    }

    public void unlocksea() => unlock(SeaKey, seabutton);

    public void unlockroom() => unlock(RoomKey, roombutton);

    static void unlock(string key, GameObject? button)
    {
        Constant.instance.openVideo(() =>
        {
            Preferences.SetInt(key, 1);
            if (button != null) button!.SetActive(false);
        });
    }
}
