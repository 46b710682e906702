/*
 * Fills the scene with animated characters and measures the frame rate under that load. Start sets
 * the physics step, switches off the light's shadows, finds camera and text and starts the counter
 * before it builds the crowd, so a missing template costs only the crowd. Update feeds the counter
 * and then moves the camera. The rag-doll methods work apart from both, on the character passed
 * in, and hand the limbs to SceneSearch.SetBone together with ragDrag.
 */
namespace Harbor.Side;

/// <summary>
/// The crowd test: 100 seated characters from "Mireth/netGhost", a frame-rate text and a camera flown with
/// A/D/W/X. Its rag-doll set-up (no caller) follows the player's bone list.
/// </summary>
public sealed class test3 : Behaviour
{
    public const string GhostTemplate = "Mireth/netGhost";
    public const int CrowdSize = 100;

    public float frameCount;
    public float nextTime;
    public Text? fpsText;
    public Transform? cam;
    public float speed = 5f;
    public float ragDrag = 1f;

    readonly FpsCounter m_fps = new();

    protected override void Start()
    {
        // Applies to the whole running program: about 33 physics steps a second.
        Time.FixedDeltaTime = 0.03f;
        var light = GameObject.Find("/Directional light");
        if (light == null) Log.Error("test3: no \"/Directional light\"");
        else if (light.GetComponent<Light>() is { } l) l.Shadows = LightShadows.None;
        var main = Camera.Main;
        cam = main != null ? main.Transform : null;
        var fps = GameObject.Find("/Canvas/FPS");
        fpsText = fps != null ? fps.GetComponent<Text>() : null;
        if (fpsText == null) Log.Error("test3: no text \"/Canvas/FPS\"");
        m_fps.Start();
        frameCount = m_fps.frameCount;
        nextTime = m_fps.nextTime;

        var ghost = Resources.Load<GameObject>(GhostTemplate);
        if (ghost == null)
        {
            Log.Error($"test3: no template \"{GhostTemplate}\"; no crowd");
            return;
        }
        for (int i = 0; i < CrowdSize; i++)
        {
            var one = Instantiate(ghost);
            // Instantiate adds "(Clone)" to the name; without this, look-ups by the plain name
            // would miss the copies.
            one.Name = one.Name.Replace("(Clone)", "");
            // Scatters the crowd over a 4 by 4 square: x from -65 to -61, z from 18 to 22, at
            // height 0.2.
            one.Transform.Position = new Vector3(-63, 0.2f, 20) + new Vector3(Random.Range(-2f, 2f), 0, Random.Range(-2f, 2f));
            one.Transform.Rotation = Quaternion.Identity;
            var animator = one.GetComponent<Animator>();
            if (animator != null)
            {
                animator.Enabled = true;
                animator.SetBool("SitDown", true);
            }
        }
    }

    protected override void Update()
    {
        if (m_fps.Tick(out float rate) && fpsText != null) fpsText.Value = string.Format("{0:f1}fps", rate);
        frameCount = m_fps.frameCount;
        nextTime = m_fps.nextTime;
        // Comes after the counter, so the readings go on without a camera.
        if (cam == null) return;
        // Distance for this frame: speed 5 at 0.02 s gives 0.1. The moves follow the camera's own
        // axes, so W climbs when it looks up, and opposite keys cancel out.
        float step = speed * Time.DeltaTime;
        if (Input.GetKey(KeyCode.A)) cam.Position -= cam.Right * step;
        if (Input.GetKey(KeyCode.D)) cam.Position += cam.Right * step;
        if (Input.GetKey(KeyCode.W)) cam.Position += cam.Forward * step;
        if (Input.GetKey(KeyCode.X)) cam.Position -= cam.Forward * step;
    }

    /// <summary>First object among root and its active descendants whose name contains name.</summary>
    public static GameObject? FindDeep(GameObject? root, string name) => SceneSearch.Find(root, name, includeInactive: false);

    /// <summary>As <see cref="FindDeep"/>, with an exact name.</summary>
    public static GameObject? FindDeep2(GameObject? root, string name) => SceneSearch.Find(root, name, includeInactive: false, exact: true);

    public void restoreRagDoll(GameObject ob, bool kinematic, bool trigger)
    {
        var rb = ob.GetComponent<Rigidbody>();
        if (rb != null) rb.IsKinematic = kinematic;
        foreach (var core in new[] { "Hips", "Spine" })
        {
            var bone = FindDeep(ob, core);
            // A character without this bone, or with it inactive, is passed over without a
            // message.
            if (bone == null) continue;
            var body = bone.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.IsKinematic = kinematic;
                body.Drag = ragDrag;
            }
            var box = bone.GetComponent<BoxCollider>();
            if (box != null) box.IsTrigger = trigger;
        }
        foreach (var limb in SceneSearch.Limbs)
        {
            // These two are looked up by exact name, since the search by part of a name also
            // accepts any longer one containing "RightArm".
            if (limb is "RightArm" or "RightForeArm") ResetSpring2(ob, limb, kinematic, trigger);
            else ResetSpring(ob, limb, kinematic, trigger);
        }
    }

    public void ResetSpring(GameObject ob, string name, bool kinematic, bool trigger) => SceneSearch.SetBone(FindDeep(ob, name), kinematic, trigger, ragDrag);

    public void ResetSpring2(GameObject ob, string name, bool kinematic, bool trigger) => SceneSearch.SetBone(FindDeep2(ob, name), kinematic, trigger, ragDrag);
}
