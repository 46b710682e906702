namespace Korvu;

/// <summary>The platform game service: sign-in of the device's local user, friends, leaderboards and achievements.</summary>
public interface IPlatformGameService
{
    GameServiceProfile localUser { get; }
    bool authenticated { get; }
    /// <summary>Signs the local user in; the answer (success, error text) comes on the main thread.</summary>
    void authenticate(Action<bool, string?> callback);
    void loadFriends(Action<bool, IReadOnlyList<GameServiceProfile>> callback);
    void reportProgress(string achievementId, double progress, Action<bool> callback);
    void reportScore(long score, string board, Action<bool> callback);
    void showLeaderboardUI();
    void showAchievementsUI();
}
