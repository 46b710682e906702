/*
 * Holds the data for a day's look and does no painting itself. DayController creates one from the
 * map's row, evaluates its gradients and fog curve at the current time of day and writes the
 * results to the light, the render settings and the materials kept here. When the map changes, the
 * controller disposes the old instance before it creates the next.
 */
namespace Harbor.Fishing;

/// <summary>The look of one map's day: colour gradients and the fog distance over the day, and the materials they paint.</summary>
public class Day : MonoBehaviour, IDisposable
{
    /// <summary>
    /// Evaluated by time of day, not by seconds: in a day of 600 seconds, second 150 reads the
    /// gradient at 0.25.
    /// </summary>
    [SerializeField] DayGradient m_graDirLight = new();
    [SerializeField] DayGradient m_graAmbient = new();
    [SerializeField] DayGradient m_graSkyTop = new();
    [SerializeField] DayGradient m_graSkyBottom = new();
    [SerializeField] DayGradient m_graFog = new();
    [SerializeField] DayGradient m_graLightRay = new();
    /// <summary>
    /// Top and bottom are painted as two separate colours of one material, so the pair should be
    /// changed together.
    /// </summary>
    [SerializeField] DayGradient m_graWaterBackTop = new();
    [SerializeField] DayGradient m_graWaterBackBottom = new();
    /// <summary>
    /// For the front water, top goes to the start of the shader's gradient and bottom to its end.
    /// </summary>
    [SerializeField] DayGradient m_graWaterFrontTop = new();
    [SerializeField] DayGradient m_graWaterFrontBottom = new();
    [SerializeField] DayGradient m_gra3dGroundObj = new();
    [SerializeField] DayGradient m_gra3dWaterObj = new();
    /// <summary>
    /// Gives a distance rather than a colour; the result becomes the fog's end distance.
    /// </summary>
    [SerializeField] DayCurve m_curveFogEnd = new();
    /// <summary>
    /// The controller checks each material it paints before use, so an empty one is left out while
    /// the rest is still painted.
    /// </summary>
    [SerializeField] Material? m_matSky;
    [SerializeField] Material? m_matLightRay;
    [SerializeField] Material? m_matWaterBack;
    [SerializeField] Material? m_matWaterFront;
    [SerializeField] Material? m_mat3dGroundObj;
    [SerializeField] Material? m_mat3dWaterObj;

    /// <summary>
    /// The controller reads these properties anew at each paint, so a replaced gradient shows on
    /// the next one; while the day is paused, that means after the pause or at the next setDay.
    /// </summary>
    public DayGradient graDirLight { get => m_graDirLight; set => m_graDirLight = value; }
    public DayGradient graAmbient { get => m_graAmbient; set => m_graAmbient = value; }
    public DayGradient graSkyTop { get => m_graSkyTop; set => m_graSkyTop = value; }
    public DayGradient graSkyBottom { get => m_graSkyBottom; set => m_graSkyBottom = value; }
    public DayGradient graFog { get => m_graFog; set => m_graFog = value; }
    public DayGradient graLightRay { get => m_graLightRay; set => m_graLightRay = value; }
    public DayGradient graWaterBackTop { get => m_graWaterBackTop; set => m_graWaterBackTop = value; }
    public DayGradient graWaterBackBottom { get => m_graWaterBackBottom; set => m_graWaterBackBottom = value; }
    public DayGradient graWaterFrontTop { get => m_graWaterFrontTop; set => m_graWaterFrontTop = value; }
    public DayGradient graWaterFrontBottom { get => m_graWaterFrontBottom; set => m_graWaterFrontBottom = value; }
    public DayGradient gra3dGroundObj { get => m_gra3dGroundObj; set => m_gra3dGroundObj = value; }
    public DayGradient gra3dWaterObj { get => m_gra3dWaterObj; set => m_gra3dWaterObj = value; }
    public DayCurve curveFogEnd { get => m_curveFogEnd; set => m_curveFogEnd = value; }
    public Material? matSky { get => m_matSky; set => m_matSky = value; }
    public Material? matLightRay { get => m_matLightRay; set => m_matLightRay = value; }
    public Material? matWaterBack { get => m_matWaterBack; set => m_matWaterBack = value; }
    public Material? matWaterFront { get => m_matWaterFront; set => m_matWaterFront = value; }
    public Material? mat3dGroundObj { get => m_mat3dGroundObj; set => m_mat3dGroundObj = value; }
    public Material? mat3dWaterObj { get => m_mat3dWaterObj; set => m_mat3dWaterObj = value; }

    protected override void Awake()
    {
        // Covers the sky, light ray and two water materials; the two 3D object materials may be
        // empty without a report.
        Korvu.Console.assert(m_matSky, "m_matSky is null");
        Korvu.Console.assert(m_matLightRay, "m_matLightRay is null");
        Korvu.Console.assert(m_matWaterBack, "m_matWaterBack is null");
        Korvu.Console.assert(m_matWaterFront, "m_matWaterFront is null");
    }

    public void Dispose()
    {
        // Destroys the whole game object, not just this component, so anything placed beneath it
        // goes too.
        if (GameObject) Destroy(GameObject);
    }

    public void Dispose(bool disposing)
    {
        // Passing false does nothing.
        if (disposing) Dispose();
    }
}
