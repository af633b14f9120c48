using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace MascotasAR.TestSupport;

/// <summary>
/// nginx serving a folder on a free loopback port, with a configuration written into a temporary folder
/// of its own (so it touches no system paths), stopped and cleaned away on dispose. Documents are served
/// as they lie on disk, the way a static host serves a published copy of the content.
/// </summary>
public sealed class NginxServer : IDisposable
{
    /// <summary>
    /// Tried in this order before any folder on PATH, so an nginx in one of these places is found
    /// even when its folder is not on PATH.
    /// </summary>
    private static readonly string[] Places = ["/usr/sbin/nginx", "/usr/local/sbin/nginx", "/usr/bin/nginx"];

    private readonly Process process;
    private readonly string prefix;

    private NginxServer(Process process, string prefix, int port)
    {
        this.process = process;
        this.prefix = prefix;
        BaseAddress = $"http://127.0.0.1:{port}/";
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string BaseAddress { get; }

    /// <summary>The nginx program, or null when it is not installed.</summary>
    public static string? Program()
    {
        // An unset PATH counts as empty, which leaves only the fixed places. The query is lazy, so
        // folders are probed one by one until the first hit.
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Select(dir => Path.Combine(dir, "nginx"));
        return Places.Concat(onPath).FirstOrDefault(File.Exists);
    }

    /// <summary>Starts nginx over <paramref name="root"/> and waits until it answers.</summary>
    /// <param name="workers">Worker processes; 0: one per core.</param>
    /// <param name="accessLog">Log each request to a file, as nginx's stock configuration does.</param>
    public static NginxServer Start(string root, int workers = 1, bool accessLog = false)
    {
        // A port found free may be taken by a server another test starts before nginx binds it; then another is tried.
        const int Tries = 5;
        for (var tried = 1; ; tried++)
        {
            try
            {
                return StartOnFreePort(root, workers, accessLog);
            }
            catch (PortTakenException) when (tried < Tries)
            {
            }
        }
    }

    private static NginxServer StartOnFreePort(string root, int workers, bool accessLog)
    {
        var program = Program() ?? throw new InvalidOperationException("nginx is not installed");
        var prefix = Path.Combine(Path.GetTempPath(), "mascotasar-nginx-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(prefix, "logs"));
        Directory.CreateDirectory(Path.Combine(prefix, "temp"));
        var port = FreePort();
        var config = Path.Combine(prefix, "nginx.conf");
        File.WriteAllText(config, Config(Path.GetFullPath(root), prefix, port, workers, accessLog));
        var start = new ProcessStartInfo(program)
        {
            ArgumentList = { "-p", prefix, "-c", config, "-e", Path.Combine(prefix, "logs", "error.log") },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("nginx did not start");
        var server = new NginxServer(process, prefix, port);
        if (!server.WaitUntilListening(port, TimeSpan.FromSeconds(15)))
        {
            var log = File.Exists(Path.Combine(prefix, "logs", "error.log")) ? File.ReadAllText(Path.Combine(prefix, "logs", "error.log")) : "";
            server.Dispose();
            throw log.Contains("Address already in use", StringComparison.Ordinal)
                ? new PortTakenException(port)
                : new InvalidOperationException($"nginx did not listen on port {port}: {log}");
        }

        return server;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // With "daemon off" this process is the nginx master and its workers are children, so
            // the whole tree is killed. Waiting afterwards, for ten seconds at most, keeps the
            // folder from being deleted while nginx still writes to it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        process.Dispose();
        if (Directory.Exists(prefix))
        {
            Directory.Delete(prefix, recursive: true);
        }
    }

    /// <summary>
    /// The raw string starts with two dollar signs, so single braces are nginx's own and only
    /// doubled ones insert values. "daemon off" matters to the rest of the class: a daemonised
    /// nginx would leave the started process, and the exit checks and the kill would then act on
    /// the wrong one. A worker count of zero or less becomes "auto".
    /// </summary>
    private static string Config(string root, string prefix, int port, int workers, bool accessLog)
    {
        var temp = Path.Combine(prefix, "temp");
        return $$"""
            daemon off;
            master_process on;
            worker_processes {{(workers > 0 ? workers.ToString(System.Globalization.CultureInfo.InvariantCulture) : "auto")}};
            pid {{Path.Combine(prefix, "nginx.pid")}};
            error_log {{Path.Combine(prefix, "logs", "error.log")}} warn;
            events { worker_connections 1024; }
            http {
                access_log {{(accessLog ? Path.Combine(prefix, "logs", "access.log") : "off")}};
                sendfile on;
                tcp_nopush on;
                keepalive_requests 100000;
                client_body_temp_path {{temp}}/body;
                proxy_temp_path {{temp}}/proxy;
                fastcgi_temp_path {{temp}}/fastcgi;
                uwsgi_temp_path {{temp}}/uwsgi;
                scgi_temp_path {{temp}}/scgi;
                types {
                    application/json json;
                    text/plain txt;
                    text/html html;
                    text/css css;
                    image/png png;
                    image/jpeg jpg jpeg;
                    image/webp webp;
                    image/svg+xml svg;
                    video/mp4 mp4;
                    video/webm webm;
                    audio/ogg ogg;
                    audio/wav wav;
                    audio/mpeg mp3;
                }
                charset utf-8;
                charset_types application/json text/plain text/html text/css;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{root}};
                    autoindex off;
                    add_header Cache-Control no-cache;
                    add_header X-Content-Type-Options nosniff;
                    location ~ /\. { return 404; }
                }
            }
            """;
    }

    /// <summary>A loopback port no one listens on just now.</summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Polls by connecting: a refused connection throws, and the loop tries again after 50 ms. It
    /// gives up early when the process has exited, for example over a rejected configuration,
    /// instead of using up the whole timeout.
    /// </summary>
    private bool WaitUntilListening(int port, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, port);
                return true;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }

        return false;
    }

    private sealed class PortTakenException(int port) : Exception($"port {port} was taken before nginx bound it");
}
