namespace Q207;

/// <summary>The net of a catcher floor: a floating item that enters its trigger stops drifting and stays until picked up.</summary>
public class CatcherNet : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.GameObject.CompareTag(Item.ItemTag)) return;
        var item = other.GetComponent<Item>();
        if (item != null) item!.onCaughtInNet(this);
    }
}
