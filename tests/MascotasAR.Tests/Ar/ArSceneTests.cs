/*
 * Runs the app's AR scene with scripted tracking and follows a card sighting through to the pet's
 * pose, the stored counts, the notices and the total on screen. It also covers switching cameras,
 * leaving for the menu and running without a tracking backend. A test changes the scripted tracker
 * and then runs frames, because the scene reacts only as frames pass; queued notices and scene
 * changes need a longer RunUntil.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Tests.Ar;

public sealed class ArSceneTests
{
    [Fact]
    public void AFirstSightingShowsThePetOnItsCardCountsItAndShowsTheUnlockNotice()
    {
        using var w = new ArSceneWorld();
        var tracking = w.Scripted.Tracking;
        tracking.Find(1, 320, 240, depth: 5);
        w.Host.RunFrames(2);

        Assert.True(w.Find("Marcador1").ActiveSelf);
        Assert.False(w.Find("Marcador2").ActiveSelf);
        // The first key counts sightings for this pet, the second counts different pets found; a
        // first sighting raises both to 1.
        Assert.Equal((1, 1), (Prefs.GetInt("Mascota1Comportamiento"), Prefs.GetInt("UnlockContenido")));
        Assert.True(w.Find("Canvas/Avisos/Desbloqueaste1").ActiveInScene);
        Assert.False(w.Find("Canvas/Avisos/YaDescubierta").ActiveInScene);
        Assert.Equal("¡Desbloqueaste al perro!", w.LabelAt("Canvas/Avisos/Desbloqueaste1/Titulo").text);
        Assert.Equal("Mascotas descubiertas: 1 de 6", w.LabelAt("Canvas/Descubiertas/Texto").text);

        // The notice goes by itself after a few seconds.
        Assert.True(w.Host.RunUntil(() => !w.Find("Canvas/Avisos/Desbloqueaste1").ActiveSelf, TimeSpan.FromSeconds(10), maxFrames: 600));
    }

    [Fact]
    public void ThePetStandsOnItsCardLeaningBackLikeAPopUpAndFacesTheCamera()
    {
        using var w = new ArSceneWorld();
        // A card lying on a table seen from above and in front: its inside (+z) points down and away.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3);
        // Added directly because this test needs a chosen position and rotation, where Find is
        // given a place in the picture.
        w.Scripted.Tracking.Tracked.Add(new TrackedMarker(2, new Vector3(0, 0, 6), lying));
        w.Host.RunFrames(2);

        var card = w.Find("Marcador2");
        var pet = w.Find("Marcador2/Mascota");
        // Local axes turned into world directions: -Z points out of the card or the picture's
        // front, and +Y to its top.
        var outOfCard = Vector3.Transform(-Vector3.UnitZ, card.Transform.Rotation);
        var cardTop = Vector3.Transform(Vector3.UnitY, card.Transform.Rotation);
        var petUp = Vector3.Transform(Vector3.UnitY, pet.Transform.Rotation);
        var facing = Vector3.Transform(-Vector3.UnitZ, pet.Transform.Rotation);
        // Upright but for a lean of about 35 degrees towards the card's far (top) edge, so a camera
        // looking down on a table still sees its face.
        var lean = MathF.Acos(Vector3.Dot(outOfCard, petUp)) * 180 / MathF.PI;
        // The angle is measured from the card's outward direction, so 0 would be a pet standing
        // straight out of it and 90 one lying flat on it.
        Assert.InRange(lean, 25, 45);
        // The angle alone does not tell which way the pet leans; the sign of this product does.
        Assert.True(Vector3.Dot(petUp, cardTop) > 0, $"pet up {petUp} should lean towards the card's top {cardTop}");
        // A 60 degree tilt gives this unit vector a vertical part of about 0.87 in size (sin 60),
        // so the limit of 0.4 mainly tests its sign.
        Assert.True(outOfCard.Y > 0.4f, $"the card's outside {outOfCard} should point up in the world");
        // Its picture's front faces the camera at the origin.
        Assert.True(Vector3.Dot(facing, -pet.Transform.Position) > 0, $"pet faces {facing}");
        var feet = w.Host.CentreOf(card);
        // The card was placed at (0, 0, 6), straight ahead of the camera, so it must project to
        // the middle of the 540x960 window, within a pixel.
        Assert.True(Vector2.Distance(feet, new Vector2(270, 480)) < 1, $"card at {feet}");
    }

    [Fact]
    public void ASecondSightingCountsAgainShowsTheAlreadyFoundNoticeAndKeepsTheTotal()
    {
        using var w = new ArSceneWorld();
        var tracking = w.Scripted.Tracking;
        tracking.Find(3, 320, 240);
        w.Host.RunFrames(2);
        // The loss needs frames of its own: without them the scene would not see the card gone,
        // and the next Find would not be a new sighting.
        tracking.Lose(3);
        w.Host.RunFrames(2);
        tracking.Find(3, 300, 200);
        w.Host.RunFrames(2);

        // The pet's own count goes to 2 while the total of different pets stays at 1.
        Assert.Equal((2, 1), (Prefs.GetInt("Mascota3Salud"), Prefs.GetInt("UnlockContenido")));
        // It waits its turn behind the first sighting's notice.
        Assert.True(w.Host.RunUntil(() => w.Find("Canvas/Avisos/YaDescubierta").ActiveInScene, TimeSpan.FromSeconds(20)), "the already-found notice never showed");
        Assert.Equal("Ya habías descubierto a esta mascota", w.LabelAt("Canvas/Avisos/YaDescubierta/Titulo").text);
    }

    [Fact]
    public void ThreePetsFoundShowTheEverythingUnlockedNotice()
    {
        using var w = new ArSceneWorld();
        foreach (var id in new[] { 4, 5, 6 })
        {
            w.Scripted.Tracking.Find(id, 100 + (id * 60), 240);
            // A frame per card lets each pet be counted in turn, 4, 5 and then 6.
            w.Host.RunFrames(1);
        }

        Assert.Equal(3, Prefs.GetInt("UnlockContenido"));
        Assert.Equal("Mascotas descubiertas: 3 de 6", w.LabelAt("Canvas/Descubiertas/Texto").text);
        // This notice comes after those of the pets just found, so it needs a wait and not a fixed
        // few frames.
        Assert.True(w.Host.RunUntil(() => w.Find("Canvas/Avisos/DesbloqueasteTodo").ActiveInScene, TimeSpan.FromSeconds(20)), "the everything-unlocked notice never showed");
        Assert.Equal("¡Todos los consejos están abiertos!", w.LabelAt("Canvas/Avisos/DesbloqueasteTodo/Titulo").text);
        Assert.Equal("Aún quedan 3 mascotas por descubrir.", w.LabelAt("Canvas/Avisos/DesbloqueasteTodo/Detalle").text);
    }

    [Theory]
    [InlineData(7, "SelfieMarcos")]
    [InlineData(8, "SelfieStickers")]
    public void ASelfieGiftCountsTowardsTheSelfiesOnly(int marker, string key)
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(marker, 320, 240);
        w.Host.RunFrames(2);

        // In order: the gift's own count, the selfie total and the pets' total, which a gift
        // leaves at 0.
        Assert.Equal((1, 1, 0), (Prefs.GetInt(key), Prefs.GetInt("UnlockSelfie"), Prefs.GetInt("UnlockContenido")));
        Assert.True(w.Find($"Canvas/Avisos/Desbloqueaste{marker}").ActiveInScene);
        Assert.Equal("Mascotas descubiertas: 0 de 6", w.LabelAt("Canvas/Descubiertas/Texto").text);
    }

    [Fact]
    public void TheFrontCameraMirrorsThePictureButNotThePetsNorTheirNameTags()
    {
        using var w = new ArSceneWorld();
        w.Host.Tap(w.Find("Canvas/CambiarCamara"));
        // Switching creates a second device instead of turning the first one round, so the count
        // shows that the change has happened.
        Assert.True(w.Host.RunUntil(() => w.Scripted.Devices.Count == 2, TimeSpan.FromSeconds(10), maxFrames: 300));
        Assert.Equal(CameraFacing.Front, w.Scripted.LastDevice.Facing);
        // The switch button is hidden during the change; its return marks the point where the new
        // camera can be used.
        Assert.True(w.Host.RunUntil(() => w.Find("Canvas/CambiarCamara").ActiveSelf, TimeSpan.FromSeconds(10), maxFrames: 300));

        // Card 1 at the right of the sensor's picture shows at the left of the mirrored one.
        w.Scripted.Tracking.ShowFrame();
        w.Scripted.Tracking.Find(1, 560, 240);
        w.Host.RunFrames(2);

        var camera = w.Find("Main Camera").GetComponent<Camera>()!;
        Assert.False(camera.invertCulling);
        var pet = w.Find("Marcador1/Mascota").Transform;
        var at = camera.WorldToScreenPoint(pet.Position, 540, 960)!.Value;
        // A point 0.2 units along the pet's own right-hand axis. If the pet were drawn mirrored,
        // it would project to the left of the pet's position.
        var right = camera.WorldToScreenPoint(pet.Position + Vector3.Transform(Vector3.UnitX * 0.2f, pet.Rotation), 540, 960)!.Value;
        // 270 is half the window's width. The card sits at x = 560 on the right of the sensor's
        // picture, so only a mirrored position falls below it.
        Assert.True(at.X < 270, $"the pet shows at {at}, not on the mirrored card");
        Assert.True(right.X > at.X, "the pet's own right shows to the left: it and its name tag are mirrored");
    }

    [Fact]
    public void TheBackKeyLeavesForTheMenuAndClosesTheCamera()
    {
        using var w = new ArSceneWorld();
        // Kept before the key press, so that the camera checked at the end is the one the AR scene
        // had open.
        var device = w.Scripted.LastDevice;
        w.Host.PressKey(Key.Escape);

        Assert.True(w.Host.RunUntil(() => w.Scene.Name == "1_MenuLogos", TimeSpan.FromSeconds(10), maxFrames: 600));
        Assert.True(device.Closed && device.Disposed);
    }

    [Fact]
    public void WithoutATrackingBackendTheSceneSaysWhyInSpanish()
    {
        // Without a backend the world hands the app only the reason text, and the scene has to
        // show that text in place of a camera picture.
        using var w = new ArSceneWorld(withBackend: false);
        w.Host.RunFrames(3);

        Assert.True(w.Find("Canvas/SinCamara").ActiveInScene);
        Assert.Equal("No encontramos ninguna cámara en este equipo.", w.LabelAt("Canvas/SinCamara/Texto").text);
    }

    [Fact]
    public void TheMenusFirstRowOpensTheAugmentedRealityScene()
    {
        using var w = new ArSceneWorld(firstScene: "1_MenuLogos");
        // A first visit opens with the menu's one-time instructions over it.
        w.Host.Tap(w.Find("Canvas/Instrucciones/Tarjeta/Entendido"));
        // The instructions lie over the menu, so they need frames to go away before a tap can
        // reach the row beneath.
        w.Host.RunFrames(2);
        w.Host.Tap(w.Find("Canvas/Contenido/Lista/Fila0/Entrada_RealidadAumentada"));

        Assert.True(w.Host.RunUntil(() => w.Scene.Name == ArSceneWorld.SceneName, TimeSpan.FromSeconds(10), maxFrames: 600));
    }
}
