namespace Q207;

/// <summary>
/// Where the room master is and how long a room request may take, read once from "Settings/NetworkSettings".
/// Nothing is guessed: without the file the master is the local machine. <c>--raft-master HOST:PORT</c> points a
/// run elsewhere through <see cref="pointAt"/>, which also turns multiplayer on.
/// </summary>
public static class NetworkSettings
{
    public const string ResourcePath = "Settings/NetworkSettings";

    sealed class Values : SettingsAsset
    {
        public string masterIp = "127.0.0.1";
        public int masterPort = 12345;
        public bool multiplayerEnabled = false;
        public float connectTimeout = 5f;
        public float replyTimeout = 10f;
    }

    static Values? s_values;
    static string? s_ipOverride;
    static int s_portOverride;

    static Values values
    {
        get
        {
            if (s_values == null)
            {
                s_values = Resources.Load<Values>(ResourcePath);
                if (s_values == null)
                {
                    Log.Warning("NetworkSettings: '" + ResourcePath + "' is missing or unreadable; the defaults are used");
                    s_values = new Values();
                }
            }
            return s_values!;
        }
    }

    /// <summary>The room master's IPv4 address, dotted; room servers are reached there too.</summary>
    public static string MASTER_IP => s_ipOverride ?? values.masterIp;

    public static int MASTER_PORT => s_ipOverride != null ? s_portOverride : values.masterPort;

    /// <summary>Whether the main menu offers multiplayer: the setting, or a master given on the command line.</summary>
    public static bool multiplayerEnabled => s_ipOverride != null || values.multiplayerEnabled;

    /// <summary>Seconds a room request may wait for its connection.</summary>
    public static float connectTimeout => values.connectTimeout;

    /// <summary>Seconds a room request may wait for its whole reply once connected.</summary>
    public static float replyTimeout => values.replyTimeout;

    /// <summary>Aims every later request at another master.</summary>
    public static void pointAt(string ip, int port)
    {
        s_ipOverride = ip;
        s_portOverride = port;
    }

    /// <summary>Parses "HOST:PORT" (an IPv4 address and a port 1..65535) for <see cref="pointAt"/>.</summary>
    public static bool tryParseMaster(string text, out string ip, out int port)
    {
        ip = "";
        port = 0;
        int colon = text.LastIndexOf(':');
        if (colon <= 0) return false;
        if (!System.Net.IPAddress.TryParse(text[..colon], out var address)
            || address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork) return false;
        if (!int.TryParse(text[(colon + 1)..], System.Globalization.NumberStyles.None, null, out port)
            || port < 1 || port > 65535) return false;
        ip = address.ToString();
        return true;
    }

    /// <summary>Forgets the loaded values and any override.</summary>
    public static void reset()
    {
        s_values = null;
        s_ipOverride = null;
        s_portOverride = 0;
    }
}
