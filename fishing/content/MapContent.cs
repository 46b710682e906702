/*
 * Builds a background scene for each map in code and registers it as a template under its path.
 * buildBgMap makes the root and passes it to the builders, which hang layers on it with parallax
 * and fill them through child, sprite and block. Three helpers set what drives a sprite's colour:
 * tinted and powered tie it to a material, lit to the ambient light. The sky and water materials
 * come from MapDayContent.material, which gives the map's day the same instances, so painting them
 * there recolours this scene.
 */
namespace Harbor.Fishing;

/// <summary>
/// The background maps of the three maps ("Map/BgMap/BgMap_N"): the sky and the water the day paints, the sun and the
/// moon, stars and shooting stars, clouds and gulls, far coast and nearer scenery, the harbour with its windows and
/// lamps, light rays and a school of fish under the surface, the waves and the seabed. Layers that follow the camera
/// are placed for the camera's starting point.
/// </summary>
public static class MapContent
{
    /// <summary>The camera's position when the background map is set up (the play scene's camera start).</summary>
    static Vector2 Cam0 => new(PlaySceneContent.DefaultCameraOffset.X, PlaySceneContent.DefaultCameraOffset.Y);

    // Drawing order, back to front.
    const int SkyOrder = -120, StarOrder = -116, PlanetOrder = -112, ShootingOrder = -110, CloudOrder = -106, BirdOrder = -104;
    /// <summary>
    /// Builders also draw at an order plus 1 or 2, so leave gaps when adding a layer: SeaOrder + 1
    /// is -91 and still lies behind RayOrder at -88.
    /// </summary>
    const int CoastOrder = -100, HazeOrder = -98, NearOrder = -96, SeaOrder = -92, RayOrder = -88, FlockOrder = -86, SeabedOrder = -80;
    /// <summary>
    /// The waves and the deep shade are positive and the scenery negative, so whatever the play
    /// scene sorts from -49 to 39 shows between them.
    /// </summary>
    const int HarborOrder = -60, WindowOrder = -59, LampOrder = -58, BuoyOrder = -50, WaveOrder = 40, DeepOrder = 45;

    public static void register()
    {
        // The art goes in first because the delegates registered below fetch pictures by name, and
        // block also reads their size.
        MapArt.register();
        MapDayContent.register();
        for (int m = 1; m <= FishFieldContent.MapCount; m++)
        {
            // A for loop shares one m among its closures, and a delegate run after the loop would
            // read MapCount + 1. The copy gives each delegate its own number.
            int map = m;
            Resources.TryRegisterTemplate("Map/BgMap/BgMap_" + map, () => buildBgMap(map));
        }
    }

    /// <summary>
    /// mapId counts from 1. s_haze has three rows read at mapId - 1, so 0 or 4 would throw; a
    /// further map needs a row there and in MapDayContent's looks.
    /// </summary>
    static GameObject buildBgMap(int mapId)
    {
        var go = new GameObject("BgMap_" + mapId);
        go.AddComponent<BgMap>();
        var root = go.Transform;
        buildSky(root, mapId);
        buildPlanets(root, mapId);
        buildStars(root);
        buildShootingStars(root);
        buildClouds(root, mapId);
        buildCoasts(root, mapId);
        buildWater(root, mapId);
        buildHarbor(root, mapId);
        buildBuoys(root, mapId);
        buildFlock(root, mapId);
        return go;
    }

    // ---- sky ----

    static void buildSky(Transform root, int mapId)
    {
        // The same Material instance the map's Day holds as matSky. A new one made here would no
        // longer follow the day.
        var sky = MapDayContent.material(mapId, MapDayContent.eMaterial.Sky);
        // Screen-fixed: the bottom colour fills the screen, the top colour fades in above the horizon and holds higher up.
        var layer = parallax(root, "Sky", screen(0f, 0f), 1f, 1f);
        // The pieces meet exactly: the fade runs from -1.5 to 6.5 (centre 2.5, height 8) and the
        // solid top starts at 6.5 (centre 11, height 9). Move one and the other must follow.
        tinted(block(layer, "Bottom", MapArt.White, new Vector2(0f, 0f), new Vector2(48f, 30f), SkyOrder), sky, eShaderPropertyName.Color);
        tinted(block(layer, "TopFade", MapArt.FadeUp, new Vector2(0f, 2.5f), new Vector2(48f, 8f), SkyOrder + 1), sky, eShaderPropertyName.Color2);
        tinted(block(layer, "Top", MapArt.White, new Vector2(0f, 11f), new Vector2(48f, 9f), SkyOrder + 1), sky, eShaderPropertyName.Color2);
    }

