using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvu.Tests.Helpers;

/// <summary>
/// An HTTPS server on 127.0.0.1 with a fresh self-signed certificate (right name, untrusted issuer) that answers
/// every request with one page. A client that validates certificates must refuse it.
/// </summary>
public sealed class UntrustedTlsServer : IDisposable
{
    readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    readonly System.Security.Cryptography.X509Certificates.X509Certificate2 m_certificate;
    readonly byte[] m_response;
    readonly Thread m_thread;
    volatile bool m_stopped;
    int m_handshakes, m_served;

    public UntrustedTlsServer(string page)
    {
        m_certificate = SelfSigned();
        byte[] body = Encoding.UTF8.GetBytes(page);
        m_response = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n")
            .Concat(body).ToArray();
        m_listener.Start();
        m_thread = new Thread(Serve) { IsBackground = true, Name = "UntrustedTlsServer" };
        m_thread.Start();
    }

    public string Root => $"https://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}";

    /// <summary>Connections that began a TLS handshake.</summary>
    public int Handshakes => Volatile.Read(ref m_handshakes);

    /// <summary>Requests answered with the page (only after a handshake the client accepted).</summary>
    public int Served => Volatile.Read(ref m_served);

    static System.Security.Cryptography.X509Certificates.X509Certificate2 SelfSigned()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        var names = new System.Security.Cryptography.X509Certificates.SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12(
            made.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx), null);
    }

    void Serve()
    {
        while (!m_stopped)
        {
            TcpClient client;
            try
            {
                if (!m_listener.Pending()) { Thread.Sleep(5); continue; }
                client = m_listener.AcceptTcpClient();
            }
            catch (Exception) { return; }
            ThreadPool.QueueUserWorkItem(_ => Answer(client));
        }
    }

    void Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.ReceiveTimeout = client.SendTimeout = 5000;
                using var tls = new System.Net.Security.SslStream(client.GetStream());
                Interlocked.Increment(ref m_handshakes);
                tls.AuthenticateAsServer(m_certificate);
                var header = new List<byte>();
                var one = new byte[1];
                bool complete = false;
                while (!complete && header.Count < 16384 && tls.Read(one, 0, 1) == 1)
                {
                    header.Add(one[0]);
                    int n = header.Count;
                    complete = n >= 4 && header[n - 4] == '\r' && header[n - 3] == '\n' && header[n - 2] == '\r' && header[n - 1] == '\n';
                }
                // With TLS 1.3 the server's handshake ends before the client has judged the certificate: a client
                // that refuses it closes without a request, and is not served.
                if (!complete) return;
                tls.Write(m_response);
                Interlocked.Increment(ref m_served);
            }
            catch (Exception)
            {
                // A refused handshake or a closed connection: nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        m_stopped = true;
        m_listener.Stop();
        m_thread.Join(TimeSpan.FromSeconds(5));
        m_certificate.Dispose();
    }
}
