using MascotasAR.Platform.Album;
using Tmds.DBus.Protocol;

namespace MascotasAR.Platform.Tests.Album;

/// <summary>
/// A desktop portal served from the test on a <see cref="SessionBus"/>: it owns the portal's name, answers
/// OpenFile on the portal's object, records what each call carried and answers through the request object's
/// Response signal.
/// </summary>
public sealed class FakePortal : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly Behaviour behaviour;
    private readonly List<OpenFileCall> calls = [];
    private readonly List<MethodContext> unanswered = [];
    private readonly List<(string Caller, string Path)> held = [];
    private readonly CancellationTokenSource stop = new();
    private int sent;
    private int replied;

    private FakePortal(DBusConnection connection, Behaviour behaviour)
    {
        this.connection = connection;
        this.behaviour = behaviour;
    }

    /// <summary>How the portal fails to serve, if it does.</summary>
    public enum Fault
    {
        None,

        /// <summary>The portal's object has no FileChooser interface.</summary>
        NoFileChooser,

        /// <summary>OpenFile answers with an error reply.</summary>
        ErrorReply,

        /// <summary>OpenFile is never replied to.</summary>
        Silent,
    }

    /// <summary>What one OpenFile call carried.</summary>
    public sealed record OpenFileCall(string Sender, string ParentWindow, string Title, string HandleToken, bool Modal, bool Multiple, List<(string Name, List<(uint Kind, string Pattern)> Patterns)> Filters);

    /// <summary>
    /// How the portal answers: the response <paramref name="Code"/> (0 picked, 1 cancelled, 2 ended otherwise)
    /// with <paramref name="Uris"/> for 0; failing as <paramref name="Failure"/> says; on a request path of its
    /// own instead of the handle token's (<paramref name="OwnHandle"/>, as portals did before the token
    /// convention); or only once <see cref="Release"/> is called (<paramref name="Held"/>, a person still choosing).
    /// </summary>
    public sealed record Behaviour(uint Code = 0, string[]? Uris = null, Fault Failure = Fault.None, bool OwnHandle = false, bool Held = false);

    public string Path => FileChooserPortal.ObjectPath;

    /// <summary>How many OpenFile calls the portal has replied to with a request handle.</summary>
    public int Replied => Volatile.Read(ref replied);

    /// <summary>How many Response signals the portal has sent.</summary>
    public int Sent => Volatile.Read(ref sent);

    public bool HandlesChildPaths => false;

    public IReadOnlyList<OpenFileCall> Calls
    {
        get
        {
            lock (calls)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>Serves a portal that behaves as <paramref name="behaviour"/> says on <paramref name="bus"/>.</summary>
    /// <remarks>
    /// Set up on the thread pool and waited for: awaited instead, the test would go on on the connection's
    /// reader thread, where its frames would keep the portal from reading its calls.
    /// </remarks>
    public static FakePortal Serve(SessionBus bus, Behaviour behaviour) => Task.Run(async () =>
    {
        var connection = new DBusConnection(bus.Address);
        await connection.ConnectAsync();
        var portal = new FakePortal(connection, behaviour);
        connection.AddMethodHandler(portal);
        await connection.RequestNameAsync(FileChooserPortal.Service, RequestNameOptions.Default);
        return portal;
    }).GetAwaiter().GetResult();

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != FileChooserPortal.Interface || request.MemberAsString != "OpenFile")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }

        var call = Read(request);
        lock (calls)
        {
            calls.Add(call);
        }

        switch (behaviour.Failure)
        {
            case Fault.NoFileChooser:
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            case Fault.ErrorReply:
                context.ReplyError("org.freedesktop.portal.Error.Failed", "the chooser could not be shown");
                return ValueTask.CompletedTask;
            case Fault.Silent:
                context.DisposesAsynchronously = true;
                lock (unanswered)
                {
                    unanswered.Add(context);
                }

                return ValueTask.CompletedTask;
        }

        if (behaviour.OwnHandle)
        {
            AnswerOnOwnPath(context, call);
            return ValueTask.CompletedTask;
        }

        var expected = FileChooserPortal.RequestPath(call.Sender, call.HandleToken);
        if (behaviour.Held)
        {
            lock (held)
            {
                held.Add((call.Sender, expected));
            }
        }
        else
        {
            // Answered ahead of the reply: only a caller that subscribed before calling hears it.
            Respond(call.Sender, expected);
        }

        Reply(context, expected);
        return ValueTask.CompletedTask;
    }

    /// <summary>Sends the answers that <see cref="Behaviour.Held"/> kept back.</summary>
    public void Release()
    {
        lock (held)
        {
            foreach (var (caller, path) in held)
            {
                Respond(caller, path);
            }

            held.Clear();
        }
    }

    /// <summary>Leaves the bus, as a portal that quits or crashes does; once is enough.</summary>
    public void Dispose()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        stop.Cancel();
        lock (unanswered)
        {
            foreach (var context in unanswered)
            {
                context.Dispose();
            }
        }

        connection.Dispose();
    }

    private void AnswerOnOwnPath(MethodContext context, OpenFileCall call)
    {
        var own = $"{FileChooserPortal.ObjectPath}/request/{Guid.NewGuid():N}";
        Reply(context, own);

        // The caller learns this path only from the reply and subscribes after it, so the answer is repeated
        // until the portal is disposed; the caller must still hand on only the first.
        var token = stop.Token;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                Respond(call.Sender, own);
                await Task.Delay(50, CancellationToken.None);
            }
        }, CancellationToken.None);
    }

    private static OpenFileCall Read(Message request)
    {
        var reader = request.GetBodyReader();
        var parent = reader.ReadString();
        var title = reader.ReadString();
        var options = reader.ReadDictionaryOfStringToVariantValue();
        var filters = new List<(string, List<(uint, string)>)>();
        if (options.TryGetValue("filters", out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                var filter = list.GetItem(i);
                var patterns = filter.GetItem(1);
                var read = new List<(uint, string)>();
                for (var j = 0; j < patterns.Count; j++)
                {
                    read.Add((patterns.GetItem(j).GetItem(0).GetUInt32(), patterns.GetItem(j).GetItem(1).GetString()));
                }

                filters.Add((filter.GetItem(0).GetString(), read));
            }
        }

        return new OpenFileCall(
            request.SenderAsString ?? "",
            parent,
            title,
            options.TryGetValue("handle_token", out var token) ? token.GetString() : "",
            options.TryGetValue("modal", out var modal) && modal.GetBool(),
            options.TryGetValue("multiple", out var multiple) && multiple.GetBool(),
            filters);
    }

    private void Reply(MethodContext context, string handle)
    {
        using var writer = context.CreateReplyWriter("o");
        writer.WriteObjectPath(handle);
        context.Reply(writer.CreateMessage());
        Interlocked.Increment(ref replied);
    }

    private void Respond(string destination, string path)
    {
        var results = new Dictionary<string, VariantValue>();
        if (behaviour.Code == 0)
        {
            results["uris"] = new Array<string>(behaviour.Uris ?? []).AsVariantValue();
        }

        using var writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(destination, path, FileChooserPortal.RequestInterface, "Response", "ua{sv}");
        writer.WriteUInt32(behaviour.Code);
        writer.WriteDictionary(results);
        connection.TrySendMessage(writer.CreateMessage());
        Interlocked.Increment(ref sent);
    }
}
