/*
 * Snaps a probe point to the nearest walkable position and logs that position if the agent has an
 * unblocked straight line to it.
 */
#pragma warning disable CS8981 // the scenes know the script by this name
namespace Mireth;

// The probe's query of the walkable areas.
public sealed partial class test
{
    void ProbeAt(Vector3 point)
    {
        if (!NavMesh.SamplePosition(point, out var hit, 5f, 1)) return;
        if (agent == null)
        {
            ReportOnce("agent", "no navigation agent; the probe cannot test its rays");
            return;
        }
        bool blocked = agent.Raycast(hit.Position, out _);
        if (blocked) return;
        var p = hit.Position;
        // Blocked is false by now, so the line starts with "flag=True/False".
        Log.Info("flag=" + true + "/" + blocked + " x=" + p.X + " y=" + p.Y + " z=" + p.Z);
    }
}
