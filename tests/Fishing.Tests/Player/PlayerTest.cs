using System.Text.RegularExpressions;
using Korvu;

namespace Harbor.Fishing.Tests.Player;

/// <summary>A test with the shipped tables loaded and the start-up road of the player data at hand.</summary>
public abstract class PlayerTest : FishingTest
{
    static readonly Regex s_saveLine = new(@"^\[\d\d:\d\d:\d\d\] Save$", RegexOptions.CultureInvariant);

    protected readonly List<string> m_posts = new();

    protected PlayerTest()
    {
        GameTableManager.instance.initialize(null);
        UserMessages.s_onPost = m_posts.Add;
    }

    protected static User user => User.instance;

    /// <summary>The player-data steps of the start-up: store emptiness, read every key, new player, restore, status, first save.</summary>
    protected static bool startUp() => User.instance.startUp();

    /// <summary>A new process: the player data is forgotten, the preference store stays.</summary>
    protected void restart()
    {
        User.resetInstance();
        m_posts.Clear();
    }

    /// <summary>Records written since the test started.</summary>
    protected static int saves => Log.Recent.Count(e => s_saveLine.IsMatch(e.Message));

    protected static string json(eUserDataKey key) =>
        AES.Decode(Preferences.GetString(UserDataSerializer.keyText(key), ""), GameConstants.AESIv, GameConstants.AESKey);

    protected static void store(eUserDataKey key, string json) =>
        Preferences.SetString(UserDataSerializer.keyText(key), AES.Encode(json, GameConstants.AESIv, GameConstants.AESKey));
}
