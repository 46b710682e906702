/*
 * Keeps one network's user and friends and downloads their photos with coroutines on this
 * component. Derived classes fill the state through setUser and setFriends from their service's
 * answers; friends are then looked up by index or name. Photo requests here end in
 * coDownloadProfilePhoto: the list download starts one such routine per friend, a single request
 * starts just one, and each web download has coDownloadProgress reporting beside it. Requests in
 * flight are listed in m_downloads, so that OnDestroy can dispose those whose routines did not
 * finish.
 */
using System.Collections;

namespace Korvu;

/// <summary>
/// One social platform: the signed-in user, the friend list and the download of profile photos. Photo reports are
/// (user, curCount, maxCount, progress): a curCount of 0 is progress, any other the end of one photo (with no user
/// when it failed).
/// </summary>
public class SocialPlatform : MonoBehaviour
{
    public enum ePlatform
    {
        None = 0,
        Guest = 1,
        FaceBook = 2,
        Google = 3,
        Apple = 4,
        Twitter = 5,
        Line = 6,
    }

    protected SocialUser? m_user;
    /// <summary>
    /// Runs parallel to m_friends: the name at index i belongs to the friend at index i. setFriends
    /// and addFriend change both lists together.
    /// </summary>
    protected List<string>? m_friendNames;
    protected List<SocialUser>? m_friends;
    /// <summary>
    /// The routine that walks the friend list, or null when none is running; the routines of single
    /// photos are not tracked here.
    /// </summary>
    protected Coroutine? m_coDownLoadFriendProfilePhotos;
    protected Action<bool, bool>? m_initCallback;
    protected Action<bool, string?>? m_loginCallback;

    readonly List<WebRequest> m_downloads = new();

    public virtual ePlatform type => ePlatform.None;

    public virtual bool isLoggedIn => false;

    public virtual bool isInitialized => false;

    /// <summary>
    /// The callback takes (initialised, logged in). It is stored before initPlatform runs, so an
    /// override may answer through m_initCallback at once or later; an already initialised platform
    /// answers directly.
    /// </summary>
    public virtual void initialize(Action<bool, bool>? callback)
    {
        m_initCallback = callback;
        if (!isInitialized) initPlatform();
        else callback?.Invoke(true, isLoggedIn);
    }

    public virtual void initPlatform() { }

    public virtual void downloadFriendProfilePhotos(GameObject? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback)
    {
        if (m_friends is null)
        {
            callback?.Invoke(null, 0, 0, 0f);
            return;
        }
        // Ends an earlier walk of the list, so that two walks do not report side by side to their
        // callbacks.
        stopDownloadFriendProfilePhotosCoroutin();
        var routine = StartCoroutine(coDownloadFriendProfilePhotos(caller, downloadCount, callback));
        // With no friends to fetch, the routine can be finished by the time StartCoroutine
        // returns. It has then already cleared the field, and the IsDone test keeps this
        // assignment from putting the dead routine back.
        m_coDownLoadFriendProfilePhotos = routine is not null && !routine.IsDone ? routine : null;
    }

    public virtual void downloadFriendProfilePhoto(int friendIndex, GameObject? caller, Action<SocialUser?, int, int, float>? callback)
    {
        // A name that friendNameToIndex does not know arrives as -1 and is answered below without
        // a routine. An index past the end does start one: getFriend gives null and the routine
        // reports a failure.
        if (friendIndex >= 0 && m_friends is not null)
            StartCoroutine(coDownloadProfilePhoto(getFriend(friendIndex), caller, 1, 1, callback));
        else
            callback?.Invoke(null, 1, 1, 1f);
    }

    public virtual void login(Action<bool, string?>? callback) => m_loginCallback = callback;

    public virtual void getFriends(int limitCount, Action<bool>? callback) { }

    public virtual void getInvatableFriends(Action<bool>? callback) { }

    public SocialUser? user => m_user;

    public int friendCount => m_friends is null ? 0 : m_friends.Count;

    public IReadOnlyList<string>? friendNames => m_friendNames;

    /// <summary>
    /// Expects a user, and none set before; both are asserted.
    /// </summary>
    public void setUser(SocialUser? _user)
    {
        Console.trace("setUser");
        Console.assert(_user is not null);
        Console.assert(m_user is null);
        m_user = _user;
    }

    public void setFriends(List<SocialUser>? _friends, List<string>? _freindNames)
    {
        Console.assert(_friends is not null);
        Console.assert(m_friends is null);
        // Passes when both lists are null or both have the same length. For example, 3 friends
        // with 2 names are refused and the earlier lists stay.
        if ((_friends is null) != (_freindNames is null) || (_friends is not null && _friends.Count != _freindNames!.Count))
        {
            // The two lists are read side by side; lists of different lengths would mismatch names and friends.
            Console.error("setFriends: {0} friends with {1} names; not set", _friends?.Count ?? 0, _freindNames?.Count ?? 0);
            return;
        }
        // The lists are kept by reference, so later changes the caller makes to them show up here.
        m_friends = _friends;
        m_friendNames = _freindNames;
    }

    public void addFriend(SocialUser friend, string friendName)
    {
        if (m_friends is null || m_friendNames is null)
        {
            Console.error("addFriend {0}: there is no friend list yet", friendName);
            return;
        }
        // The name is the key for lookups, so a friend whose name is already listed is skipped,
        // whatever the id.
        if (m_friendNames.Contains(friendName)) return;
        m_friends.Add(friend);
        m_friendNames.Add(friendName);
    }

    /// <summary>
    /// The user gets a ready sprite and no image address, so a later photo request for it is
    /// answered without a download.
    /// </summary>
    public void addFriend(ePlatform platform, string? id, string name, Sprite? profilePhoto, bool isBot) =>
        addFriend(new SocialUser(platform, id, name, profilePhoto, isBot), name);

