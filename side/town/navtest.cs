namespace Harbor.Side;

/// <summary>
/// On gamepad button 0 (N on the keyboard) a path from here to "GOAL" over every area: drawn as a line from red to
/// blue, half a unit above the ground, with the markers "NAV1" to "NAV3" put on its first three corners.
/// </summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class navtest : MonoBehaviour
#pragma warning restore CS8981
{
    public LineRenderer? LR;
    public NavMeshAgent? agent;
    public NavMeshPath? path;
    public int index;
    public int length;

    static readonly string[] s_markers = ["NAV1", "NAV2", "NAV3"];

    protected override void Start()
    {
        LR = GetComponent<LineRenderer>();
        agent = GetComponent<NavMeshAgent>();
        path = new NavMeshPath();
        index = 0;
        if (LR != null) LR!.StartWidth = LR.EndWidth = 0.1f;
        if (agent != null) agent!.UpdatePosition = false;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.JoystickButton0)) return;
        var goal = GameObject.Find("GOAL");
        if (goal == null || path == null)
        {
            Log.Error("navtest: no \"GOAL\" object to find a path to");
            return;
        }
        NavMesh.CalculatePath(Transform.Position, goal!.Transform.Position, NavMesh.AllAreas, path!);
        length = path.CornerCount;
        LineRender();
        var corners = path.Corners;
        for (int i = 0; i < s_markers.Length; i++)
        {
            var marker = GameObject.Find(s_markers[i]);
            if (marker == null)
            {
                Log.Error($"navtest: no \"{s_markers[i]}\" marker");
                return;
            }
            if (i < corners.Length) marker!.Transform.Position = corners[i];
        }
        Log.Info($"navtest: a path of {length} corners to GOAL ({path.Status})");
    }

    public void LineRender()
    {
        if (LR == null || path == null) return;
        var corners = path!.Corners;
        if (corners.Length == 0) return;
        var line = LR!;
        line.PositionCount = corners.Length;
        var up = Transform.Up * 0.5f;
        for (int i = 0; i < corners.Length; i++) line.SetPosition(i, (i < index ? Transform.Position : corners[i]) + up);
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
    }
}
