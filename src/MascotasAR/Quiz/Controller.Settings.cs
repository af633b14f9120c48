using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    public const string SoundPref = "SoundState";

    /// <summary>
    /// A switch's image while on and while off: a deep green and a brick red of the app's warm palette, under
    /// which the white caption ("Sí", "No") reads at 4.5:1 or more in every state of the button.
    /// </summary>
    public Color SwitchOnColor = new(0.18f, 0.46f, 0.2f);
    public Color SwitchOffColor = new(0.66f, 0.2f, 0.12f);

    /// <summary>Switches show their state by the colour of their own image and the caption within.</summary>
    [QAHeader("Settings Page Objects")]
    public Button SoundButton = null!;
    public Button VibrationButton = null!;

    /// <summary>Hidden whenever the settings page opens.</summary>
    public SceneObject AdExperienceButton = null!;

    /// <summary>The last value <see cref="ToggleSound"/> read from the preference store.</summary>
    public int SoundState;

    /// <summary>The last value <see cref="ToggleVibration"/> read from the preference store.</summary>
    public int VibrationState;

    public const string VibrationPref = "VibrationState";

    /// <summary>With <paramref name="Init"/>, applies the stored setting; without it (the button), flips it.</summary>
    public void ToggleSound(bool Init)
    {
        SoundState = Prefs.GetInt(SoundPref, 1);
        if (NextSwitchState(SoundPref, SoundState, Init) is { } on)
        {
            SoundEnabled = on;
            ShowSwitch(Required(SoundButton), on);
        }
    }

    /// <inheritdoc cref="ToggleSound"/>
    public void ToggleVibration(bool Init)
    {
        VibrationState = Prefs.GetInt(VibrationPref, 1);
        if (NextSwitchState(VibrationPref, VibrationState, Init) is { } on)
        {
            VibrationEnabled = on;
            ShowSwitch(Required(VibrationButton), on);
        }
    }

    public void ShowRewardedVideo()
    {
    }

    /// <summary>
    /// One switch whose stored value is <paramref name="stored"/>: 1 is on, 0 off. Applying a value other than
    /// 0 or 1 repairs it to on; flipping one changes nothing. The state to show, or null when nothing changes.
    /// </summary>
    private static bool? NextSwitchState(string key, int stored, bool init)
    {
        switch (stored, init)
        {
            case (0, true):
                return false;
            case (1, true):
                return true;
            case (_, true):
                Prefs.SetInt(key, 1);
                return true;
            case (0, false):
                Prefs.SetInt(key, 1);
                return true;
            case (1, false):
                Prefs.SetInt(key, 0);
                return false;
            default:
                return null;
        }
    }

    /// <summary>The colour says the state, and so does the caption inside the switch, for those who cannot tell the two colours apart.</summary>
    private void ShowSwitch(Button button, bool on)
    {
        button.GetComponent<Image>()!.color = on ? SwitchOnColor : SwitchOffColor;
        if (button.Owner.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
        {
            caption.text = Caption(on ? SwitchOnCaption : SwitchOffCaption);
        }
    }
}
