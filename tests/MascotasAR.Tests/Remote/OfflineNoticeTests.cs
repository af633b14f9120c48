using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;
using MascotasAR.Tests.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Remote;

/// <summary>
/// Every section, from its shipped scene, against the fault-injecting content server: the offline notice
/// comes up at once on a failed or unreadable answer and by <see cref="OfflineText.Seconds"/> when nothing
/// answers, the tries go on spaced by the back-off, and a healthy server is asked at most once a second.
/// Request times are read on the engine's clock, which the back-off and the pacing follow.
/// </summary>
public sealed class OfflineNoticeTests
{
    /// <summary>What each section asks the server for.</summary>
    private static readonly Dictionary<string, string[]> Paths = new()
    {
        ["Educativo"] = ["secciones/educativo.json", "imagenes/educativo_banner.png"],
        ["Fundaciones"] = ["secciones/fundaciones.json"],
        ["Velmora"] = ["secciones/velmora.json", "imagenes/velmora_banner.png"],
        ["Referidos"] = ["secciones/referidos.json"],
        ["Wallpapers"] = ["fondos/fondo_atardecer.png", "fondos/fondo_noche.png", "fondos/fondo_huellitas.png"],
        ["Videos"] = ["videos/paseo.mp4"],
    };

    private static string NoticeText => OfflineText.Name + "/Tarjeta/Texto";

    private static bool NoticeShown() => Engine.Current.Scene!.FindPath(OfflineText.Name) is { ActiveInScene: true, IsDestroyed: false };

    [Theory]
    [InlineData("Educativo")]
    [InlineData("Fundaciones")]
    [InlineData("Velmora")]
    [InlineData("Referidos")]
    [InlineData("Wallpapers")]
    [InlineData("Videos")]
    public void WithNothingListeningTheSectionSaysItIsTryingAgain(string scene)
    {
        using var world = new QuizSceneWorld(scene: scene);

        world.RunUntil(NoticeShown, "the offline notice");

        Assert.Equal(OfflineText.Text, world.Text(NoticeText));
        Assert.True(world.Shows("Canvas/Cabezote/Volver"));
    }

    [Theory]
    [InlineData("Educativo", "503")]
    [InlineData("Educativo", "unreadable")]
    [InlineData("Fundaciones", "503")]
    [InlineData("Fundaciones", "unreadable")]
    [InlineData("Velmora", "503")]
    [InlineData("Velmora", "unreadable")]
    [InlineData("Referidos", "503")]
    [InlineData("Referidos", "unreadable")]
    [InlineData("Wallpapers", "503")]
    [InlineData("Wallpapers", "unreadable")]
    [InlineData("Videos", "503")]
    public void AFailedOrUnreadableAnswerShowsTheNoticeAtOnceAndTheTriesBackOff(string scene, string fault)
    {
        using var world = Section(scene, server =>
        {
            foreach (var path in Paths[scene])
            {
                if (fault == "503")
                {
                    server.FailWith(path, 503);
                }
                else
                {
                    server.AnswerText(path, "<html>not what was asked for</html>", path.EndsWith(".json", StringComparison.Ordinal) ? "application/json" : "image/png");
                }
            }
        });
        var server = world.Server!;

        // The frame that handles the first failure shows the notice; the wait for a first answer plays no part.
        long? noticeFrame = null;
        long? failureFrame = null;
        world.RunUntil(
            () =>
            {
                noticeFrame ??= NoticeShown() ? Time.FrameCount : null;
                failureFrame ??= Log.CapturedLines().Any(IsFailure) ? Time.FrameCount : null;
                return failureFrame is not null;
            },
            "a failed try");
        Assert.True(NoticeShown());
        Assert.True(noticeFrame is null || noticeFrame <= failureFrame);

        var first = Paths[scene][0];
        world.RunUntil(() => server.CountOf(first) >= 6, "six tries");
        AssertBackedOff(server.RequestsTo(first));
        Assert.True(NoticeShown());
    }

    [Theory]
    [InlineData("Fundaciones")]
    [InlineData("Wallpapers")]
    [InlineData("Videos")]
    public void AServerThatNeverAnswersShowsTheNoticeBeforeTheRequestTimesOut(string scene)
    {
        using var world = Section(scene, server =>
        {
            foreach (var path in Paths[scene])
            {
                server.Delay(path, TimeSpan.FromMinutes(10));
            }
        }, new TestApp().WithAppOptions(static o => o with { RequestTimeoutSeconds = 600 }));

        world.RunUntil(NoticeShown, "the offline notice");

        Assert.InRange(Time.UnscaledNow, 0, OfflineText.Seconds + 0.1);
        Assert.Equal(1, world.Server!.CountOf(Paths[scene][0]));
    }

