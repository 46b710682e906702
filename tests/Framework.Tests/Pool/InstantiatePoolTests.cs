/*
 * Checks a pool that hands out the source object itself before its copies, makes more copies when
 * it runs dry, and resets objects that come back.
 */
using Korvu.Tests.UI;

namespace Korvu.Tests.Pool;

public class InstantiatePoolTests : KorvuUiTest
{
    sealed class Marker : MonoBehaviour { }

    [Fact]
    public void Queue_starts_with_the_source_and_refills_when_empty()
    {
        var parent = new GameObject("List");
        var source = new GameObject("Row").AddComponent<Marker>();
        source.Transform.SetParent(parent.Transform);
        source.Transform.LocalPosition = new Vector3(4, 5, 0);

        var pool = new InstantiatePool<Marker>();
        pool.initialize(source, 2);

        Assert.False(source.GameObject.ActiveSelf);
        // The source and its two copies share one parent.
        Assert.Equal(3, parent.Transform.ChildCount);

        var first = pool.pop()!;
        Assert.Same(source, first);
        Assert.True(first.GameObject.ActiveSelf);
        var second = pool.pop()!;
        Assert.Equal(new Vector3(4, 5, 0), second.Transform.LocalPosition);
        pool.pop();

        // Empty: two more copies, with the warning.
        Assert.NotNull(pool.pop());
        // The total of 4 counts copies alone, two from each fill, and leaves out the source.
        Assert.Contains("reinstantiate Row, total count 4", Warnings);

        first.Transform.LocalPosition = Vector3.Zero;
        pool.push(first);
        Assert.False(first.GameObject.ActiveSelf);
        // The position was changed while the object was out, and push puts the source's starting
        // position back.
        Assert.Equal(new Vector3(4, 5, 0), first.Transform.LocalPosition);
    }
}
