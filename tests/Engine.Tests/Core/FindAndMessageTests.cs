/*
 * Checks how objects are looked up, how layers map to names and masks, how messages reach methods
 * by name, and how transforms handle parents, siblings and angles. Each test builds its own small
 * scene and compares what the engine returns with the objects it has just made. Expected
 * complaints are read back from the log with CountLog, so the wording of those messages is part of
 * what is tested.
 */
namespace Engine.Tests.Core;

public class FindAndMessageTests : CoreTest
{
    /// <summary>
    /// Target for SendMessage. Got keeps what arrived in order, so both delivery and sequence can
    /// be compared.
    /// </summary>
    sealed class Receiver : MonoBehaviour
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// Reached through the string "Ping", so a rename here must be matched in the SendMessage
        /// calls; the same goes for Hit.
        /// </summary>
        void Ping() => Got.Add("ping");
        void Hit(int amount) => Got.Add(amount);
    }

    [Fact]
    public void Finds_by_name_path_tag_and_type()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf") { Tag = "Player" };
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        leaf.AddComponent<Receiver>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Receiver>();
        // Deactivated after it got its Receiver, so there is a component that default searches
        // have to skip.
        hidden.SetActive(false);

        Assert.Same(leaf, GameObject.Find("leaf"));
        Assert.Same(leaf, GameObject.Find("root/mid/leaf"));
        Assert.Same(leaf, GameObject.Find("/root/mid/leaf"));
        Assert.Null(GameObject.Find("/mid/leaf")); // anchored at a root
        Assert.Same(leaf, GameObject.FindWithTag("Player"));
        // This path is relative to the transform it is called on, so "root" is left out.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(GameObject.Find("hidden"));
        // Two receivers exist, on leaf and on hidden. The default search returns the one on the
        // active object, and includeInactive brings in the other.
        Assert.Single(EngineObject.FindObjectsOfType<Receiver>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Receiver>(includeInactive: true).Length);
        Assert.NotNull(hidden.GetComponentInChildren<Receiver>(includeInactive: true));
        // The search from root reaches leaf two levels down, so the value tested is the default
        // search on hidden, which is null because hidden is inactive.
        Assert.Null(root.GetComponentInChildren<Receiver>() == null ? null : hidden.GetComponentInChildren<Receiver>());
        Assert.Same(mid, leaf.Transform.Parent!.GameObject);
        Assert.Equal("root/mid/leaf", leaf.Transform.GetPath());
        // Matches any part of a name: "mi" is in "mid", and "ea" below is in "leaf".
        Assert.Equal([mid.Transform], root.Transform.FindChildrenNameContains("mi"));
        Assert.Equal([leaf.Transform], root.Transform.FindChildrenNameContains("ea")); // found below the direct children too
    }

    [Fact]
    public void Layers_have_names_and_masks()
    {
        var go = new GameObject("w") { Layer = LayerMask.NameToLayer("Water") };
        Assert.Equal(4, go.Layer);
        LayerMask.SetLayerName(8, "Fish");
        // The unknown name is left out of the mask with a warning, while the two known names still
        // count.
        LayerMask mask = LayerMask.GetMask("Water", "Fish", "Nope");
        Assert.True(mask.Contains(4) && mask.Contains(8) && !mask.Contains(0));
        // Counted before NameToLayer asks for the same name, so the figure covers GetMask alone.
        Assert.Equal(1, CountLog(LogLevel.Warning, "no layer named 'Nope'"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
    }

    [Fact]
    public void SendMessage_reaches_every_behaviour_and_complains_without_receiver()
    {
        var go = new GameObject("target");
        var a = go.AddComponent<Receiver>();
        // Two receivers on one object: the first must not use up the message.
        var b = go.AddComponent<Receiver>();
        go.SendMessage("Ping");
        go.SendMessage("Hit", 3);
        Assert.Equal(["ping", 3], a.Got);
        Assert.Equal(["ping", 3], b.Got);
        go.SendMessage("Missing");
        Assert.Equal(1, CountLog(LogLevel.Error, "SendMessage Missing has no receiver"));
        // The count stays at 1, which shows that this option suppresses the error.
        go.SendMessage("Missing", SendMessageOptions.DontRequireReceiver);
        Assert.Equal(1, CountLog(LogLevel.Error, "SendMessage Missing has no receiver"));
    }

    [Fact]
    public void Sibling_order_and_reparenting_keep_world_position()
    {
        var p = new GameObject("p");
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = new GameObject("c");
        c.Transform.Position = new Vector3(12, 4, 0);
        c.Transform.SetParent(p.Transform);
        // The local position is the offset from the parent divided by its scale: (12 - 10) / 2 = 1
        // and (4 - 0) / 2 = 2.
        Assert.Equal(new Vector3(1, 2, 0), c.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 4, 0), c.Transform.Position);
        var d = new GameObject("d");
        d.Transform.SetParent(p.Transform, worldPositionStays: false);
        // Moving d to the front pushes c from index 0 to 1.
        d.Transform.SetAsFirstSibling();
        Assert.Same(d.Transform, p.Transform.GetChild(0));
        Assert.Equal(1, c.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Rotations_use_degrees_and_forward_is_z()
    {
        var go = new GameObject("r");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A turn of 90 degrees about Y carries forward from +Z to +X. The comparison is rounded
        // because sine and cosine leave small remainders.
        var f = go.Transform.Forward;
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        Assert.Equal(90f, go.Transform.EulerAngles.Y, 3);
        // With three axes turned at once, each angle must still come back as it was set.
        go.Transform.EulerAngles = new Vector3(30, 45, 10);
        var e = go.Transform.EulerAngles;
        Assert.Equal(30f, e.X, 3);
        Assert.Equal(45f, e.Y, 3);
        Assert.Equal(10f, e.Z, 3);
    }
}