    [Theory]
    [InlineData("Educativo")]
    [InlineData("Fundaciones")]
    [InlineData("Velmora")]
    [InlineData("Referidos")]
    public void AnOpenSectionAsksAHealthyServerAtMostOnceASecondAndKeepsItsContentOnNotModified(string scene)
    {
        using var world = Section(scene);
        var server = world.Server!;
        var document = Paths[scene][0];

        world.RunUntil(() => Time.UnscaledNow >= 8, "eight seconds");

        // Starts are a second apart; arrivals, read on the same clock, also carry each request's travel, so two
        // may land a little less than a second apart, but never three within one.
        var requests = server.RequestsTo(document);
        Assert.InRange(requests.Count, 5, 9);
        for (var i = 2; i < requests.Count; i++)
        {
            var span = requests[i].At - requests[i - 2].At;
            Assert.True(span > FetchPacing.Interval, $"three requests within {span:F3} s");
        }

        Assert.False(NoticeShown());
    }

    [Fact]
    public void ADocumentLeftUnchangedIsNotAppliedAgainAndAnEditIs()
    {
        using var world = Section("Velmora");
        const string Label = "Canvas/Contenido/Lista/Tarjeta/Texto";
        var server = world.Server!;
        world.RunUntil(() => world.Text(Label).StartsWith("Consejo", StringComparison.Ordinal), "the document");

        // Each later request is answered 304: a 200 would set the label again.
        world.At<Label>(Label).text = "tocado";
        var asked = server.CountOf("secciones/velmora.json");
        world.RunUntil(() => server.CountOf("secciones/velmora.json") >= asked + 3, "three more requests");
        Assert.Equal("tocado", world.Text(Label));

        server.WriteText("secciones/velmora.json", Documents.Of(("Velmora_Texto", "editado")));
        world.RunUntil(() => world.Text(Label) == "editado", "the edit");
    }

    [Fact]
    public void TheNoticeGoesWhenEverythingComesAtLast()
    {
        using var world = Section("Velmora", static server =>
        {
            server.FailWith("secciones/velmora.json", 503);
            server.FailWith("imagenes/velmora_banner.png", 503);
        });
        var server = world.Server!;
        world.RunUntil(NoticeShown, "the notice");

        // The document alone is not enough: the banner is still missing.
        server.Heal("secciones/velmora.json");
        world.RunUntil(() => world.Text("Canvas/Contenido/Lista/Tarjeta/Texto").StartsWith("Consejo", StringComparison.Ordinal), "the document");
        Assert.True(NoticeShown());

        server.Heal("imagenes/velmora_banner.png");
        world.RunUntil(() => !NoticeShown(), "the notice gone");
        var settled = Time.UnscaledNow;
        world.RunUntil(() => Time.UnscaledNow >= settled + OfflineText.Seconds + 1, "a while after");
        Assert.False(NoticeShown());
    }

    /// <summary>Each gap at least the back-off step it follows: 1 s, then doubling, at most 30 s; never more than a fifth over, bar a frame or two.</summary>
    private static void AssertBackedOff(IReadOnlyList<ServerRequest> requests)
    {
        var step = FetchPacing.FirstBackOff;
        for (var i = 1; i < requests.Count; i++)
        {
            var gap = requests[i].At - requests[i - 1].At;
            Assert.True(gap >= step, $"try {i + 1} came {gap:F3} s after the one before, within the {step} s step");
            Assert.True(gap <= (step * (1 + FetchPacing.Jitter)) + 0.5, $"try {i + 1} came {gap:F3} s after the one before, long past the {step} s step");
            step = Math.Min(step * 2, FetchPacing.LongestBackOff);
        }
    }

    private static bool IsFailure(string line) =>
        line == "Error" || line.Contains("JsonMapperException", StringComparison.Ordinal)
        || line.StartsWith("Picture not received", StringComparison.Ordinal) || line.StartsWith("No answer from", StringComparison.Ordinal);

    /// <summary>
    /// The section's scene over a server holding the whole shipped content, rigged by <paramref name="rig"/>
    /// before the scene loads, its requests timed by the engine's clock, on the facilities <paramref name="app"/> names.
    /// </summary>
    private static QuizSceneWorld Section(string scene, Action<ContentServerFixture>? rig = null, TestApp? app = null) =>
        new(withServer: true, scene: scene, app: (app ?? new TestApp()).CapturingLog(), serve: server =>
        {
            var content = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
            {
                server.WriteBytes(Path.GetRelativePath(content, file).Replace('\\', '/'), File.ReadAllBytes(file));
            }

            // Read on the server's threads, which know no engine: this engine's clock, not the facade.
            var clock = Engine.Current.Clock;
            server.Clock = () => clock.UnscaledNow;
            rig?.Invoke(server);
        });
}
