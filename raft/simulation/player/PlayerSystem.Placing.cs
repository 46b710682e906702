namespace Q207;

/// <summary>
/// Placed objects: the templates of the ten placeable kinds, the placement ghost of a held one (follows the aim on
/// "BuildableGround" within 2 units, turned by the rotate button, put down by use), and the queries on what was placed.
/// </summary>
public partial class PlayerSystem
{
    public GameObject? pfb_waterPurifier;
    public GameObject? pfb_cooker;
    public GameObject? pfb_seedBox;
    public GameObject? pfb_palmBox;
    public GameObject? pfb_table;
    public GameObject? pfb_bench;
    public GameObject? pfb_chair;
    public GameObject? pfb_standingTorch;
    public GameObject? pfb_chest;
    public GameObject? pfb_bed;
    /// <summary>Never used: no fire is placed on its own.</summary>
    public GameObject? pfb_fire;
    public GameObject? creatingObject;
    public Vector3 placePos = new(9999f, 9999f, 9999f);
    public float maxSpawnDist = 2f;
    public float minRotTime = 0.25f;

    /// <summary>The template of a placed station or piece of furniture, by the part it carries; null for anything else.</summary>
    public GameObject? templateForStation(GameObject go)
    {
        if (go.GetComponent<SeedBox>() != null) return pfb_seedBox;
        if (go.GetComponent<Cooker>() != null) return pfb_cooker;
        if (go.GetComponent<WaterPurifier>() != null) return pfb_waterPurifier;
        if (go.GetComponent<PalmBox>() != null) return pfb_palmBox;
        if (go.GetComponent<ChairScript>() != null) return pfb_chair;
        if (go.GetComponent<TableScript>() != null) return pfb_table;
        if (go.GetComponent<SimpleBenchScript>() != null) return pfb_bench;
        if (go.GetComponent<StandingTorchScript>() != null) return pfb_standingTorch;
        if (go.GetComponent<Chest>() != null) return pfb_chest;
        if (go.GetComponent<BedScript>() != null) return pfb_bed;
        return null;
    }

    public bool isPlacingItemOnMap() => creatingObject != null;

    /// <summary>The held kind changed: a placeable one gets its ghost, and every placed station hears the kind.</summary>
    void onHeldKindChanged(ItemType it)
    {
        if (creatingObject != null) Destroy(creatingObject!);
        creatingObject = null;
        if (ItemSystem.isPlaceable(it))
        {
            var template = ItemSystem.findPrefabForItemType(it);
            if (template != null) setupCreatingObject(template!);
        }
        checkForDeletedObjects();
        foreach (var o in createdObjects)
        {
            var cooker = o.GetComponent<Cooker>();
            if (cooker != null) cooker!.onPlayerItemInHand(it);
            var seeds = o.GetComponent<SeedBox>();
            if (seeds != null) seeds!.onPlayerItemInHand(it);
            var purifier = o.GetComponent<WaterPurifier>();
            if (purifier != null) purifier!.onPlayerItemInHand(it);
            var palm = o.GetComponent<PalmBox>();
            if (palm != null) palm!.onPlayerItemInHand(it);
        }
    }

    public void setupCreatingObject(GameObject template)
    {
        m_ghostRed = false;
        var ghost = Instantiate(template, placePos, template.Transform.Rotation);
        ghost.Name = template.Name;
        ghost.SetActive(true);
        foreach (var box in ghost.GetComponentsInChildren<BoxCollider>(true)) box.Enabled = false;
        // A chest or bed shows no button while it is a ghost.
        var station = ghost.GetComponent<Station>();
        if (station != null) station!.forceButtonHide();
        creatingObject = ghost;
    }

    /// <summary>Cooker, chest and purifier turn about their own y axis, the other kinds about their own z axis.</summary>
    public void rotateCreatingObject(float degrees)
    {
        if (creatingObject == null) return;
        if (activeItem is ItemType.Cooker or ItemType.Chest or ItemType.WaterPurifier) creatingObject!.Transform.Rotate(0f, degrees, 0f);
        else creatingObject!.Transform.Rotate(0f, 0f, degrees);
    }

