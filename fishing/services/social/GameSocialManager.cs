using Korvu;

namespace Harbor.Fishing;

/// <summary>The game's social service: Google is the one active platform; leaderboards and achievements do nothing.</summary>
public sealed class GameSocialManager : SocialManager<GameSocialManager>
{
    readonly List<SocialPlatform.ePlatform> m_activePlatforms = new();

    public IReadOnlyList<SocialPlatform.ePlatform> activePlatforms => m_activePlatforms;

    /// <summary>Names the active platforms (the Start scene, once).</summary>
    public void initialize() => initActivePlatforms();

    void initActivePlatforms() => m_activePlatforms.Add(SocialPlatform.ePlatform.Google);

    /// <summary>The active platforms that report a signed-in user, in list order.</summary>
    public List<SocialPlatform.ePlatform> getLoggedInPlatforms()
    {
        var list = new List<SocialPlatform.ePlatform>();
        foreach (var platform in m_activePlatforms)
            if (isLoggedIn(platform)) list.Add(platform);
        return list;
    }

    public int getLoggedInCount() => getLoggedInPlatforms().Count;

    public bool isAllLoggedIn() => getLoggedInPlatforms().Count == m_activePlatforms.Count;

    public bool isLogining()
    {
        foreach (var platform in m_activePlatforms)
            if (isLogining(platform)) return true;
        return false;
    }

    /// <summary>Only the Apple platform reports a sign-in under way.</summary>
    public bool isLogining(SocialPlatform.ePlatform platform)
    {
        if (platform != SocialPlatform.ePlatform.Apple) return false;
        var apple = getPlatform<GameSocialApple>(SocialPlatform.ePlatform.Apple);
        return apple != null && apple.isLogining;
    }

    public void setLeaderboard(long caughtFishCount) { }

    public void setAchievementCaughtFishCount() { }

    public void setAchievementCaughtFish(int fishId) { }

    public void showLeaderboardUI() { }

    public void showAchievementsUI() { }
}