    /// <summary>The sun and the moon on opposite arms of a pivot below the horizon: the sun stands highest at a third of the day, the moon at five sixths.</summary>
    static void buildPlanets(Transform root, int mapId)
    {
        // The pivot lies 7 units below the camera's centre and the arms are 12 long, so a body at
        // the top of its turn stands 5 units above the centre.
        var layer = parallax(root, "Planets", screen(0f, -7f), 1f, 1f);
        var pivot = layer.GameObject.AddComponent<Planet>();
        Material glow(string name)
        {
            // Made new for each build and not cached like the sky's material, so two copies of a
            // map don't share planet brightness.
            var m = new Material(Shader.Unlit) { Name = "Map" + mapId + "_" + name };
            m.SetFloat(eShaderPropertyName.Power, 0f);
            return m;
        }
        pivot.matSunGlow = glow("SunGlow");
        pivot.matSunFlare = glow("SunFlare");
        pivot.matMoonGlow = glow("MoonGlow");
        pivot.matMoonFlare = glow("MoonFlare");
        // Each of the four curves starts and ends on the same value (0 here, 0.3 for the moon's
        // glow), so nothing jumps when the day wraps from 1 to 0. Keep the ends equal when tuning.
        var sunUp = new DayCurve((0f, 0f), (0.08f, 0.6f), (0.14f, 1f), (0.52f, 1f), (0.6f, 0.5f), (0.66f, 0f), (1f, 0f));
        var moonUp = new DayCurve((0f, 0.3f), (0.08f, 0f), (0.6f, 0f), (0.68f, 0.8f), (0.92f, 1f), (1f, 0.3f));
        pivot.curveSunGlowPower = sunUp;
        pivot.curveSunFlarePower = new DayCurve((0f, 0f), (0.14f, 0.15f), (0.33f, 0.45f), (0.52f, 0.15f), (0.6f, 0f), (1f, 0f));
        pivot.curveMoonGlowPower = moonUp;
        pivot.curveMoonFlarePower = new DayCurve((0f, 0f), (0.7f, 0f), (0.83f, 0.3f), (0.95f, 0f), (1f, 0f));
        const float radius = 12f;
        // The arm points so that the day's turn (360° × (1 - e)) puts the sun on top at e = 1/3.
        var sunArm = new Vector3(-radius * 0.866f, -radius * 0.5f, 0f);
        var sun = child(layer, "Sun", sunArm);
        powered(sprite(sun, "Flare", MapArt.SunFlare, Vector3.Zero, 1.1f, PlanetOrder), pivot.matSunFlare);
        powered(sprite(sun, "Glow", MapArt.SunGlow, Vector3.Zero, 1.3f, PlanetOrder + 1), pivot.matSunGlow);
        // The disc shares the glow's material, so the two fade as one, while the flare follows its
        // own curve.
        powered(sprite(sun, "Disc", MapArt.SunDisc, Vector3.Zero, 1f, PlanetOrder + 2), pivot.matSunGlow);
        // Half a turn from the sun: this arm points at 30° instead of 210°, and a turn of 360° ×
        // (1 - 5/6) = 60° brings it to 90°, straight up.
        var moon = child(layer, "Moon", -sunArm);
        powered(sprite(moon, "Flare", MapArt.MoonGlow, Vector3.Zero, 1.4f, PlanetOrder), pivot.matMoonFlare);
        powered(sprite(moon, "Glow", MapArt.MoonGlow, Vector3.Zero, 0.8f, PlanetOrder + 1), pivot.matMoonGlow);
        powered(sprite(moon, "Disc", MapArt.Moon, Vector3.Zero, 1f, PlanetOrder + 2), pivot.matMoonGlow);
    }