    public override void OnRotateEnd(float holdTime)
    {
        if (creatingObject != null && holdTime < minRotTime) rotateCreatingObject(90f);
    }

    public override void OnRotateHeld(float holdTime)
    {
        if (creatingObject != null && holdTime > minRotTime) rotateCreatingObject(30f * Time.DeltaTime);
    }

    public float calcCamDistToSpawnPos()
    {
        var cam = Camera.Main;
        return cam != null ? Vector3.Distance(cam!.Transform.Position, placePos) : float.MaxValue;
    }

    /// <summary>
    /// One frame of placing: put down on a tap where the ghost is free, else follow the aim onto "BuildableGround"
    /// within reach. A ghost whose box meets a placed station, piece of furniture, chest or torch shows red and a tap
    /// there is refused with the building mode's notice.
    /// </summary>
    void updatePlacing(bool pressed)
    {
        if (creatingObject == null) return;
        if (calcCamDistToSpawnPos() > maxSpawnDist) creatingObject!.SetActive(false);
        else if (creatingObject!.ActiveSelf && pressed)
        {
            if (!isGhostBlocked())
            {
                placeSelectedItemOnMap();
                return;
            }
            BuildSystem.notifyCannotBuildHere();
            Log.Info("Raft placing " + activeItem + " refused at " + Fmt(placePos.X) + ", " + Fmt(placePos.Y) + ", " + Fmt(placePos.Z) + ": it meets a placed object");
        }
        followAim();
        tintGhost(isGhostBlocked());
    }

