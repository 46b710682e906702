/*
 * Poses the character's face by blend shapes or by moving parts of the head. The blend-shape faces
 * go through Apply, which looks up the object's name in a table built once and sets one row of
 * weights on SkinnedMesh. AngryFace2 and DeadFace2 move objects that Start looks up, so they work
 * only after it has run. Mabataki is a coroutine that writes shape 6 alone, and NormalFace clears
 * shapes without the table.
 */
using System.Collections;

namespace Mireth;

// The face routines: blend-shape weights by the character's model name, the eyebrow/jaw/eye poses and the blink.
#pragma warning disable CS8981 // the scenes know the script by this name
public sealed partial class test
{
    /// <summary>
    /// The values index the rows of each model in BuildFaces: Angry is row 0, Sad row 4. A
    /// reordered or inserted member needs the same change in every table.
    /// </summary>
    enum Face { Angry, Scared, Dead, Joy, Sad }

    // Per model name, per routine: (shape index, weight) in the order they are set.
    static readonly Dictionary<string, (int, float)[][]> s_faces = BuildFaces();

    static Dictionary<string, (int, float)[][]> BuildFaces()
    {
        var sailor = new (int, float)[][]
        {
            [(15, 100), (5, 100), (18, 60), (31, 50)],
            [(1, 100), (5, 100), (18, 60), (31, 50)],
            [(1, 70), (3, 50), (5, 100), (18, 80), (30, 30)],
            [(2, 100), (7, 50), (29, 100)],
            [(1, 100), (18, 50)],
        };
        // The empty row is Scared: it changes nothing but keeps Dead, Joy and Sad at rows 2, 3 and
        // 4.
        var skirt = new (int, float)[][]
        {
            [(3, 100), (5, 100), (15, 100), (30, 100)],
            [],
            [(1, 100), (5, 50), (18, 90), (30, 50)],
            [(2, 100)],
            [(1, 100), (18, 50)],
        };
        var oyaji = new (int, float)[][]
        {
            [(3, 100), (44, 100)],
            [],
            [(1, 100), (36, 30)],
            [(2, 100)],
            [(1, 100)],
        };
        var bob = new (int, float)[][]
        {
            [(1, 50), (3, 100), (22, 100)],
            [(1, 50), (6, 100), (22, 100)],
            [(1, 50), (6, 100), (17, 100)],
            [(2, 100), (9, 100)],
            [(1, 100), (22, 50)],
        };
        var pink = new (int, float)[][]
        {
            [(3, 100), (6, 100), (20, 30)],
            [(1, 100), (6, 100), (15, 100)],
            [(1, 70), (6, 100), (16, 100)],
            [(2, 50), (6, 50), (9, 30), (30, 30), (33, 20)],
            [(1, 100), (20, 50)],
        };
        var ponny = new (int, float)[][]
        {
            [(3, 50), (6, 100), (20, 100), (35, 20), (22, 60)],
            [(1, 100), (6, 100), (20, 50), (32, 50)],
            [(1, 50), (6, 100), (17, 100), (20, 40)],
            [(2, 50), (6, 100), (9, 100), (51, 100)],
            [(1, 100), (22, 50)],
        };
        return new Dictionary<string, (int, float)[][]>(StringComparer.Ordinal)
        {
            // Models given the same variable share one array, so an edit to sailor changes both of
            // its models.
            ["halfup_sailor"] = sailor,
            ["Katame"] = sailor,
            ["EyeGlassTightSkirt"] = skirt,
            ["ZomOyaji"] = oyaji,
            ["Bob"] = bob,
            ["CamiPink"] = pink,
            ["LongPonny"] = ponny,
            ["PonnyGirl"] = ponny,
        };
    }

    void Apply(Face face)
    {
        if (SkinnedMesh == null) return;
        // The name must match a key exactly, case included; "Bob(Clone)" finds nothing and the
        // face stays as it is.
        if (!s_faces.TryGetValue(GameObject.Name, out var routines)) return;
        // Shapes outside the row keep the weight they had. Dead on "Bob" takes row 2: shape 1 to
        // 50, 6 to 100 and 17 to 100.
        foreach (var (index, weight) in routines[(int)face]) SkinnedMesh.SetBlendShapeWeight(index, weight);
    }

    public void AngryFace() => Apply(Face.Angry);

    public void ScaredFace() => Apply(Face.Scared);

    public void DeadFace() => Apply(Face.Dead);

    public void JoyFace(int unused) => Apply(Face.Joy);

    public void SadFace(int unused) => Apply(Face.Sad);

    /// <summary>Shapes 0 to 32 back to 0, whatever the model.</summary>
    public void NormalFace()
    {
        if (SkinnedMesh == null) return;
        for (int i = 0; i <= 32; i++) SkinnedMesh.SetBlendShapeWeight(i, 0f);
    }

    /// <summary>Eyebrows tilted in and the jaw dropped.</summary>
    public void AngryFace2()
    {
        // With one of the three missing none is moved, and the warning comes once however often
        // this is called.
        if (mayuRight == null || mayuLeft == null || jaw == null)
        {
            ReportOnce("AngryFace2", "AngryFace2 needs \"eyebrow_b_Left\", \"eyebrow_b_Right\" and \"jaw\"; skipped");
            return;
        }
        mayuRight.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        mayuLeft.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        jaw.Transform.LocalPosition = new Vector3(-0.0064f, -0.0497f, 0f);
    }

    /// <summary>The eyes moved: the object held as eyeRight ("eye_Left") and as eyeLeft ("eye_Right").</summary>
    public void DeadFace2()
    {
        if (eyeRight == null || eyeLeft == null)
        {
            ReportOnce("DeadFace2", "DeadFace2 needs \"eye_Left\" and \"eye_Right\"; skipped");
            return;
        }
        eyeRight.Transform.LocalPosition = new Vector3(-0.02089f, 0.0113f, 0.023207f);
        eyeLeft.Transform.LocalPosition = new Vector3(-0.02088f, 0.013f, -0.0232f);
    }

    /// <summary>The endless blink on shape 6: a 2 to 4 s pause, closing in ten frames, opening in ten.</summary>
    public IEnumerator Mabataki()
    {
        // Runs until the coroutine is stopped. A blink takes 21 frames, so its speed follows the
        // frame rate: about 0.35 s at 60 frames a second.
        while (true)
        {
            yield return new WaitForSeconds(3f + Random.Range(-1f, 1f));
            SetBlink(0f);
            for (int w = 10; w <= 100; w += 10)
            {
                SetBlink(w);
                yield return null;
            }
            // Holds the full weight for a second frame, as the loop above has already shown 100
            // for one.
            SetBlink(100f);
            yield return null;
            for (int w = 90; w >= 0; w -= 10)
            {
                SetBlink(w);
                yield return null;
            }
        }
    }

    void SetBlink(float weight)
    {
        if (SkinnedMesh != null) SkinnedMesh.SetBlendShapeWeight(6, weight);
    }
}
