using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Shapes scripts ask the debug overlay to draw this frame (the app's --debug-physics draws them with the
/// colliders, then forgets them). Asking costs nothing while <see cref="Enabled"/> is off.
/// </summary>
public static class DebugGizmos
{
    public readonly record struct WireSphereGizmo(Vector3 Centre, float Radius, Color Colour);

    static readonly List<WireSphereGizmo> s_spheres = new(8);

    /// <summary>On while an overlay draws the shapes (set by the app).</summary>
    public static bool Enabled { get; set; }

    public static void WireSphere(Vector3 centre, float radius, Color colour)
    {
        if (!Enabled || !(radius > 0f) || s_spheres.Count >= 1024) return;
        s_spheres.Add(new WireSphereGizmo(centre, radius, colour));
    }

    /// <summary>The spheres asked for since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<WireSphereGizmo> Spheres => s_spheres;

    public static void Clear() => s_spheres.Clear();

    internal static void Reset()
    {
        s_spheres.Clear();
        Enabled = false;
    }
}
