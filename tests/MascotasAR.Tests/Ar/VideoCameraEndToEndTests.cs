using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Tests.Ar;

public sealed class VideoCameraEndToEndTests
{
    [Fact]
    public void AVideoShowingMarkerOneTwiceCountsTwoViewsOneUnlockAndOpensSevenBehaviourTips()
    {
        var folder = Directory.CreateTempSubdirectory("mascotasar-video-camera-");
        try
        {
            var desk = OpenCvArBackend.TryCreate("virtual", null, null, out var unavailable);
            if (desk is null)
            {
                Assert.Skip($"the marker recognition library cannot load here: {unavailable}");
            }

            // Out of view long enough that even a tracker slowed to a picture or two a second by a busy machine
            // looks at the empty desk the few times losing the card takes.
            var video = DeskVideo.Make(desk, Path.Combine(folder.FullName, "desk.avi"), shown: 2, hidden: 3, shownAgain: 2, out var reason);
            if (video is null)
            {
                Assert.Skip(reason);
            }

            using var w = new ArSceneWorld(backend: new OpenCvArBackend(video));
            const string key = "Mascota1Comportamiento";

            Assert.True(w.Host.RunUntil(() => Prefs.GetInt(key) >= 2, TimeSpan.FromSeconds(60)), $"views counted: {Prefs.GetInt(key)}");
            // Held a while longer in view, across the file's loop, nothing more is counted.
            w.Host.WaitOut(TimeSpan.FromSeconds(1), "another view or unlock counted", () => Prefs.GetInt(key) > 2 || Prefs.GetInt("UnlockContenido") > 1);
            Assert.Equal((2, 1), (Prefs.GetInt(key), Prefs.GetInt("UnlockContenido")));

            Scenes.Load("Consejos");
            Assert.True(w.Host.RunUntil(() => w.Scene.Name == "Consejos", TimeSpan.FromSeconds(10)));
            w.Host.RunFrames(2);
            var open = Enumerable.Range(1, 15).Where(n => w.Find($"Canvas/Comportamiento/Contenido/Lista/Consejo{n}/Tarjeta").ActiveSelf);
            Assert.Equal(Enumerable.Range(1, 7), open);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
