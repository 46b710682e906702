namespace Q207;

/// <summary>
/// Building mode: while the hammer is held a ghost of the picked element follows the aim over the grid, snaps to cells
/// the rules allow, is green when the inventory covers its cost and red when not, and a use tap builds it.
/// </summary>
public partial class BuildSystem
{
    /// <summary>Where a hidden ghost waits, out of every view.</summary>
    public static readonly Vector3 HiddenPlace = new(9999f, -9999f, 99999f);

    public static readonly Color GhostGreen = new(0f, 1f, 0f, 1f), GhostRed = new(1f, 0f, 0f, 1f);

    const float AimReach = 100f;

    /// <summary>Whether the ghost stands on a valid cell (it is hidden after a build until the next one).</summary>
    public bool ghostShown;

    protected override void Update()
    {
        if (cooldownLeft > 0f) cooldownLeft -= Time.DeltaTime;
        var player = PlayerSystem.Singleton;
        if (player != null && player!.isBuildingModeActive())
        {
            if (tempObject == null && buildables.Count > 0) setupBuildable(0);
            updateBuilding();
        }
        else if (tempObject != null)
        {
            Destroy(tempObject!);
            tempObject = null;
        }
    }

    public void setupBuildable(int bi)
    {
        if (buildables.Count == 0) return;
        curBi = bi;
        setupPlacingObject(buildables[bi]);
    }

    public void selectedNextBuildable()
    {
        if (buildables.Count == 0) return;
        setupBuildable((curBi + 1) % buildables.Count);
    }

    public void selectedPrevBuildable()
    {
        if (buildables.Count == 0) return;
        setupBuildable((curBi - 1 + buildables.Count) % buildables.Count);
    }

    public void selectedNextRotation()
    {
        chosenRotIndex = (chosenRotIndex + 1) % 4;
        preferredRotIndex = chosenRotIndex;
        setupBuildable(curBi);
    }

    /// <summary>The rotate button turns the ghost while one stands.</summary>
    public override void OnRotateEnd(float holdTime)
    {
        if (tempObject != null) selectedNextRotation();
    }

