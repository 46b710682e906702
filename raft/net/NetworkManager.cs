namespace Q207;

/// <summary>
/// Drives a room from the device's side: the owner's map upload or the guest's join and download (the room requests,
/// polled each frame), then the UDP state exchange, and the local changes reported into it. Every request it drops is
/// closed. A failed join, download or upload closes the waiting window and shows the networking-error notice; the mode
/// stays as it was.
///
/// The owner uploads the UTF-8 JSON save of the map it plays (a new map is created first); the guest checks the
/// downloaded snapshot as any save and plays it without saving it. While a guest, no map is saved and no map picture
/// is taken (<see cref="isAutoSaveEnabled"/>).
/// </summary>
public class NetworkManager : Behaviour
{
    public NetworkMode mode = NetworkMode.None;
    public TCPSendMapToRoom? tcp_send;
    public TCPRequestJoinRoom? tcp_join;
    public TCPGetMapData? tcp_getMap;
    public string mapToLoad = "";
    public UDPGameConnection? udpGame;
    /// <summary>The template of another player's avatar.</summary>
    public GameObject? pfb_netPlayer;

    /// <summary>The game this manager reads and changes.</summary>
    [NonSerialized] public INetGame game = new RaftNetGame();

    /// <summary>Room names the master takes from a join (our rooms have 1 to 11 characters).</summary>
    public const int MaxJoinName = 64;
    public const int MaxPassword = 11;

    public static int portTCP { get => RaftState.Current.portTCP; set => RaftState.Current.portTCP = value; }
    public static int portUDP { get => RaftState.Current.portUDP; set => RaftState.Current.portUDP = value; }

    public static NetworkManager? Singleton
    {
        get => RaftState.Current.networkManager;
        private set => RaftState.Current.networkManager = value;
    }

    protected override void Awake() => Singleton = this;

    /// <summary>False while the device plays someone else's room: its map is not saved, nor pictured.</summary>
    public static bool isAutoSaveEnabled() => !Singleton || Singleton!.mode != NetworkMode.RoomGuest;

    public static void RememberPorts(int tcp, int udp)
    {
        portTCP = tcp;
        portUDP = udp;
    }

    public void tryToJoinRoom(string roomName, string pass)
    {
        if (roomName.Length > MaxJoinName)
        {
            Log.Error("tryToJoinRoom: a room name of " + roomName.Length + " characters is refused");
            roomFailed();
            return;
        }
        drop(ref tcp_join);
        if (pass.Length > MaxPassword) pass = pass[..MaxPassword];
        tcp_join = new TCPRequestJoinRoom { name = roomName, pass = pass };
    }

    public void startUploadingMap(string saveName, string roomName, int port)
    {
        mapToLoad = saveName;
        if (string.IsNullOrEmpty(saveName))
        {
            string name = roomName;
            if (game.mapExists(name))
            {
                for (int n = 0; ; n++)
                {
                    if (!game.mapExists(roomName + n)) { name = roomName + n; break; }
                    Log.Info("Map with index " + n + "is busy, trying another one");
                }
            }
            Log.Info("Going to create map " + name);
            game.notify(NetTexts.StartingOnNewMap(name));
            mapToLoad = name;
            game.createMap(name);
        }
        var bytes = game.mapSnapshot(mapToLoad);
        if (bytes == null) Log.Error("startUploadingMap: the map '" + mapToLoad + "' has no save to upload");
        drop(ref tcp_send);
        tcp_send = new TCPSendMapToRoom(port, bytes);
    }

    public void startDownloadingMap(string? roomName, string password, int port)
    {
        drop(ref tcp_getMap);
        tcp_getMap = new TCPGetMapData(password, port);
    }

    /// <summary>
    /// A map of this device was created or loaded by its id: a room in play is left (goodbye, mode back to
    /// <see cref="NetworkMode.None"/>), so the room's changes do not reach that map and the map saves again.
    /// </summary>
    public static void onMapPlayedAlone(string mapId)
    {
        var nm = Singleton;
        if (!nm || nm!.mode == NetworkMode.None) return;
        Log.Info("NetworkManager: the map '" + mapId + "' is played alone; the room is left");
        nm.udpGame?.shutdownGame();
        nm.udpGame = null;
        nm.mode = NetworkMode.None;
    }

