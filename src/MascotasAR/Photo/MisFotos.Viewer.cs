using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// One photo large: "Anterior" and "Siguiente", the arrow keys, the wheel or a sideways drag go to the photo
/// before or after; "Compartir" hands it to the share chooser; the back key returns to the grid.
/// </summary>
public sealed partial class MisFotos
{
    /// <summary>How far, in window pixels, a sideways drag on the photo must go to turn to the next one.</summary>
    public const float SwipeDistance = 60f;

    public SceneObject? visor;

    /// <summary>The photo's area: a control that keeps the arrows for itself while it has the focus.</summary>
    public Button? marco;

    public RawImage? imagen;

    public Label? estado;

    public Label? contador;

    public Button? botonAnterior;

    public Button? botonSiguiente;

    public string mensajeContador = "{0} de {1}";

    public string mensajeCargando = "Abriendo la foto…";

    public string mensajeIlegible = "Esta foto no se puede mostrar";

    private Texture? large;
    private System.Numerics.Vector2? dragFrom;

    /// <summary>The photo open large, as its place in <see cref="Photos"/>; -1 when none is.</summary>
    public int Shown { get; private set; } = -1;

    public void Anterior() => Step(-1);

    public void Siguiente() => Step(1);

    /// <summary>Back from the large photo to the grid, at the page that holds it.</summary>
    public void Cerrar()
    {
        if (Shown >= 0)
        {
            page = Shown / PageSize;
        }

        Shown = -1;
        FreeLarge();
        Required(visor).SetActive(false);
        ShowPage();
    }

    public void Compartir()
    {
        if (Shown >= 0 && Shown < Photos.Count)
        {
            var path = Photos[Shown].Path;
            ShareSheet.Share(ShareText, path, "", "", MimeFilter.TypeOf(path) ?? "image/png", true, ShareTitle);
        }
    }

    private void Open(int index)
    {
        Shown = index;
        Required(visor).SetActive(true);
        ShowLarge();
        Required(marco).Focus();
    }

    private void Step(int step)
    {
        var next = Shown + step;
        if (Shown >= 0 && next >= 0 && next < Photos.Count)
        {
            Shown = next;
            ShowLarge();
        }
    }

    private void ViewerInput()
    {
        if (Required(confirmar).ActiveInScene || Overlays.AnyOpen)
        {
            dragFrom = null;
            return;
        }

        var area = Required(marco);
        // The photo takes the focus back after a click elsewhere, so the arrows keep turning photos.
        if (Button.Focused is null)
        {
            area.Focus();
        }

        if (area.IsFocused && (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)))
        {
            Step(Input.GetKeyDown(Key.Left) ? -1 : 1);
        }
        else if (Input.Wheel != 0)
        {
            Step(Input.Wheel > 0 ? -1 : 1);
        }

        Swipe(area);
    }

    private void Swipe(Button area)
    {
        if (Input.PointerWentDown && area.IsPressed)
        {
            dragFrom = Input.Pointer;
        }
        else if (Input.PointerWentUp && dragFrom is { } from)
        {
            dragFrom = null;
            var moved = Input.Pointer - from;
            if (Math.Abs(moved.X) >= SwipeDistance && Math.Abs(moved.X) > Math.Abs(moved.Y))
            {
                Step(moved.X < 0 ? 1 : -1);
            }
        }
    }

    private void ShowLarge()
    {
        FreeLarge();
        var photo = Photos[Shown];
        Required(contador).text = Format(mensajeContador, Shown + 1, Photos.Count);
        Required(botonAnterior).interactable = Shown > 0;
        Required(botonSiguiente).interactable = Shown < Photos.Count - 1;
        var picture = Required(imagen);
        // The small picture stands in, sharp enough at a glance, until the photo itself is read.
        Fit(picture, Thumbnails.TryGet(photo, _ => { }, out var small) ? small : null);
        Required(estado).text = small is null ? mensajeCargando : "";
        var opened = Shown;
        ImageFiles.LoadInBackground(photo.Path, LargeSide, this, read =>
        {
            if (opened != Shown || Shown < 0 || Photos[Shown] != photo)
            {
                read?.Destroy();
                return;
            }

            large = read;
            Required(estado).text = read is null ? mensajeIlegible : "";
            Fit(picture, read);
        });
    }

    private void FreeLarge()
    {
        if (large is null)
        {
            return;
        }

        if (imagen is { } picture && picture.texture == large)
        {
            picture.texture = null;
        }

        large.Destroy();
        large = null;
    }
}
