using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Shell;

/// <summary>
/// An instructions panel that shows at every start of its scene until the user dismisses it once; the
/// dismissal is kept in the preference store under <see cref="playerPrefsInstrucciones"/>.
/// </summary>
public sealed class InstruccionesUnaSolaVez : Component
{
    public int instruccionesApagadas;

    public SceneObject? instruccionesInicialesUI;

    public string playerPrefsInstrucciones = "";

    /// <summary>Hides the panel for good. The store is saved with everything else before the next scene load or on quit.</summary>
    public void apagarInstruccionesIniciales()
    {
        instruccionesApagadas = 1;
        Required(instruccionesInicialesUI).SetActive(false);
        Prefs.SetInt(playerPrefsInstrucciones, instruccionesApagadas);
    }

    /// <summary>A stored value other than 0 or 1 is not ours to read, so the panel stays as the scene has it.</summary>
    protected override void OnFirstFrame()
    {
        switch (Prefs.GetInt(playerPrefsInstrucciones, 0))
        {
            case 1:
                Required(instruccionesInicialesUI).SetActive(false);
                break;
            case 0:
                Required(instruccionesInicialesUI).SetActive(true);
                break;
        }
    }
}
