namespace Harbor.Fishing;

/// <summary>
/// A map's observation route: points laid out relative to where it is placed, flown as a smooth path in unscaled
/// time. The route's own object moves; whoever plays it follows that object on every update.
/// </summary>
public class ObserveMapPath : MonoBehaviour
{
    [SerializeField] protected List<Vector3> m_points = new();
    [SerializeField] protected float m_duration = 6f;

    public IReadOnlyList<Vector3> points => m_points;
    public float duration => m_duration;

    public void setRoute(float duration, params Vector3[] points)
    {
        m_duration = duration;
        m_points.Clear();
        m_points.AddRange(points);
    }

    /// <summary>Flies the route from its first point; <paramref name="onUpdate"/> runs every step, <paramref name="onComplete"/> at the end.</summary>
    public Tween play(Action onUpdate, Action onComplete)
    {
        Transform.LocalPosition = m_points.Count > 0 ? m_points[0] : Vector3.Zero;
        return Transform.TweenLocalPath(m_points, m_duration, PathType.CatmullRom).SetUnscaled(true).SetEase(Ease.InOutSine)
            .OnUpdate(onUpdate).OnComplete(onComplete);
    }

    public const string PathRoot = "Map/ObservePath/";

    /// <summary>The three seas' routes: out along the fishing strip, down over the seabed, and back to the boat.</summary>
    public static void registerTemplates()
    {
        route(1, 7f, new(0, 0, 0), new(8, -1, 0), new(18, -4, 0), new(26, -2, 0), new(14, 0.5f, 0), new(0, 0, 0));
        route(2, 8f, new(0, 0, 0), new(12, -2, 0), new(28, -6, 0), new(44, -3, 0), new(54, 0, 0), new(24, 1, 0), new(0, 0, 0));
        route(3, 9f, new(0, 0, 0), new(14, -3, 0), new(34, -8, 0), new(56, -10, 0), new(72, -4, 0), new(36, 1, 0), new(0, 0, 0));
    }

    static void route(int map, float duration, params Vector3[] points) =>
        Resources.TryRegisterTemplate(PathRoot + "ObservePath_" + map, () =>
        {
            var go = new GameObject("ObservePath_" + map);
            go.AddComponent<ObserveMapPath>().setRoute(duration, points);
            return go;
        });
}
