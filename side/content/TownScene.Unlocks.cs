namespace Harbor.Side;

public static partial class TownScene
{
    /// <summary>Where the weapon gift stands: on the start road, 20 m ahead of the jeep.</summary>
    public static readonly Vector3 GiftAt = new(-47.5f, 0f, 52f);

    /// <summary>The jeep gate's trigger and its barrier across the start road, short of the next crossing.</summary>
    public static readonly Vector3 JeepGateAt = new(-47.5f, 0f, 84f);
    public const float JeepBarrierZ = 94f;

    /// <summary>The helipad fills the middle of the crossing south of the start (row 7, column 3), like a roundabout.</summary>
    public static readonly Vector3 HelipadAt = new(-50f, 0f, -65f);

    /// <summary>A box collider standing on the ground (a trigger once its script starts, or an invisible barrier).</summary>
    static GameObject box(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }

    /// <summary>The weapon gift with its weapons on a rack, the best weapon on its plinth, and the one refresher.</summary>
    static void gifts(GameObject car, TownHud hud)
    {
        var gift = box("WeaponGift", GiftAt, new Vector3(4f, 2.5f, 3f));
        var present = TownProps.Part(gift.Transform, "GiftBox", TownProps.GiftBox("#d8443a"), new Vector3(1.8f, 0.15f, 0f));
        present.AddComponent<itemRotation>();
        var giving = gift.AddComponent<getweapon>();
        giving.rewardgift = gift;
        giving.rewardpanel = hud.WeaponPanel;
        giving.YesButton = hud.WeaponYes;
        giving.playerposition = car.Transform.Find("WeaponPoint");

        var rack = new GameObject("WeaponRack");
        rack.Transform.Position = new Vector3(-41.5f, 0.15f, 60f);
        var weapons = new GameObject[3];
        string[] names = ["Sword", "Axe", "Bat"];
        for (int i = 0; i < 3; i++)
        {
            weapons[i] = TownProps.Part(rack.Transform, names[i], TownProps.Weapon(i), new Vector3(0f, 0.2f, -1.5f + 1.5f * i));
            weapons[i].AddComponent<itemRotation>();
        }
        giving.prefabs = weapons;

        var plinth = TownModels.Model("BestWeaponPlinth", TownProps.Pushable(0));
        plinth.Transform.Position = new Vector3(-41.5f, 0.15f, 70f);
        var best = TownProps.Part(plinth.Transform, "GoldenHammer", TownProps.Weapon(3), new Vector3(0f, 1f, 0f));
        best.AddComponent<itemRotation>().rotationSpeed = 45f;
        var bestGift = new GameObject("BestWeapon").AddComponent<getbastweapon>();
        bestGift.weapon = best;
        hud.BestWeapon = bestGift;

        var refresher = new GameObject("GiftRefresher").AddComponent<refreshgift>();
        refresher.giftreward = [gift];
        hud.Refresher = refresher;
    }

    /// <summary>The jeep gate across the start road and the helicopter gate before the helipad on the crossing south of the start.</summary>
    static void gates(TownHud hud)
    {
        var jeepGate = box("JeepGate", JeepGateAt, new Vector3(9f, 2.5f, 3f));
        var jeep = jeepGate.AddComponent<unlockjeep>();
        jeep.rewardpanel = hud.JeepPanel;
        var locked = new GameObject("LockedJeep");
        locked.Transform.Position = new Vector3(-50f, 0.15f, JeepBarrierZ);
        TownProps.Part(locked.Transform, "Boom", TownProps.Boom(9f), new Vector3(-4.8f, 0f, 0f));
        TownProps.Part(locked.Transform, "CoveredJeep", TownProps.Covered(2f, 1.6f, 4.2f), new Vector3(8.5f, 0f, 1f));
        jeep.rewardcar = locked;
        jeep.airwall = box("JeepAirWall", new Vector3(-50f, 0f, JeepBarrierZ), new Vector3(TownModels.Carriageway + 2f * TownModels.PavementWidth, 3f, 0.6f));
        hud.JeepGate = jeep;

        var pad = TownModels.Model("Helipad", TownProps.Helipad());
        pad.Transform.Position = HelipadAt;
        TownProps.Part(pad.Transform, "Helicopter", TownProps.Helicopter(), new Vector3(0f, 0.12f, 0f), new Vector3(0f, 30f, 0f));
        var heliGate = box("HeliGate", HelipadAt + new Vector3(0f, 0f, 20f), new Vector3(TownModels.Carriageway, 3f, 3f));
        var heli = heliGate.AddComponent<unlockheli>();
        heli.rewardpanel = hud.HeliPanel;
        heli.rewardcar = TownProps.Part(pad.Transform, "CoveredHelicopter", TownProps.Covered(3f, 3.2f, 6f), new Vector3(0f, 0.12f, 0f), new Vector3(0f, 30f, 0f));
        var wall = box("HeliAirWall", HelipadAt, new Vector3(13f, 4f, 13f));
        heli.airwall = wall;
        hud.HeliGate = heli;
    }

    /// <summary>The tester beside the start (button 0, N on the keyboard), the goal across town and the three markers.</summary>
    static void navigation()
    {
        var tester = new GameObject("NavTester");
        tester.Transform.Position = new Vector3(-48f, 0f, 36f);
        var line = tester.AddComponent<LineRenderer>();
        line.PositionCount = 0;
        tester.AddComponent<NavMeshAgent>();
        tester.AddComponent<navtest>();

        var goal = TownModels.Model("GOAL", TownProps.Flag("#d8443a", 6f));
        goal.Transform.Position = new Vector3(70f, 0f, 160f);
        for (int i = 1; i <= 3; i++)
        {
            var marker = TownModels.Model("NAV" + i, TownProps.Flag(i switch { 1 => "#e0a33a", 2 => "#3fa06a", _ => "#3f6fb5" }, 3f));
            marker.Transform.Position = new Vector3(-41f - 1.2f * i, 0.15f, 36f);
        }
    }

    /// <summary>Trees along the start road's pavements and round the next crossing, shown only within 100 of the jeep.</summary>
    static void visibility(Transform car)
    {
        var trees = new List<GameObject>();
        var tree = TownProps.Tree();
        var row = new GameObject("StreetTrees");
        for (int k = 0; k < 6; k++)
        {
            trees.Add(TownProps.Part(row.Transform, "Tree", tree, new Vector3(-57.5f, 0.15f, 45f + 9f * k)));
            trees.Add(TownProps.Part(row.Transform, "Tree", tree, new Vector3(-42.5f, 0.15f, 100f + 6f * k)));
        }
        for (int k = 0; k < 6; k++) trees.Add(TownProps.Part(row.Transform, "Tree", tree, new Vector3(0f + 14f * k, 0.15f, 122.5f)));
        var visibilitySwitch = new GameObject("TreeVisibility");
        visibilitySwitch.Transform.Position = Start;
        var vis = visibilitySwitch.AddComponent<ObjectVisibility>();
        vis.character = car;
        vis.objectsToControl = [.. trees];
    }
}
