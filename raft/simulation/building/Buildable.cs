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

    /// <summary>
    /// Takes <paramref name="d"/> health; at 0 or below the element leaves the grid and is destroyed (true). The raft's
    /// last floor takes no damage.
    /// </summary>
    public bool applyDamage(int d)
    {
        var system = BuildSystem.Singleton;
        if (type == BuildableType.Floor && (system == null || system!.countBuildablesForType(BuildableType.Floor) < 2)) return false;
        health -= d;
        if (health > 0) return false;
        if (system != null) system!.onBuildableDestroyed(this);
        Destroy(GameObject);
        return true;
    }

    /// <summary>A shark bite.</summary>
    public bool applySharkDamage() => applyDamage(1);

    /// <summary>The element's name in notices.</summary>
    public string getStringName() => type switch
    {
        BuildableType.Floor => RaftText.Pick("floor", "地板"),
        BuildableType.Stairs => RaftText.Pick("stairs", "台阶"),
        BuildableType.Wall => RaftText.Pick("wall", "墙"),
        BuildableType.Floor_Catcher => RaftText.Pick("catcher", "打捞网"),
        BuildableType.WallBalustrade => RaftText.Pick("balustrade", "栏杆"),
        BuildableType.WallWithWindow => RaftText.Pick("window", "窗户"),
        _ => RaftText.Pick("object", "物体"),
    };
}
