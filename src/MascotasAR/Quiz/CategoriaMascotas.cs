using System.Globalization;
using System.Text.Json.Nodes;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Quiz;

/// <summary>
/// The quiz category about the pets found with the camera: its built-in document is made of the
/// question documents of the pets whose view-count keys are above 0 (<see cref="claves"/> and
/// <see cref="documentos"/>, one each, in the same order), so each pet found brings its questions in.
/// Its line <see cref="detalle"/> says how many pets remain to unlock more; with none found yet the
/// button does not start an empty game. The store is read every frame; the document is rebuilt only
/// when the number found changes.
/// </summary>
public sealed class CategoriaMascotas : Component
{
    public string[] claves = [];

    public TextAsset?[] documentos = [];

    public Label? detalle;

    /// <summary>The line with none found yet.</summary>
    public string textoNinguna = "Encuentra una mascota con la cámara para empezar";

    /// <summary>The line with some left; {0} is how many.</summary>
    public string textoFaltan = "Encuentra {0} mascotas más para desbloquear sus preguntas";

    public string textoFaltaUna = "Encuentra 1 mascota más para desbloquear sus preguntas";

    public string textoTodas = "¡Tienes las preguntas de todas tus mascotas!";

    private int shown = -1;

    /// <summary>How many of the pets have been found.</summary>
    public int Encontradas => Math.Max(shown, 0);

    protected override void OnActivated() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var found = MascotasVistas.Contar(claves);
        if (found == shown)
        {
            return;
        }

        shown = found;
        var left = claves.Length - found;
        Required(detalle).text = found == 0 ? textoNinguna
            : left == 0 ? textoTodas
            : left == 1 ? textoFaltaUna
            : string.Format(CultureInfo.InvariantCulture, textoFaltan, left);
        var category = RequiredComponent<CategoryController>();
        category.Category.OfflineFile = Document(category.Category.CategoryName);
        RequiredComponent<Button>().interactable = found > 0;
    }

    private TextAsset Document(string name)
    {
        var questions = new JsonArray();
        for (var i = 0; i < claves.Length && i < documentos.Length; i++)
        {
            if (!MascotasVistas.Vista(claves[i]) || documentos[i] is not { } document)
            {
                continue;
            }

            if (JsonNode.Parse(document.Text)?["Questions"] is JsonArray own)
            {
                foreach (var question in own)
                {
                    questions.Add(question?.DeepClone());
                }
            }
        }

        return new TextAsset(name, new JsonObject { ["Questions"] = questions }.ToJsonString());
    }
}
