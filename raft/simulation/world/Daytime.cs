namespace Q207;

/// <summary>Tints the sea's horizon colour by the sky's hour: the night colour before 5 and after 20, the midday colour from 8 to 18.</summary>
public class Daytime : MonoBehaviour
{
    public GameObject? WaterMat;
    public TimeOfDaySky? sky;
    public Color NightWaterCol = new(0.05f, 0.09f, 0.16f, 0f);
    public Color MidDayWaterCol = new(0.55f, 0.74f, 0.86f, 0f);

    static readonly int HorizonId = Shader.PropertyToID("_horizonColor");

    protected override void Update()
    {
        if (WaterMat == null || !WaterMat!.ActiveInHierarchy || sky == null) return;
        SetWaterHorizon(WaterMat, NightWaterCol, MidDayWaterCol, sky!.Hour);
    }

    /// <summary>How far the water is from its night colour (0) to its midday colour (1) at an hour.</summary>
    public static float HorizonFactor(float h)
    {
        if (h < 5f) return 0f;
        if (h <= 8f) return (h - 5f) / 3f;
        if (h < 18f) return 1f;
        if (h <= 20f) return (20f - h) / 2f;
        return 0f;
    }

    /// <summary>Night to midday by <paramref name="f"/>, on the 0..255 scale, with alpha 0.</summary>
    public static Color HorizonColor(Color night, Color midday, float f) => new(
        Mathf.Lerp(night.R * 255f, midday.R * 255f, f) / 255f,
        Mathf.Lerp(night.G * 255f, midday.G * 255f, f) / 255f,
        Mathf.Lerp(night.B * 255f, midday.B * 255f, f) / 255f,
        0f);

    /// <summary>Sets the water's "_horizonColor" for an hour; returns the factor used.</summary>
    public static float SetWaterHorizon(GameObject? water, Color night, Color midday, float h)
    {
        float f = HorizonFactor(h);
        if (water == null) return f;
        var renderer = water!.GetComponent<Renderer>();
        if (renderer == null || renderer!.SharedMaterial == null) return f;
        renderer.SharedMaterial!.SetColor(HorizonId, HorizonColor(night, midday, f));
        return f;
    }
}
