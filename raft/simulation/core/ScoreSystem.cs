namespace Q207;

/// <summary>
/// The achievement and leaderboard catalogue. Reports do nothing: the desktop has no game service, so
/// <see cref="AuthGameCenter"/> always fails and nothing is ever loaded from one.
/// </summary>
public class ScoreSystem : ISystem
{
    public static ScoreSystem? Singleton
    {
        get => RaftState.Current.scoreSystem;
        set => RaftState.Current.scoreSystem = value;
    }

    /// <summary>One entry per achievement, in the order of <see cref="GameAchievment"/>.</summary>
    public static List<IOSAchievement> Achievemenets => RaftState.Current.achievements;

    public static string LeaderboardRichests = "qrs.leaderboard.richests";
    public static string LEADERBOARD_INVITED_FRIENDS_ID = "qrs.achievement.firstmap";

    public int numOfTriesToFetch;

    static readonly string[] s_achievementIds =
    [
        "qrs.achievement.firstmap",
        "qrs.achievment.get10gold",
        "qrs.achievment.get100gold",
        "qrs.achievment.get1000gold",
        "qrs.achievment.5itemsinventory",
        "qrs.achievment.pickup20items",
        "qrs.achievment.killedbyshark",
        "qrs.achievent.craftfirstitem",
        "qrs.achievment.buyfirstitemforgold",
        "qrs.achievmentbuyanyextras",
        "qrs.achievment.firstplank",
        "qrs.achievment.get100planks",
        "qrs.achiement.usehammerfirsttime",
        "qrs.achievment.defendraftfromshark",
        "qrs.achievement.defeindyourselffromshark",
        "qrs.achievement.hideanyiteminchest",
        "qsr.achievement.sleep",
    ];

    protected override void Awake()
    {
        Achievemenets.Clear();
        foreach (var id in s_achievementIds) Achievemenets.Add(new IOSAchievement { id = id });
    }

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }

    /// <summary>The identifier of an achievement; " " for a value outside the catalogue.</summary>
    public static string GetAchievmentIdFromName(GameAchievment a) =>
        (uint)a < (uint)s_achievementIds.Length ? s_achievementIds[(int)a] : " ";

    public static string GetLeaderboardIdFromName(GameLeaderboard l) => l == GameLeaderboard.Richests ? LeaderboardRichests : " ";

    /// <summary>Does nothing: no game service.</summary>
    public static void ReportFinishedAchievment(GameAchievment a) { }

    /// <summary>Does nothing: no game service.</summary>
    public static void ReportIntScoreToLeaderboard(GameLeaderboard l, long score) { }

    public void Auth() { }

    public void OpenLeaderboardUI() { }

    public void OpenAchievmentsUI() { }

    public void ProcessAuthentication(bool ok) { }

    public void onAuthedFromiOS(bool ok) { }

    /// <summary>No game service answers on the desktop, so authentication fails.</summary>
    public void AuthGameCenter() => Log.Info("Authentication failed");

    /// <summary>Nothing to fetch: the local user is never authenticated.</summary>
    public void FetchAchievments() { }

    public bool IsAchievmentIdCompleted(string id) => Achievemenets.Exists(a => a.id == id && a.completed);

    public void FlagAchievmentCompleted(string id)
    {
        var entry = Achievemenets.Find(a => a.id == id);
        if (entry is not null) entry.completed = true;
    }

    public void load(bool ok) => Log.Info(ok ? "Successfully reported progress" : "Failed to report progress");
}