    void followAim()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (!Physics.Raycast(GetCenterRay(), out var hit, maxSpawnDist, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) || hit.Collider == null) return;
        if (!hit.Collider!.GameObject.CompareTag("BuildableGround")) return;
        if (Vector3.Distance(cam!.Transform.Position, hit.Point) > maxSpawnDist) return;
        placePos = hit.Point;
        creatingObject!.SetActive(true);
        creatingObject.Transform.Position = placePos;
    }

    /// <summary>How far boxes may touch (or overlap by float noise) and still count as side by side.</summary>
    const float PlacingTouch = 0.01f;

    /// <summary>Whether a box of the ghost, where it stands, meets the box of a placed object (stations, furniture, chests, torches).</summary>
    public bool isGhostBlocked()
    {
        if (creatingObject == null || !creatingObject!.ActiveSelf) return false;
        foreach (var box in creatingObject.GetComponentsInChildren<BoxCollider>(true))
        {
            if (box.IsTrigger) continue;
            var t = box.Transform;
            var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f - new Vector3(PlacingTouch);
            if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f) continue;
            foreach (var other in Physics.OverlapBox(t.TransformPoint(box.Center), half, t.Rotation, 1 << RaftLayers.Stations, QueryTriggerInteraction.Ignore))
                if (!other.Transform.IsChildOf(creatingObject.Transform)) return true;
        }
        return false;
    }

    /// <summary>The ghost shows red while it is blocked, its own colours otherwise.</summary>
    void tintGhost(bool blocked)
    {
        if (creatingObject == null || blocked == m_ghostRed) return;
        m_ghostRed = blocked;
        var build = BuildSystem.Singleton;
        if (build == null) return;
        if (blocked) build!.setObjectColor(creatingObject, BuildSystem.GhostRed);
        else build!.restoreObjectColor(creatingObject!);
    }

    [NonSerialized] bool m_ghostRed;

    public void placeSelectedItemOnMap()
    {
        tintGhost(false);
        var placed = creatingObject!;
        foreach (var box in placed.GetComponentsInChildren<BoxCollider>(true)) box.Enabled = true;
        var station = placed.GetComponent<Station>();
        if (station != null) station!.forceButtonShow();
        createdObjects.Add(placed);
        var kind = activeItem;
        RaftNetwork.OnLocalPlayerPlacedItem(kind, placed.Transform.Position, placed.Transform.Rotation);
        creatingObject = null;
        RaftFrontEnd.ShowNotification(RaftText.Pick("Congratulations, you have build a " + kind + "!", "恭喜你，你已经建造了一个 " + RaftText.ChineseName(kind) + "!"));
        Log.Info("Raft placed " + kind + " at " + Fmt(placePos.X) + ", " + Fmt(placePos.Y) + ", " + Fmt(placePos.Z));
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory!.takeFunds(kind, 1);
        setActiveItem(ItemType.None, false);
    }

    /// <summary>The axe tints what it points at dark grey; the last tinted object gets its colours back.</summary>
    public void updateAxeHighLight() => setAxeHighLight(doMeleeRay());

    public void setAxeHighLight(GameObject? go)
    {
        if (go == lastAxeHL) return;
        var build = BuildSystem.Singleton;
        if (lastAxeHL != null && build != null) build!.restoreObjectColor(lastAxeHL!);
        lastAxeHL = go;
        if (go != null && build != null) build!.setObjectColor(go, darkGrey);
    }

    /// <summary>Whether the centre ray within 2 units meets the sea.</summary>
    public bool isLookingAtWater()
    {
        int mask = (1 << RaftLayers.Water) | (1 << RaftLayers.Stations) | (1 << RaftLayers.Building);
        if (!Physics.Raycast(GetCenterRay(), out var hit, 2f, mask, QueryTriggerInteraction.Collide) || hit.Collider == null) return false;
        return hit.Collider!.GameObject.Name == "WaterPlane";
    }

    /// <summary>The station or furniture on the centre ray within 100 units, or null.</summary>
    public GameObject? checkLookAtUseable()
    {
        if (!Physics.Raycast(GetCenterRay(), out var hit, 100f, 1 << RaftLayers.Stations, QueryTriggerInteraction.Ignore) || hit.Collider == null) return null;
        var go = hit.Collider!.GameObject;
        // A station's model parts carry no station script; the placed object is the one that does.
        while (go.Transform.Parent != null && ItemSystem.findItemTypeForObject(go) == ItemType.None) go = go.Transform.Parent!.GameObject;
        return go;
    }

    public bool isObjectOnRaft(ItemType t)
    {
        foreach (var o in createdObjects)
        {
            if (o == null) continue;
            bool has = t switch
            {
                ItemType.SeedPot => o.GetComponent<SeedBox>() != null,
                ItemType.PalmBox => o.GetComponent<PalmBox>() != null,
                ItemType.WaterPurifier => o.GetComponent<WaterPurifier>() != null,
                ItemType.Cooker => o.GetComponent<Cooker>() != null,
                _ => false,
            };
            if (has) return true;
        }
        return false;
    }

    /// <summary>The distance to the nearest placed standing torch; float.MaxValue without one.</summary>
    public float findMinDistToNearestStandingTorch(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var o in createdObjects)
            if (o != null && o.GetComponent<StandingTorchScript>() != null) best = MathF.Min(best, Vector3.Distance(p, o.Transform.Position));
        return best;
    }

    public void onObjectDestroyed(GameObject go) => createdObjects.Remove(go);

    /// <summary>A peer's removal: every placed object of the kind within 0.01 on each axis goes.</summary>
    public void destroyObjectOfTypeAt(ItemType t, float x, float y, float z)
    {
        int n = 0;
        for (int i = createdObjects.Count - 1; i >= 0; i--)
        {
            var o = createdObjects[i];
            if (o == null) continue;
            var p = o.Transform.Position;
            if (MathF.Abs(p.X - x) >= 0.01f || MathF.Abs(p.Y - y) >= 0.01f || MathF.Abs(p.Z - z) >= 0.01f) continue;
            if (ItemSystem.findItemTypeForObject(o) != t) continue;
            createdObjects.RemoveAt(i);
            Destroy(o);
            n++;
        }
        Log.Info("Removed " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " objects");
    }
}
