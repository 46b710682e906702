using System.Globalization;

namespace Q207;

/// <summary>
/// A sun of its own, on the light's object: every <see cref="intervalSunUpdate"/> seconds it turns about
/// <see cref="ax"/> through the origin by <c>intervalSunUpdate × sunSpeed</c> degrees and faces the origin. 180° is
/// noon; with the defaults a day lasts about 36 s and starts at noon. The light and its shadows are off between
/// 280° and 70°. The sea's horizon colour follows the derived hour as <see cref="Daytime"/> does.
/// </summary>
public class DayNightCycle : MonoBehaviour
{
    public Light? light;
    public GameObject? WaterMat;
    public Color NightWaterCol = new(0.05f, 0.09f, 0.16f, 0f);
    public Color MidDayWaterCol = new(0.55f, 0.74f, 0.86f, 0f);
    public float intervalSunUpdate = 1f;
    public float timeAccum;
    public Vector3 ax = new(0.707f, 0f, 0.707f);
    public float sunTime;
    public float sunSpeed = 10f;
    public float allTime;
    public float degDelta = 1f;
    public float curHour;
    public int totalDaysPassed;
    public float allRot = 180f;

    public int GetDaysPassed() => totalDaysPassed;

    public float GetCurHour() => curHour;

    protected override void Update()
    {
        if (sunTime > intervalSunUpdate)
        {
            float step = intervalSunUpdate * sunSpeed;
            allRot += step;
            Transform.RotateAround(Vector3.Zero, ax, step);
            Transform.LookAt(Vector3.Zero);
            sunTime -= intervalSunUpdate;
        }
        allTime += Time.DeltaTime;
        sunTime += Time.DeltaTime;
        if (allRot > 360f)
        {
            allRot -= 360f;
            totalDaysPassed++;
        }
        curHour = allRot / 360f * 24f;
        float f = Daytime.SetWaterHorizon(WaterMat, NightWaterCol, MidDayWaterCol, curHour);
        Log.Debug(allRot.ToString(CultureInfo.InvariantCulture) + " + " + curHour.ToString(CultureInfo.InvariantCulture)
            + " f " + f.ToString(CultureInfo.InvariantCulture));
        if (light == null) return;
        bool night = allRot > 280f || allRot < 70f;
        light!.Shadows = night ? LightShadows.None : LightShadows.Soft;
        light.Enabled = !night;
    }
}
