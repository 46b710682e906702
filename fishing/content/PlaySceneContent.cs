/*
 * Creates the game objects of the Play and Aquarium scenes and connects their references. register
 * has to run before build, which takes art and pooled templates from what it set up. During build,
 * inactive makes objects switched off and notes them in s_waking; once everything is wired, the
 * whole list is activated and cleared. The play scene object is returned still inactive for the
 * caller to finish. buildAquarium is a separate path that wires its scene and activates it itself.
 */
namespace Harbor.Fishing;

/// <summary>
/// The Play scene's objects: the seabed's collider, the day cycle, the camera with its controller, the rig (boat,
/// crew, line, hook) and the fishing manager with its casting dummies, and the play scene object.
/// </summary>
public static class PlaySceneContent
{
    public const string GroundLayerName = "3DGroundObject";
    /// <summary>
    /// register ties this index to GroundLayerName and buildWorld puts the ground on it, so index
    /// and name have to change together.
    /// </summary>
    public const int GroundLayer = 8;
    /// <summary>
    /// The height of the collider's top face, not of its centre; buildWorld places the box below
    /// it.
    /// </summary>
    public const float SeabedY = -14f;
    public const float WorldLeft = -40f;
    /// <summary>
    /// Counted from WorldLeft, so the right edge lies at -40 + 200 = 160.
    /// </summary>
    public const float WorldWidth = 200f;
    /// <summary>The camera's resting point on the rig.</summary>
    public static readonly Vector3 DefaultCameraOffset = new(4f, 1.2f, 0f);

    /// <summary>
    /// Makes names, art and templates known without building the scene. The splash template goes
    /// under its pool's name, which build uses when it creates that pool.
    /// </summary>
    public static void register()
    {
        LayerMask.SetLayerName(GroundLayer, GroundLayerName);
        PlayArt.register();
        RigTemplates.register();
        FishFieldContent.register();
        MapContent.register();
        Resources.TryRegisterTemplate(UICartoon.TemplatePath, UICartoon.buildTemplate);
        Resources.TryRegisterTemplate(ePool.WaterSplashEffect, buildSplash);
        PlayHudTopContent.registerTemplates();
    }

    /// <summary>Builds the scene's world and returns the play scene object, inactive: the caller sets its HUD and activates it.</summary>
    public static PlayScene build(Camera camera)
    {
        // The splash where the hook lands comes from its pool, made with the scene the first time.
        var pools = GamePoolManager.instance;
        // The pool may already exist when the scene is built again, so it is created only when
        // missing.
        if (!pools.existPool(ePool.WaterSplashEffect)) pools.createPool(ePool.WaterSplashEffect, 2, 6);
        FishFieldContent.createPools();
        PlayHudTopContent.createPools();
        buildWorld();
        camera.Orthographic = true;
        // Half of the visible height, so the camera sees 13 units from top to bottom.
        camera.OrthographicSize = 6.5f;
        // Equals the resting point on a rig standing at the origin, so the view starts where the
        // default camera dummy is. The -10 keeps the camera in front of the scene.
        camera.Transform.Position = new Vector3(DefaultCameraOffset.X, DefaultCameraOffset.Y, -10f);
        var controller = camera.GameObject.AddComponent<CameraController>();
        controller.mainCamera = camera;
        controller.mainCameraBoxBlur = camera.GameObject.AddComponent<BoxBlur>();
        // The blur component is present but off, ready for the controller to switch on.
        controller.mainCameraBoxBlur!.Enabled = false;

        // First entry in s_waking, so it is also the first object activated at the end, before the
        // player, the hook and the day cycle.
        var fishing = inactive("FishingManager");
        var start = new GameObject("CastingStartPoint").Transform;
        var end = new GameObject("CastingEndPoint").Transform;
        start.SetParent(fishing.Transform, false);
        end.SetParent(fishing.Transform, false);
        // The start point stays at the origin, which makes this offset the length of the cast's
        // path along x.
        end.Position = new Vector3(FishingManager.CastingEndOffset, 0f, 0f);

        // Made inactive so that its references are set before it wakes; the caller activates it.
        var sceneObject = new GameObject("PlayScene");
        // Switched off by hand and not through inactive, because the loop at the end would
        // otherwise wake it before the caller has set its HUD.
        sceneObject.SetActive(false);
        var scene = sceneObject.AddComponent<PlayScene>();
        var manager = fishing.AddComponent<FishingManager>();
        manager.castingStartPointDummy = start;
        manager.castingEndPointDummy = end;
        // Also adds the player and the hook to s_waking, so they stay asleep until the loop below.
        manager.player = buildRig();
        manager.portAreaTrigger = buildAreaTrigger<PortAreaTrigger>(fishing.Transform, "PortAreaTrigger");
        // The result is not kept: this trigger works from its place in the scene, while the
        // manager holds only the port's. Both cover the same water.
        buildAreaTrigger<StartAreaTrigger>(fishing.Transform, "StartAreaTrigger");
        scene.fishingMgr = manager;
        scene.mapMgr = new GameObject("MapManager").AddComponent<MapManager>();
        scene.dayController = buildDayController();
        scene.cameraController = controller;
        var title = new GameObject("TitleCameraDummy").Transform;
        // Same x as the resting camera but at height 16, so the way down to 1.2 is a straight drop
        // of 14.8.
        title.Position = new Vector3(DefaultCameraOffset.X, 16f, 0f);
        scene.titleCameraDummy = title;
        // Runs only after all references are set, so an object that wakes early can already reach
        // the others. Activation follows creation order: fishing manager, player, hook, day cycle.
        foreach (var made in s_waking) made.SetActive(true);
        // The list is static and outlives the scene; without clearing, the next build would try to
        // activate this scene's objects again.
        s_waking.Clear();
        return scene;
    }

