namespace Harbor.Side;

/// <summary>
/// What the swinging doors share: any collider in the trigger but one named "cat" keeps the door open for 3 s;
/// the leaves swing towards <c>openAngle</c> at 5 × frame time and snap to <c>closeAngle</c> when the time is up.
/// </summary>
public abstract class SwingDoor : Behaviour
{
    public float openAngle, closeAngle;
    public bool openFlag;
    public float timer;

    protected abstract int LeafCount { get; }

    protected abstract Transform? Leaf(int index);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name == "cat") return;
        timer = 3f;
        if (!openFlag) Log.Info($"Door '{GameObject.Name}': open");
        openFlag = true;
    }

    protected override void Update()
    {
        if (openFlag)
        {
            var open = VectorMath.Euler(new Vector3(0, openAngle, 0));
            for (int i = 0; i < LeafCount; i++)
            {
                var leaf = Leaf(i);
                if (leaf != null) leaf.LocalRotation = Quaternion.Slerp(leaf.LocalRotation, open, 5f * Time.DeltaTime);
            }
        }
        if (timer > 0f) timer -= Time.DeltaTime;
        else
        {
            var shut = VectorMath.Euler(new Vector3(0, closeAngle, 0));
            for (int i = 0; i < LeafCount; i++)
            {
                var leaf = Leaf(i);
                if (leaf != null) leaf.LocalRotation = shut;
            }
            if (openFlag) Log.Info($"Door '{GameObject.Name}': shut");
            openFlag = false;
        }
    }
}
