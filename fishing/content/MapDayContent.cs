namespace Harbor.Fishing;

/// <summary>
/// The days of the three maps ("Map/Day/Day_N"): per map, colours at dawn, by day, at dusk and at night blended over
/// the day, and the materials they paint, shared with the map's background (sky, light rays, back and front water).
/// </summary>
public static class MapDayContent
{
    /// <summary>Day positions of the palette: dawn at 0 and 1, day from 0.1 to 0.52, dusk at 0.6, night from 0.68 to 0.92.</summary>
    const float DayStart = 0.1f, DayEnd = 0.52f, Dusk = 0.6f, NightStart = 0.68f, NightEnd = 0.92f;

    /// <summary>The harbour's night window and the lamps' (a little wider), and the shooting stars' window.</summary>
    public const float HarborNightStart = 0.7f, HarborNightEnd = 0.9f;
    public const float LampNightStart = 0.64f, LampNightEnd = 0.95f;
    public const float ShootingStart = 0.74f, ShootingEnd = 0.88f;

    public enum eMaterial { Sky, LightRay, WaterBack, WaterFront, GroundObj, WaterObj }

    /// <summary>One look of a map: sky, water, light rays, ambient and sun light, fog and its end distance.</summary>
    record struct Look(string skyTop, string skyBottom, string waterTop, string waterBottom, string wave, string deep, float deepAlpha,
        string ray, float rayAlpha, string ambient, string light, string fog, float fogEnd);

    /// <summary>Per map: dawn, day, dusk, night.</summary>
    static readonly Look[][] s_looks =
    [
        [ // Coral Bay: a bright tropical bay
            new("#5a6fb8", "#f7b58a", "#3f98b8", "#0a3258", "#ffe0cc", "#06243f", 0.15f, "#ffd9b0", 0.25f, "#f3dcd2", "#ffd2a8", "#f3c9b0", 90f),
            new("#3d8fe0", "#c4e8fb", "#2fb8c9", "#0b416e", "#ffffff", "#06243f", 0.08f, "#fff6d0", 0.55f, "#ffffff", "#fff4e0", "#cfe9f5", 120f),
            new("#3b3f8f", "#ff8f5e", "#2f7398", "#08284c", "#ffc6a8", "#06203a", 0.2f, "#ffb07a", 0.2f, "#f2b9a2", "#ff9a66", "#f0a080", 80f),
            new("#040a22", "#1c2c5c", "#1a4470", "#061a34", "#5d6f9f", "#010612", 0.3f, "#9fb4ff", 0f, "#5e6da2", "#6f80c0", "#1a2440", 60f),
        ],
        [ // Misty Reef: grey-green water under a hazy sky
            new("#6f7f99", "#e6c9b8", "#4c7478", "#132627", "#e8d8d0", "#0b1716", 0.2f, "#f0ddd0", 0.15f, "#dcd6d2", "#e8c8b0", "#d8cfc8", 45f),
            new("#8ea2ad", "#e1e8e5", "#4f8279", "#16302e", "#d6e6df", "#0b1716", 0.15f, "#eef5ee", 0.3f, "#e8eeeb", "#f2f2ea", "#d6dedb", 55f),
            new("#4f5573", "#d9a088", "#3f6466", "#0f2224", "#d8b8a8", "#081312", 0.25f, "#e8b898", 0.12f, "#c8aea4", "#e0a080", "#c8a898", 40f),
            new("#0a0f17", "#28343c", "#1f3a3c", "#071416", "#4c5c62", "#020606", 0.35f, "#a0b0b0", 0f, "#56646a", "#7a8a90", "#222a2e", 30f),
        ],
        [ // Deep Trench: cold deep blue over the open ocean
            new("#3a4f8f", "#eab8cb", "#2a5f93", "#020b20", "#e8d0e0", "#000414", 0.25f, "#f0d8ff", 0.2f, "#e2d4e6", "#f0c8e0", "#d8c8e0", 100f),
            new("#2a5ea8", "#abcde9", "#1f5d93", "#020b1f", "#cce6ff", "#000414", 0.2f, "#d8ecff", 0.4f, "#e6efff", "#f4f8ff", "#c8dcf0", 140f),
            new("#2b2d6e", "#c880b2", "#1d3f6e", "#010818", "#d0a8d8", "#000312", 0.3f, "#d8a0e0", 0.15f, "#bfa6c8", "#d890c8", "#a890c0", 90f),
            new("#02040f", "#0f2a4a", "#123462", "#020c22", "#3c5c8c", "#000106", 0.35f, "#8fb8ff", 0f, "#4b5b90", "#6a80c8", "#0c1830", 70f),
        ],
    ];

