using MascotasAR.Platform.Core;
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
public abstract class OfflineSectionTests
{
    /// <summary>What each section asks the server for.</summary>
    private protected static readonly Dictionary<string, string[]> Paths = new()
    {
        ["Educativo"] = ["secciones/educativo.json", "imagenes/educativo_banner.png"],
        ["Fundaciones"] = ["secciones/fundaciones.json"],
        ["Velmora"] = ["secciones/velmora.json", "imagenes/velmora_banner.png"],
        ["Referidos"] = ["secciones/referidos.json"],
        ["Wallpapers"] = ["fondos/fondo_atardecer.png", "fondos/fondo_noche.png", "fondos/fondo_huellitas.png"],
        ["Videos"] = ["videos/paseo.mp4"],
    };

    private protected static string NoticeText => OfflineText.Name + "/Tarjeta/Texto";

    private protected static bool NoticeShown() => Engine.Current.Scene!.FindPath(OfflineText.Name) is { ActiveInScene: true, IsDestroyed: false };

    /// <summary>
    /// Each gap at least the back-off step it follows: 1 s, then doubling, at most 30 s. Only the lower bound holds
    /// end to end: a try is timed as it reaches the server, on the engine's clock, which runs ahead of real time
    /// here, so the way there and back can lengthen a gap by any amount on a busy machine. How much longer than its
    /// step a try may wait is <see cref="FetchPacingTests"/>' to check, on a clock of its own.
    /// </summary>
    private protected static void AssertBackedOff(IReadOnlyList<ServerRequest> requests)
    {
        var step = FetchPacing.FirstBackOff;
        for (var i = 1; i < requests.Count; i++)
        {
            var gap = requests[i].At - requests[i - 1].At;
            Assert.True(gap >= step, $"try {i + 1} came {gap:F3} s after the one before, within the {step} s step");
            step = Math.Min(step * 2, FetchPacing.LongestBackOff);
        }
    }

    private protected static bool IsFailure(string line) =>
        line == "Error" || line.Contains("JsonMapperException", StringComparison.Ordinal)
        || line.StartsWith("Picture not received", StringComparison.Ordinal) || line.StartsWith("No answer from", StringComparison.Ordinal);

    /// <summary>
    /// The section's scene over a server holding the whole shipped content, rigged by <paramref name="rig"/>
    /// before the scene loads, its requests timed by the engine's clock, on the facilities <paramref name="app"/> names.
    /// </summary>
    private protected static QuizSceneWorld Section(string scene, Action<ContentServerFixture>? rig = null, TestApp? app = null) =>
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