    /// <summary>
    /// Gives the first match, or -1 when the name is null, unknown or there is no list.
    /// </summary>
    public int friendNameToIndex(string? friendName)
    {
        if (m_friendNames is null || friendName is null) return -1;
        return m_friendNames.IndexOf(friendName);
    }

    public SocialUser? getFriend(int friendIndex)
    {
        Console.assert(friendIndex >= 0, "friendIndex >= 0");
        if (m_friends is null || friendIndex < 0) return null;
        if (friendIndex < m_friends.Count) return m_friends[friendIndex];
        Console.warning("Failed getFriend, friendIndex {0}", friendIndex);
        return null;
    }

    public void downloadFriendProfilePhoto(string? friendName, GameObject? caller, Action<SocialUser?, int, int, float>? callback) =>
        downloadFriendProfilePhoto(friendNameToIndex(friendName), caller, callback);

    /// <summary>
    /// The 1, 1 marks a single photo, so its end is reported with curCount 1. A null result means
    /// that no routine was started, which SocialGoogleApple.login relies on.
    /// </summary>
    public Coroutine? downloadProfilePhoto(SocialUser? socialUser, GameObject? caller, Action<SocialUser?, int, int, float>? callback) =>
        StartCoroutine(coDownloadProfilePhoto(socialUser, caller, 1, 1, callback));

    public void forEachFriend(Action<SocialUser>? callback)
    {
        if (m_friends is null || callback is null) return;
        // Walks a copy, so the callback may add friends or replace the list without breaking the
        // loop; friends added meanwhile are not visited.
        foreach (var friend in m_friends.ToArray()) callback(friend);
    }

    /// <summary>
    /// Stops only the walk over the list. Photo routines it has already started are separate and
    /// run on to their end.
    /// </summary>
    public void stopDownloadFriendProfilePhotosCoroutin()
    {
        if (m_coDownLoadFriendProfilePhotos is not null) StopCoroutine(m_coDownLoadFriendProfilePhotos);
        m_coDownLoadFriendProfilePhotos = null;
    }

    /// <summary>Starts a photo routine for each of the first friends, one frame apart.</summary>
    protected IEnumerator coDownloadFriendProfilePhotos(GameObject? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback)
    {
        // With 5 friends and a downloadCount of 3, three photos are started, reported as 1 of 3 to
        // 3 of 3. A count of zero or less starts none.
        int maxCount = Math.Min(friendCount, downloadCount);
        for (int i = 0; i < maxCount; i++)
        {
            // The list can be replaced by a shorter one during the frame between two photos, so
            // the bound is checked again.
            if (m_friends is null || i >= m_friends.Count) break;
            StartCoroutine(coDownloadProfilePhoto(m_friends[i], caller, i + 1, maxCount, callback));
            yield return null;
        }
        m_coDownLoadFriendProfilePhotos = null;
    }

    /// <summary>The photo of one user: the one it has, or a download of its image address.</summary>
    protected IEnumerator coDownloadProfilePhoto(SocialUser? socialUser, GameObject? caller, int curCount, int maxCount,
        Action<SocialUser?, int, int, float>? callback)
    {
        if (socialUser is null)
        {
            callback?.Invoke(null, curCount, maxCount, 0f);
            yield break;
        }
        // A user that already has a sprite costs no request; the report is dropped if the caller
        // is gone.
        if (socialUser.profilePhotoSprite != null)
        {
            if (caller) callback?.Invoke(socialUser, curCount, maxCount, 1f);
            yield break;
        }
        if (string.IsNullOrEmpty(socialUser.imageUrl))
        {
            callback?.Invoke(null, curCount, maxCount, 0f);
            yield break;
        }
        Console.trace("download friend picture {0}", socialUser.imageUrl);
        var request = WebRequest.GetTexture(socialUser.imageUrl);
        // Listed before it is sent, so OnDestroy can dispose it if this routine is cut short while
        // waiting.
        m_downloads.Add(request);
        var operation = request.Send();
        // Runs beside this routine, which waits for the download itself and cannot report each
        // frame.
        StartCoroutine(coDownloadProgress(request, caller, callback));
        yield return operation;
        // Taken off the list before it is disposed, so OnDestroy does not dispose it a second
        // time.
        m_downloads.Remove(request);
        // Error and texture are read out first because the request is not to be used after
        // Dispose.
        string? error = request.Error;
        var texture = request.Texture;
        request.Dispose();
        // A request can end without an error and still carry no image; both cases are reported as
        // a photo with no user.
        if (!string.IsNullOrEmpty(error) || texture == null)
        {
            Console.error("Failed download profile photo, error : {0}", string.IsNullOrEmpty(error) ? "no image" : error);
            callback?.Invoke(null, curCount, maxCount, 0f);
            yield break;
        }
        // The setter also builds the sprite that the next line tests.
        socialUser.profilePhotoTexture2D = texture;
        if (socialUser.profilePhotoSprite != null && caller) callback?.Invoke(socialUser, curCount, maxCount, 1f);
    }

    /// <summary>Reports the download's progress (curCount 0) every frame until it is done or the caller is gone.</summary>
    protected IEnumerator coDownloadProgress(WebRequest request, GameObject? caller, Action<SocialUser?, int, int, float>? callback)
    {
        // The caller is tested each frame, so reports stop soon after its object is destroyed.
        while (!request.IsDone && caller)
        {
            callback?.Invoke(null, 0, 0, request.DownloadProgress);
            yield return null;
        }
    }

    /// <summary>
    /// Destroying the component ends its coroutines, so requests still waiting would not reach
    /// their own Dispose.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var request in m_downloads) request.Dispose();
        m_downloads.Clear();
    }
}