    /// <summary>A hidden clone of the template with no collision, its own materials, turned and coloured.</summary>
    public void setupPlacingObject(GameObject template)
    {
        if (tempObject != null) Destroy(tempObject!);
        tempObjectPfb = template;
        var ghost = Instantiate(template, HiddenPlace, template.Transform.Rotation);
        ghost.Name = "BuildingGhost";
        foreach (var c in ghost.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        foreach (var r in coloured(ghost)) convertMaterialsToSelected(r);
        tempObject = ghost;
        ghostShown = false;
        pX = pY = pZ = int.MinValue;
        updateRotIndex();
        var def = ghost.GetComponent<Buildable>();
        if (def != null && def!.type == BuildableType.Floor_Catcher && ghost.Transform.ChildCount > 0)
            ghost.Transform.GetChild(0).GameObject.SetActive(false);
        updatePlacingObjectColor();
        RaftFrontEnd.OnGhostChanged();
    }

    public void updateRotIndex()
    {
        if (ghostKind() == BuildableType.Floor_Catcher) preferredRotIndex = chosenRotIndex = 0;
        turnGhost();
    }

    /// <summary>Green when the inventory covers the ghost's cost, else red.</summary>
    public void updatePlacingObjectColor()
    {
        var def = getActiveBuildable();
        if (def == null) return;
        var inventory = InventorySystem.Singleton;
        setMaterialColors(tempObject!, inventory != null && inventory!.canBuy(def!) ? GhostGreen : GhostRed);
    }

    public bool isBuilding() => tempObject != null;

    public int getCurrentBuildableIndex() => curBi;

    public BuildableType getCurrentBuildableType()
    {
        var def = getActiveBuildable();
        return def != null ? def!.type : BuildableType.Bad;
    }

    /// <summary>The level the player stands on: floor((height + 0.5) / 2).</summary>
    public static int levelOf(float height) => (int)MathF.Floor((height + 0.5f) * 0.5f);

    /// <summary>A grid coordinate from a hit: the nearest integer, halves to even.</summary>
    public static int cellOf(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>The refusal of a spot where nothing can go (building mode, placing).</summary>
    public static void notifyCannotBuildHere() =>
        RaftFrontEnd.ShowNotification(RaftText.Pick("You can't build it here, please look around for better position. ", "你不能在这里建造它，请四处寻找更好的位置。"));

    /// <summary>One frame of building: probe the aim, or build on a tap outside the cooldown.</summary>
    public void updateBuilding()
    {
        if (tempObject == null) return;
        if (!RaftFrontEnd.UseDownThisFrame)
        {
            probe();
            return;
        }
        if (cooldownLeft > 0f) return;
        var def = getActiveBuildable()!;
        var inventory = InventorySystem.Singleton;
        if (!ghostShown)
        {
            notifyCannotBuildHere();
            return;
        }
        if (inventory == null || !inventory!.canBuy(def))
        {
            string need = inventory != null ? inventory!.formatNeedString(def) : "";
            RaftFrontEnd.ShowNotification(RaftText.Pick("You do not have enough resources. ", "你没有足够的资源。") + need);
            return;
        }
        if (spawnOnGrid(tempObjectPfb!, lX, lY, lZ, chosenRotIndex, true)) return;
        cooldownLeft = build_cooldown;
        inventory.takeFunds(def);
        ScoreSystem.ReportFinishedAchievment(GameAchievment.UseHammerFirstTime);
        Log.Info($"Raft built {def.type} at ({lX}, {lY}, {lZ}) turned {chosenRotIndex}");
        updatePlacingObjectColor();
        ghostShown = false;
        tempObject!.Transform.Position = HiddenPlace;
    }

    void probe()
    {
        if (ghostKind() == BuildableType.Floor_Catcher) preferredRotIndex = chosenRotIndex = 0;
        var pm = PlayerMovement.Singleton;
        int gy = levelOf(pm != null ? pm!.Transform.Position.Y : 0f);
        movePlanes(gy);
        var cam = Camera.Main;
        if (cam == null) return;
        var ray = PlayerSystem.GetCenterRay();
        if (!Physics.Raycast(ray, out var hit, AimReach, 1 << RaftLayers.AimingPlanes, QueryTriggerInteraction.Collide) || hit.Collider == null) return;
        int x = cellOf(hit.Point.X), z = cellOf(hit.Point.Z);
        int level = placingPlaneTop != null && hit.Collider!.GameObject == placingPlaneTop ? gy + 1 : gy;
        probeCell(x, level, z);
    }

    /// <summary>Tries the aimed cell: a new cell starts from the preferred rotation; a valid one shows the ghost there.</summary>
    public void probeCell(int x, int level, int z)
    {
        if (x != pX || level != pY || z != pZ)
        {
            int before = chosenRotIndex;
            chosenRotIndex = preferredRotIndex;
            turnGhost();
            if (!canPlace(x, level, z))
            {
                preferredRotIndex = chosenRotIndex = before;
                turnGhost();
            }
        }
        if (!canPlace(x, level, z)) return;
        tempObject!.Transform.Position = new Vector3(GRIDSIZE * x, GRID_Y * level, GRIDSIZE * z);
        ghostShown = true;
        lX = pX = x;
        lY = pY = level;
        lZ = pZ = z;
    }

    /// <summary>The lower aiming plane at the player's level, the upper one a level above, both where they stand across.</summary>
    void movePlanes(int gy)
    {
        if (placingPlane == null) return;
        var p = placingPlane!.Transform.Position;
        placingPlane.Transform.Position = new Vector3(p.X, GRID_Y * gy, p.Z);
        if (placingPlaneTop != null)
        {
            var top = placingPlaneTop!.Transform.Position;
            placingPlaneTop.Transform.Position = new Vector3(p.X, GRID_Y * (gy + 1), top.Z);
        }
    }
}
