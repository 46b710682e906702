namespace Harbor.Side;

/// <summary>
/// The sky cycle: ambient light, fog, the sky's two colours, the sun's and moon's flares and the light follow
/// gradients as <c>t</c> runs on at <c>speed</c>; the sky plane turns by the rotation curve. <c>t</c> restarts only
/// once past 1.25, so each gradient's end holds for the last quarter of the cycle.
/// </summary>
public sealed class AmbientController : Behaviour
{
    public float speed = 1f;
    public Gradient ambientLight = new(), fog = new(), topSky = new(), botSky = new();
    public Gradient sunFlarePower = new(), moonFlarePower = new(), lightPower = new();
    public Transform? skyPlane;
    public AnimationCurve rotationCurve = new();
    public float t;

    public Material? sky { get; private set; }
    public Material? sunFlare { get; private set; }
    public Material? moonFlare { get; private set; }
    public Light? gameLight { get; private set; }

    static readonly int TopColor = Shader.PropertyToID("_TopColor"), BottomColor = Shader.PropertyToID("_BottomColor"), Power = Shader.PropertyToID("_Power");

    protected override void Start()
    {
        var r = GetComponentInChildren<MeshRenderer>(true);
        sky = r != null ? r.SharedMaterial : null;
        sunFlare = FlareOf("Sun");
        moonFlare = FlareOf("Moon");
        gameLight = FindObjectOfType<Light>();
        if (sky == null) Log.Warning("AmbientController: no mesh renderer below it; the sky keeps its colours");
    }

    Material? FlareOf(string body)
    {
        var b = skyPlane != null ? skyPlane.Find(body) : null;
        var flare = b != null ? b.Find("Flare") : null;
        var r = flare != null ? flare.GameObject.GetComponent<MeshRenderer>() : null;
        if (r == null) Log.Warning($"AmbientController: no \"{body}/Flare\" under the sky plane");
        return r != null ? r.SharedMaterial : null;
    }

    protected override void Update()
    {
        t += Time.DeltaTime * speed;
        RenderSettings.AmbientLight = ambientLight.Evaluate(t);
        RenderSettings.FogColor = fog.Evaluate(t);
        if (sky != null)
        {
            sky.SetColor(TopColor, topSky.Evaluate(t));
            sky.SetColor(BottomColor, botSky.Evaluate(t));
        }
        if (skyPlane != null) skyPlane.LocalEulerAngles = new Vector3(0, 0, -rotationCurve.Evaluate(t));
        if (sunFlare != null) sunFlare.SetFloat(Power, sunFlarePower.Evaluate(t).A);
        if (moonFlare != null) moonFlare.SetFloat(Power, moonFlarePower.Evaluate(t).A);
        if (gameLight != null) gameLight.Color = lightPower.Evaluate(t);
        if (t > 1.25f) t = 0f;
    }
}
