using System.Net;
using System.Net.Sockets;

namespace MascotasAR.TestSupport;

/// <summary>
/// A loopback port held bound but not listening while this lives: a connection to it is refused at once, and no
/// server another test starts meanwhile can take it (a port merely found free and let go could be).
/// </summary>
public sealed class ClosedPort : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    public void Dispose() => socket.Dispose();
}