    static void buildStars(Transform root)
    {
        var layer = parallax(root, "Stars", screen(0f, 4f), 1f, 1f);
        var star = layer.GameObject.AddComponent<Star>();
        var system = layer.GameObject.AddComponent<ParticleSystem>();
        system.Sprite = Art.Get(MapArt.Star);
        system.SortingOrder = StarOrder;
        // Lives of 5 to 8 seconds average 6.5, so at 34 new stars a second about 221 would shine
        // at once, right at the cap of 220. With a higher rate or longer lives the cap has to grow
        // too.
        system.Main.StartLifetime = new MinMax(5f, 8f);
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = new MinMax(0.12f, 0.34f);
        system.Main.MaxParticles = 220;
        system.Main.Drag = 0f;
        system.Shape.Kind = ParticleShapeKind.Box;
        system.Shape.BoxSize = new Vector3(30f, 30f, 0f);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Start = Color.White.WithAlpha(0f);
        system.ColorOverLifetime.Middle = Color.White;
        system.ColorOverLifetime.End = Color.White.WithAlpha(0f);
        // The rate starts at 0, and Star receives both the system and the curve: 34 through the
        // night, 0 by day and 6 at both ends, so the wrap is smooth.
        system.Emission.RateOverTime = 0f;
        star.partcle = system;
        star.curveParticle = new DayCurve((0f, 6f), (0.06f, 0f), (0.6f, 0f), (0.68f, 34f), (0.92f, 34f), (1f, 6f));
    }

    static void buildShootingStars(Transform root)
    {
        var layer = parallax(root, "ShootingStars", screen(0f, 4.5f), 1f, 1f);
        // The component sits on the layer and the particles on a child, so switching the child off
        // leaves the component's own object active.
        var shooting = layer.GameObject.AddComponent<ShootingStarMapObject>();
        shooting.activeStartEvaluate = MapDayContent.ShootingStart;
        shooting.activeEndEvaluate = MapDayContent.ShootingEnd;
        var effect = child(layer, "Effect", Vector3.Zero).GameObject;
        var system = effect.AddComponent<ParticleSystem>();
        system.Sprite = Art.Get(MapArt.ShootingStar);
        system.SortingOrder = ShootingOrder;
        system.Main.StartLifetime = new MinMax(0.7f, 1.1f);
        system.Main.StartSpeed = new MinMax(9f, 12f);
        system.Main.StartSize = new MinMax(1.6f, 2.4f);
        system.Main.MaxParticles = 4;
        system.Main.Drag = 0f;
        system.Shape.Kind = ParticleShapeKind.Box;
        system.Shape.BoxSize = new Vector3(22f, 3f, 0f);
        // Down to the right at about 23° (0.42 down for 1 across). The angle of 0 gives no spread,
        // so the streaks run parallel.
        system.Shape.Direction = new Vector3(1f, -0.42f, 0f);
        system.Shape.Angle = 0f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Start = Color.White;
        system.ColorOverLifetime.End = Color.White.WithAlpha(0f);
        system.Emission.RateOverTime = 0.6f;
        effect.SetActive(false);
        shooting.objEffect = effect;
    }

    // ---- clouds and birds ----

    static readonly (float y, float x, float speed, float scale)[] s_clouds = [(4.6f, -14f, 0.5f, 1.2f), (6f, -2f, 0.35f, 1.6f), (3.6f, 9f, 0.6f, 0.9f), (5.4f, 17f, 0.42f, 1.3f)];

