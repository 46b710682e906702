using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The physics of the engine: gravity, the layer collision matrix, the step (run in the fixed phase after the
/// fixed-update hooks) and the queries. Queries see colliders as of the last step, or as of the first query of the
/// frame: call <see cref="SyncTransforms"/> after moving colliders to see them at once in the same frame.
/// </summary>
public static class Physics
{
    /// <summary>Layer mask of every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;

    static PhysicsWorld s_world = new();

    internal static PhysicsWorld World => s_world;

    internal static void Reset()
    {
        s_world = new PhysicsWorld();
        EngineRuntime.PhysicsPhase = FixedStep;
    }

    static void FixedStep()
    {
        if (s_world.AutoSimulation) s_world.Step(Time.FixedDeltaTime);
    }

    /// <summary>Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => s_world.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) s_world.Gravity = value;
            else Log.Warning($"Physics.Gravity {value} is not finite; kept {s_world.Gravity}");
        }
    }

    /// <summary>Steps the world in the fixed phase (default true). Off, only <see cref="Simulate"/> moves it.</summary>
    public static bool AutoSimulation { get => s_world.AutoSimulation; set => s_world.AutoSimulation = value; }

    public static int DefaultSolverIterations { get => s_world.SolverIterations; set => s_world.SolverIterations = Math.Max(1, value); }

    /// <summary>Contacts closing slower than this (metres per second) do not bounce. Default 2.</summary>
    public static float BounceThreshold { get => s_world.BounceThreshold; set => s_world.BounceThreshold = MathF.Max(0f, value); }

    /// <summary>Energy per unit of mass under which a touching body falls asleep after half a second. Default 0.005.</summary>
    public static float SleepThreshold { get => s_world.SleepThreshold; set => s_world.SleepThreshold = MathF.Max(0f, value); }

    /// <summary>Whether queries report triggers when they do not say (default true).</summary>
    public static bool QueriesHitTriggers { get => s_world.QueriesHitTriggers; set => s_world.QueriesHitTriggers = value; }

    /// <summary>Steps the world once by that time, with its events.</summary>
    public static void Simulate(float step) => s_world.Step(step);

    public static void SyncTransforms() => s_world.Sync();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => s_world.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => s_world.GetIgnoreLayerCollision(layer1, layer2);

    // ---- rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(origin, direction, 0f, out _, maxDistance, layerMask, query);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(origin, direction, 0f, out hit, maxDistance, layerMask, query);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(ray.Origin, ray.Direction, 0f, out _, maxDistance, layerMask, query);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(ray.Origin, ray.Direction, 0f, out hit, maxDistance, layerMask, query);

    /// <summary>Every collider the ray crosses, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.CastAllArray(origin, direction, 0f, maxDistance, layerMask, query);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.CastAllArray(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, query);

    /// <summary>The hits into the buffer (in no particular order); the count.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.CastNonAlloc(ray.Origin, ray.Direction, 0f, results, maxDistance, layerMask, query);

    /// <summary>A ray from start to end: true when something lies between them.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, query);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        hit = default;
        if (len <= 0f) return false;
        return s_world.Cast(start, d, 0f, out hit, len, layerMask, query);
    }

    // ---- swept spheres ----

    /// <summary>Sweeps a sphere; the hit point lies on the surface met, the distance is how far the centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(origin, direction, SweepRadius(radius), out hit, maxDistance, layerMask, query);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.Cast(ray.Origin, ray.Direction, SweepRadius(radius), out hit, maxDistance, layerMask, query);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => s_world.CastAllArray(origin, direction, SweepRadius(radius), maxDistance, layerMask, query);

    /// <summary>A sweep's radius: negative counts as 0; one that is not a number makes the cast meet nothing.</summary>
    static float SweepRadius(float radius) => float.IsNaN(radius) ? float.NaN : MathF.Max(0f, radius);

    // ---- overlaps ----

    [ThreadStatic] static List<Collider>? s_overlap;

    static List<Collider> OverlapList()
    {
        var l = s_overlap ??= new List<Collider>();
        l.Clear();
        return l;
    }

    /// <summary>A query sphere; a radius that is not a number meets nothing.</summary>
    static Shape QuerySphere(Vector3 position, float radius) => Shape.Sphere(position, radius > 0f ? radius : radius == 0f ? 0f : float.NaN);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = OverlapList();
        s_world.Overlap(QuerySphere(position, radius), layerMask, query, list);
        return list.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = OverlapList();
        s_world.Overlap(QuerySphere(position, radius), layerMask, query, list);
        int n = Math.Min(results.Length, list.Count);
        list.CopyTo(0, results, 0, n);
        return n;
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = OverlapList();
        s_world.Overlap(QuerySphere(position, radius), layerMask, query, list);
        return list.Count > 0;
    }

    /// <summary>Colliders overlapping a box of those half sizes turned by the orientation (one without a length counts as none).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = OverlapList();
        if (!PhysicsWorld.UsableRotation(orientation))
        {
            s_world.WarnQuery($"Physics.OverlapBox: the orientation {orientation} has no usable length; the box is not turned");
            orientation = Quaternion.Identity;
        }
        s_world.Overlap(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), layerMask, query, list);
        return list.ToArray();
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);
}
