/*
 * Checks the object-tree and screen helpers on small hierarchies built by hand. Bad arguments are
 * expected to log an assertion and return or do nothing, so tests compare the whole error list,
 * which also proves that the valid calls before them logged nothing. Tests that change the screen
 * size put the default back at the end.
 */
namespace Korvu.Tests.Helpers;

public class QuillHelperTests : FrameworkTest
{
    sealed class Marker : Component { }

    /// <summary>
    /// Turns the time off so that log lines can be compared as fixed text.
    /// </summary>
    public QuillHelperTests() => Console.showTime = false;

    [Fact]
    public void Finds_component_by_object_name_including_inactive()
    {
        var root = new GameObject("root");
        // Both objects are named "slot" but only the inner one has the marker, so the search must
        // go on past the first matching name. Deactivating the outer one makes the inner one
        // inactive in the hierarchy as well.
        var a = new GameObject("slot");
        var b = new GameObject("slot");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        var marker = b.AddComponent<Marker>();
        a.SetActive(false);

        Assert.Same(marker, QuillHelper.GetComponentInChildren<Marker>(root, "slot"));
        Assert.Null(QuillHelper.GetComponentInChildren<Marker>(root, "Slot"));
        Assert.Null(QuillHelper.GetComponentInChildren<Marker>(null, "slot"));
        // Only the missing root is an error; the name that differs in case just gives null.
        Assert.Equal(["Assertion failed: gameObject is null"], Errors);
    }

    [Fact]
    public void Set_layer_reaches_every_descendant()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        // The grandchild shows that the change goes down the whole tree and not just one level.
        QuillHelper.setLayer(root, 5);

        Assert.Equal([5, 5, 5], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void SetParent_resets_what_is_asked()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(2, 2, 2);

        // The position is still reset, so the child lands on its parent at (10, 0, 0), while its
        // scale of 2 is kept.
        QuillHelper.setParent(parent.Transform, child.Transform, isResetLocalScale: false);

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale);
        // A null parent is allowed and detaches the child; only a null child is asserted.
        QuillHelper.setParent(null, child.Transform);
        Assert.Null(child.Transform.Parent);
        QuillHelper.setParent(parent.Transform, null);
        Assert.Equal(["Assertion failed: child is null"], Errors);
    }

    [Fact]
    public void Horizontal_FOV_is_vertical_times_aspect()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        Screen.SetSize(1600, 800);

        // 60 × 1600 / 800 = 120. The angle is scaled linearly by the aspect, without the tangent
        // that an exact projection would use.
        Assert.Equal(120f, QuillHelper.getHorizontalFov(camera), 3);
        Assert.Equal(0f, QuillHelper.getHorizontalFov(null));
        Assert.Equal(["Assertion failed: camera is null"], Errors);
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }

    /// <summary>
    /// Height over width is 2.165, 1.778 and 0.5625; only the first counts as narrow.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, false)]
    public void Narrow_screens(int width, int height, bool narrow)
    {
        Screen.SetSize(width, height);
        Assert.Equal(narrow, QuillHelper.isIphoneX());
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