    static void buildClouds(Transform root, int mapId)
    {
        var layer = parallax(root, "Clouds", screen(0f, 0f), 0.96f, 1f);
        var start = child(layer, "CloudStart", new Vector3(-24f, 0f, 0f));
        var end = child(layer, "CloudEnd", new Vector3(24f, 0f, 0f));
        // The table is read from the front, so map 3 drops its last cloud, the one at x = 17.
        int count = mapId == 3 ? 3 : s_clouds.Length;
        for (int i = 0; i < count; i++)
        {
            var (y, x, speed, scale) = s_clouds[i];
            var cloud = drifting(layer, "Cloud" + i, start, end, new Vector3(x, y, 0f), mapId == 2 ? speed * 0.6f : speed);
            lit(sprite(cloud, "Sprite", MapArt.cloud(mapId), Vector3.Zero, scale, CloudOrder), mapId == 3 ? new Color(1f, 1f, 1f, 0.8f) : Color.White);
        }
        // Anything added below this line is skipped on map 3, as the gulls are.
        if (mapId == 3) return;
        var birds = drifting(layer, "Gulls", start, end, new Vector3(-8f, 3.2f, 0f), 1.6f);
        birds.GameObject.AddComponent<BirdMapObject>();
        (float dx, float dy, float s)[] flock = [(0f, 0f, 0.7f), (0.9f, 0.35f, 0.55f), (1.6f, -0.2f, 0.6f)];
        for (int i = 0; i < flock.Length; i++)
            lit(sprite(birds, "Gull" + i, MapArt.Gull, new Vector3(flock[i].dx, flock[i].dy, 0f), flock[i].s, BirdOrder), Color.White);
    }

    /// <summary>An object drifting from the layer's start point to its end point, set at a starting spot.</summary>
    static Transform drifting(Transform layer, string name, Transform start, Transform end, Vector3 at, float speed)
    {
        // The host stays put and carries the mover; the inner object is what travels. Both end
        // points hang on the host too, so they don't move along with it and share its local
        // coordinates.
        var host = child(layer, name + "Drift", Vector3.Zero);
        var cloud = child(host, name, at);
        var move = host.GameObject.AddComponent<CloudMapObject>();
        move.moveSpeed = speed;
        move.transformCloud = cloud;
        // The drift runs along the row the object sits on.
        var rowStart = child(host, name + "Start", new Vector3(start.LocalPosition.X, at.Y, 0f));
        var rowEnd = child(host, name + "End", new Vector3(end.LocalPosition.X, at.Y, 0f));
        move.transformStart = rowStart;
        move.transformEnd = rowEnd;
        return cloud;
    }

    // ---- land ----

    static readonly Color[] s_haze = [new(0.85f, 0.93f, 0.97f, 0.35f), new(0.86f, 0.9f, 0.89f, 0.75f), new(0.82f, 0.88f, 0.96f, 0.3f)];

    static void buildCoasts(Transform root, int mapId)
    {
        // At speed 0.9 the coast falls back by a tenth of the camera's travel. Its haze ends 34
        // units right of the camera's start, so a view reaching 24 units to the right stays
        // covered for (34 - 24) / 0.1 = 100 units.
        var far = parallax(root, "FarCoast", new Vector3(Cam0.X - 30f, -0.05f, 4.5f), 0.9f, 0f);
        var coast = sprite(far, "Sprite", MapArt.farCoast(mapId), Vector3.Zero, 1f, CoastOrder);
        coast.DrawMode = SpriteDrawMode.Tiled;
        coast.Size = new Vector2(64f, 4f);
        lit(coast, Color.White);
        var haze = block(far, "Haze", MapArt.FadeUp, new Vector2(32f, 1.2f), new Vector2(64f, 2.6f), HazeOrder);
        // FadeUp is solid at its top edge; flipped, the haze is thickest at the coast's foot and
        // thins out upwards.
        haze.FlipY = true;
        lit(haze, s_haze[mapId - 1]);
        var near = parallax(root, "NearScenery", new Vector3(0f, -0.35f, 4f), 0.6f, 0f);
        // Offsets in a layer that moves at 0.6 of the camera's speed: scenery 10 units ahead is
        // reached only after 10 / 0.4 = 25 units of travel.
        float[] spots = mapId switch { 1 => [9f, 36f], 2 => [7f, 24f, 44f], _ => [12f, 33f] };
        for (int i = 0; i < spots.Length; i++)
            lit(sprite(near, "Near" + i, MapArt.nearScenery(mapId), new Vector3(spots[i], 0f, 0f), 1f, NearOrder), Color.White);
    }

