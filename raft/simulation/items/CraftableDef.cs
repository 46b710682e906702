namespace Q207;

/// <summary>A recipe: one item of <see cref="createdType"/> from the ingredients, counts parallel to kinds.</summary>
public class CraftableDef
{
    public ItemType createdType;
    public ItemType[] reqTypes = [];
    public int[] reqCnts = [];
}
