namespace Harbor.Side;

/// <summary>
/// Sets up the hair springs on its first frame: a manager here, a spring root on the object tagged "HairTest"
/// (stiffness 10, air friction 14, radius 0.04), "hairPlait_L" frozen, a sphere collider of radius 0.5 on the object
/// tagged "Sphere" registered for every chain, and a wind zone on the object tagged "Wind".
/// </summary>
public sealed class DynamicalSetup : Behaviour
{
    public SpringManager? manager;
    public SpringBone? hairRoot;
    public SpringBoneAttribute? attribute;
    public GameObject? sphere;
    public SphereCollider? sphereCollider;
    public SpringWindZone? wind;
    public SpringCollider? spherePhyCollider;

    protected override void Update()
    {
        if (manager != null) return;
        manager = GameObject.AddComponent<SpringManager>();
        var hair = GameObject.FindWithTag("HairTest");
        if (hair == null) Log.Warning("DynamicalSetup: no object tagged \"HairTest\"; no hair springs");
        else
        {
            hairRoot = hair.AddComponent<SpringBone>();
            hairRoot.Stiffness = 10f;
            hairRoot.AirFriction = 14f;
            hairRoot.Radius = 0.04f;
            var plait = GameObject.Find("hairPlait_L");
            if (plait != null)
            {
                attribute = plait.GetComponent<SpringBoneAttribute>();
                if (attribute == null) attribute = plait.AddComponent<SpringBoneAttribute>();
                attribute.Freeze = true;
            }
            hairRoot.Initialize();
            hairRoot.RegisterAsRoot(manager);
        }
        sphere = GameObject.FindWithTag("Sphere");
        if (sphere != null)
        {
            sphereCollider = sphere.AddComponent<SphereCollider>();
            sphereCollider.Radius = 0.5f;
            spherePhyCollider = sphere.AddComponent<SpringCollider>();
            SpringManager.RegisterGlobalCollider(spherePhyCollider);
        }
        var windGo = GameObject.FindWithTag("Wind");
        if (windGo != null) wind = windGo.AddComponent<SpringWindZone>();
    }
}
