/*
 * Keeps one receive pending at a time: SetupServer starts the first and ReceiveCallback starts
 * each following one. SendData works independently of that chain, and OnDestroy ends both by
 * closing the socket.
 */
using System.Net;
using System.Net.Sockets;

namespace Q207;

/// <summary>
/// A stand-alone check of the TCP transport that nothing calls: <see cref="SetupServer"/> connects (blocking) to
/// the loopback port 6670 and keeps receiving into its own buffer on a worker thread until the peer closes.
/// </summary>
public class Client : Behaviour
{
    Socket _clientSocket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    byte[] _recieveBuffer = new byte[8142];

    public void SetupServer()
    {
        try
        {
            _clientSocket.Connect(new IPEndPoint(IPAddress.Loopback, 6670));
        }
        catch (SocketException ex)
        {
            // A refused connection is only logged, and no receive is started.
            Log.Info(ex.Message);
            return;
        }
        _clientSocket.BeginReceive(_recieveBuffer, 0, _recieveBuffer.Length, SocketFlags.None, ReceiveCallback, null);
    }

    void ReceiveCallback(IAsyncResult ar)
    {
        int received;
        // Closing the socket completes a pending receive with an exception, which ends the chain
        // quietly.
        try { received = _clientSocket.EndReceive(ar); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
        // Zero bytes mean the peer has closed its side.
        if (received <= 0) return;
        var recData = new byte[received];
        // Copied before the next receive starts, because that one writes into the same buffer.
        Buffer.BlockCopy(_recieveBuffer, 0, recData, 0, received);
        try
        {
            _clientSocket.BeginReceive(_recieveBuffer, 0, _recieveBuffer.Length, SocketFlags.None, ReceiveCallback, null);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void SendData(byte[] data)
    {
        try
        {
            // The array is not copied here, so the caller must leave it unchanged until the send
            // completes.
            _clientSocket.BeginSend(data, 0, data.Length, SocketFlags.None, ar =>
            {
                try { _clientSocket.EndSend(ar); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            }, null);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    protected override void OnDestroy() => _clientSocket.Close();
}
