/*
 * Shows a paged grid of files on an overlay and reports one chosen path, or null, through a
 * callback. Open stores the callback and the entries, has Build create a fixed set of tiles, and
 * then calls ShowPage to fill them. Selected is the state that drives the view: the page is worked
 * out from it, and ShowPage rewrites the same tiles after each key step or finished thumbnail.
 * Clicks, keys, the cancel button and destruction all end in Answer, which lets only the first of
 * them through.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Album;

/// <summary>
/// The in-app picker: a page of tiles (a thumbnail for pictures, a play sign for videos) over the files the
/// filter lets through. Arrows move the choice, Enter or a click takes it, Escape or "Cancelar" gives up. The
/// answer comes once, on the frame thread; a picker closed by a scene change answers as cancelled.
/// </summary>
public sealed class FilePicker : OverlayPanel
{
    public const int Columns = 3;
    public const int Rows = 4;
    public const int PageSize = Columns * Rows;
    private const int ThumbnailSize = 256;

    /// <summary>
    /// Finished loads by path. A null value counts as finished too, so that path is not requested
    /// again.
    /// </summary>
    private readonly Dictionary<string, Texture?> thumbnails = [];
    /// <summary>
    /// Paths requested so far. They stay here after loading ends, which limits each path to one
    /// request per picker.
    /// </summary>
    private readonly HashSet<string> loading = [];
    /// <summary>
    /// Filled by Build in slot order: tiles[i] shows the entry at PageStart + i.
    /// </summary>
    private readonly List<(Button Button, Image Face, RawImage Picture, Label Name, Label Sign)> tiles = [];
    /// <summary>
    /// Null once the answer has been given, which is how Answer recognises a repeat.
    /// </summary>
    private Action<string?>? answer;
    private Label pageLabel = null!;

    /// <summary>The files offered, in order.</summary>
    public IReadOnlyList<string> Entries { get; private set; } = [];

    /// <summary>The place in <see cref="Entries"/> that Enter takes.</summary>
    public int Selected { get; private set; }

    /// <summary>Opens a picker over <paramref name="folders"/> on the loaded scene.</summary>
    public static FilePicker? Open(string title, string mimeFilter, IEnumerable<string> folders, Action<string?> picked)
    {
        if (Engine.Current.Scene is not { } scene)
        {
            // The caller gets null back as the picker, yet picked is still owed its one answer, so
            // a cancel is posted.
            Engine.Current.Post(() => picked(null));
            return null;
        }

        var root = OverlayUi.Root("Selector de archivos", OverlayUi.Paper);
        var picker = root.AddComponent<FilePicker>();
        picker.answer = picked;
        picker.Entries = PickerEntries.List(mimeFilter, folders);
        picker.Build(root, title);
        scene.AddRoot(root);
        // Needs Entries as well as the tiles and page label from Build, so it comes after both are
        // set.
        picker.ShowPage();
        return picker;
    }

    /// <summary>Takes the entry at <paramref name="index"/>, or cancels with null.</summary>
    public void Choose(int? index)
    {
        // An index outside the list cancels just as null does: with 5 entries, 4 is the last that
        // picks a file.
        var chosen = index is { } i && i >= 0 && i < Entries.Count ? Entries[i] : null;
        Answer(chosen);
    }

    public override bool KeepsOwnSelection => true;

    protected internal override void OnKeys()
    {
        if (Input.BackPressed)
        {
            Choose(null);
            return;
        }

        if (Input.GetKeyDown(Key.Enter) && Entries.Count > 0)
        {
            Choose(Selected);
            return;
        }

        var step = Input.GetKeyDown(Key.Left) ? -1 : Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Up) ? -Columns : Input.GetKeyDown(Key.Down) ? Columns : 0;
        if (step != 0 && Entries.Count > 0)
        {
            // The clamp stops at the ends instead of wrapping: Up from 1 gives -2, so 0. Right
            // from 11 gives 12 when there are more than 12 entries, which turns to the next page.
            Selected = Math.Clamp(Selected + step, 0, Entries.Count - 1);
            ShowPage();
        }
    }

    protected override void OnDestroyed()
    {
        // Does nothing if a choice was already made; otherwise the caller hears of the closing as
        // a cancel.
        Answer(null);
        foreach (var picture in thumbnails.Values)
        {
            picture?.Destroy();
        }

        thumbnails.Clear();
    }

    private void Answer(string? path)
    {
        if (answer is not { } picked)
        {
            return;
        }

        // Cleared before the callback and Close run, so a further call to Answer from either, or
        // later from OnDestroyed, stops at the check above.
        answer = null;
        Log.Info(path is null ? "Pick cancelled" : $"Picked {path}");
        picked(path);
        Close();
    }

    private void Build(SceneObject root, string title)
    {
        var top = new Vector2(0, 1);
        var fullTop = new Vector2(1, 1);
        OverlayUi.Text(root, "Titulo", title, 60, top, fullTop, new Vector2(0, -110), new Vector2(-96, 110)).bold = true;
        OverlayUi.Text(root, "Lugares", "Imágenes, Videos y carpeta personal", 36, top, fullTop, new Vector2(0, -200), new Vector2(-96, 60)).color = OverlayUi.Accent;
        var grid = OverlayUi.Child(root, "Archivos", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-72, -560));
        for (var i = 0; i < PageSize; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            // Rows count down from the top while y grows upwards, hence the 1 minus. Slot 4 is
            // column 1, row 1: x from 1/3 to 2/3, y from 0.5 to 0.75.
            var min = new Vector2((float)column / Columns, 1f - ((row + 1f) / Rows));
            var max = new Vector2((column + 1f) / Columns, 1f - ((float)row / Rows));
            // The click handler needs its own copy, since a for loop's i is one shared variable
            // that would read 12 by the time of a click. PageStart is read at the click, so the
            // button follows the page on show.
            var slot = i;
            var tile = OverlayUi.Child(grid, $"Archivo{i + 1}", min, max, Vector2.Zero, new Vector2(-24, -24));
            var face = tile.AddComponent<Image>();
            face.cornerRadius = 24;
            var button = tile.AddComponent<Button>();
            button.onClick.AddListener(() => Choose(PageStart + slot));
            var frame = OverlayUi.Child(tile, "Miniatura", Vector2.Zero, Vector2.One, new Vector2(0, 34), new Vector2(-24, -92));
            var picture = OverlayUi.Fitted(frame, "Imagen");
            var sign = OverlayUi.Text(tile, "Video", "Video", 48, Vector2.Zero, Vector2.One, new Vector2(0, 34), new Vector2(-24, -92));
            sign.bold = true;
            sign.color = Color.White;
            var name = OverlayUi.Text(tile, "Nombre", "", 28, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 32), new Vector2(-20, 56));
            tiles.Add((button, face, picture, name, sign));
        }

        OverlayUi.Text(root, "Vacio", "", 42, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-120, 300));
        pageLabel = OverlayUi.Text(root, "Pagina", "", 32, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 250), new Vector2(-96, 60));
        OverlayUi.Button(root, "Cancelar", "Cancelar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(520, 120), () => Choose(null), primary: true);
    }

    /// <summary>
    /// Integer division drops the place within the page: 17 / 12 * 12 is 12.
    /// </summary>
    private int PageStart => Selected / PageSize * PageSize;

    private void ShowPage()
    {
        // Found by the name given in Build, so the two must match.
        var empty = Owner.FindChild("Vacio")!.GetComponent<Label>()!;
        empty.text = Entries.Count == 0 ? "No hay archivos de este tipo en Imágenes, Videos ni en la carpeta personal." : "";
        // Rounds up: 24 entries make 2 pages, 25 make 3.
        var pages = Math.Max(1, (Entries.Count + PageSize - 1) / PageSize);
        pageLabel.text = Entries.Count == 0 ? "" : $"Página {(PageStart / PageSize) + 1} de {pages} · flechas para elegir, Intro para abrir, Esc para cancelar";
        for (var i = 0; i < PageSize; i++)
        {
            var index = PageStart + i;
            var (button, face, picture, name, sign) = tiles[i];
            var shown = index < Entries.Count;
            button.Owner.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var path = Entries[index];
            // A file whose type is unknown (null) is not a picture, so it gets the video look.
            var isPicture = MimeFilter.TypeOf(path)?.StartsWith("image/", StringComparison.Ordinal) == true;
            face.color = index == Selected ? OverlayUi.Accent : OverlayUi.Soft;
            name.text = Path.GetFileName(path);
            name.color = index == Selected ? Color.White : OverlayUi.Ink;
            sign.Owner.SetActive(!isPicture);
            picture.color = isPicture ? Color.White : new Color(0.2f, 0.16f, 0.14f);
            OverlayUi.Show(picture, isPicture ? Thumbnail(path) : null);
        }
    }

    private Texture? Thumbnail(string path)
    {
        if (thumbnails.TryGetValue(path, out var ready))
        {
            return ready;
        }

        // Add returns false for a path already requested, so redraws during a load start no second
        // one.
        if (loading.Add(path))
        {
            ImageFiles.LoadInBackground(path, ThumbnailSize, this, picture =>
            {
                thumbnails[path] = picture;
                // Redraws whatever page is current now, which may no longer be the one that asked
                // for this picture.
                ShowPage();
            });
        }

        return null;
    }
}
