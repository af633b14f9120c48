using System.Net;
using System.Net.Sockets;

namespace MascotasAR.TestSupport;

/// <summary>
/// A loopback port that refuses every connection for as long as this lives: it is bound and never listened on,
/// so no other test's server can take it meanwhile (a port merely found free could be taken before it is used).
/// </summary>
public sealed class RefusingPort : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusingPort()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>An address on the port: "http://127.0.0.1:&lt;port&gt;/" followed by <paramref name="path"/>.</summary>
    public string Address(string path = "") => $"http://127.0.0.1:{Port}/{path}";

    public void Dispose() => socket.Dispose();
}