    /// <summary>The Aquarium scene: a lit tank of water over sand, its camera, the map manager whose field swims the aquarium's fish, and the scene object.</summary>
    public static void buildAquarium()
    {
        GameLoadingScreens.ensureLoadingCanvas();
        FishFieldContent.createAquariumPools();
        var camera = Camera.CreateMain();
        camera.Orthographic = true;
        // Half the visible height again, so the tank view is 8.4 units tall.
        camera.OrthographicSize = 4.2f;
        camera.BackgroundColor = new Color(0.05f, 0.16f, 0.26f, 1f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var controller = camera.GameObject.AddComponent<CameraController>();
        controller.mainCamera = camera;
        controller.mainCameraBoxBlur = camera.GameObject.AddComponent<BoxBlur>();
        controller.mainCameraBoxBlur!.Enabled = false;
        var tank = new GameObject("AquariumMap").Transform;
        // The sorting orders run from back to front: water at -90, sand at -80, the glow at -70.
        sprite(tank, "Water", PlayArt.Sea, new Vector3(0f, 3.6f, 4f), new Vector3(18f, 0.26f, 1f), -90);
        var sand = sprite(tank, "Sand", PlayArt.Seabed, new Vector3(-9f, -3.2f, 3f), Vector3.One, -80);
        // Tiling repeats the seabed art over 18 by 1.2 units, where scaling would stretch it.
        sand.DrawMode = SpriteDrawMode.Tiled;
        sand.Size = new Vector2(18f, 1.2f);
        sprite(tank, "Glow", PlayArt.Sun, new Vector3(0f, 3.4f, 2f), new Vector3(4f, 1.2f, 1f), -70).Color = new Color(1f, 1f, 1f, 0.35f);
        var canvas = Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        var root = canvas.Node("UIAquariumScene").Stretch();
        var ui = UIAquariumScene.build(root);
        var go = new GameObject("AquariumScene");
        // Inactive until the map manager, camera controller and UI are assigned. No caller
        // finishes this scene, so it is activated at the end of the method.
        go.SetActive(false);
        var scene = go.AddComponent<AquariumScene>();
        scene.mapMgr = new GameObject("MapManager").AddComponent<MapManager>();
        scene.cameraController = controller;
        scene.ui = ui;
        go.SetActive(true);
    }

    /// <summary>
    /// Objects waiting for the end of build, in the order they were made. Only inactive adds to it.
    /// </summary>
    static readonly List<GameObject> s_waking = new();

    /// <summary>An object that wakes only once its references are set (at the end of <see cref="build"/>).</summary>
    static GameObject inactive(string name)
    {
        var go = new GameObject(name);
        // Has to happen before components are added: a component added to an active object could
        // wake before its fields are set.
        go.SetActive(false);
        s_waking.Add(go);
        return go;
    }

    /// <summary>The seabed's collider; what the sea, the sky and the seabed look like comes with each map's background.</summary>
    static void buildWorld()
    {
        var world = new GameObject("World").Transform;
        var ground = new GameObject("Ground") { Layer = GroundLayer };
        ground.Transform.SetParent(world, false);
        // The box's centre: x is -40 + 100 = 60 and y is -14 - 3 = -17. With a height of 6 the top
        // face lands on SeabedY, so the 3 here must stay half of that height.
        ground.Transform.Position = new Vector3(WorldLeft + WorldWidth / 2, SeabedY - 3f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(WorldWidth, 6f, 4f);
    }

    /// <summary>The day cycle with the scene's sun light.</summary>
    static DayController buildDayController()
    {
        var go = inactive("DayController");
        var light = new GameObject("DirectionalLight").AddComponent<Light>();
        light.Type = LightType.Directional;
        // As a child of the inactive object, the light comes on together with the day controller.
        light.Transform.SetParent(go.Transform, false);
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var controller = go.AddComponent<DayController>();
        controller.dirLight = light;
        return controller;
    }

    /// <summary>
    /// The rig and the hook are held back through inactive; boat, crew and camera dummy are the
    /// rig's children and wake with it. The line and the hook are objects of their own, so moving
    /// the rig does not carry them along.
    /// </summary>
    static Player buildRig()
    {
        var rig = inactive("Player");
        var player = rig.AddComponent<Player>();
        var boatObject = new GameObject("Boat") { Tag = eTag.Boat };
        boatObject.Transform.SetParent(rig.Transform, false);
        var boat = boatObject.AddComponent<Boat>();
        var box = boatObject.AddComponent<BoxCollider>();
        // With the centre 0.4 up, the box reaches from -0.35 to 1.15, partly below the boat's
        // origin. It is a trigger, so it reports contacts without pushing anything.
        box.Size = new Vector3(5f, 1.5f, 2f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.IsTrigger = true;
        boat.boxcollider = box;
        boat.splashParticle = particles(boatObject.Transform, "Splash", new Vector3(2.4f, 0f, 0f));
        boat.splash2Particle = particles(boatObject.Transform, "Splash2", new Vector3(0f, -0.1f, 0f));
        var crewObject = new GameObject("Crew");
        crewObject.Transform.SetParent(rig.Transform, false);
        player.crew = crewObject.AddComponent<Crew>();
        var dummy = new GameObject("DefaultCameraDummy").Transform;
        dummy.SetParent(rig.Transform, false);
        dummy.LocalPosition = DefaultCameraOffset;
        player.defaultCameraDummy = dummy;
        player.boat = boat;

        var lineObject = new GameObject("FishLine");
        var lineRenderer = lineObject.AddComponent<LineRenderer>();
        lineRenderer.StartColor = lineRenderer.EndColor = new Color(0.95f, 0.95f, 0.95f, 0.9f);
        // Below the hook's 30, so the line is drawn behind the hook and its bait.
        lineRenderer.SortingOrder = 25;
        player.fishLine = lineObject.AddComponent<FishLine>();
        player.fishHook = buildHook();
        return player;
    }

    /// <summary>The harbour's water from the world's left edge to its mouth at x 7.</summary>
    public const float HarbourMouthX = 7f;

    /// <summary>A trigger box over the harbour; its kinematic body lets it meet the boat's box, which has none.</summary>
    static T buildAreaTrigger<T>(Transform parent, string name) where T : StartAreaTrigger, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // The middle of the harbour: (-40 + 7) / 2 = -16.5. With the width of 47 set below, the
        // box spans exactly from the left edge to the mouth.
        go.Transform.Position = new Vector3((WorldLeft + HarbourMouthX) / 2f, 0f, 0f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(HarbourMouthX - WorldLeft, 6f, 4f);
        box.IsTrigger = true;
        var trigger = go.AddComponent<T>();
        trigger.boxCollider = box;
        return trigger;
    }

    /// <summary>
    /// Two levels matter here: the root carries the physics, the guard, the water trail and the
    /// hanging dummies, while the Hook model below it carries the sprite, the bait and the trail.
    /// Moving or turning only the model leaves the first group where it is.
    /// </summary>
    static FishHook buildHook()
    {
        var go = inactive("FishHook");
        go.Tag = eTag.Hook;
        go.Transform.Position = new Vector3(1.6f, 1.2f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 10f;
        go.AddComponent<SphereCollider>().Radius = 0.12f;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Limited;
        var hook = go.AddComponent<FishHook>();
        hook.rigidbody = body;
        hook.configurableJoint = joint;
        var model = new GameObject("Hook").Transform;
        model.SetParent(go.Transform, false);
        var hookSprite = model.GameObject.AddComponent<SpriteRenderer>();
        hookSprite.Sprite = Art.Get(PlayArt.Hook);
        // The parts are layered by order: trail 29, hook 30, bait 31, guard 32, water particles
        // 35.
        hookSprite.SortingOrder = 30;
        hook.hook = model;
        var bait = new GameObject("Bait");
        bait.Transform.SetParent(model, false);
        bait.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        var baitSprite = bait.AddComponent<SpriteRenderer>();
        baitSprite.Sprite = Art.Get(PlayArt.Bait);
        baitSprite.SortingOrder = 31;
        // A material of its own, so changing the bait's look does not affect other sprites.
        baitSprite.Material = new Material(Shader.Unlit);
        hook.meshBait = baitSprite;
        var guard = new GameObject("BaitGuard");
        guard.Transform.SetParent(go.Transform, false);
        var guardSprite = guard.AddComponent<SpriteRenderer>();
        guardSprite.Sprite = Art.Get(PlayArt.BaitGuard);
        guardSprite.SortingOrder = 32;
        // Hidden at first; objBaitGuard keeps the reference needed to show it.
        guard.SetActive(false);
        hook.objBaitGuard = guard;
        hook.waterTrailParticle = particles(go.Transform, "WaterTrail", Vector3.Zero);
        var trail = new GameObject("HookTrail");
        trail.Transform.SetParent(model, false);
        var trailRenderer = trail.AddComponent<TrailRenderer>();
        // Points live for 0.35 seconds while the width runs down to 0, which gives the trail a
        // tapering tail.
        trailRenderer.Time = 0.35f;
        trailRenderer.StartWidth = 0.08f;
        trailRenderer.EndWidth = 0f;
        trailRenderer.SortingOrder = 29;
        hook.hookTrail = trailRenderer;
        var hanged = new GameObject("HangedDummy").Transform;
        hanged.SetParent(go.Transform, false);
        hook.hangedDummy = hanged;
        var rot = new GameObject("HangedRotDummy");
        rot.Transform.SetParent(go.Transform, false);
        rot.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        var rotBody = rot.AddComponent<Rigidbody>();
        // Kinematic, so forces do not move this body; its position is set by code or by its
        // parent.
        rotBody.IsKinematic = true;
        var rotJoint = rot.AddComponent<ConfigurableJoint>();
        rotJoint.XMotion = rotJoint.YMotion = rotJoint.ZMotion = ConfigurableJointMotion.Limited;
        // Matches the dummy's offset of 1.5 below the hook, so it starts right at the end of the
        // joint's reach. Change both numbers together.
        rotJoint.LinearLimit = new SoftJointLimit { Limit = 1.5f };
        // Must be off for the anchor set next to hold; otherwise the engine works out the anchor
        // itself. Zero then means the hook body's own origin.
        rotJoint.AutoConfigureConnectedAnchor = false;
        rotJoint.ConnectedAnchor = Vector3.Zero;
        rotJoint.ConnectedBody = body;
        hook.hangedRotDummy = rot.Transform;
        return hook;
    }

    /// <summary>
    /// Shared base for the boat's splashes, the hook's water trail and the pooled splash. Callers
    /// get the system back and may override its settings, as buildSplash does.
    /// </summary>
    static ParticleSystem particles(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        var system = go.AddComponent<ParticleSystem>();
        system.Sprite = Art.Get(PlayArt.Splash);
        system.SortingOrder = 35;
        // With a rate of 0 the system runs but emits nothing, although Play is called below;
        // particles appear once a rate or a burst is set.
        system.Emission.RateOverTime = 0f;
        system.Main.StartLifetime = new MinMax(0.4f, 0.7f);
        system.Main.StartSpeed = new MinMax(0.5f, 1.5f);
        system.Main.StartSize = new MinMax(0.1f, 0.25f);
        system.Main.GravityModifier = 0.5f;
        system.Play();
        return system;
    }

    static GameObject buildSplash()
    {
        var root = new GameObject(ePool.WaterSplashEffect);
        var effect = root.AddComponent<CommonEffect>();
        // Longer than the longest particle life of 0.7 seconds, so the burst has faded before the
        // effect's time is up.
        effect.m_duration = 1f;
        var system = particles(root.Transform, "Splash", Vector3.Zero);
        system.Main.Loop = false;
        system.Main.StartSpeed = new MinMax(1.5f, 3.5f);
        // All 24 particles leave at time 0. As the rate is still 0 and looping is off, this is the
        // whole splash.
        system.Emission.AddBurst(0f, 24);
        effect.m_effect = system.GameObject;
        return root;
    }

    static SpriteRenderer sprite(Transform parent, string name, string art, Vector3 position, Vector3 scale, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting and in world space, whereas the scale is local; under a moved parent
        // the two would not follow the same rule.
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.Get(art);
        renderer.SortingOrder = order;
        return renderer;
    }
}
