/*
 * Runs a cycle from Empty through Cooking to Ready and back to Empty. startCooking lights the fire
 * and sets the timer, Update counts it down, becomeReady swaps the raw model for the cooked one
 * and offers the pickup button, and clicking that button hands out the product. The food on top is
 * a separate object copied from the player's held models, so this class has to destroy it itself.
 * Loading re-enters the cycle at the saved state and rebuilds what is visible.
 */
namespace Q207;

/// <summary>Cooks one raw fish or potato in 30 s; the pickup button gives the cooked kind.</summary>
public class Cooker : Station
{
    public const float CookTime = 30f;

    public CookerState state;
    public ItemType cookingType;
    public GameObject? cookingObj;
    public float timeLeft;
    public GameObject? fire;

    protected override void Awake() => setupFireIfNeeded();

    /// <summary>
    /// Called from Awake, startCooking and readFrom, so whichever runs first finds the fire; later
    /// calls return at once. The fire is hidden only when nothing is cooking.
    /// </summary>
    void setupFireIfNeeded()
    {
        if (fire != null) return;
        fire = part("Fire");
        if (state != CookerState.Cooking) show(fire, false);
    }

    public void onPlayerItemInHand(ItemType kind)
    {
        // Hints belong to the empty cooker; without this check, changing the held item would
        // remove the pickup button of finished food.
        if (state != CookerState.Empty) return;
        if (kind is ItemType.CodFish or ItemType.Potato or ItemType.TenchFish)
            setupButton(RaftText.Pick("Hint: Use cooker to cook food.", "提示:使用炊具烹饪食物."), true, 1f);
        else destroyButton();
    }

    public void startCooking(ItemType kind)
    {
        setupFireIfNeeded();
        state = CookerState.Cooking;
        show(fire, true);
        timeLeft = CookTime;
        cookingType = kind;
        showFood(kind, cooked: false);
    }

    public void setState(CookerState s) => state = s;

    /// <summary>The cooked kind of a raw one: potato and cod map to theirs, anything else gives cooked tench.</summary>
    public static ItemType cookedOf(ItemType raw) => raw switch
    {
        ItemType.Potato => ItemType.CookedPotato,
        ItemType.CodFish => ItemType.CookedCodFish,
        _ => ItemType.CookedTenchFish,
    };

    /// <summary>
    /// Replaces the food model and also removes the label, so a button for the new state must be
    /// set up after this call. With no player or no model for the kind, the cooker shows no food
    /// but its state and timer are unaffected.
    /// </summary>
    void showFood(ItemType kind, bool cooked)
    {
        destroyButton();
        if (cookingObj != null) Destroy(cookingObj!);
        cookingObj = null;
        var player = PlayerSystem.Singleton;
        if (player == null) return;
        var model = kind switch
        {
            ItemType.CodFish => cooked ? player!.cam_fish_cooked : player!.cam_fish,
            ItemType.Potato => cooked ? player!.cam_potato_cooked : player!.cam_potato,
            ItemType.TenchFish => cooked ? player!.cam_fish2_cooked : player!.cam_fish2,
            _ => null,
        };
        if (model == null) return;
        var rot = kind == ItemType.Potato ? VectorMath.Euler(90f, 0f, 0f) : Quaternion.Identity;
        cookingObj = Instantiate(model!, Transform.Position + new Vector3(0f, 0.4f, 0f), rot);
        cookingObj.Name = "CookerFood";
        // The copy is created without a parent, so it takes the held model's world scale rather
        // than its local one.
        cookingObj.Transform.LocalScale = model.Transform.LossyScale;
        cookingObj.SetActive(true);
    }

    protected override void Update()
    {
        if (state != CookerState.Cooking) return;
        timeLeft -= Time.DeltaTime;
        // Food is ready once the time drops below zero; at exactly zero it waits one more frame.
        if (timeLeft >= 0f) return;
        becomeReady();
    }

    /// <summary>
    /// Also used by readFrom to restore a finished cooker, so cookingType must be set before the
    /// call.
    /// </summary>
    void becomeReady()
    {
        state = CookerState.Ready;
        show(fire, false);
        showFood(cookingType, cooked: true);
        setupButton(RaftText.Pick("Pickup cooked food.", "拿起煮熟的食物."), false, 1f);
    }

    public void OnClicked3DText()
    {
        if (state != CookerState.Ready) return;
        destroyButton();
        // The state leaves Ready before the product is given, so a further click gives nothing.
        state = CookerState.Empty;
        if (cookingObj != null) Destroy(cookingObj!);
        cookingObj = null;
        giveProduct(cookedOf(cookingType), 1);
    }

    public override string describe() => state + " " + cookingType + ", " + Seconds(timeLeft) + " left";

    public GameObjectData writeTo(GameObjectData record)
    {
        record.cookerData ??= new CookerData();
        record.cookerData.state = (int)state;
        record.cookerData.cookingType = cookingType;
        record.cookerData.timeLeft = timeLeft;
        return record;
    }

    /// <summary>
    /// Fields are restored first because the model and the button are built from them. A record
    /// without cooker data falls back to a new CookerData.
    /// </summary>
    public void readFrom(GameObjectData record)
    {
        setupFireIfNeeded();
        var data = record.cookerData ?? new CookerData();
        state = (CookerState)data.state;
        cookingType = data.cookingType;
        timeLeft = data.timeLeft;
        if (state == CookerState.Ready) becomeReady();
        else if (state == CookerState.Cooking)
        {
            show(fire, true);
            showFood(cookingType, cooked: false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (cookingObj != null) Destroy(cookingObj!);
    }
}
