using System.Numerics;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Sharing;

/// <summary>
/// The share chooser on screen: its title, the picture, and one control a way of passing the file on.
/// "Enviar por correo" is offered only when there is a mail composer; "Guardar una copia…" asks where first,
/// among the chooser's places. Escape and "Cancelar" close it (Escape leaves the choice of place first).
/// </summary>
public sealed class SharePanel : OverlayPanel
{
    public const string DefaultTitle = "Compartir";
    public const string NoViewer = "No hay un programa para abrir la foto.";
    public const string NoFileManager = "No hay un explorador de archivos para abrir la carpeta.";
    public const string WhereTitle = "¿Dónde guardas la copia?";
    private const int PreviewSize = 1024;
    private const float FirstActionY = -880;
    private const float ActionStep = 126;

    private ShareChooser chooser = null!;
    private Label status = null!;
    private RawImage preview = null!;
    private Texture? picture;
    private SceneObject card = null!;
    private readonly List<SceneObject> shownActions = [];

    public ShareRequest Request { get; private set; } = null!;

    /// <summary>What the panel last said about an action; empty until one runs.</summary>
    public string Status => status.text;

    /// <summary>The captions of the controls shown, top to bottom.</summary>
    public IReadOnlyList<string> Actions { get; private set; } = [];

    public static SharePanel? Open(ShareChooser chooser, ShareRequest request)
    {
        if (Engine.Current.Scene is not { } scene)
        {
            return null;
        }

        var root = OverlayUi.Root("Compartir", new Color(0.1f, 0.07f, 0.05f, 0.88f));
        var panel = root.AddComponent<SharePanel>();
        panel.chooser = chooser;
        panel.Request = request;
        panel.Build(root);
        scene.AddRoot(root);
        panel.LoadPreview();
        return panel;
    }

    /// <summary>Whether the panel is asking where a copy goes.</summary>
    public bool ChoosingPlace { get; private set; }

    /// <summary>"Abrir": the file in the desktop's default viewer; the panel stays, saying so, when none could take it.</summary>
    public void OpenFile()
    {
        if (FullPath() is { } path)
        {
            Hand(path, NoViewer);
        }
    }

    /// <summary>"Mostrar en la carpeta": the folder holding the file, in the desktop's file manager.</summary>
    public void ShowInFolder()
    {
        if (FullPath() is { } path)
        {
            Hand(Path.GetDirectoryName(path)!, NoFileManager);
        }
    }

    /// <summary>"Copiar la ruta": the file's full path on the clipboard.</summary>
    public void CopyPath()
    {
        if (FullPath() is { } path)
        {
            chooser.Clipboard.SetText(path);
            status.text = "Ruta copiada.";
        }
    }

    /// <summary>"Enviar por correo": a new message with the subject, the body and the file attached.</summary>
    public void Mail()
    {
        if (chooser.Mailer.IsAvailable && FullPath() is { } path)
        {
            var body = Request.Url.Length > 0 ? $"{Request.Body}\n{Request.Url}" : Request.Body;
            chooser.Mailer.Compose(Request.Subject, body, path);
            Close();
        }
    }

    /// <summary>"Guardar una copia…": asks where, among the chooser's places.</summary>
    public void SaveCopy()
    {
        if (FullPath() is null)
        {
            return;
        }

        var places = chooser.Places;
        var actions = places.Select(place => (place.Name, (Action)(() => SaveCopyIn(place)))).Append(("Volver", ShowActions)).ToList();
        ShowControls(actions);
        ChoosingPlace = true;
        status.text = WhereTitle;
    }

