namespace Q207;

/// <summary>
/// The fog: every <see cref="weatherChangeTime"/> seconds a draw picks clear sky, light fog or heavy fog, and the
/// density eases from where it stands to the drawn one over the same time. The sky's fog colour follows its ambient
/// sky colour every frame. The weather is not saved: after a start the first draw comes 120 s later.
/// </summary>
public class WeatherSystem : ISystem
{
    public static WeatherSystem? Singleton
    {
        get => RaftState.Current.weatherSystem;
        set => RaftState.Current.weatherSystem = value;
    }

    public float targetFogDenst;
    public float startFogDenst;
    public float weatherChangeTime = 120f;
    public float currentWeatherTime;

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
        InvokeRepeating(nameof(UpdateWeather), weatherChangeTime, weatherChangeTime);
    }

    /// <summary>The scene's time-of-day sky, through the root.</summary>
    static TimeOfDaySky? Sky
    {
        get
        {
            var core = CoreGameplay.Singleton;
            return core != null ? core!.sky : null;
        }
    }

    static float CurrentDensity()
    {
        var sky = Sky;
        return sky != null ? sky!.FogDensity : 0f;
    }

    static void FogColourFromAmbient()
    {
        var sky = Sky;
        if (sky != null) sky!.FogColor = RenderSettings.AmbientSkyColor;
    }

    public void UpdateWeather()
    {
        currentWeatherTime = 0f;
        int r = Random.Range(0, 100);
        startFogDenst = CurrentDensity();
        FogColourFromAmbient();
        if (r >= 96)
        {
            targetFogDenst = Random.Range(0.3f, 0.5f);
            Log.Info("Raft weather: heavy fog " + Fmt(targetFogDenst));
        }
        else if (r >= 76)
        {
            targetFogDenst = Random.Range(0.01f, 0.1f);
            Log.Info("Raft weather: light fog " + Fmt(targetFogDenst));
        }
        else
        {
            targetFogDenst = 0f;
            // The fade to clear starts half-way and lasts half as long.
            currentWeatherTime = weatherChangeTime * 0.5f;
            Log.Info("Raft weather: clear sky");
        }
    }

    public void SetClearSky()
    {
        currentWeatherTime = 0f;
        startFogDenst = 0f;
        FogColourFromAmbient();
        targetFogDenst = 0f;
    }

    public void SetMediumFoggy() => StartFog(Random.Range(0.01f, 0.1f));

    public void SetVeryFoggy() => StartFog(Random.Range(0.5f, 0.8f));

    /// <summary>The gold extras' fog: the drawn density is also where the clock starts.</summary>
    void StartFog(float density)
    {
        targetFogDenst = density;
        currentWeatherTime = density;
        startFogDenst = CurrentDensity();
        FogColourFromAmbient();
    }

    protected override void Update()
    {
        var sky = Sky;
        if (sky == null) return;
        sky!.FogColor = RenderSettings.AmbientSkyColor;
        if (sky.FogDensity == 0f && targetFogDenst == 0f) return;
        float t = weatherChangeTime > 0f ? currentWeatherTime / weatherChangeTime : 1f;
        sky.FogDensity = Mathf.Clamp01(Mathf.Lerp(startFogDenst, targetFogDenst, t));
        sky.ApplyFog();
        currentWeatherTime += Time.DeltaTime;
    }

    static string Fmt(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
