namespace Korvu;

/// <summary>
/// The desktop's game service: a local user who signs in at once (unless a refusal is set), a friend list set by
/// the application or tests, and scores and achievements kept in memory. It has no screens of its own.
/// </summary>
public class DesktopGameService : IPlatformGameService
{
    readonly List<GameServiceProfile> m_friends = new();
    readonly Dictionary<string, double> m_achievements = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> m_scores = new(StringComparer.Ordinal);
    bool m_authenticated;

    public GameServiceProfile localUser { get; } = new() { id = "local", userName = "Player" };

    public bool authenticated => m_authenticated;

    /// <summary>When set, sign-in is refused with this error text.</summary>
    public string? signInRefusal;

    /// <summary>When set, loading friends fails.</summary>
    public bool friendsUnavailable;

    public List<GameServiceProfile> friends => m_friends;

    public IReadOnlyDictionary<string, double> achievements => m_achievements;

    public IReadOnlyDictionary<string, long> scores => m_scores;

    public void authenticate(Action<bool, string?> callback)
    {
        if (signInRefusal is not null)
        {
            m_authenticated = false;
            callback(false, signInRefusal);
            return;
        }
        m_authenticated = true;
        callback(true, null);
    }

    public void loadFriends(Action<bool, IReadOnlyList<GameServiceProfile>> callback)
    {
        if (!m_authenticated || friendsUnavailable)
        {
            callback(false, []);
            return;
        }
        callback(true, m_friends.ToArray());
    }

    public void reportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!m_authenticated || string.IsNullOrEmpty(achievementId) || !double.IsFinite(progress))
        {
            callback(false);
            return;
        }
        m_achievements[achievementId] = m_achievements.TryGetValue(achievementId, out var old) ? Math.Max(old, progress) : progress;
        callback(true);
    }

    public void reportScore(long score, string board, Action<bool> callback)
    {
        if (!m_authenticated || string.IsNullOrEmpty(board))
        {
            callback(false);
            return;
        }
        m_scores[board] = m_scores.TryGetValue(board, out var best) ? Math.Max(best, score) : score;
        callback(true);
    }

    public void showLeaderboardUI() => Console.info("The desktop game service has no leaderboard screen");

    public void showAchievementsUI() => Console.info("The desktop game service has no achievements screen");

    public void signOut() => m_authenticated = false;
}
