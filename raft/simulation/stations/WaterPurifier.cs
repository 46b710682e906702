/*
 * Moves from Empty through Purifying to Ready and back, with setState as the one place that
 * matches the fire and the mug parts to the state. startPurifier sets the timer, Update counts it
 * down, and a click on the pickup button gives the product and empties the purifier. Loading goes
 * through setState as well, which also brings back the pickup button of a finished one.
 */
namespace Q207;

/// <summary>Turns one mug of salt water into drinkable water in 30 s; the pickup button gives the mug.</summary>
public class WaterPurifier : Station
{
    public const float PurifyTime = 30f;

    public WaterPurifierState state;
    public float timeLeft;
    public GameObject? fire;

    protected override void Start()
    {
        if (fire == null) fire = part("Fire");
        // A purifier already restored to another state keeps its looks; an empty one has its mug
        // parts hidden here.
        if (state != WaterPurifierState.Empty) return;
        setState(WaterPurifierState.Empty);
        // The Empty case in setState does not touch the fire, so it is put out separately.
        show(fire, false);
    }

    public void onPlayerItemInHand(ItemType kind)
    {
        // Past Empty the label is left alone, so changing the held item cannot remove the pickup
        // button.
        if (state != WaterPurifierState.Empty) return;
        if (kind == ItemType.SaltWaterMug) setupButton(RaftText.Pick("Hint: Use salt water mug here to purify water.", "提示:这里使用盐水杯来净化水."), true, 1f);
        else if (kind == ItemType.EmptyMug) setupButton(RaftText.Pick("Hint: Fill mug with salt water and use on the purifier.", "提示:在杯子里装满盐水，在净水器上使用."), true, 1f);
        else destroyButton();
    }

    public void startPurifier()
    {
        // Ignores a second mug while one is being purified or waits for pickup, so the timer
        // cannot be restarted.
        if (state != WaterPurifierState.Empty) return;
        destroyButton();
        timeLeft = PurifyTime;
        setState(WaterPurifierState.Purifying);
    }

    /// <summary>Shows the fire and the two mugs' water by state.</summary>
    public void setState(WaterPurifierState s)
    {
        if (fire == null) fire = part("Fire");
        switch (s)
        {
            case WaterPurifierState.Empty:
                show(part("mug_water_src"), false);
                show(part("mug_water_dst"), false);
                show(part("mug_body_dst"), false);
                break;
            case WaterPurifierState.Purifying:
                show(fire, true);
                show(part("mug_water_src"), true);
                show(part("mug_water_dst"), false);
                show(part("mug_body_dst"), true);
                break;
            case WaterPurifierState.Ready:
                show(fire, false);
                show(part("mug_water_src"), false);
                show(part("mug_water_dst"), true);
                show(part("mug_body_dst"), true);
                setupButton(RaftText.Pick("Pickup drinkable water.", "拿起饮用水."), false, 1f);
                break;
        }
        state = s;
    }

    protected override void Update()
    {
        if (state != WaterPurifierState.Purifying) return;
        timeLeft -= Time.DeltaTime;
        // Ready once the time is below zero, so leaving Purifying happens a single time per mug.
        if (timeLeft >= 0f) return;
        Log.Info("PURRREADY!!");
        setState(WaterPurifierState.Ready);
    }

    public void OnClicked3DText()
    {
        if (state != WaterPurifierState.Ready) return;
        // The label has to go here, since setting the state to Empty keeps it.
        destroyButton();
        giveProduct(ItemType.DrinkableWaterMug, 1);
        setState(WaterPurifierState.Empty);
    }

    public override string describe() => state + ", " + Seconds(timeLeft) + " left";

    public GameObjectData writeTo(GameObjectData record)
    {
        record.waterPurifierData ??= new WaterPurifierData();
        record.waterPurifierData.state = (int)state;
        record.waterPurifierData.timeLeft = timeLeft;
        return record;
    }

    public void readFrom(GameObjectData record)
    {
        if (fire == null) fire = part("Fire");
        var data = record.waterPurifierData ?? new WaterPurifierData();
        // The time is restored as saved and not reset to 30, so a half-done mug continues where it
        // stopped.
        timeLeft = data.timeLeft;
        setState((WaterPurifierState)data.state);
    }
}
