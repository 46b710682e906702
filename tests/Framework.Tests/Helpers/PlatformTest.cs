namespace Korvu.Tests.Helpers;

/// <summary>A fresh runtime whose preferences and files go to a temporary folder; frames stepped with the manual clock.</summary>
public abstract class PlatformTest : FrameworkTest
{
    protected PlatformTest()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Console.showTime = false;
    }

    /// <summary>
    /// Steps frames of <paramref name="dt"/> scaled seconds until the condition holds; before each frame it waits for
    /// the running downloads themselves (in real time, at most 20 s), so a slow machine never lets scaled time-outs
    /// run out first. False when the condition did not hold within the frame budget.
    /// </summary>
    protected static bool StepUntil(Func<bool> condition, float dt = 0.001f, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            WaitForDownloads(TimeSpan.FromSeconds(20));
            EngineRuntime.Step(dt);
        }
        return condition();
    }
}
