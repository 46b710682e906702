using Harbor.Shell;

namespace Q207;

/// <summary>
/// The three survival bars. Food and drink drain over game time (<see cref="Main.FixedTimeScale"/>, so not while the
/// menu is open, and not while the engine's time stands still); an empty bar drains health; eating refills. Every
/// gain and loss through the add operations is divided by the difficulty factor, a shark bite multiplied by it.
/// When health reaches exactly 0 the player is dead: the death text, the achievement, the notice and the revoke
/// window happen once (again only after health rose above 0), and the host hears state 3 every frame while dead.
/// </summary>
public sealed class PlayerLifeFunctionsSystem : ISystem
{
    public static PlayerLifeFunctionsSystem? Singleton
    {
        get => RaftState.Current.playerLifeFunctionsSystem;
        set => RaftState.Current.playerLifeFunctionsSystem = value;
    }

    public static float test_scale = 1f;
    public static readonly float food_per_second = 0.1f * test_scale;
    public static readonly float water_per_second = 0.06666667f * test_scale;
    public static readonly float damage_when_thirsty = 3f * test_scale;
    public static readonly float damage_when_hungry = 0.75f * test_scale;

    public LifeBar health = new();
    public LifeBar food = new();
    public LifeBar drink = new();
    public bool wasThirsty;
    public bool wasHungry;
    public DeathReason deathReason;
    public string lastDeadReason = "";

    // The death's one-time work was done for the present spell at 0 health.
    [NonSerialized] bool m_deathHandled;

    static string T(string en, string zh) => RaftText.Pick(en, zh);

    /// <summary>Stores the singleton only: this system never reports itself loaded.</summary>
    public override void Init() => Singleton = this;

    static float Factor => Main.GetDifficulityInterpreted();

    public void addHealth(float units) => health.add(units / Factor);

    public void addFood(float units) => food.add(units / Factor);

    public void addDrink(float units) => drink.add(units / Factor);

    public void setHealth(float f) => health.cur = f;

    public void setFoodIfLower(float f) => food.setIfLower(f);

    public void setDrinkIfLower(float f) => drink.setIfLower(f);

    public float getFracHealth() => health.getFrac();

    public float getFracFood()
    {
        if (food == null)
        {
            Log.Error("PlayerLifeFunctionsSystem: the food bar is missing");
            return 0f;
        }
        return food.getFrac();
    }

    public float getFracDrink() => drink.getFrac();

    public void onMapCreated()
    {
        health.cur = 100f;
        food.cur = 100f;
        drink.cur = 100f;
    }

    /// <summary>The bars and the death's cause into a snapshot.</summary>
    public void writeTo(PlayerLifeData d)
    {
        d.health = health.cur;
        d.food = food.cur;
        d.drink = drink.cur;
        d.deathReason = deathReason;
    }

    /// <summary>
    /// The bars and the death's cause from a snapshot (no clamping). A map saved while the player lay dead shows its
    /// death again, once, with the cause it had.
    /// </summary>
    public void readFrom(PlayerLifeData d)
    {
        health.cur = d.health;
        food.cur = d.food;
        drink.cur = d.drink;
        deathReason = d.deathReason;
        m_deathHandled = false;
    }

    public void onItemEaten(ItemType t)
    {
        switch (t)
        {
            case ItemType.DrinkableWaterMug: addHealth(5f); addDrink(40f); break;
            case ItemType.CodFish:
            case ItemType.Potato:
            case ItemType.TenchFish: addHealth(5f); addFood(15f); break;
            case ItemType.CookedCodFish:
            case ItemType.CookedTenchFish: addHealth(30f); addFood(40f); break;
            case ItemType.CookedPotato: addHealth(15f); addFood(25f); break;
        }
    }

    public void onSharkDamage()
    {
        RaftFrontEnd.OnTakeDamage();
        health.cur = MathF.Max(MathF.Min(health.max, health.cur - 20f * Factor), 0f);
        if (float.IsNaN(health.cur)) health.cur = 50f;
        if (health.cur == 0f) deathReason = DeathReason.Shark;
    }

    protected override void Update()
    {
        // Before a map stands (the menu at launch, a map being loaded) there is no body to keep alive.
        if (!MapSystem.bMapReady) return;
        float dt = Time.DeltaTime * Main.FixedTimeScale;
        addFood(-dt * food_per_second);
        addDrink(-dt * water_per_second);
        Starve(food, damage_when_hungry, dt, ref wasHungry, "You are very hungry. You should get some food!", "你非常饿. 你需要吃点东西!");
        Starve(drink, damage_when_thirsty, dt, ref wasThirsty, "You are very thirsty. You should get some drink!", "你非常渴. 你需要喝点水!");

        if (health.cur != 0f)
        {
            m_deathHandled = false;
            return;
        }
        bool first = !m_deathHandled;
        if (first)
        {
            m_deathHandled = true;
            lastDeadReason = DeathText();
            if (deathReason == DeathReason.Shark) ScoreSystem.ReportFinishedAchievment(GameAchievment.GetKilledByShark);
            Log.Info("Raft: the player died: " + lastDeadReason);
            RaftFrontEnd.OnPreKilled();
        }
        Constant.instance.changeState(HostState.RaftDeath, quiet: !first);
    }

    /// <summary>An empty bar drains health; the first frame of the spell shows its notice.</summary>
    void Starve(LifeBar bar, float damage, float dt, ref bool warned, string en, string zh)
    {
        if (bar.cur != 0f)
        {
            warned = false;
            return;
        }
        addHealth(-damage * dt);
        if (warned) return;
        warned = true;
        RaftFrontEnd.ShowNotification(T(en, zh));
    }

    string DeathText()
    {
        if (deathReason == DeathReason.Shark) return T("You’ve been killed by a shark!", "你被鲨鱼咬死了!");
        if (food.cur == 0f) return T("You’ve died out of hunger!", "你死于饥饿!");
        if (drink.cur == 0f) return T("You’ve died out of thirst!", "你死于脱水!");
        return T("You’ve died due to diseases!", "你死于疾病!");
    }

    /// <summary>The death without revoke: the inventory is lost and the player respawns where they last stood dry.</summary>
    public void Die()
    {
        RaftFrontEnd.ShowNotification(lastDeadReason + T(" You've lost all your items!", " 你失去了所有物品!"));
        var player = PlayerSystem.Singleton;
        if (player != null)
        {
            player.hideAllStuff();
            player.setActiveItem(ItemType.None, false);
        }
        var maps = MapSystem.Singleton;
        if (maps != null) maps.restorePlayerAfterDeath();
        deathReason = DeathReason.Bad;
    }

    public string GetFormatedDeathReason() => lastDeadReason;
}