    public void startNetworkedGame()
    {
        udpGame?.shutdownGame();
        udpGame = new UDPGameConnection(NetworkSettings.MASTER_IP, portUDP, game);
        udpGame.setupUDPClient();
    }

    public void onLocalPlayerBuild(BuildableType type, int x, int y, int z, int rotIndex)
    {
        if (mode == NetworkMode.None) return;
        if (udpGame == null) Log.Warning("onLocalPlayerBuild: udp connection does not exist!");
        else udpGame.onLocalPlayerBuild(type, x, y, z, rotIndex);
    }

    public void onLocalPlayerDestroyedBuildable(Buildable b)
    {
        if (mode == NetworkMode.None) return;
        if (udpGame == null) Log.Warning("onLocalPlayerDestroyedBuildable: udp connection does not exist!");
        else udpGame.onLocalPlayerDestroyedBuildable(b.type, b.gridX, b.gridY, b.gridZ, b.rotIndex);
    }

    public void onLocalPlayerPlacedItem(ItemType it, Vector3 position, Quaternion q)
    {
        if (mode == NetworkMode.None) return;
        if (udpGame == null) Log.Warning("onLocalPlayerPlacedItem: udp connection does not exist!");
        else udpGame.onLocalPlayerPlacedItem(it, position, q);
    }

    public void onLocalPlayerDestroyedObject(ItemType it, Vector3 pos)
    {
        if (mode == NetworkMode.None) return;
        if (udpGame == null) Log.Warning("onLocalPlayerDestroyedObject: udp connection does not exist!");
        else udpGame.onLocalPlayerDestroyedObject(it, pos);
    }

    protected override void Update()
    {
        if (udpGame != null)
        {
            udpGame.receivePackets();
            udpGame.sendPacket();
        }
        if (tcp_join != null)
        {
            var join = tcp_join;
            join.updateTCP();
            if (join.state == RoomRequestState.Ready)
            {
                RememberPorts(join.roomPortTCP, join.roomPortUDP);
                startDownloadingMap(null, join.pass, join.roomPortTCP);
            }
            if (join.state == RoomRequestState.Error) roomFailed();
            if (join.state != RoomRequestState.Pending) drop(ref tcp_join);
        }
        if (tcp_send != null)
        {
            var send = tcp_send;
            send.updateTCP();
            if (send.state == RoomRequestState.Ready && send.canLoadMap)
            {
                game.loadMap(mapToLoad);
                mode = NetworkMode.RoomOwner;
                Log.Info("OWNER MODE - starting the networked game mode!");
                startNetworkedGame();
            }
            if (send.state == RoomRequestState.Error) roomFailed();
            if (send.state != RoomRequestState.Pending) drop(ref tcp_send);
        }
        if (tcp_getMap != null)
        {
            var get = tcp_getMap;
            get.updateTCP();
            if (get.state == RoomRequestState.Ready && get.bMapDataReady) joinDownloadedMap(get);
            if (get.state == RoomRequestState.Error) roomFailed();
            if (get.state != RoomRequestState.Pending) drop(ref tcp_getMap);
        }
    }

    void joinDownloadedMap(TCPGetMapData get)
    {
        // The whole reply: the game skips its 8-byte header.
        var snapshot = new MemoryStream(get.ms.GetBuffer(), 0, (int)get.ms.Length, false);
        if (!game.loadMap(snapshot))
        {
            Log.Error("The room's map was refused; the game stays as it was");
            roomFailed();
            return;
        }
        mode = NetworkMode.RoomGuest;
        Log.Info("GUEST MODE - starting the networked game mode!");
        startNetworkedGame();
    }

    /// <summary>A join, download or upload that failed: the waiting window closes and the player is told.</summary>
    void roomFailed()
    {
        if (UIMultiplayer.Singleton) UIMultiplayer.Singleton!.OnPasswordResponse();
        game.notify(NetTexts.NetworkingError);
    }

    static void drop<T>(ref T? request) where T : ClientTCP
    {
        request?.closeTCPClient();
        request = null;
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("NetworkManager: Quitting");
        udpGame?.shutdownGame();
        udpGame = null;
        drop(ref tcp_join);
        drop(ref tcp_send);
        drop(ref tcp_getMap);
    }

    protected override void OnDestroy()
    {
        udpGame?.shutdownGame();
        udpGame = null;
        drop(ref tcp_join);
        drop(ref tcp_send);
        drop(ref tcp_getMap);
        if (Singleton == this) Singleton = null;
    }
}
