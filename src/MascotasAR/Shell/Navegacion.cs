using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Shell;

/// <summary>
/// The operations a scene's controls call to move about: scene loads (at once by name, or by build index
/// after a wait), the loading screen, panels and instruction panels by position, the music switch, pause,
/// quit and opening a web address. Panels keep the scene's state until switched. The music switch is
/// remembered in the preference store, so music turned off stays off in every scene and at the next start.
/// </summary>
public sealed class Navegacion : Component
{
    /// <summary>1 while the music plays (also when absent), 0 once the player turned it off.</summary>
    public const string MusicPref = "MusicState";

    /// <summary>Seconds of scaled time a delayed load waits, read when the wait starts.</summary>
    public float tiempoEsperaCargarEscena = 1f;

    public List<SceneObject?>? uiCanvas;

    public List<SceneObject?>? uiInstrucciones;

    public SceneObject? uiCargando;

    /// <summary>Positions 0 and 1 are on while the music plays, position 2 while it is off.</summary>
    public List<SceneObject?>? musica;

    public void CargarEscena(string sceneName) => Scenes.Load(sceneName);

    /// <summary>Each call starts its own wait; showing the loading screen meanwhile is <see cref="AbrirUiCargando"/>'s job.</summary>
    public void CargarEscenaRetraso(int scene) => StartRoutine(CargarConRetraso(scene));

    /// <summary>There is one loading screen, so the number is not used.</summary>
    public void AbrirUiCargando(int numeroCanvas) => Required(uiCargando).SetActive(true);

    public void AbrirUi(int numeroCanvas) => Switch(uiCanvas, nameof(uiCanvas), numeroCanvas, true);

    public void CerrarUi(int numeroCanvas) => Switch(uiCanvas, nameof(uiCanvas), numeroCanvas, false);

    public void AbrirUiInstrucciones(int numeroCanvas) => Switch(uiInstrucciones, nameof(uiInstrucciones), numeroCanvas, true);

    public void CerrarUiInstrucciones(int numeroCanvas) => Switch(uiInstrucciones, nameof(uiInstrucciones), numeroCanvas, false);

    public void MusicOff()
    {
        Switch(musica, nameof(musica), 0, false);
        Switch(musica, nameof(musica), 1, false);
        Switch(musica, nameof(musica), 2, true);
        Prefs.SetInt(MusicPref, 0);
    }

    public void MusicOn()
    {
        Switch(musica, nameof(musica), 0, true);
        Switch(musica, nameof(musica), 1, true);
        Switch(musica, nameof(musica), 2, false);
        Prefs.SetInt(MusicPref, 1);
    }

    public void Pausar() => Time.Scale = 0f;

    public void ContinuarJuego() => Time.Scale = 1f;

    public void Quit() => Device.Quit();

    public void Descgarga(string urlDescarga) => LinkNotice.Open(urlDescarga);

    /// <summary>A scene with a music switch starts with the music as the player last left it.</summary>
    protected override void OnFirstFrame()
    {
        if (musica is { Count: >= 3 } && Prefs.GetInt(MusicPref, 1) == 0)
        {
            MusicOff();
        }
    }

    private void Switch(List<SceneObject?>? list, string field, int position, bool active)
    {
        var entry = Required(list, field)[position];
        Required(entry, field, position).SetActive(active);
    }

    private IEnumerator CargarConRetraso(int scene)
    {
        yield return Wait.Seconds(tiempoEsperaCargarEscena);
        Scenes.Load(scene);
    }
}
