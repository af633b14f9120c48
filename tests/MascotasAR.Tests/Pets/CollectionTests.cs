/*
 * Checks the collection scene: pets already found stand as turning models with facts and tips, the
 * others as still, dark silhouettes that name the card to look for. Each test stores the found
 * pets as preference values before its QuizSceneWorld opens a scene, then reads texts, visibility
 * and model transforms by object path. One test measures the display itself, the other follows the
 * way from the menu to the collection and on to the tips.
 */
using System.Numerics;
using MascotasAR.Pets;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Pets;

public sealed class CollectionTests
{
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    [Fact]
    public void FoundPetsTurnIn3DWithTheirFactsAndTipsTheOthersStandAsSilhouettesSayingWhichCard()
    {
        // One stored key makes pet 2 the only one found, which is why the count below reads 1 of 6
        // and pet 3 serves as the silhouette.
        using var w = new QuizSceneWorld(stored: new Dictionary<string, int> { ["Mascota2Comportamiento"] = 1 }, scene: "MisMascotas");
        var cat = w.At<VitrinaMascota>("Vitrina2");
        var rabbit = w.At<VitrinaMascota>("Vitrina3");
        // Colour, rotation and position are read from the models, so both must be loaded first;
        // two more frames then let the scene act on them.
        Assert.True(w.Host.RunUntil(() => cat.modelo!.Instance is not null && rabbit.modelo!.Instance is not null, Cap));
        w.Host.RunFrames(2);

        const string Cell = "Canvas/Contenido/Lista/Fila";
        Assert.Equal("Gato", w.Text(Cell + "0/Mascota2/Ficha/Nombre"));
        Assert.Equal(3, w.Text(Cell + "0/Mascota2/Ficha/Hechos").Split('\n').Length);
        Assert.True(w.Shows(Cell + "0/Mascota2/Ficha/Consejos"));
        Assert.Equal(VitrinaMascota.Silueta, w.Text(Cell + "1/Mascota3/Ficha/Nombre"));
        Assert.Equal("Encuéntrala en la tarjeta 3", w.Text(Cell + "1/Mascota3/Ficha/Hechos"));
        Assert.False(w.Shows(Cell + "1/Mascota3/Ficha/Consejos"));
        // Alpha stays at 1: the silhouette is darkened, not faded out.
        Assert.True(rabbit.modelo!.color.R < 0.1f && rabbit.modelo.color.A == 1, "a dark silhouette");
        Assert.Equal("Mascotas descubiertas: 1 de 6", w.Text("Canvas/Contenido/Lista/Cuenta/Texto"));

        // The cat turns; the silhouette stands still.
        var (catTurn, rabbitTurn) = (cat.modelo!.Transform.LocalRotation, rabbit.modelo.Transform.LocalRotation);
        w.Host.RunSeconds(1);
        Assert.True(Angle(catTurn, cat.modelo.Transform.LocalRotation) > 10, "the found pet turns");
        Assert.True(Angle(rabbitTurn, rabbit.modelo.Transform.LocalRotation) < 0.5f, "the silhouette does not");

        // Each stands in its own cell, above its facts.
        foreach (var (pet, cell) in new[] { (cat, Cell + "0/Mascota2"), (rabbit, Cell + "1/Mascota3") })
        {
            var rect = w.At<RectLayout>(cell).ScreenRect;
            // Window y grows downwards, so feet above the facts have a smaller Y than the top of
            // the Ficha rectangle.
            var feet = Camera.Main!.WorldToScreenPoint(pet.Transform.Position, w.Host.Width, w.Host.Height)!.Value;
            Assert.True(rect.Contains(feet) && feet.Y < w.At<RectLayout>(cell + "/Ficha").ScreenRect.Y, $"{cell}: feet at {feet}, cell {rect}");
        }
    }

    [Fact]
    public void TheMenusRowOpensTheCollectionAndItsLinkOpensTheTips()
    {
        // Pet 1 has to be found for its tips link to be there to press in the collection.
        using var w = new QuizSceneWorld(stored: new Dictionary<string, int> { ["Mascota1Comportamiento"] = 1, ["InstruccionesMenu"] = 1 }, scene: "1_MenuLogos");
        w.Press("Canvas/Contenido/Lista/FilaMascotas/Entrada_MisMascotas");
        w.RunUntil(() => Engine.Current.Scene!.Name == "MisMascotas", "the collection");

        w.Press("Canvas/Contenido/Lista/Fila0/Mascota1/Ficha/Consejos");
        w.RunUntil(() => Engine.Current.Scene!.Name == "Consejos", "the tips");
    }

    /// <summary>
    /// Angle in degrees between two rotations. The dot product of unit quaternions is the cosine of
    /// half the angle, hence the doubling: 0.9962 gives 5, so 10 degrees. Abs is taken because q
    /// and -q are the same rotation, and Clamp keeps rounding just above 1 from making Acos return
    /// NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 2 * 180 / MathF.PI;
}
