namespace Harbor.Side;

/// <summary>A bicycle whose chain ring and pedals turn by a slowly growing angle every frame.</summary>
public sealed class bikeTear : MonoBehaviour
{
    public GameObject? zenrin;
    public GameObject? pedal;
    public GameObject? handle;
    public float angle;

    protected override void Start()
    {
        zenrin = FindDeep(GameObject, "Cylinder098");
        pedal = FindDeep(GameObject, "PedalPivot");
        handle = FindDeep(GameObject, "HandleSet");
    }

    /// <summary>The first of root and its active descendants (depth first, root first) whose name contains the text.</summary>
    public static GameObject? FindDeep(GameObject root, string name)
    {
        if (root.Name.Contains(name, StringComparison.Ordinal)) return root;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    protected override void Update()
    {
        if (zenrin == null || pedal == null)
        {
            Log.Error($"bikeTear '{Name}': its chain ring or pedals are missing");
            return;
        }
        zenrin!.Transform.Rotate(new Vector3(0f, 0f, angle), Space.Self);
        pedal!.Transform.Rotate(new Vector3(0f, 0f, angle), Space.Self);
        angle += 0.3f * Time.DeltaTime;
        if (angle >= 360f) angle -= 360f;
    }
}
