namespace Q207;

/// <summary>A building element on the grid (and every element template): its kind, its cost, its cell, rotation and health.</summary>
public class Buildable : MonoBehaviour
{
    public BuildableType type;
    public ItemType[] reqTypes = [];
    public int[] reqCnts = [];
    public int gridX;
    public int gridY;
    public int gridZ;
    public int rotIndex;
    public int health = 100;
}
