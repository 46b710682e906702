/*
 * Checks the day cycle and moving scenery in two ways. The first class runs the Play scene, sets
 * the day's fraction and reads what lights, materials, sprites and particles make of it; it also
 * covers pausing, wrapping and keeping the day across scene changes. Its static accessors go
 * through the running play object, so a scene has to be entered first. The second class builds a
 * cloud, a flock and a parallax layer by hand and moves them in controlled steps.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The day cycle and the scenery that reads it, in the real Play scene; drifting clouds, flocks and parallax on their own.</summary>
public class DayTests : PlayTest
{
    static DayController day => play.dayController!;

    static BgMap bgMap => play.mapMgr!.bgMap!;

    static T scenery<T>() where T : Component => bgMap.GetComponentsInChildren<T>(true).First();

    /// <summary>The day put at <paramref name="evaluate"/> with game time stopped, so it stays exactly there.</summary>
    void holdDayAt(float evaluate)
    {
        // Frames still run at time scale 0, so the scenery takes the new value while the day does
        // not advance, which is what lets the exact comparison hold. The scale is still 0 when
        // this returns.
        Time.TimeScale = 0f;
        day.dayEvaluate = evaluate;
        Frames(2);
        Assert.Equal(evaluate, day.dayEvaluate);
    }

    /// <summary>
    /// The rows 0.7 and 0.9 sit on the window's edges and expect no night, while 0.71 and 0.89 lie
    /// just inside. Stars follow their own rule: they emit at both edges, where the harbour lights
    /// are off.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, false, false)]
    [InlineData(0.7f, false, false, true)]
    [InlineData(0.71f, true, false, true)]
    [InlineData(0.8f, true, true, true)]
    [InlineData(0.89f, true, false, true)]
    [InlineData(0.9f, false, false, true)]
    public void The_harbour_lights_up_strictly_inside_its_night_window_and_shooting_stars_inside_theirs(float evaluate, bool night, bool shooting, bool stars)
    {
        enterPlayIdle();
        holdDayAt(evaluate);
        var harbor = scenery<HarborMapObject>();
        Assert.Equal((0.7f, 0.9f), (harbor.nightStartEvaluate, harbor.nightEndEvaluate));
        Assert.Equal(night, harbor.isNight);
        Assert.Equal(night, harbor.objLight!.ActiveSelf);
        var windowColor = night ? harbor.windowLightColor : harbor.windowDefaultColor;
        Assert.Equal(windowColor, harbor.matWindow!.Color);
        // What the player sees: the window panes take the material's colour.
        var pane = harbor.GetComponentsInChildren<MaterialTintSprite>().First().GetComponent<SpriteRenderer>()!;
        Assert.Equal(windowColor, pane.Color);
        Assert.Equal(shooting, scenery<ShootingStarMapObject>().objEffect!.ActiveSelf);
        Assert.Equal(stars, scenery<Star>().partcle!.Emission.RateOverTime > 0f);
    }

    [Fact]
    public void Night_paints_a_dark_sky_and_dims_the_lit_scenery_while_day_paints_them_bright()
    {
        enterPlayIdle();
        static float luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var skyTop = bgMap.Transform.FindDeep("Top")!.GetComponent<SpriteRenderer>()!;
        var coast = bgMap.Transform.FindDeep("FarCoast")!.GetComponentInChildren<SpriteRenderer>()!;
        var hull = rig.boat!.GetComponentInChildren<BoatModel>()!.GetComponentInChildren<SpriteRenderer>()!;
        holdDayAt(0.3f);
        float skyByDay = luminance(skyTop.Color), coastByDay = luminance(coast.Color), hullByDay = luminance(hull.Color);
        holdDayAt(0.8f);
        // The boat dims too, but keeps more of its colour than the land so it stays easy to see.
        float hullShare = luminance(hull.Color) / hullByDay, coastShare = luminance(coast.Color) / coastByDay;
        Assert.True(hullShare < 0.9f && hullShare > coastShare, $"boat keeps {hullShare}, coast {coastShare}");
        Assert.True(luminance(skyTop.Color) < 0.2f && skyByDay > 0.4f, $"sky {skyByDay} by day, {luminance(skyTop.Color)} at night");
        Assert.True(luminance(coast.Color) < coastByDay * 0.6f, $"coast {coastByDay} by day, {luminance(coast.Color)} at night");
        Assert.Equal(day.day!.graAmbient.evaluate(0.8f), RenderSettings.AmbientLight);
        Assert.Equal(day.day.graDirLight.evaluate(0.8f), day.dirLight!.Color);
    }

    [Fact]
    public void A_paused_day_keeps_its_time_and_colours_until_the_pause_ends_then_shows_the_value_set_meanwhile()
    {
        enterPlayIdle();
        var sky = day.day!.matSky!;
        var top = sky.GetColor(eShaderPropertyName.Color2);
        float before = day.dayEvaluate;
        day.pause = true;
        // While paused, the assignment is held back: the getter goes on returning the old value,
        // and the first frame after the pause takes up 0.8 plus at most a small advance.
        day.dayEvaluate = 0.8f;
        Frames(30);
        Assert.Equal(before, day.dayEvaluate);
        Assert.Equal(top, sky.GetColor(eShaderPropertyName.Color2));
        day.pause = false;
        Frames(1);
        Assert.InRange(day.dayEvaluate, 0.8f, 0.801f);
        Assert.Equal(day.day.graSkyTop.evaluate(day.dayEvaluate), sky.GetColor(eShaderPropertyName.Color2));
    }

    [Fact]
    public void A_day_set_past_its_end_stands_at_the_end_and_wraps_on_the_next_frames()
    {
        enterPlayIdle();
        // The excess is not carried over: 1.5 comes out just above 1 after one frame, not as 0.5.
        day.dayEvaluate = 1.5f;
        Frames(1, 0.1f);
        Assert.InRange(day.dayEvaluate, 1.0001f, 1.001f); // the frame of the wrap stores the value just above 1
        Frames(1, 0.1f);
        Assert.InRange(day.dayEvaluate, 0.0001f, 0.001f);
    }

    [Fact]
    public void The_aquarium_road_brings_back_the_day_where_it_was_and_a_map_change_starts_the_new_maps_day()
    {
        enterPlayIdle();
        day.dayEvaluate = 0.8f;
        Frames(1);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        // Sending the message stores the day in userInfo, so the value is read at once, before
        // another frame runs. On the way back the day may exceed it only by the little time Play
        // has run since.
        float kept = User.instance.userInfo.curDayEvaluate;
        Assert.InRange(kept, 0.8f, 0.801f);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Aquarium) && !GameSceneManager.instance.isLoading, 600, "in the aquarium");
        tapKey(KeyCode.Escape);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Idle, 600, "back in Play");
        Assert.InRange(day.dayEvaluate, kept, kept + 0.01f);
        Assert.True(scenery<HarborMapObject>().isNight);

        User.instance.userMap.acquire(3);
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = 3 }));
        loading.start();
        // The condition waited for below already holds in the Play scene being left, so the
        // loading gets two frames to take hold first.
        Frames(2);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Idle, 600, "on map 3");
        Assert.StartsWith("Day_3", day.day!.Name);
        Assert.InRange(day.dayEvaluate, 0.75f, 0.76f);
        // The stored value is exactly the new map's start, while the running day may already have
        // moved on from it.
        Assert.Equal(0.75f, User.instance.userInfo.curDayEvaluate);
    }

    [Fact]
    public void On_a_first_start_the_cartoon_stands_the_day_still_on_the_colours_painted_when_the_day_was_set()
    {
        Scenes.Load(eScene.Start);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Cartoon, 600, "the cartoon plays");
        Frames(30);
        Assert.True(day.pause);
        Assert.Equal(0f, day.dayEvaluate);
        // The day has not advanced, yet its materials match the gradients at 0, so setting a day
        // has to paint it even when it then stands still.
        Assert.Equal(day.day!.graSkyTop.evaluate(0f), day.day.matSky!.GetColor(eShaderPropertyName.Color2));
        Assert.Equal(day.day.graWaterBackBottom.evaluate(0f), day.day.matWaterBack!.GetColor(eShaderPropertyName.Color));
    }
}

/// <summary>Scenery that moves by itself: drifting clouds, a school of fish that swims again after its wait, parallax layers.</summary>
public class SceneryMotionTests : FishingTest
{
    static Transform point(string name, float x)
    {
        var t = new GameObject(name).Transform;
        t.Position = new Vector3(x, 0f, 0f);
        return t;
    }

    [Fact]
    public void A_cloud_from_x_0_to_x_10_at_speed_10_passes_the_end_after_a_second_and_starts_again_at_the_start()
    {
        var go = new GameObject("Cloud");
        // The object stays inactive until the fields are filled, so the cloud is first activated
        // with its three transforms in place.
        go.SetActive(false);
        var cloud = go.AddComponent<CloudMapObject>();
        cloud.transformCloud = point("Sprite", 0f);
        cloud.transformStart = point("Start", 0f);
        cloud.transformEnd = point("End", 10f);
        go.SetActive(true);
        // Half a second at speed 10 gives x = 5. The next 31 frames bring the total to 61, or
        // about 10.17 units, past the end at 10, so the cloud is back near 0.
        Frames(30, 1f / 60f);
        Assert.InRange(cloud.transformCloud!.Position.X, 4.9f, 5.1f);
        Frames(31, 1f / 60f);
        Assert.InRange(cloud.transformCloud.Position.X, 0f, 0.2f);
        Frames(30, 1f / 60f);
        Assert.InRange(cloud.transformCloud.Position.X, 4.9f, 5.3f);
    }

    [Fact]
    public void A_school_of_fish_swims_once_waits_its_delay_in_game_time_and_swims_again()
    {
        var go = new GameObject("Flock");
        go.SetActive(false);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        new GameObject("School").Transform.SetParent(go.Transform, false);
        skeleton.Data = new SkeletonData("flock").Add(MotionClip.Create("swim").On("School").Position(0f, Vector3.Zero).Position(0.5f, new Vector3(4f, 0f, 0f)).Once());
        var flock = go.AddComponent<FishFlockMapObject>();
        flock.skeleton = skeleton;
        flock.animationName = "swim";
        flock.delay = 1f;
        go.SetActive(true);
        // The clip lasts 0.5 s and plays once. After 0.2 s the flock is still swimming, which
        // shows as a negative wait; after 0.8 s the clip is over and part of the 1 s delay
        // remains.
        Frames(2, 0.1f);
        Assert.Equal("swim", skeleton.AnimationName);
        Assert.True(flock.wait < 0f);
        Frames(6, 0.1f);
        Assert.InRange(flock.wait, 0.1f, 1f);
        Time.TimeScale = 0f;
        // Twenty frames of 0.1 s would use up the whole delay if it ran on unscaled time.
        Frames(20, 0.1f);
        Assert.True(flock.wait > 0f, "game time stopped: the wait stands still");
        Time.TimeScale = 1f;
        Frames(12, 0.1f);
        Assert.True(flock.wait < 0f, "swimming again");
        Assert.InRange(go.Transform.Find("School")!.LocalPosition.X, 0.1f, 3.9f);
    }

    [Fact]
    public void A_parallax_layer_with_speeds_half_and_zero_follows_half_the_cameras_sideways_travel_and_none_of_its_vertical_travel()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 1f, -10f);
        var layer = new GameObject("Layer").AddComponent<ParallaxObject>();
        layer.Transform.Position = new Vector3(5f, 3f, 4f);
        layer.speedX = 0.5f;
        layer.speedY = 0f;
        // initialize makes the camera's present position the reference, so the first update, with
        // no travel yet, leaves the layer in place.
        layer.initialize(camera);
        layer.update();
        Assert.Equal(new Vector3(5f, 3f, 4f), layer.Transform.Position);
        camera.Transform.Position = new Vector3(12f, -7f, -10f);
        // The camera went 10 sideways and 8 down: x = 5 + 10 × 0.5 = 10, y = 3 − 8 × 0 = 3, and z
        // is kept.
        layer.update();
        Assert.Equal(new Vector3(10f, 3f, 4f), layer.Transform.Position);
        // If it still scrolled, the camera at x 30 would put the layer at 5 + 28 × 0.5 = 19.
        layer.isScrolling = false;
        camera.Transform.Position = new Vector3(30f, 0f, -10f);
        layer.update();
        Assert.Equal(new Vector3(10f, 3f, 4f), layer.Transform.Position);
    }
}