    /// <summary>The file copied into <paramref name="place"/> under the first free name of a photo there.</summary>
    public void SaveCopyIn(SharePlace place)
    {
        if (FullPath() is not { } path)
        {
            return;
        }

        ShowActions();
        var folder = AlbumFolder.At(place.Folder);
        try
        {
            if (folder.WriteProblem() is { } problem)
            {
                status.text = $"No se pudo guardar la copia: {problem}.";
                return;
            }

            var saved = folder.Add(File.ReadAllBytes(path), chooser.CopyName);
            status.text = $"Copia guardada en {place.Name}: {Path.GetFileName(saved)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A copy of {path} could not be saved in {folder.Path}: {e.Message}");
            status.text = $"No se pudo guardar la copia: {SaveFailure.Words(e)}.";
        }
    }

    protected internal override void OnKeys()
    {
        if (Input.BackPressed)
        {
            if (ChoosingPlace)
            {
                ShowActions();
                status.text = "";
                return;
            }

            Close();
        }
    }

    protected override void OnDestroyed()
    {
        picture?.Destroy();
        picture = null;
    }

    /// <summary>The shared file as one absolute path that no handler can read as an option; null, with a line saying why, otherwise.</summary>
    private string? FullPath()
    {
        var given = Request.FilePath;
        if (string.IsNullOrEmpty(given) || given.Any(char.IsControl))
        {
            status.text = "No hay archivo que compartir.";
            Log.Error("Share: no usable file path");
            return null;
        }

        var path = Path.GetFullPath(given);
        if (!File.Exists(path))
        {
            status.text = "El archivo ya no existe.";
            Log.Error($"Share: {path} does not exist");
            return null;
        }

        return path;
    }

    private void Hand(string path, string noHandler)
    {
        if (chooser.Opener.Open(path))
        {
            Close();
            return;
        }

        status.text = noHandler;
    }

    private void Build(SceneObject root)
    {
        card = OverlayUi.Child(root, "Tarjeta", new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, new Vector2(-80, -160));
        var face = card.AddComponent<Image>();
        face.color = OverlayUi.Paper;
        face.cornerRadius = 48;
        var title = Request.ChooserTitle.Length > 0 ? chooser.ShownTitle(Request.ChooserTitle) : DefaultTitle;
        OverlayUi.Text(card, "Titulo", title, 56, new Vector2(0, 1), Vector2.One, new Vector2(0, -80), new Vector2(-80, 100)).bold = true;
        var frame = OverlayUi.Child(card, "Vista", new Vector2(0, 1), Vector2.One, new Vector2(0, -500), new Vector2(-120, 620));
        preview = OverlayUi.Fitted(frame, "Imagen");
        preview.color = new Color(0.9f, 0.86f, 0.8f);
        ShowActions();
        status = OverlayUi.Text(card, "Estado", "", 34, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(-80, 70));
        status.color = OverlayUi.Accent;
    }

    private void ShowActions()
    {
        var actions = new List<(string Caption, Action Run)>
        {
            ("Abrir", OpenFile),
            ("Mostrar en la carpeta", ShowInFolder),
            ("Copiar la ruta", CopyPath),
        };
        if (chooser.Mailer.IsAvailable)
        {
            actions.Add(("Enviar por correo", Mail));
        }

        actions.Add(("Guardar una copia…", SaveCopy));
        actions.Add(("Cancelar", Close));
        ShowControls(actions);
        ChoosingPlace = false;
    }

    private void ShowControls(List<(string Caption, Action Run)> actions)
    {
        foreach (var shown in shownActions)
        {
            shown.Destroy();
        }

        shownActions.Clear();
        for (var i = 0; i < actions.Count; i++)
        {
            var (caption, run) = actions[i];
            var y = FirstActionY - (i * ActionStep);
            // A place's words may hold "/", which an object's name cannot.
            shownActions.Add(OverlayUi.Button(card, caption.Replace('/', ' '), caption, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(700, 108), run, primary: i == 0).Owner);
        }

        Actions = [.. actions.Select(a => a.Caption)];
    }

    private void LoadPreview() => ImageFiles.LoadInBackground(Request.FilePath, PreviewSize, this, loaded =>
    {
        picture = loaded;
        OverlayUi.Show(preview, loaded);
        preview.color = Color.White;
    });
}
