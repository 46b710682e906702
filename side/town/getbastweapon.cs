using Harbor.Shell;

namespace Harbor.Side;

/// <summary>The best weapon: after a rewarded video it is moved to the player (the object with the scene's character controller).</summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class getbastweapon : MonoBehaviour
#pragma warning restore CS8981
{
    public GameObject? weapon;
    public Transform? playerTransform;

    protected override void Start() => refindplayerposition();

    public void refindplayerposition()
    {
        var controller = FindObjectOfType<CharacterController>();
        playerTransform = controller != null ? controller!.Transform : null;
    }

    public void getrandomweapon() => Constant.instance.openVideo(() =>
    {
        if (weapon == null || playerTransform == null)
        {
            Log.Error("getbastweapon: no weapon or no player to move it to");
            return;
        }
        weapon!.Transform.Position = playerTransform!.Position;
        Log.Info($"getbastweapon: {weapon.Name} moved to the player");
    });
}
