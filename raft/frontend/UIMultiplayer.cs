/*
 * Runs the room windows and the two requests behind them. Button methods start a request by
 * filling tcp_getRoomsList or tcp_createRoom, and a null field means that none is running. Update
 * advances both and passes results on: a room list becomes rows through RefreshUIServerList, and a
 * created room goes to the network manager, first its ports and then the map upload. Choosing a
 * row stores it in lastClickedServerItem, which the password window's join reads later. The
 * network manager must exist before a password join or an upload.
 */
namespace Q207;

/// <summary>
/// The multiplayer windows: the player's name, the room master's list of rooms, the password of the room chosen,
/// a new room for one of the device's maps (or a new map), and the waiting window while a room starts. The buttons
/// of the windows call these operations; the room requests they start are polled here each frame and dropped
/// (closed) when over, then the network manager takes the room on. At most one list request and one create
/// request run at a time.
/// </summary>
public class UIMultiplayer : Behaviour
{
    public GameObject? MultiplayerWaitingWindow;
    public GameObject? MultiplayerConnectionWindow;
    public InputField? MultiplayerNameField;
    public GameObject? ChangeNameWindow;
    public GameObject? MultiplayerWindow;
    public List<ServerItem> UIServerList = new();
    public Transform? ServerListContent;
    public GameObject? UIServerItem;
    public GameObject? CreateRoomUI;
    public InputField? MultiplayerRoomNameField;
    public InputField? MultiplayerRoomPasswordField;
    /// <summary>
    /// Non-null exactly while a list request is running, which the start methods test;
    /// NonSerialized keeps this run-time state out of engine serialisation.
    /// </summary>
    [NonSerialized] public TCPRequestGetRoomsList? tcp_getRoomsList;
    [NonSerialized] public TCPRequestCreateRoom? tcp_createRoom;
    /// <summary>
    /// Points at a row that RefreshUIServerList may destroy, so it is tested again before use.
    /// </summary>
    public ServerItem? lastClickedServerItem;
    public InputField? passwordField;
    /// <summary>
    /// Chosen in TryCreateRoom and kept until the room is ready; empty stands for a new map.
    /// </summary>
    public string chosenMapName = "";
    public GameObject? PasswordWindow;
    public Dropdown? CreateRoomMapList;
    /// <summary>
    /// Snapshot taken when the create window opens. Dropdown option n stands for entry n - 1, since
    /// option 0 is the new map.
    /// </summary>
    public List<string> LocalMaps = new();

    /// <summary>The label of the player's name in the room list window.</summary>
    public Text? PlayerNameLabel;
    /// <summary>Shown over the room list while it has no rows.</summary>
    public GameObject? RoomListHint;
    /// <summary>The chosen room's name in the password window.</summary>
    public Text? PasswordRoomLabel;

    public const int MinName = 2;
    public const int MaxName = 11;
    public const int MaxRoomName = 11;
    public const int MaxRoomPassword = 11;

    public static UIMultiplayer? Singleton
    {
        get => RaftState.Current.uiMultiplayer;
        private set => RaftState.Current.uiMultiplayer = value;
    }

    protected override void Awake() => Singleton = this;

    protected override void OnDestroy()
    {
        // No Update will poll the requests after this, so their connections are closed here.
        drop(ref tcp_getRoomsList);
        drop(ref tcp_createRoom);
        // Cleared only if it still points here, so a newer instance that has taken the place is
        // kept.
        if (Singleton == this) Singleton = null;
    }

    static void notify(string text) => ShowNotice(text);

    /// <summary>A notice on the HUD's line, which lies over these windows.</summary>
    public static void ShowNotice(string text) => RaftFrontEnd.ShowNotification(text);

    static void show(GameObject? window, bool on)
    {
        // The truth test skips destroyed windows as well as unassigned ones.
        if (window) window!.SetActive(on);
    }

    public void ShowMultiplayerUI()
    {
        show(MultiplayerWindow, true);
        showName();
        if (string.IsNullOrEmpty(DataSystem.Multiplayer_GetName())) ShowChangeNameWindow();
    }

    public void HideMultiplayerUI()
    {
        show(MultiplayerWindow, false);
        show(MultiplayerWaitingWindow, false);
        show(PasswordWindow, false);
    }

