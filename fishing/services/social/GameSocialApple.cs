/*
 * Opens the platform's achievements or leaderboard screen. Both show methods hand their opener to
 * showScreen, which checks the network first and the login state second, authenticates if needed,
 * and reports one eSocialResult through the optional callback. GameSocialManager reads isLogining
 * to tell whether a sign-in is under way.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// An Apple game-service platform that opens the achievements or leaderboard screen after signing the player in.
/// Nothing registers it; its cloud and score operations do nothing.
/// </summary>
public sealed class GameSocialApple : SocialGoogleApple
{
    bool m_isLogining;
    bool m_isShowing;

    public override ePlatform type => ePlatform.Apple;

    public bool isLogining => m_isLogining;

    /// <summary>
    /// Becomes true once a screen has been opened. Nothing in this class turns it back, so only the
    /// setter can make it false again.
    /// </summary>
    public bool isShowing
    {
        get => m_isShowing;
        set => m_isShowing = value;
    }

    public override void initialize(Action<bool, bool>? callback) => Korvu.Console.trace("GameSocialApple config");

    public override string getUserImageUrl() => "";

    public void showAchievementsUI(Action<eSocialResult>? callback) => showScreen(gameService.showAchievementsUI, callback);

    public void showLeaderboardUI(Action<eSocialResult>? callback) => showScreen(gameService.showLeaderboardUI, callback);

    void showScreen(Action open, Action<eSocialResult>? callback)
    {
        if (!SystemHelper.isInternetReachable)
        {
            callback?.Invoke(eSocialResult.InternetReachable);
            return;
        }
        if (isLoggedIn)
        {
            open();
            m_isShowing = true;
            callback?.Invoke(eSocialResult.Success);
            return;
        }
        // Raised before the request, so that isLogining is already true if authenticate answers at
        // once.
        m_isLogining = true;
        gameService.authenticate((success, _) =>
        {
            if (success)
            {
                open();
                m_isShowing = true;
                callback?.Invoke(eSocialResult.Success);
            }
            else
            {
                callback?.Invoke(eSocialResult.Fail);
            }
            // Cleared after the callback has run, so a callback that reads isLogining still sees
            // true.
            m_isLogining = false;
        });
    }

    public void setLeaderboard() { }
    public void setAchievement() { }
    public void saveRestoreToCloud() { }
    public void loadRestoreFromCloud() { }
    public void saveToCloud(Action<eSocialResult>? callback) { }
    public void loadFromCloud(Action<eSocialResult, string?>? callback) { }
    public void existData(Action<eSocialResult>? callback) { }
    public void getSavedDataTime(Action<eSocialResult, DateTime>? callback) { }
}
