namespace Q207;

/// <summary>
/// What the player holds: one first-person model per kind (children of the camera, all hidden but the held one), the
/// float and the thrown hook, the line to them, and the action state the use button drives (tools in
/// PlayerSystem.Tools.cs, hints in PlayerSystem.Hints.cs).
/// </summary>
public partial class PlayerSystem
{
    public GameObject? cam_hook;
    public GameObject? cam_spear;
    public GameObject? cam_mug;
    public GameObject? cam_fishingRod;
    public GameObject? cam_fish;
    public GameObject? cam_fish_cooked;
    public GameObject? cam_potato_cooked;
    public GameObject? cam_axe;
    public GameObject? cam_potato;
    public GameObject? cam_fish2;
    public GameObject? cam_fish2_cooked;
    public GameObject? cam_hammer;
    public GameObject? cam_seeds;
    public GameObject? cam_crowbar;
    public GameObject? cam_torch;
    public FishingRodFloater? fishingRodFloater;
    public Material? mat_line;
    public HookState hookState = HookState.InHand;
    public GameObject? activeHook;
    public GameObject? hookLine;
    public LineRenderer? hookLineLR;
    public Vector3 hookDownForce = new(0f, -0.2f, 0f);
    public float spearForwardOfs = 0.25f;
    public float curSpearForward;
    public float spearSpeed = 2f;
    public Transform? fishingRodEnd;
    public float hookFlyTime;
    public Quaternion tgQ = Quaternion.Identity;
    public float curFishingRot;
    public bool bDuringFishing;
    public Vector3 savedPos;
    public float maxTime = 1f;
    public float minTime;
    public float holdFrac;
    public bool bUseHeld;
    public Color darkGrey = new(0.25f, 0.25f, 0.25f, 1f);
    public GameObject? lastAxeHL;

    /// <summary>Rest poses of the models the actions turn or push, taken at start.</summary>
    readonly Dictionary<GameObject, (Vector3 pos, Quaternion rot)> m_restPoses = new();
    GameObject?[]? m_models;

    GameObject?[] Models => m_models ??=
    [
        cam_hook, cam_spear, cam_mug, cam_fishingRod, cam_fish, cam_fish_cooked, cam_potato_cooked, cam_axe,
        cam_potato, cam_fish2, cam_fish2_cooked, cam_hammer, cam_seeds, cam_crowbar, cam_torch,
    ];

    /// <summary>Hides the float and every model with its shadows off, and finds the rod's tip.</summary>
    void initHand()
    {
        m_models = null;
        if (fishingRodFloater != null) fishingRodFloater!.GameObject.SetActive(false);
        foreach (var model in Models)
        {
            if (model == null) continue;
            model!.SetActive(false);
            var mesh = model.GetComponent<MeshRenderer>();
            if (mesh != null)
            {
                mesh!.ShadowCastingMode = ShadowCastingMode.Off;
                mesh.ReceiveShadows = false;
            }
            m_restPoses[model] = (model.Transform.LocalPosition, model.Transform.LocalRotation);
        }
        if (cam_fishingRod != null && cam_fishingRod!.Transform.ChildCount > 0) fishingRodEnd = cam_fishingRod.Transform.GetChild(0);
    }

    /// <summary>Makes <paramref name="it"/> the held kind, unless a tool is in action or the inventory holds none of it.</summary>
    public void setActiveItem(ItemType it, bool bShowNotif)
    {
        if (hookState != HookState.InHand) return;
        var inventory = InventorySystem.Singleton;
        if (it != ItemType.None && (inventory == null || !inventory!.hasItem(it, 1))) return;
        hideAllStuff();
        var model = modelFor(it);
        if (model != null) model!.SetActive(true);
        if (it is ItemType.EmptyMug) setMugState(false);
        else if (it is ItemType.SaltWaterMug or ItemType.DrinkableWaterMug) setMugState(true);
        activeItem = it;
        onHeldKindChanged(it);
        var core = CoreGameplay.Singleton;
        if (core != null) core!.SendToAll_OnChangedActiveItem();
        if (bShowNotif) showHintForActiveItem();
    }

