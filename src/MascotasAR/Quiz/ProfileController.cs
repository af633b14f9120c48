using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>A best-score row: it shows the category's stored best score each time it appears.</summary>
public sealed class ProfileController : Component
{
    /// <summary>The category's picture and name: scene content, left as authored.</summary>
    public Image CategoryImage = null!;
    public Label CategoryName = null!;

    public Label HighscoreText = null!;

    /// <summary>The same key as the category's own best-score key; a row with none keeps its text.</summary>
    public string HighscorePref = "";

    /// <summary>The language under which the row is listed.</summary>
    public LanguageList Language;

    protected override void OnActivated()
    {
        if (string.IsNullOrEmpty(HighscorePref))
        {
            return;
        }

        Required(HighscoreText).text = Prefs.GetInt(HighscorePref, 0).ToString(CultureInfo.InvariantCulture);
    }
}
