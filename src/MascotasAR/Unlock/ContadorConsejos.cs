using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Unlock;

/// <summary>
/// The line that says how much of a list is open: it counts the list's entries 1 onwards that are
/// switched on, as a gate leaves them. The text is rebuilt only when the count changes.
/// </summary>
public sealed class ContadorConsejos : Component
{
    public SceneObject?[] consejos = [];

    public Label? texto;

    private int shown = -1;

    // Counted as it is shown too, so a tab opened in this frame never shows an old count.
    protected override void OnActivated() => Count();

    protected override void OnFrame() => Count();

    private void Count()
    {
        var open = 0;
        for (var i = 1; i < consejos.Length; i++)
        {
            if (Required(consejos[i], nameof(consejos), i).ActiveSelf)
            {
                open++;
            }
        }

        if (open == shown)
        {
            return;
        }

        var all = Math.Max(0, consejos.Length - 1);
        Required(texto).text = string.Create(CultureInfo.InvariantCulture, $"{open} de {all} consejos desbloqueados");
        shown = open;
    }
}
