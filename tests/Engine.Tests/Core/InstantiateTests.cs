/*
 * Checks what Instantiate copies and how templates registered with Resources feed it. Links and
 * StructLinks hold fields of several kinds; a test fills them, copies the object and checks that
 * references into the copied hierarchy now point at the copy's own objects, while outside
 * references stay as they were. The template tests read the recorder journal to see when hooks
 * run: none while a template is built, and Awake with OnEnable once an active copy exists. The
 * Resources tests cover caching, missing or refused paths and names registered twice.
 */
namespace Engine.Tests.Core;

public class InstantiateTests : CoreTest
{
    /// <summary>
    /// Marked serializable, so the copy gets its own Slot, and the reference inside it is remapped
    /// as well.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public GameObject? Target;
        public int Count;
    }

    /// <summary>
    /// Mixes fields that are copied by value, remapped or left out, so that one Instantiate call
    /// exercises them together.
    /// </summary>
    public sealed class Links : MonoBehaviour
    {
        public GameObject? Child;
        public Links? Self;
        public Transform? Outside;
        public List<GameObject> Items = new();
        public GameObject[] Array = [];
        public Slot Nested = new();
        public int Number;
        public string Label = "";
        /// <summary>
        /// Private but marked with SerializeField, so its value reaches the copy. The unmarked
        /// field below does not, and reads 0 there.
        /// </summary>
        [SerializeField] int m_hidden;
        int m_private;
        public Action? Callback;
        public int Hidden { get => m_hidden; set => m_hidden = value; }
        public int Private { get => m_private; set => m_private = value; }
    }

    [Fact]
    public void Copies_remap_inside_references_and_keep_outside_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var links = root.AddComponent<Links>();
        links.Child = child;
        links.Self = links;
        links.Outside = outside.Transform;
        links.Items.Add(child);
        // The list holds one inside and one outside reference, so the choice to remap has to be
        // made for each element.
        links.Items.Add(outside);
        links.Array = [child, root];
        links.Nested.Target = child;
        links.Nested.Count = 7;
        links.Number = 42;
        links.Label = "hello";
        links.Hidden = 5;
        links.Private = 9;
        links.Callback = () => { };

        // Given a component, Instantiate copies the whole object with its children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(links);

        Assert.Equal("root(Clone)", copy.Name);
        // The suffix goes on the copied root alone; the child keeps its name and can be found by
        // it.
        var copiedChild = copy.Transform.Find("child")!.GameObject;
        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.Child);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside.Transform, copy.Outside);
        Assert.Equal([copiedChild, outside], copy.Items);
        // The list itself is new too. If it were shared, adding to one object's list would change
        // the other's.
        Assert.NotSame(links.Items, copy.Items);
        Assert.Equal([copiedChild, copy.GameObject], copy.Array);
        Assert.NotSame(links.Nested, copy.Nested);
        Assert.Same(copiedChild, copy.Nested.Target);
        Assert.Equal(7, copy.Nested.Count);
        Assert.Equal((42, "hello", 5), (copy.Number, copy.Label, copy.Hidden));
        Assert.Equal(0, copy.Private);   // private state is not part of the copy
        Assert.Null(copy.Callback);      // delegates are not copied
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        // The original is untouched.
        Assert.Same(child, links.Child);
    }

    [Fact]
    public void Hooks_run_only_after_the_whole_copy_exists()
    {
        // Objects made inside this delegate belong to the template, so their Awake does not run
        // although they are active.
        var template = Resources.BuildTemplate(() =>
        {
            var root = new GameObject("t");
            var a = root.AddComponent<Recorder>();
            var kid = new GameObject("kid");
            kid.Transform.SetParent(root.Transform);
            kid.AddComponent<Recorder>();
            a.OnAwakeDo = _ => { };
            return root;
        });
        Assert.Empty(Journal); // templates never run hooks
        Assert.True(template.IsTemplate);
        // Find does not see templates, so they cannot be mistaken for objects in the scene.
        Assert.Null(GameObject.Find("t"));

        string? seenChild = null;
        var probe = template.GetComponent<Recorder>()!;
        var copy = EngineObject.Instantiate(template);
        // The root's first entry already carries "(Clone)", so the renaming comes before any hook.
        // The root runs both its hooks before the child runs its own.
        Assert.Equal(["t(Clone):Awake", "t(Clone):OnEnable", "kid:Awake", "kid:OnEnable"], Journal);
        seenChild = copy.Transform.Find("kid")?.Name;
        Assert.Equal("kid", seenChild);
        Assert.NotNull(probe);
    }

    [Fact]
    public void Inactive_templates_give_inactive_copies_and_parent_is_applied()
    {
        var parent = new GameObject("parent");
        var template = Resources.BuildTemplate(() =>
        {
            var go = new GameObject("t");
            go.AddComponent<Recorder>();
            // The inactive flag is carried into the copy. Awake therefore waits for
            // SetActive(true), even though the parent is active.
            go.SetActive(false);
            return go;
        });
        var copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Journal);
        copy.SetActive(true);
        Assert.Equal(["t(Clone):Awake", "t(Clone):OnEnable"], Journal);
    }

    [Fact]
    public void Registered_templates_are_built_once_and_misses_are_logged()
    {
        int builds = 0;
        // The last part of the path, "Thing", becomes the name of the template object.
        Resources.RegisterTemplate("UI/Thing", go => { builds++; go.AddComponent<Recorder>(); });
        var a = Resources.Load<GameObject>("UI/Thing");
        // The second load returns the same template, so the builder has run once.
        var b = Resources.Load<GameObject>("UI/Thing");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.Equal("Thing", a!.Name);
        Assert.Null(Resources.Load<GameObject>("UI/Nothing"));
        // Asking again for a missing path gives null again but adds no second warning.
        Assert.Null(Resources.Load<GameObject>("UI/Nothing"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "UI/Nothing"));
        // A path that climbs out with ".." is refused with an error, not treated as an ordinary
        // miss.
        Assert.Null(Resources.Load<TextAsset>("../etc/passwd"));
        Assert.Equal(1, CountLog(LogLevel.Error, "refused path"));
    }

    [Fact]
    public void TryRegisterTemplate_keeps_the_first_builder_quietly_while_RegisterTemplate_logs_the_second()
    {
        Assert.True(Resources.TryRegisterTemplate("UI/First", () => new GameObject("first")));
        Assert.False(Resources.TryRegisterTemplate("UI/First", () => new GameObject("second")));
        // Checked before RegisterTemplate runs, so a count of zero shows that the Try form is
        // silent. Both forms keep the first builder.
        Assert.Equal(0, CountLog(LogLevel.Error, "UI/First"));
        Resources.RegisterTemplate("UI/First", () => new GameObject("third"));
        Assert.Equal(1, CountLog(LogLevel.Error, "Template 'UI/First' is already registered"));
        Assert.Equal("first", Resources.Load<GameObject>("UI/First")!.Name);
    }

    /// <summary>
    /// A struct is copied by value, which alone would leave Target on the original child. The copy
    /// has to rewrite the reference and store the struct back in its field, array or list.
    /// </summary>
    [Serializable]
    public struct Pin
    {
        public GameObject? Target;
        public Transform? Where;
        public int Weight;
    }

    /// <summary>Not [Serializable]: its instances are not copied.</summary>
    public sealed class Scratchpad
    {
        public int Value = 1;
    }

    public sealed class StructLinks : MonoBehaviour
    {
        public Pin One;
        public Pin[] Many = [];
        public List<Pin> Listed = new();
        /// <summary>
        /// The initialiser runs for each new component, which is where the copy's own Scratchpad
        /// comes from.
        /// </summary>
        public Scratchpad Pad = new();
        public List<Scratchpad> Pads = new();
    }

    /// <summary>
    /// These names must match the strings compared in the test, where anything other than "field"
    /// or "array" is handled as the list.
    /// </summary>
    public static TheoryData<string> StructPlaces => new() { "field", "array", "list" };

    [Theory]
    [MemberData(nameof(StructPlaces))]
    public void References_inside_serializable_structs_point_into_the_copy(string place)
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var links = root.AddComponent<StructLinks>();
        // One reference points inside the copied hierarchy and one outside, so a single pin shows
        // both treatments.
        var pin = new Pin { Target = child, Where = outside.Transform, Weight = 7 };
        if (place == "field") links.One = pin;
        else if (place == "array") links.Many = [pin, pin];
        else links.Listed.Add(pin);

        var copy = EngineObject.Instantiate(root).GetComponent<StructLinks>()!;
        // The array holds the pin twice and index 1 is read, so remapping must go beyond the first
        // element.
        var copied = place == "field" ? copy.One : place == "array" ? copy.Many[1] : copy.Listed[0];
        var copyChild = copy.Transform.GetChild(0).GameObject;
        Assert.Same(copyChild, copied.Target);
        Assert.Same(outside.Transform, copied.Where);
        Assert.Equal(7, copied.Weight);
        var original = place == "field" ? links.One : place == "array" ? links.Many[1] : links.Listed[0];
        Assert.Same(child, original.Target); // the original is untouched
    }

    [Fact]
    public void A_plain_class_instance_is_not_shared_with_the_copy_which_keeps_its_own_default()
    {
        var root = new GameObject("root");
        var links = root.AddComponent<StructLinks>();
        links.Pad.Value = 5;
        links.Pads.Add(new Scratchpad { Value = 9 });
        var copy = EngineObject.Instantiate(root).GetComponent<StructLinks>()!;
        Assert.NotSame(links.Pad, copy.Pad);
        // 1 is the default of a fresh Scratchpad; the 5 set on the original does not come across.
        Assert.Equal(1, copy.Pad.Value);
        copy.Pad.Value = 3;
        Assert.Equal(5, links.Pad.Value);
        Assert.Equal([null!], copy.Pads); // a slot of a plain class stays empty
    }
}