    public void ShowChangeNameWindow()
    {
        if (MultiplayerNameField) MultiplayerNameField!.Text = DataSystem.Multiplayer_GetName();
        show(ChangeNameWindow, true);
    }

    public void HideChangeNameWindow() => show(ChangeNameWindow, false);

    public void TryChangeMultiplayerName()
    {
        string name = MultiplayerNameField ? MultiplayerNameField!.Text : "";
        // Both limits are inclusive: 2 and 11 characters pass, 1 and 12 are refused. A missing
        // field reads as empty and so is too short. A refusal leaves the window open for another
        // try.
        if (name.Length < MinName) notify(NetTexts.NameTooShort);
        else if (name.Length > MaxName) notify(NetTexts.NameTooLong);
        else
        {
            DataSystem.Multiplayer_SetName(name);
            notify(NetTexts.NameChanged);
            HideChangeNameWindow();
            showName();
        }
    }

    void showName()
    {
        if (PlayerNameLabel) PlayerNameLabel!.Value = NetTexts.PlayerName(DataSystem.Multiplayer_GetName());
    }

    public void RequestRefreshServerList()
    {
        // A second request would overwrite the field, and the first connection could then no
        // longer be polled or closed from here.
        if (tcp_getRoomsList != null)
        {
            Log.Info("RequestRefreshServerList - already busy");
            return;
        }
        Log.Info("RequestRefreshServerList - starting request");
        tcp_getRoomsList = new TCPRequestGetRoomsList();
    }

    /// <summary>
    /// Null means that the request failed, an empty array that it succeeded with no rooms; each has
    /// its own notice. The old rows go in either case.
    /// </summary>
    public void RefreshUIServerList(RoomInfo[]? servers)
    {
        foreach (var row in UIServerList)
            if (row)
            {
                // Detached at once because Destroy waits for the end of the frame; the old rows
                // would otherwise share the layout with the new ones.
                row.Transform.SetParent(null, false);
                Destroy(row.GameObject);
            }
        UIServerList.Clear();
        if (servers == null)
        {
            notify(NetTexts.NetworkingError);
            return;
        }
        if (servers.Length == 0) notify(NetTexts.NoActiveGames);
        foreach (var room in servers)
        {
            // Without a row template the list stays empty and the hint is shown.
            if (!UIServerItem) break;
            var go = Instantiate(UIServerItem!);
            go.SetActive(true);
            go.Transform.SetParent(ServerListContent, false);
            go.Transform.LocalScale = Vector3.One;
            // The row template must carry a ServerItem, as the result is used without a check.
            var item = go.GetComponent<ServerItem>()!;
            item.Init(room);
            UIServerList.Add(item);
        }
        show(RoomListHint, UIServerList.Count == 0);
    }

    public void TryJoinToServer(ServerItem serverInfo)
    {
        // Stored before the branch because OnTryJoinWithPassword takes the room's name from it.
        lastClickedServerItem = serverInfo;
        Log.Info("TryJoinToServer " + serverInfo.info.name);
        if (serverInfo.info.isPassword)
        {
            // Removes a password typed for an earlier room.
            if (passwordField) passwordField!.Text = "";
            if (PasswordRoomLabel) PasswordRoomLabel!.Value = serverInfo.info.name;
            show(PasswordWindow, true);
        }
        else show(MultiplayerConnectionWindow, true);
    }

    public void OnCancelPasswordWindow() => show(PasswordWindow, false);

    public void OnTryJoinWithPassword()
    {
        // A list refresh may have destroyed the chosen row while the password window was open.
        if (!lastClickedServerItem || !NetworkManager.Singleton)
        {
            Log.Error("OnTryJoinWithPassword: no room chosen or no network manager");
            return;
        }
        show(PasswordWindow, false);
        // Stays up until OnPasswordResponse hides it.
        show(MultiplayerWaitingWindow, true);
        NetworkManager.Singleton!.tryToJoinRoom(lastClickedServerItem!.info.name, passwordField ? passwordField!.Text : "");
    }

    public void OnPasswordResponse() => show(MultiplayerWaitingWindow, false);

    public void OnReceivedJoinResponse() => show(MultiplayerConnectionWindow, false);