    /// <summary>The first-person model of a kind, or null for kinds that show nothing in the hand.</summary>
    public GameObject? modelFor(ItemType it) => it switch
    {
        ItemType.Hook => cam_hook,
        ItemType.Spear => cam_spear,
        ItemType.EmptyMug or ItemType.SaltWaterMug or ItemType.DrinkableWaterMug => cam_mug,
        ItemType.FishingRod => cam_fishingRod,
        ItemType.CodFish => cam_fish,
        ItemType.CookedCodFish => cam_fish_cooked,
        ItemType.CookedPotato => cam_potato_cooked,
        ItemType.Axe => cam_axe,
        ItemType.Potato => cam_potato,
        ItemType.TenchFish => cam_fish2,
        ItemType.CookedTenchFish => cam_fish2_cooked,
        ItemType.Hammer => cam_hammer,
        ItemType.Seeds => cam_seeds,
        ItemType.Crowbar => cam_crowbar,
        ItemType.Torch => cam_torch,
        _ => null,
    };

    /// <summary>
    /// Empty hands: the charge circle at 0, nothing held, the tool idle, float, line, thrown hook and every model
    /// hidden. Fishing ends and the turned and pushed models go back to rest, so a cast or swing cut short (by death)
    /// leaves no offset and no float out.
    /// </summary>
    public void hideAllStuff()
    {
        RaftFrontEnd.SetChargeCircle(0f);
        activeItem = ItemType.None;
        hookState = HookState.InHand;
        bDuringFishing = false;
        curFishingRot = 0f;
        curSpearForward = 0f;
        if (fishingRodFloater != null) fishingRodFloater!.GameObject.SetActive(false);
        if (hookLine != null) hookLine!.SetActive(false);
        if (activeHook != null) activeHook!.SetActive(false);
        foreach (var model in Models)
        {
            if (model == null) continue;
            model!.SetActive(false);
            if (m_restPoses.TryGetValue(model, out var rest))
            {
                model.Transform.LocalPosition = rest.pos;
                model.Transform.LocalRotation = rest.rot;
            }
        }
        setAxeHighLight(null);
    }

    /// <summary>The inventory changed: an item held but no longer owned leaves the hand.</summary>
    public void removeItemFromHandIfNotPresentInInventory()
    {
        var inventory = InventorySystem.Singleton;
        if (activeItem == ItemType.None || inventory == null) return;
        if (!inventory!.hasItem(activeItem, 1)) setActiveItem(ItemType.None, false);
    }

    public bool hasActiveItem() => activeItem != ItemType.None;

    public ItemType getActiveItem() => activeItem;

    public bool isBusy() => hookState != HookState.InHand;

    public bool isBuildingModeActive() => activeItem == ItemType.Hammer;

    public bool isHookInLootingMode() => activeItem == ItemType.Hook && hookState == HookState.ReturningToHand;

    /// <summary>A torch in hand with its flame burning (the shark fears it).</summary>
    public bool isPlayerHoldingFire() =>
        activeItem == ItemType.Torch && cam_torch != null && cam_torch!.Transform.ChildCount > 0
        && cam_torch.Transform.GetChild(0).GameObject.ActiveSelf;

    public void setMugState(bool full)
    {
        if (cam_mug == null) return;
        var water = cam_mug!.Transform.Find("mug_water");
        if (water != null) water!.GameObject.SetActive(full);
    }

    /// <summary>The ray from the main camera through the screen's centre (integer halves of its size).</summary>
    public static Ray GetCenterRay()
    {
        var cam = Camera.Main;
        if (cam == null) return new Ray(Vector3.Zero, Vector3.UnitZ);
        return cam!.ScreenPointToRay(new Vector3(Screen.Width / 2, Screen.Height / 2, 0f));
    }
}
