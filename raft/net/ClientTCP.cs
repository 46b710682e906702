using System.Net;
using System.Net.Sockets;

namespace Q207;

/// <summary>
/// One short TCP exchange, polled once per frame by its owner: a non-blocking IPv4 connection, one request sent when
/// it stands, one reply gathered and handed to <see cref="onDataReady"/>. Nothing here blocks the frame: the connect
/// is polled with a zero wait, a request bigger than the socket's send buffer goes out over several frames, and at
/// most one read of <see cref="buff"/> is made per frame.
///
/// Replies are outside input. The 8-byte header (tag, total length) is awaited before the length is read; a length
/// below 8 or above the request's <see cref="maxReplyLength"/>, bytes beyond the length, the peer closing early, or
/// the connect or the reply outlasting <see cref="NetworkSettings.connectTimeout"/> /
/// <see cref="NetworkSettings.replyTimeout"/> end the exchange through <see cref="onError"/> with one log line. No
/// operation throws.
/// </summary>
public class ClientTCP
{
    public NetState st = NetState.Offline;
    public Socket? s;

    /// <summary>Receive buffer of every request, and the scratch of <see cref="readStr"/>.</summary>
    public static byte[] buff = new byte[8192];

    public int port;
    public MemoryStream ms = new();
    public int packetLen = -1;
    public int curLen;

    public const int HeaderLength = 8;
    public const int MaxStringLength = 8191;

    byte[]? m_out;
    int m_outLength;
    int m_outSent;
    bool m_over;
    bool m_startFailed;
    bool m_notReadyLogged;
    double m_startedAt;
    double m_connectedAt;

    /// <summary>The largest reply this request accepts, header included.</summary>
    protected virtual int maxReplyLength => 16;

    /// <summary>Whether the socket is still open (false once closed, or before it was made).</summary>
    public bool isOpen => s != null;

    public virtual void onDataReady() { }

    public virtual void onDataReceived(byte[] ar, int s)
    {
        Log.Info("Fragment size - " + s + " cur ofs " + curLen + " packet size " + packetLen);
        ms.Write(ar, 0, s);
        curLen += s;
        if (packetLen == -1 && curLen >= HeaderLength)
        {
            packetLen = BitConverter.ToInt32(ms.GetBuffer(), 4);
            if (packetLen < HeaderLength || packetLen > maxReplyLength)
            {
                fail("TCP - reply length " + packetLen + " out of bounds 8.." + maxReplyLength + " (port " + port + ")");
                return;
            }
        }
        if (packetLen == -1) return;
        if (curLen > packetLen)
        {
            fail("TCP - " + (curLen - packetLen) + " bytes beyond the reply's length " + packetLen + " (port " + port + ")");
            return;
        }
        if (curLen == packetLen)
        {
            m_over = true;
            onDataReady();
        }
    }

    public virtual void onConnected() { }

    public virtual void onError() { }

