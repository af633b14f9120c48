using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Models;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Pets;

/// <summary>
/// A pet standing in 3D on its card: the <see cref="ModelRenderer"/> on the same object, fitted to the
/// card (feet on it, footprint centred, <see cref="tamano"/> of its side). While the model loads, and
/// for good where it cannot be shown, the flat picture <see cref="imagen"/> stands in, and the log says
/// why once. When its card is found it greets (its happy clip, once); a click makes it react with its
/// sound and one line from its tips in the bubble <see cref="consejo"/>; next to another pet it turns to it and plays.
/// </summary>
public sealed partial class Mascota3D : Component
{
    public const string LogTag = "[Mascotas]";

    /// <summary>The flat picture shown where the model is not.</summary>
    public SceneObject? imagen;

    /// <summary>Its name as the person reads it ("Perro").</summary>
    public string nombre = "";

    /// <summary>Words that name it in the tips ("perro", "cachorro").</summary>
    public string[] palabras = [];

    /// <summary>Words that name the other pets, so their tips are not taken for general ones.</summary>
    public string[] otrasPalabras = [];

    /// <summary>The share of the card's side its longest side across the ground takes.</summary>
    public float tamano = 0.95f;

    /// <summary>Whether it plays with a pet on a card beside its own (the gifts do not).</summary>
    public bool juega = true;

    public AudioClip? sonido;

    public AudioSource? altavoz;

    /// <summary>The speech bubble, shared by every pet of the screen.</summary>
    public GloboConsejo? consejo;

    private ModelRenderer? modelo;
    private MarkerTarget? tarjeta;
    private float sombra;
    private bool fitted;
    private bool fallbackLogged;

    /// <summary>Whether the pet shows in 3D now.</summary>
    public bool En3D => fitted && IsActiveInScene;

    /// <summary>How much of it shows: below 1 while its card is briefly unseen and its content fades out.</summary>
    public float Visibilidad => tarjeta?.Visibility ?? 1;

    /// <summary>The model, once it is shown.</summary>
    public ModelInstance? Modelo => fitted ? modelo?.Instance : null;

    /// <summary>The card it stands on: its parent, placed by the tracking kit.</summary>
    public Transform Carta => Owner.Parent?.Transform ?? Transform;

    protected override void OnCreated()
    {
        modelo = GetComponent<ModelRenderer>();
        tarjeta = Owner.Parent?.GetComponent<MarkerTarget>();
        sombra = modelo?.shadowOpacity ?? 0;
    }

    protected override void OnActivated()
    {
        Saludar();
        ShowPicture(!fitted);
    }

    protected override void OnFrame()
    {
        if (!fitted && !Fit())
        {
            return;
        }

        Live(Time.DeltaTime);
    }

    private bool Fit()
    {
        var renderer = modelo ??= GetComponent<ModelRenderer>();
        if (renderer is null || !renderer.Collect())
        {
            if ((renderer is null || renderer.Failed) && !fallbackLogged)
            {
                fallbackLogged = true;
                Log.Info($"{LogTag} {nombre}: the 3D model cannot be shown ({renderer?.Failure ?? "no model renderer"}); its picture stands in");
            }

            return false;
        }

        var (min, max) = renderer.Instance!.Data.Bounds;
        if (GetComponent<TapShape>() is { } tap)
        {
            tap.center = (min + max) / 2;
            tap.size = max - min;
        }

        fitted = true;
        Place(0);
        ShowPicture(false);
        return true;
    }

    private void Place(float giro) => PosturaEnCarta.Colocar(Transform, modelo!.Instance!.Data.Bounds, tamano, giro);

    private void ShowPicture(bool show)
    {
        if (imagen is not null && imagen.ActiveSelf != show)
        {
            imagen.SetActive(show);
        }
    }
}
