namespace Q207;

/// <summary>The thrown hook's collector: while it is pulled back, floating items its trigger touches hang on it.</summary>
public class HookLogic : MonoBehaviour
{
    public List<Item> pickedUp = new();

    protected override void OnTriggerEnter(Collider other) => collect(other);

    /// <summary>Attaches a touched floating item, unless a net owns it or the hook is not being pulled back.</summary>
    public void collect(Collider? other)
    {
        if (other == null || !other!.GameObject.CompareTag(Item.ItemTag)) return;
        var player = PlayerSystem.Singleton;
        if (player == null || !player!.isHookInLootingMode()) return;
        var item = other.GetComponent<Item>();
        if (item == null || item!.ownerNet != null || pickedUp.Contains(item)) return;
        item.attachedToHook = this;
        item.Transform.SetParent(Transform, true);
        pickedUp.Add(item);
        var items = ItemSystem.Singleton;
        if (items != null) items!.removeItemFromList(item.GameObject);
    }
}
