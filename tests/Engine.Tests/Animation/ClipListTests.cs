using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class ClipListTests : EngineTestScope
{
    // Both owners of a clip list: add, find by name, and a clip of a taken name replacing the old one at the end.
    [Theory]
    [InlineData("clip player")]
    [InlineData("skeleton data")]
    public void A_clip_of_a_taken_name_replaces_the_old_one_and_is_found_by_name(string owner)
    {
        var walk = MotionClip.Create("walk").Scale(0f, 1f);
        var idle = MotionClip.Create("idle").Scale(0f, 1f);
        var walk2 = MotionClip.Create("walk").Scale(0f, 2f);
        Func<MotionClip, object> add;
        Func<string, MotionClip?> find;
        Func<IReadOnlyList<MotionClip>> clips;
        if (owner == "clip player")
        {
            var player = new GameObject("walker").AddComponent<ClipPlayer>();
            add = player.Add; find = player.Find; clips = () => player.Clips;
        }
        else
        {
            var data = new SkeletonData("walker");
            add = data.Add; find = data.Find; clips = () => data.Clips;
        }

        add(walk); add(idle); add(walk2);

        Assert.Equal([idle, walk2], clips());
        Assert.Same(walk2, find("walk"));
        Assert.Same(idle, find("idle"));
        Assert.Null(find("run"));
    }
}
