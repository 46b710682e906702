/*
 * Adapts the callback-based game service to the state and reports of SocialPlatform. login signs
 * in, copies the service's local user into a SocialUser through setPlatformUser, then runs the
 * photo step before it answers. getFriends turns service profiles into the paired friend and name
 * lists. Scores, achievements and their screens go straight to the service.
 */
namespace Korvu;

/// <summary>The platform game service as a social platform: the device's local user, friends, scores and achievements.</summary>
public class SocialGoogleApple : SocialPlatform
{
    /// <summary>
    /// Looked up on each use, so a service swapped in through PlatformGameService takes effect at
    /// the next call.
    /// </summary>
    protected IPlatformGameService gameService => PlatformGameService.current;

    public override bool isLoggedIn => gameService.authenticated;

    public override void initialize(Action<bool, bool>? callback) { }

    /// <summary>Signs the local user in, then fetches the user's photo; reports success once the photo step is over.</summary>
    public override void login(Action<bool, string?>? callback)
    {
        Console.trace("Social Authenticate");
        gameService.authenticate((success, error) =>
        {
            Console.trace("Social Authenticate success {0}", success);
            if (!success)
            {
                callback?.Invoke(false, error);
                return;
            }
            // The sign-in answer can arrive after this component was destroyed; starting a
            // coroutine on it would then be wrong.
            if (!this)
            {
                callback?.Invoke(false, "the platform is gone");
                return;
            }
            setPlatformUser();
            var photo = downloadProfilePhoto(m_user, GameObject, (_, curCount, _, _) =>
            {
                // Reports with curCount 0 are mere progress and are skipped, so login is answered
                // at the end of the photo. A failed photo still counts as a successful login: an
                // empty image address gives (null, 1, 1, 0f), and curCount 1 passes.
                if (curCount != 0) callback?.Invoke(true, null);
            });
            // With no routine started, no photo report will come, so the answer is given here.
            if (photo is null) callback?.Invoke(true, null);
        });
    }

    public virtual void setPlatformUser()
    {
        var local = gameService.localUser;
        setUser(new SocialUser(type, local.id, local.userName, getUserImageUrl(), false));
    }

    public virtual string getUserImageUrl() => "";

    public override void getFriends(int limitCount, Action<bool>? callback)
    {
        gameService.loadFriends((success, profiles) =>
        {
            if (success)
            {
                var friends = new List<SocialUser>(profiles.Count);
                var names = new List<string>(profiles.Count);
                foreach (var profile in profiles)
                {
                    // The profilePhotoTexture2D setter also builds the sprite, so a friend with an
                    // image needs no address; a null image leaves the sprite unset.
                    var friend = new SocialUser(type, profile.id, profile.userName, "", false) { profilePhotoTexture2D = profile.image };
                    friends.Add(friend);
                    names.Add(profile.userName);
                }
                // Both lists were filled in the same loop and so have the equal lengths that
                // setFriends demands.
                setFriends(friends, names);
            }
            callback?.Invoke(success);
        });
    }

    /// <summary>The friends' photos came with the friend list.</summary>
    public override void downloadFriendProfilePhotos(GameObject? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback) =>
        callback?.Invoke(null, 1, 1, 1f);

    public void showLeaderboardUI() => gameService.showLeaderboardUI();

    public void showAchievementsUI() => gameService.showAchievementsUI();

    /// <summary>
    /// The lambda lets callers pass a null callback although the service expects a real one.
    /// </summary>
    public void setAchievement(string achievementId, double progress, Action<bool>? callback) =>
        gameService.reportProgress(achievementId, progress, success => callback?.Invoke(success));

    public void setLeaderboard(long score, string board, Action<bool>? callback) =>
        gameService.reportScore(score, board, success => callback?.Invoke(success));
}
