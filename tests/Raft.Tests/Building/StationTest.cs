using Harbor.Raft.Tests.Tools;
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>A new map with helpers to stand stations on the deck, look at them and press use.</summary>
public abstract class StationTest : ToolsTest
{
    /// <summary>A station of the kind standing on the first floor (its top at 0.2), awake.</summary>
    protected GameObject Place(ItemType kind, float x = 0.5f, float z = 0.5f)
    {
        var go = ItemSystem.createItemOfType(kind)!;
        go.Transform.Position = new Vector3(x, 0.2f, z);
        Frames(1);
        return go;
    }

    /// <summary>The camera a metre off the station, looking at its middle.</summary>
    protected void LookAt(GameObject station)
    {
        var p = station.Transform.Position + new Vector3(0f, 0.2f, 0f);
        var from = p + new Vector3(0f, 0.6f, -1f);
        Look(from, p - from);
        Frames(1);
    }

    protected void Press()
    {
        Hud.Clicked_UseItemDown();
        Frames(1);
        Hud.Clicked_UseItemUp();
        Frames(1);
    }

    protected static string LabelOf(Station s) => s.but!.GameObject.GetComponentInChildren<Text>()!.Value;
}