    public void ShowCreateRoomUI()
    {
        if (MultiplayerRoomNameField) MultiplayerRoomNameField!.Text = "";
        if (MultiplayerRoomPasswordField) MultiplayerRoomPasswordField!.Text = "";
        show(CreateRoomUI, true);
        // Copied so that the indices keep matching the dropdown if the source list changes later.
        LocalMaps = new List<string>(DataSystem.getSavesList());
        if (!CreateRoomMapList) return;
        CreateRoomMapList!.ClearOptions();
        var options = new List<string> { NetTexts.NewMap };
        options.AddRange(LocalMaps);
        CreateRoomMapList.AddOptions(options);
        // Selects the new map without raising the change event; the caption is then redrawn for
        // the new options.
        CreateRoomMapList.SetValueWithoutNotify(0);
        CreateRoomMapList.RefreshShownValue();
    }

    public void CloseCreateRoomUI() => show(CreateRoomUI, false);

    public void TryCreateRoom()
    {
        string room = MultiplayerRoomNameField ? MultiplayerRoomNameField!.Text : "";
        string pass = MultiplayerRoomPasswordField ? MultiplayerRoomPasswordField!.Text : "";
        // Room names need 1 to 11 characters; passwords may be empty and run to 11. A running list
        // request is refused with a notice, a running create request only with a log line.
        if (room.Length <= 0) notify(NetTexts.RoomNameTooShort);
        else if (room.Length > MaxRoomName) notify(NetTexts.RoomNameTooLong);
        else if (pass.Length > MaxRoomPassword) notify(NetTexts.RoomPasswordTooLong);
        else if (tcp_getRoomsList != null) notify(NetTexts.WaitForList);
        else if (tcp_createRoom != null) Log.Info("TryCreateRoom - a room is being created already");
        else
        {
            int option = CreateRoomMapList ? CreateRoomMapList!.Value : 0;
            // With two saved maps, option 1 gives LocalMaps[0] and option 2 gives LocalMaps[1]; 0
            // or anything above 2 gives the empty name.
            chosenMapName = option <= 0 || option > LocalMaps.Count ? "" : LocalMaps[option - 1];
            tcp_createRoom = new TCPRequestCreateRoom { name = room, pass = pass };
            show(MultiplayerWaitingWindow, true);
        }
    }

    /// <summary>
    /// Runs for both outcomes of a create request. On success StartUploadingMapToServer opens the
    /// waiting window again straight after.
    /// </summary>
    public void OnReceivedRequestAboutCreatingServer()
    {
        CloseCreateRoomUI();
        show(MultiplayerWaitingWindow, false);
    }

    public void StartUploadingMapToServer(string mapName, string roomName, int port)
    {
        show(MultiplayerWaitingWindow, true);
        if (NetworkManager.Singleton) NetworkManager.Singleton!.startUploadingMap(mapName, roomName, port);
        else Log.Error("StartUploadingMapToServer: no network manager");
    }

    protected override void Update()
    {
        if (tcp_getRoomsList != null)
        {
            // The local keeps the request readable after drop has nulled the field.
            var list = tcp_getRoomsList;
            list.updateTCP();
            if (list.state != RoomRequestState.Pending)
            {
                // Dropped before the rows are rebuilt, so the field is already free for a new
                // request. Any final state other than Ready is passed on as null and shown as a
                // networking error.
                drop(ref tcp_getRoomsList);
                RefreshUIServerList(list.state == RoomRequestState.Ready ? list.rooms : null);
            }
        }
        if (tcp_createRoom != null)
        {
            var create = tcp_createRoom;
            create.updateTCP();
            if (create.state == RoomRequestState.Error)
            {
                OnReceivedRequestAboutCreatingServer();
                drop(ref tcp_createRoom);
            }
            else if (create.state == RoomRequestState.Ready)
            {
                OnReceivedRequestAboutCreatingServer();
                // The ports are handed over before the upload starts. The name and port used below
                // come from the local, since the field is null by then.
                NetworkManager.RememberPorts(create.roomPortTCP, create.roomPortUDP);
                drop(ref tcp_createRoom);
                StartUploadingMapToServer(chosenMapName, create.name, create.roomPortTCP);
            }
        }
    }

    /// <summary>
    /// Takes the field by ref so that closing and clearing happen together; a null request is fine.
    /// </summary>
    static void drop<T>(ref T? request) where T : ClientTCP
    {
        request?.closeTCPClient();
        request = null;
    }
}
