/*
 * Stores request callbacks in protected fields, where a derived class can reach them, and relays
 * two of the kit's events. initCompleteCallback answers the callback that
 * SocialPlatform.initialize stored, so initialize has to come first. hideQuillCallback drives the
 * game's time scale.
 */
namespace Korvu;

/// <summary>A network kit's platform: it keeps the callbacks and reports the kit's answers; it makes no calls of its own.</summary>
public class SocialFaceBook : SocialPlatform
{
    protected Action<bool>? m_meCallback;
    protected Action<bool>? m_profilePhotoCallback;
    protected Action<bool>? m_friendsCallback;

    public override ePlatform type => ePlatform.FaceBook;

    public override void login(Action<bool, string?>? callback)
    {
        m_loginCallback = callback;
        Console.assert(callback is not null);
    }

    public virtual void getUser(Action<bool>? callback) => m_meCallback = callback;

    public virtual void getPofilePhoto(Action<bool>? callback) => m_profilePhotoCallback = callback;

    public override void getFriends(int limitCount, Action<bool>? callback) => m_friendsCallback = callback;

    /// <summary>
    /// Shares m_friendsCallback with getFriends, so the later of the two requests replaces the
    /// earlier callback.
    /// </summary>
    public virtual void getInvitableFriends(Action<bool>? callback) => m_friendsCallback = callback;

    public void initCompleteCallback()
    {
        Console.debug("FaceBook OnInitComplete() status : {0}, LastResponse {1}, logMessage {2}",
            "Success - Check log for details",
            "Success Response: OnInitComplete Called\n",
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "OnInitCompleteCalled IsLoggedIn='{0}' IsInitialized='{1}'", isLoggedIn, isInitialized));
        // Both flags are false unless a derived class overrides them, since SocialPlatform returns
        // false for each.
        m_initCallback?.Invoke(isInitialized, isLoggedIn);
    }

    public void hideQuillCallback(bool isGameShown)
    {
        Console.debug("FaceBook OnHideQuill(), Status : {0}, LastResponse : {1}",
            "Success - Check log for details",
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Success Response: OnHideQuill Called {0}", isGameShown) + "\n");
        // A scale of 0 freezes scaled game time while the game is hidden; 1 is normal speed.
        Time.TimeScale = isGameShown ? 1f : 0f;
    }
}