    static void buildHarbor(Transform root, int mapId)
    {
        // Window and lamp spots are in the building art's pixels; dividing by ppu turns them into
        // units from the layer's origin. That fits only while the buildings are drawn there at
        // scale 1.
        const float left = -12f, bottom = -0.6f, ppu = MapArt.PixelsPerUnit;
        var layer = parallax(root, "Harbor", new Vector3(left, bottom, 2f), 0f, 0f);
        var harbor = layer.GameObject.AddComponent<HarborMapObject>();
        harbor.nightStartEvaluate = MapDayContent.HarborNightStart;
        harbor.nightEndEvaluate = MapDayContent.HarborNightEnd;
        // One material serves all the panes, so writing its colour once changes them together. It
        // starts on the default colour set below.
        var window = new Material(Shader.Unlit) { Name = "Map" + mapId + "_Window" };
        harbor.matWindow = window;
        harbor.windowDefaultColor = mapId == 3 ? new Color(0.42f, 0.52f, 0.62f, 1f) : new Color(0.36f, 0.42f, 0.5f, 1f);
        harbor.windowLightColor = mapId == 3 ? new Color(0.75f, 0.95f, 1f, 1f) : new Color(1f, 0.86f, 0.45f, 1f);
        window.Color = harbor.windowDefaultColor;
        var art = sprite(layer, "Buildings", MapArt.harbor(mapId), Vector3.Zero, 1f, HarborOrder);
        lit(art, Color.White);
        var windows = MapArt.harborWindows(mapId);
        for (int i = 0; i < windows.Length; i++)
        {
            var (x, y) = windows[i];
            var pane = sprite(layer, "Window" + i, MapArt.Window, new Vector3((x + 6f) / ppu, (y + 7f) / ppu, 0f), 0.44f, WindowOrder);
            tinted(pane, window, eShaderPropertyName.Color);
        }
        var lights = child(layer, "Lights", Vector3.Zero);
        var lamps = MapArt.harborLamps(mapId);
        for (int i = 0; i < lamps.Length; i++)
        {
            var (x, y) = lamps[i];
            // Lamps get neither lit nor tinted, so they keep their own colour while the buildings
            // darken with the ambient light.
            var lamp = sprite(lights, "Lamp" + i, MapArt.LampGlow, new Vector3(x / ppu, y / ppu, 0f), i == 0 && mapId == 2 ? 1.8f : 0.8f, LampOrder);
            if (mapId == 3) lamp.Color = new Color(0.8f, 0.95f, 1f, 1f);
        }
        harbor.objLight = lights.GameObject;
    }

