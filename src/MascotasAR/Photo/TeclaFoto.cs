using MascotasAR.Platform.Core;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>A key that presses the screen's photo control, while the control is showing and nothing lies over the screen.</summary>
public sealed class TeclaFoto : Component
{
    public Button? boton;

    public Key tecla = Key.Space;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(tecla) || Overlays.AnyOpen)
        {
            return;
        }

        var control = Required(boton);
        if (control.IsActiveInScene && control.IsInteractable)
        {
            control.Click();
        }
    }
}
