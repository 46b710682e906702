/*
 * Checks the face half of the player script: blend shape weights per model, posed face parts and
 * the blink. Most tests use a bare object from Face, whose mesh has shapes but no rig; the pose
 * test takes the full character from Player. Weights are read back from the renderer after a
 * routine has run.
 */
using System.Collections;
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class FaceTests : SandboxTest
{
    // A character object with the player script and a 52-shape face, without the rest of the rig.
    static (Mireth.test face, SkinnedMeshRenderer mesh) Face(string model)
    {
        // The object's name is what tells the script which model it is on, so it selects the set
        // of weights.
        var go = new GameObject(model);
        var mesh = new Mesh { Name = "face" };
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.Triangles = [0, 1, 2];
        // The shapes move no vertex; only their indices and weights matter here.
        for (int i = 0; i < 52; i++) mesh.AddBlendShape("s" + i, new Vector3[3]);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.SharedMesh = mesh;
        var face = go.AddComponent<Mireth.test>();
        face.SkinnedMesh = smr;
        return (face, smr);
    }

    /// <summary>
    /// Turns the name in the test data into a call. An unknown name would call nothing and leave
    /// all weights at 0.
    /// </summary>
    static void Run(Mireth.test f, string routine)
    {
        switch (routine)
        {
            case "Angry": f.AngryFace(); break;
            case "Scared": f.ScaredFace(); break;
            case "Dead": f.DeadFace(); break;
            case "Joy": f.JoyFace(7); break;
            case "Sad": f.SadFace(7); break;
        }
    }

    /// <summary>
    /// Weights are written as "index:weight" pairs, and shapes not listed must stay at 0. An empty
    /// string means that the routine changes nothing for that model.
    /// </summary>
    [Theory]
    [InlineData("halfup_sailor", "Angry", "15:100 5:100 18:60 31:50")]
    [InlineData("Katame", "Scared", "1:100 5:100 18:60 31:50")]
    [InlineData("halfup_sailor", "Dead", "1:70 3:50 5:100 18:80 30:30")]
    [InlineData("Katame", "Joy", "2:100 7:50 29:100")]
    [InlineData("halfup_sailor", "Sad", "1:100 18:50")]
    [InlineData("EyeGlassTightSkirt", "Angry", "3:100 5:100 15:100 30:100")]
    [InlineData("EyeGlassTightSkirt", "Scared", "")]
    [InlineData("EyeGlassTightSkirt", "Dead", "1:100 5:50 18:90 30:50")]
    [InlineData("EyeGlassTightSkirt", "Joy", "2:100")]
    [InlineData("EyeGlassTightSkirt", "Sad", "1:100 18:50")]
    [InlineData("ZomOyaji", "Angry", "3:100 44:100")]
    [InlineData("ZomOyaji", "Scared", "")]
    [InlineData("ZomOyaji", "Dead", "1:100 36:30")]
    [InlineData("ZomOyaji", "Joy", "2:100")]
    [InlineData("ZomOyaji", "Sad", "1:100")]
    [InlineData("Bob", "Angry", "1:50 3:100 22:100")]
    [InlineData("Bob", "Scared", "1:50 6:100 22:100")]
    [InlineData("Bob", "Dead", "1:50 6:100 17:100")]
    [InlineData("Bob", "Joy", "2:100 9:100")]
    [InlineData("Bob", "Sad", "1:100 22:50")]
    [InlineData("CamiPink", "Angry", "3:100 6:100 20:30")]
    [InlineData("CamiPink", "Scared", "1:100 6:100 15:100")]
    [InlineData("CamiPink", "Dead", "1:70 6:100 16:100")]
    [InlineData("CamiPink", "Joy", "2:50 6:50 9:30 30:30 33:20")]
    [InlineData("CamiPink", "Sad", "1:100 20:50")]
    [InlineData("LongPonny", "Angry", "3:50 6:100 20:100 35:20 22:60")]
    [InlineData("PonnyGirl", "Scared", "1:100 6:100 20:50 32:50")]
    [InlineData("LongPonny", "Dead", "1:50 6:100 17:100 20:40")]
    [InlineData("PonnyGirl", "Joy", "2:50 6:100 9:100 51:100")]
    [InlineData("LongPonny", "Sad", "1:100 22:50")]
    [InlineData("Stranger", "Angry", "")]
    [InlineData("Stranger", "Joy", "")]
    public void Each_routine_sets_exactly_its_models_weights(string model, string routine, string weights)
    {
        var (face, mesh) = Face(model);
        Run(face, routine);
        var want = new float[52];
        foreach (var pair in weights.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = pair.Split(':');
            want[int.Parse(p[0])] = float.Parse(p[1]);
        }
        // All 52 shapes are compared, so a stray weight fails as surely as a missing one.
        for (int i = 0; i < 52; i++) Assert.True(want[i] == mesh.GetBlendShapeWeight(i), $"shape {i}: {mesh.GetBlendShapeWeight(i)}, not {want[i]}");
    }

    [Fact]
    public void NormalFace_clears_shapes_0_to_32_whatever_the_model_and_leaves_the_rest()
    {
        var (face, mesh) = Face("Stranger");
        // A value other than zero on every shape shows which ones are cleared: 0 to 32 drop to 0,
        // 33 to 51 stay at 40.
        for (int i = 0; i < 52; i++) mesh.SetBlendShapeWeight(i, 40f);
        face.NormalFace();
        for (int i = 0; i < 52; i++) Assert.Equal(i <= 32 ? 0f : 40f, mesh.GetBlendShapeWeight(i));
    }

    [Fact]
    public void The_poses_move_the_named_parts_and_skip_with_one_line_when_a_part_is_missing()
    {
        var (player, parts) = Player();
        // The script needs a frame to start before the poses are called.
        Frames(1);
        player.AngryFace2();
        player.DeadFace2();
        var head = parts.Root.Transform.Find("Hips/Spine/Head")!;
        // Positions are read after both poses, so they show the outcome of the two in sequence.
        Assert.Equal(new Vector3(-0.0064f, -0.0497f, 0f), head.Find("mouth/jaw")!.LocalPosition);
        Assert.Equal(12f, head.Find("eyebrow_b_Right")!.LocalEulerAngles.Z, 3);
        // As written: the field eyeRight holds "eye_Left", which takes the first position.
        Assert.Equal(new Vector3(-0.02089f, 0.0113f, 0.023207f), head.Find("eyes/eye_Left")!.LocalPosition);
        Assert.Equal(new Vector3(-0.02088f, 0.013f, -0.0232f), head.Find("eyes/eye_Right")!.LocalPosition);

        var (bare, _) = Face("halfup_sailor");
        Frames(1);
        bare.AngryFace2();
        // The second call is there to show that the warning is given once and not on each call.
        bare.AngryFace2();
        bare.DeadFace2();
        Assert.Equal(1, CountLog(LogLevel.Warning, "AngryFace2 needs"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "DeadFace2 needs"));
    }

    [Fact]
    public void The_blink_closes_shape_6_in_ten_frames_holds_and_opens_in_ten_then_waits_again()
    {
        var (face, mesh) = Face("halfup_sailor");
        Frames(1);
        face.StartCoroutine(face.Mabataki());
        var seen = new List<float>();
        // Takes 23 samples from the first closing frame on; the limit of 400 frames, 8 s, ends the
        // loop if no blink comes.
        for (int i = 0; i < 400 && seen.Count < 23; i++)
        {
            Frames(1, 0.02f);
            float w = mesh.GetBlendShapeWeight(6);
            // Zeros are skipped before the blink but kept once it has begun, so the open eye at
            // the end is recorded too.
            if (w > 0 || seen.Count > 0) seen.Add(w);
        }
        // Ten steps up to 100, one frame held and ten steps down to 0 make 21 values; the last two
        // zeros show the next wait.
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 0, 0, 0], seen);
        // Ties the index to the built character: shape 6 there really is the one that closes the
        // eyes.
        var shapes = MirethCharacter.Build(MirethCharacter.ModelName, Vector3.Zero).Face.SharedMesh!;
        Assert.Equal(52, shapes.BlendShapeCount);
        Assert.Equal("eye_close", shapes.GetBlendShapeName(6));
    }
}
