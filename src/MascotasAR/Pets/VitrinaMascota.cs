using System.Globalization;
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Pets;

/// <summary>
/// One pet of the collection: once found (its view-count key above 0) it turns slowly in 3D on its own
/// card with its name and three facts, and its tips link shows; until then it is a dark silhouette
/// with "Encuéntrala en la tarjeta N". Its object is the card, kept under the screen's cell
/// <see cref="celda"/> each frame, lying on a table seen from a little above, so the canvas can lay out
/// the screen and the pet still stands where its cell is, at any window size.
/// </summary>
public sealed class VitrinaMascota : Component
{
    public const string Silueta = "Mascota por descubrir";

    /// <summary>The view-count key that says whether it was found.</summary>
    public string clave = "";

    /// <summary>The number printed on its card.</summary>
    public int tarjeta;

    public string nombre = "";

    public string[] hechos = [];

    /// <summary>The part of the screen it stands in.</summary>
    public SceneObject? celda;

    public Label? nombreTexto;

    public Label? hechosTexto;

    /// <summary>The link to its tips, shown once it is found.</summary>
    public SceneObject? enlaceConsejos;

    /// <summary>The model on the card: a child of this object.</summary>
    public ModelRenderer? modelo;

    /// <summary>Degrees a second it turns.</summary>
    public float giro = 30f;

    /// <summary>The card's width as a share of the cell's.</summary>
    public float anchoCarta = 0.58f;

    /// <summary>Where the card's centre sits down the cell, as a share of its height.</summary>
    public float alturaCarta = 0.36f;

    /// <summary>Degrees the card leans back from facing the camera: 90 would lie flat, seen edge on.</summary>
    public float inclinacion = 68f;

    private static readonly Color Sombra = new(0.07f, 0.05f, 0.05f);

    private float angle;

    /// <summary>Whether the pet has been found.</summary>
    public bool Encontrada { get; private set; }

    protected override void OnActivated()
    {
        Encontrada = MascotasVistas.Vista(clave);
        Required(nombreTexto).text = Encontrada ? nombre : Silueta;
        Required(hechosTexto).text = Encontrada
            ? string.Join("\n", hechos.Select(static h => "• " + h))
            : string.Format(CultureInfo.InvariantCulture, "Encuéntrala en la tarjeta {0}", tarjeta);
        enlaceConsejos?.SetActive(Encontrada);
        var renderer = Required(modelo);
        renderer.color = Encontrada ? Color.White : Sombra;
        renderer.speed = Encontrada ? 1 : 0;
    }

    protected override void OnFrame()
    {
        Place();
        var renderer = Required(modelo);
        if (!renderer.Collect())
        {
            return;
        }

        if (Encontrada)
        {
            angle = (angle + (giro * Time.DeltaTime)) % 360;
        }

        PosturaEnCarta.Colocar(renderer.Transform, renderer.Instance!.Data.Bounds, 0.9f, angle * MathF.PI / 180);
    }

    private void Place()
    {
        if (Camera.Main is not { } camera || Required(celda).GetComponent<RectLayout>() is not { } layout)
        {
            return;
        }

        // The cell as laid out for the frame before: the canvas lays out after the frame's updates.
        var cell = layout.ScreenRect;

        const float depth = 10f;
        var ray = camera.ScreenPointToRay(new Vector2(cell.Center.X, cell.Y + (cell.Height * alturaCarta)), Screen.Width, Screen.Height);
        var along = depth / Vector3.Dot(ray.Direction, camera.Forward);
        var unitsPerPixel = 2 * depth * MathF.Tan(camera.fieldOfView * MathF.PI / 360) / Screen.Height;
        Transform.Position = ray.Origin + (ray.Direction * along);
        Transform.Rotation = camera.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, inclinacion * MathF.PI / 180);
        Transform.LocalScale = new Vector3(cell.Width * anchoCarta * unitsPerPixel);
    }
}
