/*
 * Replaces each static platform hook, resets the engine runtime and checks that the defaults are
 * back, so a hook set by one test cannot reach the next.
 */
namespace Korvu.Tests.Core;

public class FrameworkResetTests : FrameworkTest
{
    [Fact]
    public void A_runtime_reset_puts_the_platform_hooks_back()
    {
        HelperTrajectory.gravitySource = static () => new Vector3(0, -1, 0);
        GraphicHelper.shareHandler = static (_, _, _) => throw new InvalidOperationException();
        AndroidHelper.externalImageStore = static () => ["x.png"];
        BaseDisplay.labelDrawer = static (_, _, _) => { };
        // Kept to compare by reference: the reset must supply a different service object.
        var service = PlatformGameService.current;

        EngineRuntime.Reset();

        Assert.Equal(new Vector3(0, -9.81f, 0), HelperTrajectory.gravitySource());
        GraphicHelper.shareHandler("/tmp/a.png", "t", "d"); // the default only logs
        Assert.Empty(AndroidHelper.externalImageStore());
        Assert.Null(BaseDisplay.labelDrawer);
        Assert.NotSame(service, PlatformGameService.current);
    }
}