    /// <summary>Buoys out at sea whose lamps burn at night (a little longer than the harbour's), the last one at the map's end.</summary>
    static void buildBuoys(Transform root, int mapId)
    {
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, mapId);
        // Without a row for the map the end falls back to 30, which puts the buoys at 13.5 and 34.
        float end = row != null ? row.moveEnd : 30f;
        var layer = parallax(root, "Buoys", new Vector3(0f, 0f, 1f), 0f, 0f);
        float[] spots = [end * 0.45f, end + 4f];
        for (int i = 0; i < spots.Length; i++)
        {
            var buoy = child(layer, "Buoy" + i, new Vector3(spots[i], -0.15f, 0f));
            lit(sprite(buoy, "Body", MapArt.Buoy, Vector3.Zero, 1f, BuoyOrder), Color.White);
            var light = buoy.GameObject.AddComponent<LightMapObject>();
            light.nightStartEvaluate = MapDayContent.LampNightStart;
            light.nightEndEvaluate = MapDayContent.LampNightEnd;
            var glow = sprite(buoy, "Glow", MapArt.LampGlow, new Vector3(0f, 1.45f, 0f), 0.6f, LampOrder);
            glow.Color = i == spots.Length - 1 ? new Color(1f, 0.45f, 0.4f, 1f) : new Color(0.55f, 1f, 0.6f, 1f);
            light.objLight = glow.GameObject;
            // The trigger, like the red lamp, goes to whichever spot is last in the array, so a
            // buoy added for looks must come before it.
            if (i == spots.Length - 1) buoy.GameObject.AddComponent<MoveEndAreaTrigger>();
        }
    }

    // ---- water ----

    static void buildWater(Transform root, int mapId)
    {
        var back = MapDayContent.material(mapId, MapDayContent.eMaterial.WaterBack);
        var front = MapDayContent.material(mapId, MapDayContent.eMaterial.WaterFront);
        var rays = MapDayContent.material(mapId, MapDayContent.eMaterial.LightRay);
        // The water behind everything follows the camera sideways and stays at the surface: bottom colour below, the top colour fading down from the surface.
        var sea = parallax(root, "WaterBack", new Vector3(Cam0.X, 0f, 3.5f), 1f, 0f);
        tinted(block(sea, "Deep", MapArt.White, new Vector2(0f, -16f), new Vector2(48f, 32f), SeaOrder), back, eShaderPropertyName.Color);
        // Solid at the surface, clear 12 units down: the top colour melts into the bottom one (no edge above the sand).
        tinted(block(sea, "Surface", MapArt.FadeUp, new Vector2(0f, -6f), new Vector2(48f, 12f), SeaOrder + 1), back, eShaderPropertyName.Color2);
        var rayLayer = parallax(root, "LightRays", new Vector3(Cam0.X, 0f, 3f), 0.7f, 0f);
        (float x, float w, float rot)[] shafts = [(-9f, 1.6f, -12f), (-3f, 2.2f, -10f), (3.5f, 1.4f, -14f), (9f, 2f, -9f), (15f, 1.5f, -12f)];
        for (int i = 0; i < shafts.Length; i++)
        {
            var ray = sprite(rayLayer, "Ray" + i, MapArt.LightRay, new Vector3(shafts[i].x, 0f, 0f), 1f, RayOrder);
            // Replaces the uniform scale sprite has set, so each shaft has its own width. The
            // day's ray colour has alpha 0 at night on all three maps, which hides the shafts
            // then.
            ray.Transform.LocalScale = new Vector3(shafts[i].w, 1.2f, 1f);
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, shafts[i].rot);
            tinted(ray, rays, eShaderPropertyName.Color1);
        }
        var bedLayer = parallax(root, "Seabed", new Vector3(PlaySceneContent.WorldLeft, PlaySceneContent.SeabedY, 2.5f), 0f, 0f);
        var bed = sprite(bedLayer, "Sprite", MapArt.seabed(mapId), Vector3.Zero, 1f, SeabedOrder);
        bed.DrawMode = SpriteDrawMode.Tiled;
        bed.Size = new Vector2(PlaySceneContent.WorldWidth, 6f);
        lit(bed, Color.White);
        var surface = parallax(root, "WaterSurface", new Vector3(PlaySceneContent.WorldLeft, 0.05f, -1f), 0f, 0f);
        var wave = sprite(surface, "Wave", PlayArt.Wave, Vector3.Zero, 1f, WaveOrder);
        wave.DrawMode = SpriteDrawMode.Tiled;
        // 24 / 64 = 0.375 units is the wave art's own height, so the tiles repeat sideways only,
        // every 2 units, and no second row is stacked.
        wave.Size = new Vector2(PlaySceneContent.WorldWidth, 24f / PlayArt.PixelsPerUnit);
        tinted(wave, front, eShaderPropertyName.WaterColorGradientStart);
        // In front of the fish and the hook: the deep water's shade, clear at the surface and full at the seabed.
        var deepLayer = parallax(root, "WaterFront", new Vector3(Cam0.X, 0f, -1.5f), 1f, 0f);
        var deep = block(deepLayer, "Shade", MapArt.FadeUp, new Vector2(0f, -9f), new Vector2(48f, 18f), DeepOrder);
        deep.FlipY = true;
        tinted(deep, front, eShaderPropertyName.WaterColorGradientEnd);
        // Carries on where the fade ends: the shade runs from 0 to -18 and this block from -18 to
        // -34, both reading the same colour.
        tinted(block(deepLayer, "Below", MapArt.White, new Vector2(0f, -26f), new Vector2(48f, 16f), DeepOrder), front, eShaderPropertyName.WaterColorGradientEnd);
    }

    /// <summary>A school of fish crossing the water in the back, once every few seconds.</summary>
    static void buildFlock(Transform root, int mapId)
    {
        var layer = parallax(root, "FishFlock", new Vector3(Cam0.X, mapId == 3 ? -4.2f : -3.2f, 3f), 0.5f, 0f);
        var go = layer.GameObject;
        var skeleton = go.AddComponent<SkeletonAnimation>();
        var school = child(layer, "School", new Vector3(-16f, 0f, 0f));
        (float x, float y)[] spots = [(0f, 0f), (0.6f, 0.35f), (0.5f, -0.4f), (1.2f, 0.05f), (1.1f, 0.6f), (1.8f, -0.25f), (-0.6f, 0.2f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var fish = sprite(school, "Fish" + i, MapArt.flockFish(mapId), new Vector3(spots[i].x, spots[i].y, 0f), 0.5f, FlockOrder);
            fish.FlipX = true;
        }
        const string swim = "swim";
        float time = mapId == 2 ? 12f : 9f;
        // The clip finds the child by its name, so renaming School breaks the swim. It crosses 32
        // units with the middle key at half the time: 4.5 of 9 seconds, or 6 of 12 on map 2.
        skeleton.Data = new SkeletonData("FishFlock_" + mapId).Add(MotionClip.Create(swim)
            .On("School").Position(0f, new Vector3(-16f, 0f, 0f)).Position(time / 2f, new Vector3(0f, 0.6f, 0f), Ease.InOutSine)
            .Position(time, new Vector3(16f, -0.2f, 0f), Ease.InOutSine).Once());
        var flock = go.AddComponent<FishFlockMapObject>();
        flock.skeleton = skeleton;
        flock.animationName = swim;
        flock.delay = mapId == 3 ? 7f : 4f;
    }

    // ---- building blocks ----

    /// <summary>A screen-fixed point: where it sits when the camera stands at its start.</summary>
    static Vector3 screen(float x, float y) => new(Cam0.X + x, Cam0.Y + y, 5f);

    /// <summary>
    /// position is a world point, unlike the local one child takes. A speed of 1 keeps the layer
    /// with the camera on that axis, 0 leaves it fixed in the world, and values between make it lag
    /// behind.
    /// </summary>
    static Transform parallax(Transform parent, string name, Vector3 position, float speedX, float speedY)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var p = go.AddComponent<ParallaxObject>();
        p.speedX = speedX;
        p.speedY = speedY;
        return go.Transform;
    }

    static Transform child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    static SpriteRenderer sprite(Transform parent, string name, string art, Vector3 local, float scale, int order)
    {
        var t = child(parent, name, local);
        t.LocalScale = new Vector3(scale, scale, 1f);
        var r = t.GameObject.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Get(art);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A sprite stretched over a rectangle of that centre and size (in the parent's units).</summary>
    static SpriteRenderer block(Transform parent, string name, string art, Vector2 centre, Vector2 size, int order)
    {
        // The scale is the wanted size over the picture's own: art 2 units wide stretched to 48
        // gets an X scale of 24. The art must be registered and have a size above 0, and its pivot
        // must be in the middle for centre to hold.
        var r = sprite(parent, name, art, new Vector3(centre, 0f), 1f, order);
        var world = r.Sprite!.WorldSize;
        r.Transform.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
        return r;
    }

    /// <summary>
    /// Links the sprite to one named colour of the material, so sprites sharing a material can show
    /// different colours of it, as the sky does with Color and Color2.
    /// </summary>
    static void tinted(SpriteRenderer r, Material material, string property)
    {
        var t = r.GameObject.AddComponent<MaterialTintSprite>();
        t.material = material;
        t.colorProperty = property;
    }

    static void powered(SpriteRenderer r, Material? material)
    {
        var t = r.GameObject.AddComponent<MaterialTintSprite>();
        t.material = material;
        t.powerProperty = eShaderPropertyName.Power;
    }

    /// <summary>
    /// The base colour is kept apart from the renderer's own, so the ambient shading has an
    /// unshaded value to start from. Pass the colour as it looks in full light, alpha included.
    /// </summary>
    static void lit(SpriteRenderer r, Color baseColor)
    {
        r.Color = baseColor;
        r.GameObject.AddComponent<AmbientLitSprite>().baseColor = baseColor;
    }
}
