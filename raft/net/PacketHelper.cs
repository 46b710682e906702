namespace Q207;

/// <summary>
/// Builds the room requests. Every request but the map upload is written into <see cref="tmp"/> from offset 0 and
/// sent from it; each builder returns the request's length. Strings go out as ASCII (anything else becomes "?")
/// followed by a 0 byte; the filter and the download password are cut to 128 characters.
/// </summary>
public static class PacketHelper
{
    public static readonly byte[] tmp = new byte[8192];

    const int MaxCutString = 128;

    public static readonly uint TagGetRooms = tag("GTRS");
    public static readonly uint TagCreateRoom = tag("CTRM");
    public static readonly uint TagJoinRoom = tag("JTRM");
    public static readonly uint TagGetMap = tag("GTMP");

    /// <summary>The four ASCII letters read as a little-endian int32, as replies are compared.</summary>
    public static uint tag(string letters) =>
        (uint)letters[0] | (uint)letters[1] << 8 | (uint)letters[2] << 16 | (uint)letters[3] << 24;

    public static int constructPacketGetRooms(string filter)
    {
        int at = writeTag(TagGetRooms);
        at++;
        at = writeStr(cut(filter), at);
        tmp[4] = (byte)at;
        return at;
    }

    public static int constructPacketGetMapData(string pass)
    {
        int at = writeTag(TagGetMap);
        at++;
        tmp[at++] = 0;
        tmp[at++] = 0;
        tmp[at++] = 0;
        at = writeStr(cut(pass), at);
        tmp[4] = (byte)at;
        return at;
    }

    public static int constructPacketCreateRoom(string name, string pass) => namePass(TagCreateRoom, name, pass);

    public static int constructPacketJoinRoom(string name, string pass) => namePass(TagJoinRoom, name, pass);

    static int namePass(uint tag, string name, string pass)
    {
        int at = writeTag(tag);
        at++;
        at = writeStr(name, at);
        at = writeStr(pass, at);
        // The length byte keeps the low 8 bits; the windows keep name and password far below that.
        tmp[4] = (byte)at;
        return at;
    }

    static string cut(string s) => s.Length > MaxCutString ? s[..MaxCutString] : s;

    static int writeTag(uint tag)
    {
        tmp[0] = (byte)tag;
        tmp[1] = (byte)(tag >> 8);
        tmp[2] = (byte)(tag >> 16);
        tmp[3] = (byte)(tag >> 24);
        return 4;
    }

    static int writeStr(string s, int at)
    {
        // Room for the 0 byte is kept whatever the string's length.
        int n = Math.Min(s.Length, tmp.Length - at - 1);
        for (int i = 0; i < n; i++)
        {
            char c = s[i];
            tmp[at++] = c < 128 ? (byte)c : (byte)'?';
        }
        tmp[at++] = 0;
        return at;
    }
}
