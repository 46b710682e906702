/*
 * Holds the notices as expression-bodied members that call RaftText.Pick with the English text
 * first and the Chinese second on every read, so no picked text is stored here.
 */
namespace Q207;

/// <summary>The notices of the multiplayer windows and the room exchange, in English and Chinese.</summary>
public static class NetTexts
{
    /// <summary>
    /// NetworkManager shows this for a failed join, download or upload, and also for a join name
    /// over 64 characters or a refused snapshot.
    /// </summary>
    public static string NetworkingError => RaftText.Pick(
        "Networking error. Check your web connection state or try again later.", "网络错误。请检查您的网络连接状态或稍后再试。");

    public static string NoActiveGames => RaftText.Pick(
        "There are no active games. You should create one yourself!", "现在没有进行中的游戏。您可以自己创建一个!");

    public static string NameTooShort => RaftText.Pick("Your name is too short!", "你的名字太短了!");
    public static string NameTooLong => RaftText.Pick("Your name is too long!", "你的名字太长了!");
    public static string NameChanged => RaftText.Pick("Name has been changed!", "名称已被更改!");
    public static string RoomNameTooShort => RaftText.Pick("Your room name is too short!", "你的房间名太短了!");
    public static string RoomNameTooLong => RaftText.Pick("Your room name is too long!", "你的房间名太长了!");
    public static string RoomPasswordTooLong => RaftText.Pick("Your room password is too long!", "你的房间名密码太长了!");
    public static string WaitForList => RaftText.Pick("First wait unti server list is refreshed!", "请等待，直到服务器列表刷新!");

    public static string NewMap => RaftText.Pick("New map", "新地图");

    /// <summary>
    /// Null or empty gives the no-name text; otherwise the name follows the picked label, as in
    /// "Your name: Ann".
    /// </summary>
    public static string PlayerName(string name) => string.IsNullOrEmpty(name)
        ? RaftText.Pick("You have no name yet", "您还没有名字")
        : RaftText.Pick("Your name: ", "您的名字: ") + name;

    /// <summary>
    /// Takes the final map name: if "sea" already has a save, the caller passes "sea0".
    /// </summary>
    public static string StartingOnNewMap(string name) => RaftText.Pick(
        "Starting multiplayer game on new map '" + name + "'", "正在新地图 '" + name + "' 上开始多人游戏");
}
