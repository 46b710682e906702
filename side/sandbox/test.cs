using System.Collections;
using Harbor.Side;

namespace Mireth;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>
/// The sandbox's player character: walks by the movement axes relative to the object "Camera" (the position is
/// set directly), toggles crouching on pad button 1, swings on button 2 and probes the walkable areas around it on
/// button 0. It freezes its rag doll at start. Its face routines (<c>test.Faces.cs</c>) are called by the scene.
/// </summary>
public sealed partial class test : Behaviour
{
    public NavMeshAgent? agent;
    public int dance, no, frameCount;
    public float nextTime;
    public Text? fpsText;
    public float ax, ay;
    public float timer;
    public Rigidbody? rb;
    public GameObject? _canvas;
    public SkinnedMeshRenderer? SkinnedMesh;
    public Animator? anim;
    public bool isCrouch;
    public GameObject? camera, pf;
    public Text? fpsText2;
    public GameObject? eyeRight, eyeLeft;
    public GameObject? mayuRight, mayuLeft;
    public GameObject? jaw;
    public GameObject? ball;
    public float ballvx, ballvz, ballvy;
    public float gravity = 0.98f;
    public float goalTime;
    public Vector3 goal;
    public bool turn;
    public GameObject? goalCube;
    public Vector3 input;
    public Transform? cameraTransform;
    public CharacterController? cc;

    readonly HashSet<string> m_reported = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        cc = GetComponent<CharacterController>();
        var cam = GameObject.Find("Camera");
        cameraTransform = cam != null ? cam.Transform : null;
    }

    protected override void Start()
    {
        jaw = FindDeep(GameObject, "jaw");
        mayuLeft = FindDeep(GameObject, "eyebrow_b_Left");
        mayuRight = FindDeep(GameObject, "eyebrow_b_Right");
        // Crossed on purpose: eyeLeft holds "eye_Right" and eyeRight "eye_Left".
        eyeLeft = FindDeep(GameObject, "eye_Right");
        eyeRight = FindDeep(GameObject, "eye_Left");
        anim = GetComponent<Animator>();
        timer = 0f;
        restoreRagDoll(true, true);
    }

    protected override void Update()
    {
        ax = Input.GetAxis("Horizontal");
        ay = Input.GetAxis("Vertical");
        float s = 12f * (ay * ay + ax * ax);
        if (anim != null) anim.SetFloat("speed", s);

        if (ax != 0f || ay != 0f)
        {
            if (cameraTransform == null) ReportOnce("Camera", "no object \"Camera\" in the scene; the character does not move");
            else
            {
                var wish = cameraTransform.Right * ax + cameraTransform.Forward * ay;
                if (wish.X != 0f || wish.Z != 0f)
                    Transform.EulerAngles = new Vector3(0f, MathF.Atan2(wish.X, wish.Z) * (180f / MathF.PI), 0f);
                Transform.Position += Transform.Forward * (s * Time.DeltaTime);
            }
        }

        if (Input.GetKeyDown(KeyCode.JoystickButton1))
        {
            isCrouch = !isCrouch;
            if (anim != null) anim.SetBool("Crouch", isCrouch);
        }
        if (Input.GetKeyDown(KeyCode.JoystickButton2) && anim != null) anim.SetTrigger("Swing");
        if (Input.GetKeyDown(KeyCode.JoystickButton0)) Probe();
    }

    protected override void FixedUpdate() { }

    /// <summary>50 probes around the character for the nearest walkable point of area 1 within 5; each one found is logged.</summary>
    void Probe()
    {
        var origin = Transform.Position;
        for (int i = 0; i < 50; i++)
        {
            var p = origin + Vector3.UnitZ * Random.Range(-5f, 5f) + Vector3.UnitX * Random.Range(-5f, 5f) + Vector3.UnitY * Random.Range(-5f, 5f);
            ProbeAt(p);
        }
    }

    /// <summary>The first object among root and all its descendants, inactive included, whose name contains name.</summary>
    public static GameObject? FindDeep(GameObject? root, string name) => SceneSearch.Find(root, name, includeInactive: true);

    /// <summary>The bone of that exact name of the first skinned mesh renderer in obj or below it.</summary>
    public static Transform? GetBone(GameObject? obj, string bone)
    {
        if (obj == null) return null;
        var smr = obj.GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (smr == null) return null;
        foreach (var b in smr.Bones)
            if (b != null && b.GameObject.Name == bone) return b;
        return null;
    }

    /// <summary>Freezes (kinematic, triggers) or frees the rag doll: the body, "Hips" and "Spine", then the limbs.</summary>
    public void restoreRagDoll(bool kinematic, bool trigger)
    {
        var own = GetComponent<Rigidbody>();
        if (own != null) own.IsKinematic = kinematic;
        foreach (var name in s_core)
        {
            var bone = FindDeep(GameObject, name);
            if (bone == null)
            {
                ReportOnce(name, $"no bone \"{name}\" for the rag doll");
                continue;
            }
            var rbBone = bone.GetComponent<Rigidbody>();
            if (rbBone != null) rbBone.IsKinematic = kinematic;
            var box = bone.GetComponent<BoxCollider>();
            if (box != null) box.IsTrigger = trigger;
        }
        foreach (var limb in SceneSearch.Limbs) ResetSpring(limb, null, kinematic, trigger);
    }

    static readonly string[] s_core = ["Hips", "Spine"];

    /// <summary>One limb: its body's kinematic flag and its capsule and sphere colliders; a missing bone is skipped.</summary>
    public void ResetSpring(string name, Rigidbody? parent, bool kinematic, bool trigger)
        => SceneSearch.SetBone(FindDeep(GameObject, name), kinematic, trigger);

    void ReportOnce(string key, string what)
    {
        if (m_reported.Add(key)) Log.Warning($"Mireth '{GameObject.Name}': {what}");
    }
}
