/*
 * Builds two test scenes from simple shapes and the Mireth character. BuildCrowd and BuildFps each
 * set up camera, sun and ground, then their props and the frame-rate canvas, and last add the
 * component that runs the test. Ghost makes a character whose animator gets the stand and sit
 * states of SitController; neither build method calls it, and BuildFps places its character
 * without adding that animator.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>The sandbox's test scenes: the seated crowd of 100 ("MirethCrowd") and the frame-rate test ("MirethFps").</summary>
public static class SandboxTestScenes
{
    public const string Crowd = "MirethCrowd";
    public const string Fps = "MirethFps";

    /// <summary>"Mireth/netGhost": a character without the player's scripts that sits down on "SitDown".</summary>
    public static GameObject Ghost()
    {
        var parts = MirethCharacter.Build("netGhost", Vector3.Zero, player: false);
        var animator = parts.Root.AddComponent<Animator>();
        animator.Controller = SitController();
        // The controller is assigned but the animator is handed over switched off, so whoever uses
        // the ghost must enable it before "SitDown" has an effect.
        animator.Enabled = false;
        return parts.Root;
    }

    static AnimatorController SitController()
    {
        var c = new AnimatorController("netGhost");
        c.AddParameter("SitDown", AnimatorParameterType.Bool);
        var stand = MotionClip.Create("Stand").SetLength(1f).Loop();
        stand.On("Hips").Position(0, new Vector3(0, 0.9f, 0)).Rotation(0, Vector3.Zero);
        var sit = MotionClip.Create("Sit").SetLength(4f).Loop();
        sit.On("Hips").Position(0, new Vector3(0, 0.5f, 0));
        // The first and last keys hold the same −4° lean, so the 4 s loop closes without a jump;
        // the sway peaks at +2° halfway.
        sit.On("Hips/Spine").Rotation(0, new Vector3(-4, 0, 0)).Rotation(2f, new Vector3(2, 0, 0), Ease.InOutSine).Rotation(4f, new Vector3(-4, 0, 0), Ease.InOutSine);
        foreach (var side in new[] { "Left", "Right" })
        {
            // The thigh's −90° and the shin's +90° cancel out, which leaves the shin upright under
            // a level thigh. The paths must match the bone names of the built character.
            sit.On($"Hips/{side}UpLeg").Rotation(0, new Vector3(-90, 0, 0));
            sit.On($"Hips/{side}UpLeg/{side}Leg").Rotation(0, new Vector3(90, 0, 0));
            sit.On($"Hips/Spine/{side}Arm").Rotation(0, new Vector3(-35, 0, 0));
            sit.On($"Hips/Spine/{side}Arm/{side}ForeArm").Rotation(0, new Vector3(-40, 0, 0));
        }
        c.AddState("Stand", stand);
        c.AddState("Sit", sit);
        // One bool drives both directions: true leads to Sit, false back to Stand, so a ghost
        // stays seated only while the parameter is held true.
        c.AddTransition("Stand", "Sit").When("SitDown", AnimatorConditionMode.If);
        c.AddTransition("Sit", "Stand").When("SitDown", AnimatorConditionMode.IfNot);
        return c;
    }

    static void FpsCanvas()
    {
        var canvas = Ui.Canvas("Canvas", referenceResolution: new Vector2(1280, 720));
        canvas.Panel("FPS back", new Color(0, 0, 0, 0.45f)).At(UiAnchor.TopLeft, 12, -12).Size(200, 44);
        canvas.Text("…", 28, Color.White, TextAnchor.MiddleLeft, name: "FPS").At(UiAnchor.TopLeft, 24, -12).Size(190, 44);
    }

    public static void BuildCrowd(Scene scene)
    {
        MainCamera("Main Camera", new Vector3(-63, 3.2f, 13f), new Vector3(-63, 0.8f, 20f));
        Sun(new Vector3(45, 30, 0));
        Ground(200f, new Color(0.5f, 0.55f, 0.6f));
        // A stage under the crowd, each seat a low block.
        Solid("Stage", null, new Vector3(-63, 0.1f, 20), new Vector3(6f, 0.2f, 6f), Lit("Stage", new Color(0.55f, 0.35f, 0.25f)));
        FpsCanvas();
        new GameObject("Crowd test").AddComponent<test3>();
        var kick = new GameObject("Rag doll kick").AddComponent<RagdollTest>();
        kick.force = 6f;
        var ball = Shape(PrimitiveType.Sphere, "Ball", null, new Vector3(-60.5f, 0.5f, 18f), new Vector3(0.5f), Lit("Ball", new Color(0.9f, 0.8f, 0.2f)));
        ball.AddComponent<SphereCollider>();
        // The kick component needs the ball's own body, so the ball is built first and its
        // Rigidbody passed on here.
        kick.rb = ball.AddComponent<Rigidbody>();
        new GameObject("Button logger").AddComponent<test>();
    }

    public static void BuildFps(Scene scene)
    {
        MainCamera("Main Camera", new Vector3(0, 2.6f, -4.5f), new Vector3(0, 1f, 0));
        Sun(new Vector3(50, -30, 0));
        Ground(60f, new Color(0.42f, 0.62f, 0.32f));
        MirethCharacter.Build("netGhost", Vector3.Zero, player: false).Root.Transform.EulerAngles = new Vector3(0, 180, 0);
        FpsCanvas();
        new GameObject("Frame-rate test").AddComponent<test0>();
    }
}