    static readonly Dictionary<(int map, eMaterial kind), Material> s_materials = new();

    public static void reset() => s_materials.Clear();

    /// <summary>The map's material of that kind, shared by its day and its background.</summary>
    public static Material material(int mapId, eMaterial kind)
    {
        if (!s_materials.TryGetValue((mapId, kind), out var m) || !m)
        {
            m = new Material(Shader.Unlit) { Name = "Map" + mapId + "_" + kind };
            s_materials[(mapId, kind)] = m;
        }
        return m!;
    }

    public static void register()
    {
        for (int m = 1; m <= FishFieldContent.MapCount; m++)
        {
            int map = m;
            Resources.TryRegisterTemplate("Map/Day/Day_" + map, () => buildDay(map));
        }
    }

    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    static DayGradient gradient(int mapId, Func<Look, Color> pick)
    {
        var l = s_looks[mapId - 1];
        Color dawn = pick(l[0]), day = pick(l[1]), dusk = pick(l[2]), night = pick(l[3]);
        return new DayGradient((0f, dawn), (DayStart, day), (DayEnd, day), (Dusk, dusk), (NightStart, night), (NightEnd, night), (1f, dawn));
    }

    static DayCurve curve(int mapId, Func<Look, float> pick)
    {
        var l = s_looks[mapId - 1];
        float dawn = pick(l[0]), day = pick(l[1]), dusk = pick(l[2]), night = pick(l[3]);
        return new DayCurve((0f, dawn), (DayStart, day), (DayEnd, day), (Dusk, dusk), (NightStart, night), (NightEnd, night), (1f, dawn));
    }

    static GameObject buildDay(int mapId)
    {
        var go = new GameObject("Day_" + mapId);
        var day = go.AddComponent<Day>();
        day.graDirLight = gradient(mapId, l => hex(l.light));
        day.graAmbient = gradient(mapId, l => hex(l.ambient));
        day.graSkyTop = gradient(mapId, l => hex(l.skyTop));
        day.graSkyBottom = gradient(mapId, l => hex(l.skyBottom));
        day.graFog = gradient(mapId, l => hex(l.fog));
        day.graLightRay = gradient(mapId, l => hex(l.ray).WithAlpha(l.rayAlpha));
        day.graWaterBackTop = gradient(mapId, l => hex(l.waterTop));
        day.graWaterBackBottom = gradient(mapId, l => hex(l.waterBottom));
        day.graWaterFrontTop = gradient(mapId, l => hex(l.wave));
        day.graWaterFrontBottom = gradient(mapId, l => hex(l.deep).WithAlpha(l.deepAlpha));
        day.gra3dGroundObj = gradient(mapId, l => hex(l.ambient));
        day.gra3dWaterObj = gradient(mapId, l => hex(l.waterTop));
        day.curveFogEnd = curve(mapId, l => l.fogEnd);
        day.matSky = material(mapId, eMaterial.Sky);
        day.matLightRay = material(mapId, eMaterial.LightRay);
        day.matWaterBack = material(mapId, eMaterial.WaterBack);
        day.matWaterFront = material(mapId, eMaterial.WaterFront);
        day.mat3dGroundObj = material(mapId, eMaterial.GroundObj);
        day.mat3dWaterObj = material(mapId, eMaterial.WaterObj);
        return go;
    }
}
