/*
 * Exercises the side demos' scripts in a simulated engine. Each test class registers the demo
 * scenes in its constructor; a test then builds a few objects by hand or loads a demo scene and
 * looks its script up. Time passes through Frames(count, step), so input has to be injected and
 * fields set before the frame meant to read them. Results are read back from script fields,
 * transforms, materials, render settings and the log. Some of that state is static, such as
 * UIScaller.selected and Graphics.Blitter, so it does not belong to one test's objects.
 */
using Harbor.Engine.Testing;
using Harbor.Side;

namespace Side.Tests.Demos;

/// <summary>
/// Each test owns its whole set-up: the cycle and the storm are put together from bare objects, so
/// their timings rest on the values set here and not on a demo scene.
/// </summary>
public class SkyAndLightningTests : EngineTestScope
{
    /// <summary>
    /// Scenes are registered by name before a test body runs; xUnit makes a new instance for each
    /// test case, so this happens once per case.
    /// </summary>
    public SkyAndLightningTests() => SideDemoContent.registerScenes();

    // A cycle whose gradients run from black at 0 to white at 1, so the colour reads the position back.
    static AmbientController Cycle(out Material sky, out Material sun, out Transform plane, out Light light)
    {
        // Every call makes a new gradient, so the seven fields never share one. Colour and alpha
        // both equal the time: 0.5 gives 0.5, and beyond the last key the end value stays, so 1.2
        // still gives 1.
        static Gradient Ramp() => new()
        {
            ColorKeys = [new(Color.Black, 0f), new(Color.White, 1f)],
            AlphaKeys = [new(0f, 0f), new(1f, 1f)],
        };
        var go = new GameObject("Ambient");
        var c = go.AddComponent<AmbientController>();
        // The dome's material, the flare's material and the light are not assigned to the
        // controller; they are only created here and handed to the caller, so a value arriving in
        // them shows that the controller found them itself.
        var dome = new GameObject("dome");
        dome.Transform.SetParent(go.Transform, false);
        dome.AddComponent<MeshRenderer>().SharedMaterial = sky = new Material(Shader.Sky);
        plane = new GameObject("plane").Transform;
        var sunGo = new GameObject("Sun");
        sunGo.Transform.SetParent(plane, false);
        var flare = new GameObject("Flare");
        flare.Transform.SetParent(sunGo.Transform, false);
        flare.AddComponent<MeshRenderer>().SharedMaterial = sun = new Material(Shader.Flare);
        light = new GameObject("light").AddComponent<Light>();
        c.skyPlane = plane;
        (c.ambientLight, c.fog, c.topSky, c.botSky, c.sunFlarePower, c.moonFlarePower, c.lightPower) = (Ramp(), Ramp(), Ramp(), Ramp(), Ramp(), Ramp(), Ramp());
        // The curve gives 90 degrees at 1, which the plane shows as a negative turn about Z: at
        // 0.5 it stands at -45.
        c.rotationCurve = AnimationCurve.Linear(0, 0, 1, 90);
        return c;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(1.2f, 1.2f, 1.0f)]   // the end holds between 1 and 1.25
    [InlineData(1.25f, 1.25f, 1.0f)] // not above 1.25 yet: no wrap
    [InlineData(1.3f, 0f, 1.0f)]     // past it: back to 0 after this frame's colours
    public void The_cycle_applies_every_gradient_at_t_and_wraps_only_above_one_and_a_quarter(float reach, float tAfter, float shade)
    {
        var c = Cycle(out var sky, out var sun, out var plane, out var light);
        // A frame of zero length lets the controller start without moving the cycle on, so the t
        // set next is not disturbed by start-up.
        Frames(1, 0f);
        // The next frame adds 0.1 and lands on reach. For 1.3, t goes from 1.2 to 1.3, the end
        // colours are applied, and only then does t return to 0.
        c.t = reach - 0.1f;
        Frames(1, 0.1f);
        Assert.Equal(tAfter, c.t, 4);
        Assert.Equal(shade, RenderSettings.AmbientLight.R, 3);
        Assert.Equal(shade, RenderSettings.FogColor.G, 3);
        Assert.Equal(shade, sky.GetColor("_TopColor").B, 3);
        Assert.Equal(shade, sky.GetColor("_BottomColor").R, 3);
        Assert.Equal(shade, sun.GetFloat("_Power"), 3);
        Assert.Equal(shade, light.Color.R, 3);
        // Euler angles may read back as 315 instead of -45; DeltaAngle folds them into the range
        // -180 to 180 before the comparison.
        Assert.Equal(-90f * shade, Mathf.DeltaAngle(0f, plane.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void A_flash_shows_after_the_off_time_and_goes_a_moment_after_the_thunder()
    {
        var go = new GameObject("storm");
        go.SetActive(false); // the routine starts on enable, with the values set below
        go.AddComponent<AudioSource>();
        var flash = new GameObject("flash");
        flash.SetActive(false);
        // The component is added while the object is inactive, and equal minimum and maximum pin
        // the random waits to 1 s off and 0.07 s on.
        var l = go.AddComponent<Lightning>();
        (l.offMin, l.offMax, l.onMin, l.onMax) = (1f, 1f, 0.07f, 0.07f);
        l.lightning = flash;
        l.Thunder = [AudioSynth.Noise("t", 0.2f)];
        go.SetActive(true);
        // -1 means "not seen yet". If the flash never shows or never goes, the marker stays and
        // the range checks below fail.
        float shown = -1f, hidden = -1f, t = 0f;
        for (int i = 0; i < 300 && hidden < 0f; i++)
        {
            Frames(1, 0.01f);
            t += 0.01f;
            if (shown < 0f && flash.ActiveSelf) shown = t;
            if (shown >= 0f && !flash.ActiveSelf) hidden = t;
        }
        Assert.InRange(shown, 0.99f, 1.03f);
        // The flash stays for a wait of 0.25 to 2 s plus the 0.07 s on time. Two frames of slack
        // on either side give 0.30 to 2.09 s.
        Assert.InRange(hidden - shown, 0.25f + 0.07f - 0.02f, 2f + 0.07f + 0.02f);
    }
}

public class ShipTests : EngineTestScope
{
    public ShipTests() => SideDemoContent.registerScenes();

    /// <summary>
    /// Loading the scene again gives each test a ship with untouched fields.
    /// </summary>
    static Controller Ship()
    {
        Scenes.Load(DemoShipScene.Name);
        return EngineObject.FindObjectOfType<Controller>()!;
    }

    /// <summary>
    /// Matching the start of the name also counts balls whose name carries a suffix.
    /// </summary>
    static int Balls() => EngineObject.FindObjectsOfType<Rigidbody>().Count(b => b.GameObject.Name.StartsWith("CannonBall", StringComparison.Ordinal));

    [Fact]
    public void No_ball_flies_without_a_request_and_a_fired_ball_is_gone_after_3_s()
    {
        var ship = Ship();
        Frames(30, 0.02f);
        Assert.Equal(0, Balls());
        // One frame with the key down records the request; the 0.1 s timer serves it within the
        // ten frames that follow.
        Input.Inject.KeyDown(KeyCode.Z);
        Frames(1, 0.02f);
        Input.Inject.KeyUp(KeyCode.Z);
        Frames(10, 0.02f);
        Assert.Equal(1, Balls());
        // Firing clears the request, which is why a single press leaves one ball and not one per
        // tick.
        Assert.False(ship.left_cannons);
        Frames(135, 0.02f); // the shot went at the next tick of the 0.1 s timer: 2.9 s or less since
        Assert.Equal(1, Balls());
        // These frames bring the time since the key press to about 3.2 s, so even a shot that
        // waited a full 0.1 s is older than 3 s.
        Frames(15, 0.02f);
        Assert.Equal(0, Balls());
    }

    [Fact]
    public void Spawn_point_names_follow_the_number_drawn_with_zero_dropped()
    {
        var ship = Ship();
        var seen = new HashSet<string>();
        // The numbers are drawn at random; sixty rounds make it practically certain that every
        // possible name turns up in the set.
        for (int i = 0; i < 60; i++)
        {
            // The requests are raised again in each round because a shot uses its request up.
            ship.left_cannons = ship.right_cannons = ship.forward_cannons = true;
            ship.FireL();
            ship.FireR();
            ship.FireF();
            seen.Add(ship.ln);
            seen.Add(ship.rn);
            seen.Add(ship.fn);
        }
        // A drawn 0 leaves no digit, hence "spawn" and "spawnl". There is no "spawnf", so the
        // names ending in f come from 1 and 2 alone. The order is ordinal: digits sort before
        // letters.
        Assert.Equal(["spawn", "spawn1", "spawn1f", "spawn1l", "spawn2", "spawn2f", "spawn2l", "spawnl"], seen.Order(StringComparer.Ordinal));
        Assert.True(CountLog(LogLevel.Info, "ln_spawnl") > 0);
        Assert.Equal(0, CountLog(LogLevel.Warning, "no spawn point"));
    }

    /// <summary>
    /// The wheel jumps to a bound and does not step towards it: from 12, a wheel of 0.5 already
    /// ends at 8.
    /// </summary>
    [Theory]
    [InlineData(8f, 9f, 1f, 8f)]    // at the lowest: the wheel cannot lower it further
    [InlineData(8f, 9f, -1f, 16f)]  // ... but raises it
    [InlineData(16f, 14f, -1f, 16f)] // at the highest: cannot raise it
    [InlineData(16f, 14f, 1f, 8f)]  // ... but lowers it
    [InlineData(12f, 12f, 0.5f, 8f)]
    public void The_wheel_moves_the_wanted_camera_height_only_within_its_bounds(float height, float dist, float wheel, float heightAfter)
    {
        var ship = Ship();
        // The script starts in this frame, so the height and distance set afterwards are the ones
        // the wheel meets.
        Frames(1);
        ship.maxHeight = height;
        ship.maxDist = dist;
        Input.Inject.Scroll(new Vector2(0, wheel * 10f)); // the wheel axis reads a tenth of the scroll
        Frames(1);
        Assert.Equal(heightAfter, ship.maxHeight, 3);
    }

    [Fact]
    public void A_roll_of_exactly_120_with_no_factor_yet_skips_the_roll_step_instead_of_dividing_by_zero()
    {
        var ship = Ship();
        Frames(1);
        // A zero factor together with a roll of exactly 120 is the case in which the roll step
        // would divide by zero.
        ship.opt = 0f;
        ship.Transform.EulerAngles = new Vector3(0, 0, 120f);
        ship.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5f);
        Input.Inject.KeyDown(KeyCode.LeftArrow);
        Frames(3, 0.02f);
        var e = ship.Transform.EulerAngles;
        // Float division by zero throws nothing; it yields NaN or infinity, which spreads into the
        // rotation. The values themselves therefore have to be tested.
        Assert.True(float.IsFinite(e.Z) && float.IsFinite(ship.Transform.Rotation.W), $"{e}");
    }
}

public class BearAndPickerTests : EngineTestScope
{
    public BearAndPickerTests() => SideDemoContent.registerScenes();

    [Fact]
    public void A_grabbed_bear_follows_the_pointer_and_once_released_slides_by_its_last_step_until_it_touches_something()
    {
        Scenes.Load(DemoBearScene.Name);
        var bear = EngineObject.FindObjectOfType<BearControl>()!;
        var cam = Camera.Main!;
        // 0.6 s lets the bear come to rest, so the pointer is aimed at a position that still holds
        // when the button goes down.
        Frames(30, 0.02f);
        Input.Inject.MouseMove(Pointer(cam, bear.Transform.Position));
        Input.Inject.MouseButton(0, true);
        Frames(2, 0.02f);
        Assert.True(bear.cached);
        Assert.False(bear.GetComponent<Rigidbody>()!.UseGravity);
        var goal = new Vector3(-1f, 0, -2f);
        Input.Inject.MouseMove(Pointer(cam, goal));
        Frames(3, 0.02f);
        // Height is left out of the distance, since the pointer only sets where the bear is over
        // the ground.
        Assert.True(Vector3.Distance(new Vector3(goal.X, 0, goal.Z), new Vector3(bear.Transform.Position.X, 0, bear.Transform.Position.Z)) < 0.05f);
        // A last step along +x, then the release: the bear keeps going that way.
        Input.Inject.MouseMove(Pointer(cam, goal + new Vector3(0.3f, 0, 0)));
        // Exactly one frame: this 0.3 step must be the last one before the release, as it becomes
        // the slide.
        Frames(1, 0.02f);
        Input.Inject.MouseButton(0, false);
        Frames(1, 0.02f);
        Assert.False(bear.cached);
        float x = bear.Transform.Position.X;
        Frames(1, 0.02f);
        // Either the bear moved on along +x, or contact with something has already set its step to
        // zero.
        Assert.True(bear.Transform.Position.X > x || bear.v == Vector3.Zero);
        Assert.Equal(1, CountLog(LogLevel.Info, "Bear: released"));
    }

    /// <summary>
    /// Turns a world position into the pixel position the mouse is injected at; the depth in Z is
    /// dropped.
    /// </summary>
    static Vector2 Pointer(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void LookAt_without_a_head_says_so_and_switches_itself_off()
    {
        // No head is assigned, so the first frame must log the error and disable the component.
        var look = new GameObject("bust").AddComponent<LookAt>();
        Frames(1);
        Assert.False(look.Enabled);
        Assert.Equal(1, CountLog(LogLevel.Error, "No head transform - LookAt disabled"));
    }

    [Fact]
    public void The_picker_reads_the_row_at_the_foot_counted_from_the_last_image_and_takes_its_size()
    {
        Scenes.Load(DemoDecalScene.Name);
        Frames(2);
        var picker = EngineObject.FindObjectOfType<UIScaller>()!;
        // The selection counts back from the end: selected n is images[^(n + 1)], so 0 is the last
        // image and 1 the one before it.
        Assert.Equal(0, UIScaller.selected);
        Assert.Equal("Arrow", picker.images[^1].GameObject.Name);
        Assert.Same(picker.images[^1].Texture, UIScaller.current);
        Input.Inject.Scroll(new Vector2(0, 1));
        Frames(1);
        Assert.Equal(1, UIScaller.selected);
        Assert.Same(picker.images[^2].Texture, UIScaller.current);
        Assert.Equal(3f, UIScaller.DecalSize); // "Ring"
        // With the first notch this makes eleven, yet the selection stops at 5. Each notch gets
        // its own frame so that it is read separately.
        for (int i = 0; i < 10; i++)
        {
            Input.Inject.Scroll(new Vector2(0, 1));
            Frames(1);
        }
        Assert.Equal(5, UIScaller.selected); // held at the first image
        Assert.Equal(1.5f, UIScaller.DecalSize);
    }
}

public class SpringAndPassTests : EngineTestScope
{
    public SpringAndPassTests() => SideDemoContent.registerScenes();

    [Fact]
    public void The_hair_set_up_applies_its_values_freezes_the_left_plait_and_adds_the_sphere_and_the_wind()
    {
        Scenes.Load(DemoWindScene.Name);
        Frames(2);
        var setup = EngineObject.FindObjectOfType<DynamicalSetup>()!;
        Assert.NotNull(setup.manager);
        var root = setup.hairRoot!;
        // These are the values the set-up writes to the hair root, compared as one tuple.
        Assert.Equal((10f, 14f, 0.04f), (root.Stiffness, root.AirFriction, root.Radius));
        Assert.Equal("HairTest", root.GameObject.Name);
        Assert.Contains(root, setup.manager!.Roots);
        Assert.True(setup.attribute!.Freeze);
        Assert.Equal("hairPlait_L", setup.attribute.GameObject.Name);
        Assert.Equal(0.5f, setup.sphereCollider!.Radius);
        Assert.Contains(setup.spherePhyCollider!, SpringManager.GlobalColliders);
        Assert.Equal("Wind", setup.wind!.GameObject.Name);

        // The frozen plait keeps its pose while the wind and a walk swing the rest.
        var plait = GameObject.Find("hairPlait_L")!.Transform;
        var tail = GameObject.Find("ponytail5")!.Transform;
        // Local rotations are compared because walking moves the whole figure; a world rotation
        // could change even for a frozen plait.
        var local = plait.LocalRotation;
        var tailBefore = tail.LocalRotation;
        Input.Inject.KeyDown(KeyCode.W);
        Frames(60, 0.02f);
        Assert.Equal(local, plait.LocalRotation);
        Assert.NotEqual(tailBefore, tail.LocalRotation);
    }

    /// <summary>
    /// Stands in for the real blitter and keeps just the material of each call, so the pass can be
    /// checked without drawing.
    /// </summary>
    sealed class Recorder : IImageBlitter
    {
        public readonly List<Material?> Blits = new();
        public void Blit(RenderTexture source, RenderTexture? destination, Material? material) => Blits.Add(material);
    }

    [Fact]
    public void The_post_pass_writes_through_its_material_and_without_one_copies_the_picture_as_it_is()
    {
        var recorder = new Recorder();
        Graphics.Blitter = recorder;
        // The blitter is static. Without the reset in finally, a failed assertion would leave the
        // recorder in place for later tests.
        try
        {
            var effect = new GameObject("cam").AddComponent<CustomImageEffect>();
            var picture = new RenderTexture(8, 8);
            var post = new Material(Shader.Post);
            effect.EffectMaterial = post;
            // The hook is called directly, so no camera has to render; a null destination is
            // passed through to the blitter.
            effect.OnRenderImage(picture, null);
            effect.EffectMaterial = null;
            effect.OnRenderImage(picture, null);
            // The null entry counts: it shows that the second call still blitted, with no
            // material, instead of skipping the picture.
            Assert.Equal([post, null], recorder.Blits);
        }
        finally { Graphics.Blitter = null; }
    }
}
