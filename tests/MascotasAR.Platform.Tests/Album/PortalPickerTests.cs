/*
 * Follows a pick from SystemGallery through PortalPicker to a file chooser on a private D-Bus
 * session bus, where FakePortal plays the desktop portal. The call goes out on Pick, the reply
 * comes back over the bus, and the callback runs on the thread that runs the frames, so tests keep
 * frames going with RunUntil until the expected state appears. A choice, a cancellation or an
 * unusable answer ends the pick and leaves the portal in use. A missing, broken or vanished portal
 * instead opens the in-app picker, logs the reason and sets Unavailable. Tests start the bus
 * first, then the portal, then the Picking that connects to them.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Album;

public sealed class PortalPickerTests
{
    /// <summary>
    /// Prefix of the log line written on a fallback; the reason follows it, and tests count
    /// fallbacks by counting lines that start with it.
    /// </summary>
    private const string FallbackLine = "Picking with the in-app picker: ";
    /// <summary>
    /// Longest wait for any one condition. RunUntil's result is asserted, so a condition that never
    /// comes true fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    /// <summary>A gallery whose picks go to the portal on <paramref name="busAddress"/>, with the answers it gave and the thread each came on.</summary>
    private sealed class Picking(string? busAddress, TimeSpan? callTimeout = null) : IDisposable
    {
        private readonly TempFolder pictures = new();

        public EngineFixture Fixture { get; } = new();

        /// <summary>
        /// One PortalPicker serves all picks of this object, although Pick makes a new
        /// SystemGallery each time, so what the first pick learned about the portal still holds for
        /// the second.
        /// </summary>
        public PortalPicker Portal { get; } = new(busAddress, callTimeout);

        public List<(string? Path, int Thread)> Answers { get; } = [];

        public void Pick(string title = "Select a PNG image", string filter = "image/png")
        {
            var gallery = new SystemGallery(pictures.Path, Portal);
            // Granted comes back at once, before any file is chosen; the choice itself arrives
            // later through the callback, which also records the thread it runs on.
            Assert.Equal(PermissionAnswer.Granted, gallery.Pick(MediaKind.Image, title, filter, path => Answers.Add((path, Environment.CurrentManagedThreadId))));
        }

        public bool RunUntil(Func<bool> condition) => Fixture.Host.RunUntil(condition, Cap);

        public void Dispose() => pictures.Dispose();
    }

    /// <summary>
    /// Read on the test's own thread, which is also the one running the frames through RunUntil, so
    /// it is the thread the answers must come on.
    /// </summary>
    private static int FrameThread => Environment.CurrentManagedThreadId;

    /// <summary>
    /// The portal answers with percent-encoded UTF-8 URIs and the callback must get plain paths:
    /// %C3%B1 becomes ñ, %23 becomes # and %25 becomes %, so "%20%231%20100%25" ends as " #1 100%".
    /// </summary>
    [Theory]
    [InlineData("file:///home/ana/Im%C3%A1genes/perro.png", "/home/ana/Imágenes/perro.png", false)]
    [InlineData("file:///home/ana/Mis%20fotos/mascota%20%C3%B1and%C3%BA%20%231%20100%25.png", "/home/ana/Mis fotos/mascota ñandú #1 100%.png", false)]
    [InlineData("file:///home/ana/Mis%20fotos/gato.png", "/home/ana/Mis fotos/gato.png", true)]
    public void A_picked_file_reaches_the_callback_once_on_the_frame_thread_as_a_path(string uri, string path, bool ownHandle)
    {
        using var bus = SessionBus.Start();
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Uris: [uri], OwnHandle: ownHandle));
        using var picking = new Picking(bus.Address);

        picking.Pick();

        // No frame has run since the call, so an answer here would mean the callback ran inside
        // Pick.
        Assert.Empty(picking.Answers);
        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        if (ownHandle)
        {
            // That portal keeps repeating its answer: frames go on until it has been heard twice more.
            var heard = portal.Sent;
            Assert.True(picking.RunUntil(() => portal.Sent >= heard + 2));
        }

        // Comparing the whole list also proves that the repeated answers of the ownHandle case
        // were dropped after the first.
        Assert.Equal([(path, FrameThread)], picking.Answers);
        Assert.False(Overlays.AnyOpen);
        Assert.False(picking.Portal.Unavailable);
    }

    [Theory]
    [InlineData("Select a PNG image", "image/png", "Imágenes PNG")]
    [InlineData("Select a video", "video/*", "Videos")]
    [InlineData("Elige una foto de tu mascota, ¿sí?", "image/*", "Imágenes")]
    [InlineData("Elige", "application/x-cosa", "application/x-cosa")]
    [InlineData("Elige cualquier cosa", "*/*", null)]
    public void The_title_and_the_mime_filter_reach_the_portal_as_sent(string title, string filter, string? filterName)
    {
        using var bus = SessionBus.Start();
        // Code 1 is the portal's response for a cancelled choice; it ends each pick without
        // needing a file, since only the outgoing call matters here.
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Code: 1));
        using var picking = new Picking(bus.Address);

        picking.Pick(title, filter);

        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        var call = Assert.Single(portal.Calls);
        Assert.Equal("", call.ParentWindow);
        Assert.Equal(title, call.Title);
        if (filterName is null)
        {
            Assert.Empty(call.Filters);
        }
        else
        {
            var named = Assert.Single(call.Filters);
            Assert.Equal(filterName, named.Name);
            Assert.Equal([(FileChooserPortal.MimePattern, filter)], named.Patterns);
        }

        Assert.True(call.Modal);
        Assert.False(call.Multiple);

        // The token names the request object, so it must be a valid path element and differ on each pick.
        Assert.Matches("^[A-Za-z0-9_]+$", call.HandleToken);
        picking.Pick(title, filter);
        Assert.True(picking.RunUntil(() => picking.Answers.Count > 1));
        Assert.NotEqual(call.HandleToken, portal.Calls[1].HandleToken);
    }

    /// <summary>
    /// Code 1 is a cancellation and 2 any other ending. Both are answers from a working portal, so
    /// neither may open the in-app picker or mark the portal unavailable.
    /// </summary>
    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    public void A_cancelled_or_failed_choice_gives_the_callback_nothing(uint code)
    {
        using var bus = SessionBus.Start();
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Code: code));
        using var picking = new Picking(bus.Address);

        picking.Pick();

        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        Assert.Equal([(null, FrameThread)], picking.Answers);
        Assert.False(Overlays.AnyOpen);
        Assert.False(picking.Portal.Unavailable);
    }

    /// <summary>
    /// Three answers without a usable path: another scheme, a file URI naming a different host,
    /// and, for null, an empty list of URIs. Each is logged as an error, yet the portal stays in
    /// use for later picks.
    /// </summary>
    [Theory]
    [InlineData("http://example.invalid/perro.png")]
    [InlineData("file://otra-maquina/home/ana/perro.png")]
    [InlineData(null)]
    public void An_answer_that_is_no_local_file_gives_the_callback_nothing(string? uri)
    {
        using var bus = SessionBus.Start();
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Uris: uri is null ? [] : [uri]));
        using var picking = new Picking(bus.Address);
        // Capture has to start before the pick, or the error line could be written unseen.
        Log.StartCapture();

        picking.Pick();

        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        Assert.Equal([(null, FrameThread)], picking.Answers);
        Assert.Contains(Log.CapturedLines(), line => line.StartsWith("ERROR The portal's file chooser answered no local file", StringComparison.Ordinal));
        Assert.False(picking.Portal.Unavailable);
    }

    [Fact]
    public void Leaving_the_screen_while_the_chooser_is_open_answers_nothing()
    {
        using var bus = SessionBus.Start();
        // Held keeps the portal from answering until Release, which leaves time to change the
        // scene with the chooser open.
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Uris: ["file:///home/ana/perro.png"], Held: true));
        using var picking = new Picking(bus.Address);
        picking.Pick();
        // Waits until the call has reached the portal; otherwise the scene could change before any
        // chooser was open.
        Assert.True(picking.RunUntil(() => portal.Calls.Count > 0));

        picking.Fixture.Engine.LoadDirect(new Scene("Otra"));
        // The portal now answers with a proper file, but the screen that asked is gone, so the
        // callback must get one null and not that path.
        portal.Release();

        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        Assert.Equal([(null, FrameThread)], picking.Answers);
    }

    /// <summary>
    /// A null fault means no portal is on the bus at all; the others are portals that fail in their
    /// own way. The "1 s" in the last reason is the call timeout given to Picking below, so the two
    /// must change together.
    /// </summary>
    [Theory]
    [InlineData(null, "no desktop portal runs on the session bus")]
    [InlineData(FakePortal.Fault.NoFileChooser, "the desktop portal has no file chooser")]
    [InlineData(FakePortal.Fault.ErrorReply, "the portal's file chooser failed (org.freedesktop.portal.Error.Failed")]
    [InlineData(FakePortal.Fault.Silent, "the session bus or the portal did not answer within 1 s")]
    public void A_bus_without_a_working_file_chooser_falls_back_to_the_in_app_picker(FakePortal.Fault? fault, string why)
    {
        using var bus = SessionBus.Start();
        using var portal = fault is { } failure ? FakePortal.Serve(bus, new FakePortal.Behaviour(Failure: failure)) : null;
        using var picking = new Picking(bus.Address, TimeSpan.FromSeconds(1));

        AssertFallsBack(picking);

        Assert.StartsWith(FallbackLine + why, Assert.Single(Log.CapturedLines(), line => line.StartsWith(FallbackLine, StringComparison.Ordinal)), StringComparison.Ordinal);
        // AssertFallsBack picks twice, so a single call shows that the second pick skipped the
        // portal. With no portal there is nothing to count.
        Assert.Equal(portal is null ? 0 : 1, portal?.Calls.Count ?? 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_portal_or_bus_gone_while_the_chooser_is_open_hands_over_to_the_in_app_picker(bool busStops)
    {
        using var bus = SessionBus.Start();
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Uris: ["file:///home/ana/perro.png"], Held: true));
        using var picking = new Picking(bus.Address);
        Log.StartCapture();
        picking.Pick();
        // The portal has replied to the call but holds back the choice, so the chooser counts as
        // open when the portal or bus goes away.
        Assert.True(picking.RunUntil(() => portal.Replied > 0));

        if (busStops)
        {
            // The using declaration disposes the bus again at the end; SessionBus returns early
            // the second time.
            bus.Dispose();
        }
        else
        {
            portal.Dispose();
        }

        Assert.True(picking.RunUntil(() => Overlays.AnyOpen));
        // Losing the portal is not an answer: the user still gets to choose in the in-app picker,
        // and only Escape below ends the pick with null.
        Assert.Empty(picking.Answers);
        picking.Fixture.Host.PressKey(Key.Escape);
        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));
        Assert.Equal([(null, FrameThread)], picking.Answers);
        Assert.Equal([FallbackLine + FileChooserPortal.GoneWhileOpen], Log.CapturedLines().Where(line => line.StartsWith(FallbackLine, StringComparison.Ordinal)));
        Assert.True(picking.Portal.Unavailable);
    }

    /// <summary>
    /// The silent portal takes the call and never replies. The two-minute call timeout is far above
    /// the 20-second Cap, so the in-app picker can open in time only because the lost connection
    /// was noticed.
    /// </summary>
    [Fact]
    public void A_bus_gone_before_the_portal_replies_to_the_call_counts_as_gone_while_open()
    {
        using var bus = SessionBus.Start();
        using var portal = FakePortal.Serve(bus, new FakePortal.Behaviour(Failure: FakePortal.Fault.Silent));
        using var picking = new Picking(bus.Address, TimeSpan.FromMinutes(2));
        Log.StartCapture();
        picking.Pick();
        Assert.True(picking.RunUntil(() => portal.Calls.Count > 0));

        bus.Dispose();

        Assert.True(picking.RunUntil(() => Overlays.AnyOpen));
        Assert.Equal([FallbackLine + FileChooserPortal.GoneWhileOpen], Log.CapturedLines().Where(line => line.StartsWith(FallbackLine, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers no address, a socket that does not exist, a TCP port and text that is no address. No
    /// bus is started, so these cases also run where dbus-daemon is not installed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/mascotasar-bus")]
    [InlineData("tcp:host=127.0.0.1,port=1")]
    [InlineData("no es una dirección")]
    public void No_session_bus_or_an_unreachable_one_falls_back_to_the_in_app_picker(string? address)
    {
        using var picking = new Picking(address, TimeSpan.FromSeconds(5));

        AssertFallsBack(picking);
    }

    /// <summary>
    /// The in-app picker opens instead, saying why once in the log, and its answer comes once; a second pick
    /// goes to the in-app picker at once, with no second line.
    /// </summary>
    private static void AssertFallsBack(Picking picking)
    {
        // Capture is left running on return, because callers go on to read the reason from the
        // captured lines.
        Log.StartCapture();
        picking.Pick();

        Assert.True(picking.RunUntil(() => Overlays.AnyOpen));
        // The fallback has opened its picker but must not have answered for the user yet.
        Assert.Empty(picking.Answers);
        picking.Fixture.Host.PressKey(Key.Escape);
        Assert.True(picking.RunUntil(() => picking.Answers.Count > 0));

        // The second pick opens the in-app picker within the call; Escape must be let go before it goes down again.
        Assert.True(picking.RunUntil(() => !Input.GetKey(Key.Escape)));
        picking.Pick();
        Assert.True(Overlays.AnyOpen);
        picking.Fixture.Host.PressKey(Key.Escape);
        Assert.True(picking.RunUntil(() => picking.Answers.Count > 1));

        Assert.Equal([(null, FrameThread), (null, FrameThread)], picking.Answers);
        Assert.True(picking.Portal.Unavailable);
        Assert.Single(Log.CapturedLines(), line => line.StartsWith(FallbackLine, StringComparison.Ordinal));
    }
}