    public void setupTCPClient(string ip, int port)
    {
        this.port = port;
        m_startedAt = Time.RealtimeSinceStartupAsDouble;
        st = NetState.Connecting;
        try
        {
            s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            if (!IPAddress.TryParse(ip, out var address) || address.AddressFamily != AddressFamily.InterNetwork
                || port < 1 || port > 65535)
            {
                m_startFailed = true;
                return;
            }
            s.Connect(address, port);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
        {
            // The connect goes on; updateTCP polls it.
        }
        catch (SocketException)
        {
            m_startFailed = true;
        }
    }

    public void updateTCP()
    {
        if (m_over || s == null) return;
        try
        {
            switch (st)
            {
                case NetState.Connecting: pollConnect(); break;
                case NetState.Ready: flushAndReceive(); break;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
            fail("TCP - " + e.Message + " (port " + port + ")");
        }
    }

    void pollConnect()
    {
        var sock = s!;
        bool broken = m_startFailed || sock.Poll(0, SelectMode.SelectError);
        bool writable = !broken && sock.Poll(0, SelectMode.SelectWrite);
        if (!broken && !writable)
        {
            if (Time.RealtimeSinceStartupAsDouble - m_startedAt > NetworkSettings.connectTimeout)
            {
                fail("TCP - timed out (port " + port + ")");
                return;
            }
            if (!m_notReadyLogged) Log.Info("TCP - NOT ready ");
            m_notReadyLogged = true;
            return;
        }
        if (!broken && (int)sock.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)! == 0)
        {
            Log.Info("TCP - CONNECTED ");
            st = NetState.Ready;
            m_connectedAt = Time.RealtimeSinceStartupAsDouble;
            onConnected();
            return;
        }
        Log.Error("TCP - failed (port " + port + ")");
        st = NetState.ConnectionFailed;
        m_over = true;
        onError();
    }

    void flushAndReceive()
    {
        var sock = s!;
        if (m_out != null && m_outSent < m_outLength)
        {
            int n = sock.Send(m_out, m_outSent, m_outLength - m_outSent, SocketFlags.None, out var err);
            if (err is not (SocketError.Success or SocketError.WouldBlock))
            {
                fail("TCP - send failed: " + err + " (port " + port + ")");
                return;
            }
            if (err == SocketError.Success) m_outSent += n;
        }
        if (sock.Poll(0, SelectMode.SelectRead))
        {
            Log.Info("TCP - DATA RECEIVED ");
            int n = sock.Receive(buff, 0, buff.Length, SocketFlags.None, out var err);
            if (err == SocketError.WouldBlock) return;
            if (err != SocketError.Success)
            {
                fail("TCP - receive failed: " + err + " (port " + port + ")");
                return;
            }
            if (n == 0)
            {
                fail("TCP - the peer closed after " + curLen + " bytes of the reply (port " + port + ")");
                return;
            }
            onDataReceived(buff, n);
            return;
        }
        if (Time.RealtimeSinceStartupAsDouble - m_connectedAt > NetworkSettings.replyTimeout)
            fail("TCP - timed out (port " + port + ")");
    }

    /// <summary>Queues the request: its first part leaves now, the rest in the next frames.</summary>
    protected void send(byte[] data, int length)
    {
        m_out = data == PacketHelper.tmp ? data[..length] : data;
        m_outLength = length;
        m_outSent = 0;
        flushAndReceive();
    }

    /// <summary>Ends the exchange with one error line; the request's <see cref="onError"/> says what it means.</summary>
    protected void fail(string line)
    {
        Log.Error(line);
        m_over = true;
        onError();
    }

    /// <summary>A whole reply whose tag this request does not expect: nothing else can follow it.</summary>
    protected void unknownPacket() => fail("unknown packet (port " + port + ")");

    /// <summary>A reply that does not read as its tag says.</summary>
    protected void malformed(string what) => fail("TCP - malformed reply: " + what + " (port " + port + ")");

    public void closeTCPClient()
    {
        m_over = true;
        var sock = s;
        s = null;
        if (sock == null) return;
        try { sock.Close(); }
        catch (SocketException) { }
    }

    /// <summary>The gathered reply from offset 0.</summary>
    protected BinaryReader reply()
    {
        ms.Position = 0;
        return new BinaryReader(ms, System.Text.Encoding.ASCII, leaveOpen: true);
    }

    protected static int remaining(BinaryReader r) => (int)(r.BaseStream.Length - r.BaseStream.Position);

    protected static bool readInt(BinaryReader r, out int value)
    {
        value = 0;
        if (remaining(r) < 4) return false;
        value = r.ReadInt32();
        return true;
    }

    /// <summary>
    /// The bytes up to a 0 byte (which is consumed) as ASCII, anything above 127 as "?"; null when no 0 byte comes
    /// within <see cref="MaxStringLength"/> bytes or before the end.
    /// </summary>
    public static string? readStr(BinaryReader reader)
    {
        int n = 0;
        while (true)
        {
            if (remaining(reader) < 1 || n > MaxStringLength) return null;
            byte b = reader.ReadByte();
            if (b == 0) break;
            buff[n++] = b > 127 ? (byte)'?' : b;
        }
        return System.Text.Encoding.ASCII.GetString(buff, 0, n);
    }

    /// <summary>Reads the two room ports of a create or join reply, each 1..65535.</summary>
    protected bool readPorts(BinaryReader r, out int tcp, out int udp)
    {
        udp = 0;
        if (!readInt(r, out tcp) || !readInt(r, out udp)) { malformed("the room's ports are missing"); return false; }
        if (tcp < 1 || tcp > 65535 || udp < 1 || udp > 65535) { malformed("room ports " + tcp + "/" + udp); return false; }
        return true;
    }
}
