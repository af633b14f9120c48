/*
 * Loads whole section scenes through QuizSceneWorld, with or without a server, and looks for the
 * notice by the path that SinConexion names. Timing is expressed relative to SinConexion.Segundos,
 * so the tests follow a change to that delay.
 */
using MascotasAR.Platform;
using MascotasAR.Remote;
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Remote;

/// <summary>A section whose document does not come says so after a few seconds, over its built-in state, and stops saying so once it comes.</summary>
public sealed class OfflineNoticeTests
{
    private static string NoticeText => SinConexion.Nombre + "/Tarjeta/Texto";

    /// <summary>
    /// A notice that is absent, inactive or destroyed counts as not shown. The scene is read from
    /// Engine.Current, so a world must be running.
    /// </summary>
    private static bool NoticeShown() => Engine.Current.Scene!.FindPath(SinConexion.Nombre) is { ActiveInScene: true, IsDestroyed: false };

    [Theory]
    [InlineData("Educativo")]
    [InlineData("Fundaciones")]
    [InlineData("Velmora")]
    [InlineData("Referidos")]
    public void WithNoServerTheSectionSaysItIsTryingAgainAfterAFewSeconds(string scene)
    {
        using var world = new QuizSceneWorld(scene: scene);
        // Checks half a second before the delay ends and again half a second after it.
        world.Host.RunSeconds((float)SinConexion.Segundos - 0.5f);
        Assert.False(NoticeShown());

        world.Host.RunSeconds(1f);

        Assert.True(NoticeShown());
        Assert.Equal(SinConexion.Texto, world.Text(NoticeText));
        Assert.True(world.Shows("Canvas/Cabezote/Volver"));
    }

    [Fact]
    public void TheNoticeGoesWhenTheDocumentComesAtLast()
    {
        using var world = new QuizSceneWorld(withServer: true, scene: "Velmora");
        var server = world.Server!;
        server.FailWith("secciones/velmora.json", 503);
        world.RunUntil(NoticeShown, "the notice");

        // The document is put in place before the failure is lifted, so the first good answer
        // already carries it.
        var document = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "secciones", "velmora.json"));
        server.WriteText("secciones/velmora.json", document);
        server.Heal("secciones/velmora.json");

        world.RunUntil(() => !NoticeShown(), "the notice gone");
        // Waits longer than the full delay, in case the notice would come back.
        world.Host.RunSeconds((float)SinConexion.Segundos + 1);
        Assert.False(NoticeShown());
    }
}
