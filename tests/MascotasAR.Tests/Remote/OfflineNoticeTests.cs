using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Remote;

/// <summary>The offline notice of every section: when it comes up, when it goes, and a healthy server left alone.</summary>
public sealed class OfflineNoticeTests : OfflineSectionTests
{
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
    [InlineData("Educativo")]
    [InlineData("Fundaciones")]
    [InlineData("Velmora")]
    [InlineData("Referidos")]
    public void AnOpenSectionAsksAHealthyServerAtMostOnceASecondAndKeepsItsContentOnNotModified(string scene)
    {
        using var world = Section(scene);
        var server = world.Server!;
        var document = Paths[scene][0];

        // Five requests, however long a busy machine takes to carry them: the engine's clock runs ahead of real time here.
        world.RunUntil(() => server.RequestsTo(document).Count >= 5 && Time.UnscaledNow >= 5, "five requests");

        // Starts are a second apart; arrivals, read on the same clock, also carry each request's travel, so two
        // may land a little less than a second apart, but never three within one.
        var requests = server.RequestsTo(document);
        Assert.InRange(requests.Count, 5, Math.Floor(Time.UnscaledNow) + 2);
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
}
