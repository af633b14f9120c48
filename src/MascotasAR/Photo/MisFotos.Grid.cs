using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>The grid: a page of tiles, newest first; a tile opens its photo, the wheel and the page buttons turn pages.</summary>
public sealed partial class MisFotos
{
    /// <summary>The tiles in reading order; each shows a small picture in its child "Imagen".</summary>
    public Button[] fotos = [];

    public SceneObject? cuadricula;

    public SceneObject? paginas;

    public Label? pagina;

    public Button? botonPaginaAnterior;

    public Button? botonPaginaSiguiente;

    public SceneObject? vacio;

    public string mensajePagina = "Página {0} de {1}";

    private static readonly Color Hidden = new(1, 1, 1, 0);

    private int page;

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    public int PageSize => Math.Max(1, fotos.Length);

    public int PageCount => (Photos.Count + PageSize - 1) / PageSize;

    public void PaginaAnterior() => TurnPage(-1);

    public void PaginaSiguiente() => TurnPage(1);

    /// <summary>Opens the photo on tile <paramref name="slot"/> of the page shown.</summary>
    public void Abrir(int slot)
    {
        var index = (page * PageSize) + slot;
        if (slot >= 0 && slot < PageSize && index < Photos.Count)
        {
            Open(index);
        }
    }

    private void TurnPage(int step)
    {
        var next = Math.Clamp(page + step, 0, Math.Max(0, PageCount - 1));
        if (next != page)
        {
            page = next;
            ShowPage();
        }
    }

    private void ShowPage()
    {
        var empty = Photos.Count == 0;
        Required(vacio).SetActive(empty);
        Required(cuadricula).SetActive(!empty);
        Required(paginas).SetActive(PageCount > 1);
        Required(resumen).text = empty ? "" : Photos.Count == 1
            ? Format(mensajeResumenUna, AppConfig.ProductName)
            : Format(mensajeResumen, Photos.Count, AppConfig.ProductName);
        Required(pagina).text = Format(mensajePagina, page + 1, Math.Max(1, PageCount));
        // Hidden rather than greyed at the ends: a greyed caption would not read well.
        Required(botonPaginaAnterior).Owner.SetActive(page > 0);
        Required(botonPaginaSiguiente).Owner.SetActive(page < PageCount - 1);
        for (var slot = 0; slot < fotos.Length; slot++)
        {
            var index = (page * PageSize) + slot;
            var tile = Required(fotos[slot], nameof(fotos), slot);
            tile.Owner.SetActive(index < Photos.Count);
            if (index < Photos.Count)
            {
                ShowThumbnail(tile, Photos[index]);
            }
        }
    }

    private void ShowThumbnail(Button tile, AlbumPhoto photo)
    {
        var picture = tile.Owner.FindChild("Imagen")?.GetComponent<RawImage>();
        if (picture is null)
        {
            return;
        }

        Fit(picture, Thumbnails.TryGet(photo, _ => ShowPageIfShown(photo), out var ready) ? ready : null);
    }

    private void ShowPageIfShown(AlbumPhoto photo)
    {
        var shown = Photos.Skip(page * PageSize).Take(PageSize);
        if (shown.Contains(photo))
        {
            ShowPage();
        }
    }

    /// <summary>Shows <paramref name="texture"/> in its own shape; none leaves the tile's face showing.</summary>
    private static void Fit(RawImage picture, Texture? texture)
    {
        picture.texture = texture;
        picture.color = texture is null ? Hidden : Color.White;
        if (picture.GetComponent<AspectRatioFitter>() is { } fitter && texture is not null)
        {
            fitter.aspectRatio = (float)texture.Width / texture.Height;
        }
    }
}
