/*
 * Creates platform components on child objects and routes calls to them by type. createPlatform
 * must run before a type can be used; after that the query and request methods go through find,
 * which treats a missing and a destroyed platform alike. Requests to such a platform are answered
 * at once through the callback, and queries give false or null. The guest user is kept apart from
 * the registered platforms.
 */
namespace Korvu;

/// <summary>Registry of social platforms by type, plus the guest user.</summary>
public abstract class SocialManager<T> : MonoSingleton<T> where T : SocialManager<T>
{
    /// <summary>
    /// Keyed by each platform's own type property, not by its class.
    /// </summary>
    protected readonly Dictionary<SocialPlatform.ePlatform, SocialPlatform> m_platforms = new();
    protected SocialUser? m_guest;

    public SocialUser? guest => m_guest;

    /// <summary>Creates the platform under the manager and initialises it; a second platform of a type is refused.</summary>
    public void createPlatform<TPlatform>(Action<bool, bool>? callback) where TPlatform : SocialPlatform, new()
    {
        var go = new GameObject(typeof(TPlatform).Name);
        go.Transform.SetParent(Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var platform = go.AddComponent<TPlatform>();
        // The type is an instance property, so the component has to exist before a duplicate can
        // be detected; the new object is then destroyed and the registered platform stays.
        if (m_platforms.ContainsKey(platform.type))
        {
            Console.error("createPlatform: a platform of type {0} already exists", platform.type);
            Destroy(go);
            return;
        }
        // Registered before initialize, so a callback that runs inside initialize can already find
        // the platform.
        m_platforms[platform.type] = platform;
        platform.initialize(callback);
    }

    /// <summary>
    /// Gives null both when the type is not registered and when the platform is of another class
    /// than TPlatform.
    /// </summary>
    public TPlatform? getPlatform<TPlatform>(SocialPlatform.ePlatform type) where TPlatform : SocialPlatform =>
        find(type) as TPlatform;

    public bool existPlatform(SocialPlatform.ePlatform type) => find(type) != null;

    public bool isLoggedIn(SocialPlatform.ePlatform type)
    {
        var platform = find(type);
        return platform != null && platform!.isLoggedIn;
    }

    public bool isInitialized(SocialPlatform.ePlatform type)
    {
        var platform = find(type);
        return platform != null && platform!.isInitialized;
    }

    public virtual void login(SocialPlatform.ePlatform type, Action<bool, string?>? callback)
    {
        var platform = find(type);
        if (platform == null)
        {
            // The null error text sets this apart from nothing but a service failure that has no
            // text.
            callback?.Invoke(false, null);
            return;
        }
        platform!.login(callback);
    }

    public SocialUser? getUser(SocialPlatform.ePlatform type)
    {
        var platform = find(type);
        return platform == null ? null : platform!.user;
    }

    public virtual void downloadFriendProfilePhotos(SocialPlatform.ePlatform type, GameObject? caller, int downloadCount,
        Action<SocialUser?, int, int, float>? callback)
    {
        var platform = find(type);
        if (platform == null)
        {
            callback?.Invoke(null, 0, 0, 0f);
            return;
        }
        platform!.downloadFriendProfilePhotos(caller, downloadCount, callback);
    }

    public void stopDownloadFriendProfilePhotosCoroutin(SocialPlatform.ePlatform type)
    {
        var platform = find(type);
        if (platform != null) platform!.stopDownloadFriendProfilePhotosCoroutin();
    }

    /// <summary>
    /// Makes a new guest on each call and registers no platform, so isLoggedIn for the Guest type
    /// does not change.
    /// </summary>
    public void loginGuest() => m_guest = new SocialUser(SocialPlatform.ePlatform.Guest, "guest", "guest", "", false);

    SocialPlatform? find(SocialPlatform.ePlatform type)
    {
        if (!m_platforms.TryGetValue(type, out var platform)) return null;
        // The engine's bool test is false for a destroyed object whose reference is still in the
        // dictionary; returning a real null spares callers that case.
        return platform ? platform : null;
    }
}
