using System.Diagnostics.CodeAnalysis;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// The tabs of a screen: one panel shown at a time, its tab marked. The screen opens on the tab kept
/// under <see cref="playerPrefsPestana"/> (set by the control that opened it, or the one shown last);
/// a number that names no tab opens the first.
/// </summary>
public sealed class Pestanas : Component
{
    public string? playerPrefsPestana = "";

    public SceneObject?[] paneles = [];

    /// <summary>The mark of each tab, shown while its panel is.</summary>
    public SceneObject?[] marcas = [];

    [SuppressMessage("Usage", "CA2201:Do not raise reserved exception types", Justification = "A tab the scene has no panel for fails as the index error it is, naming the list the runtime would not.")]
    public void Mostrar(int pestana)
    {
        if (pestana < 0 || pestana >= paneles.Length)
        {
            throw new IndexOutOfRangeException($"{nameof(paneles)} has {paneles.Length} entries; tab {pestana} is not one of them");
        }

        for (var i = 0; i < paneles.Length; i++)
        {
            Required(paneles[i], nameof(paneles), i).SetActive(i == pestana);
            if (i < marcas.Length)
            {
                Required(marcas[i], nameof(marcas), i).SetActive(i == pestana);
            }
        }

        Prefs.SetInt(Key, pestana);
    }

    protected override void OnCreated()
    {
        var stored = Prefs.GetInt(Key);
        Mostrar(stored >= 0 && stored < paneles.Length ? stored : 0);
    }

    private string Key => Required(playerPrefsPestana);
}
