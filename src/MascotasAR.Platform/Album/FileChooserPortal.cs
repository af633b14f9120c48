using MascotasAR.Platform.Core;
using Tmds.DBus.Protocol;

namespace MascotasAR.Platform.Album;

/// <summary>
/// One conversation with the desktop portal's file chooser on a session bus: OpenFile, then the request
/// object's Response signal. Runs off the frame thread; everything up to the portal's reply to OpenFile is
/// bounded by a timeout, the person's choosing time is not.
/// </summary>
public static class FileChooserPortal
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string Interface = "org.freedesktop.portal.FileChooser";
    public const string RequestInterface = "org.freedesktop.portal.Request";

    /// <summary>The filter kind that marks a pattern as a MIME type (0 would be a file-name glob).</summary>
    public const uint MimePattern = 1;

    /// <summary>Why a pick goes over to the in-app picker when the portal or the bus goes away mid-choice.</summary>
    public const string GoneWhileOpen = "the desktop portal or the session bus went away while the file chooser was open";

    private const uint ResponseSuccess = 0;
    private const uint ResponseCancelled = 1;

    /// <summary>The request object a portal creates for <paramref name="handleToken"/> asked by <paramref name="uniqueName"/>.</summary>
    public static string RequestPath(string uniqueName, string handleToken)
        => $"{ObjectPath}/request/{uniqueName.TrimStart(':').Replace('.', '_')}/{handleToken}";

    /// <summary>The name the chooser shows for <paramref name="mimeFilter"/>: "Imágenes PNG", "Videos"; else the filter itself.</summary>
    public static string FilterName(string mimeFilter)
    {
        if (mimeFilter.Contains(','))
        {
            var families = mimeFilter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(part => part.Split('/')[0]).Distinct().ToList();
            return families.Count == 1 ? FilterName(families[0] + "/*") : mimeFilter;
        }

        var parts = mimeFilter.Split('/');
        var family = parts.Length == 2 ? parts[0].ToLowerInvariant() switch
        {
            "image" => "Imágenes",
            "video" => "Videos",
            "audio" => "Sonidos",
            _ => null,
        } : null;
        if (family is null)
        {
            return mimeFilter;
        }

        return parts[1] == "*" ? family : $"{family} {parts[1].ToUpperInvariant()}";
    }

    /// <summary>
    /// Asks the portal on the bus at <paramref name="address"/> for one file matching <paramref name="mimeFilter"/>.
    /// Never throws: a bus, portal or call that cannot serve answers <see cref="PortalAnswer.Unavailable"/>, and so
    /// does a portal that leaves the bus, or a bus that closes, while its chooser is open.
    /// </summary>
    public static async Task<PortalAnswer> OpenFileAsync(string? address, string title, string mimeFilter, TimeSpan callTimeout)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return PortalAnswer.Unavailable("there is no session bus");
        }

        DBusConnection? connection = null;
        var response = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var watches = new List<IDisposable>();
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            connection = new DBusConnection(address);
            var opening = OpenAsync(connection, title, mimeFilter, response, watches, asked);

            // A call cut off by the timeout ends when the connection is disposed; its fault is expected then.
            _ = opening.ContinueWith(static done => done.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

            // Forced off the thread that completed the step, which may be the connection's own reader: the
            // connection is disposed below, and that must not happen on its reader.
            var portalLeft = await opening.WaitAsync(callTimeout).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            await Task.WhenAny(response.Task, portalLeft, connection.DisconnectedAsync()).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);

            // An answer sent just before the portal quit still counts: it came first on the connection.
            if (response.Task.IsCompleted)
            {
                return PortalAnswer.Picked(await response.Task);
            }

            return PortalAnswer.Unavailable(GoneWhileOpen);
        }
        catch (TimeoutException)
        {
            return PortalAnswer.Unavailable($"the session bus or the portal did not answer within {callTimeout.TotalSeconds:0.#} s");
        }
        catch (DBusErrorReplyException e)
        {
            return PortalAnswer.Unavailable(Why(e));
        }
        catch (Exception e) when (asked.Task.IsCompleted && e is DBusConnectionException or IOException or System.Net.Sockets.SocketException)
        {
            // Once OpenFile is on its way the chooser may be open, and whichever of the portal's reply, its
            // leaving and the bus closing reaches this side first is chance: all of them are the same loss.
            return PortalAnswer.Unavailable(GoneWhileOpen);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
        {
            return PortalAnswer.Unavailable($"the session bus at {address} cannot be reached ({e.Message})");
        }
        finally
        {
            lock (watches)
            {
                foreach (var watch in watches)
                {
                    watch.Dispose();
                }
            }

            connection?.Dispose();
        }
    }

    /// <summary>
    /// Connects, listens for the answer and calls OpenFile; the task it returns completes when the portal that
    /// took the call leaves the bus (or has already left). <paramref name="asked"/> completes as OpenFile is sent.
    /// </summary>
    private static async Task<Task> OpenAsync(DBusConnection connection, string title, string mimeFilter, TaskCompletionSource<string?> response, List<IDisposable> watches, TaskCompletionSource asked)
    {
        await connection.ConnectAsync();
        var token = "mascotas_" + Guid.NewGuid().ToString("N");
        var expected = RequestPath(connection.UniqueName!, token);

        // Subscribed before the call, so a portal that answers at once is not missed.
        Keep(watches, await Watch(connection, expected, response));
        asked.TrySetResult();
        var (handle, portal) = await connection.CallMethodAsync(
            OpenFileCall(connection, title, mimeFilter, token),
            static (message, _) => (message.GetBodyReader().ReadObjectPathAsString(), message.SenderAsString),
            null);
        if (handle != expected)
        {
            // Portals older than the handle_token convention make up their own path.
            Keep(watches, await Watch(connection, handle, response));
        }

        // Watched from here on, since the call itself may have started the portal. The one that replied must
        // still own the name; else it left before its answer could come.
        var owner = await connection.WatchNameOwnerAsync(Service);
        Keep(watches, owner);
        var current = owner.GetCurrentOwner();
        if (current is null || NameOwnerWatcher.GetOwnerBusName(current) != portal)
        {
            return Task.CompletedTask;
        }

        var left = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Keep(watches, owner.GetOwnerChangedCancellationToken(current).Register(() => left.TrySetResult()));
        return left.Task;
    }

    private static void Keep(List<IDisposable> watches, IDisposable watch)
    {
        lock (watches)
        {
            watches.Add(watch);
        }
    }

    private static ValueTask<IDisposable> Watch(DBusConnection connection, string path, TaskCompletionSource<string?> response)
        => connection.WatchSignalAsync(Service, path, RequestInterface, "Response", static (message, _) => ReadResponse(message), notification =>
        {
            if (notification.HasValue)
            {
                response.TrySetResult(notification.Value);
            }
        }, ObserverFlags.None, false, null);

    private static string? ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        var code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        if (code != ResponseSuccess)
        {
            if (code != ResponseCancelled)
            {
                Log.Error($"The portal's file chooser ended without a file (response {code})");
            }

            return null;
        }

        var uris = results.TryGetValue("uris", out var value) && value.Type == VariantValueType.Array ? value.GetArray<string>() : [];
        var path = uris.Length > 0 ? FileUris.ToLocalPath(uris[0]) : null;
        if (path is null)
        {
            Log.Error($"The portal's file chooser answered no local file ({(uris.Length > 0 ? uris[0] : "no address")})");
        }

        return path;
    }

    private static MessageBuffer OpenFileCall(DBusConnection connection, string title, string mimeFilter, string token)
    {
        var options = new Dictionary<string, VariantValue>
        {
            ["handle_token"] = token,
            ["modal"] = true,
            ["multiple"] = false,
        };
        // A filter that lets everything through is left out: the chooser then offers every file.
        var filter = mimeFilter.Trim();
        if (filter is not ("" or "*" or "*/*"))
        {
            // One named filter holding each MIME pattern: a(sa(us)).
            var patterns = new Array<Struct<uint, string>>([.. filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(part => Struct.Create(MimePattern, part))]);
            options["filters"] = new Array<Struct<string, Array<Struct<uint, string>>>>([Struct.Create(FilterName(filter), patterns)]).AsVariantValue();
        }

        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "OpenFile", "ssa{sv}", MessageFlags.None);

        // No parent window: the window library hands out no X11 window id to name it by.
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteDictionary(options);
        return writer.CreateMessage();
    }

    private static string Why(DBusErrorReplyException e) => e.ErrorName switch
    {
        "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner" => "no desktop portal runs on the session bus",
        "org.freedesktop.DBus.Error.UnknownMethod" or "org.freedesktop.DBus.Error.UnknownInterface" or "org.freedesktop.DBus.Error.UnknownObject" => "the desktop portal has no file chooser",
        _ => $"the portal's file chooser failed ({e.ErrorName}: {e.Message})",
    };
}
