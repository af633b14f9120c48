using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A control that clicks when the pointer is pressed on it and released on it. It takes the taps
/// that land on its own graphic or on any graphic below it in the tree (its caption, its icon).
/// With <see cref="transition"/> on, the graphic on the same object is drawn multiplied by the tint
/// of the button's state, so code that sets the graphic's colour keeps working.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick = new();
    public bool interactable = true;
    public bool transition = true;
    public Color normalColor = Color.White;
    // Gentle and opaque, so a caption that reads on the control at rest still reads hovered, pressed or switched off.
    public Color hoverColor = new(0.95f, 0.95f, 0.95f);
    public Color pressedColor = new(0.88f, 0.88f, 0.88f);
    public Color disabledColor = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// A control the person moves about (a sticker): while it has the keyboard's focus the arrows are its own
    /// (Tab still moves the focus on), and it shows that it has the focus itself, so no ring is drawn round it.
    /// </summary>
    public bool movable;

    /// <summary>Whether a press would click it now: its own switch and every canvas group above it.</summary>
    public bool IsInteractable => interactable && GroupsInteractable;

    public bool IsPressed => IsActiveInScene && UiSystem.Current.Router.Pressed == this;

    public bool IsHovered => IsActiveInScene && UiSystem.Current.Router.Hovered == this;

    /// <summary>Whether the keyboard's focus ring is on it: Enter or Space presses it.</summary>
    public bool IsFocused => IsActiveInScene && UiSystem.Current.Focus.Focused == this;

    /// <summary>The control the keyboard's focus ring is on, if any; while there is one, Enter and Space are its.</summary>
    public static Button? Focused => UiSystem.Current.Focus.Focused;

    /// <summary>The control a tap at <paramref name="windowPoint"/> would press now (laid out afresh), if any.</summary>
    public static Button? At(System.Numerics.Vector2 windowPoint)
    {
        var system = UiSystem.Current;
        system.LayOut();
        return system.Layout.HitTest(windowPoint)?.GetComponentInParent<Button>();
    }

    /// <summary>The tint the button's graphic is drawn with now.</summary>
    public Color Tint => !transition ? Color.White
        : !IsInteractable ? disabledColor
        : IsPressed ? pressedColor
        : IsHovered ? hoverColor
        : normalColor;

    /// <summary>Set by each layout pass from the canvas groups above the button.</summary>
    internal bool GroupsInteractable { get; set; } = true;

    /// <summary>Puts the keyboard's focus on this control, as Tab reaching it would.</summary>
    public void Focus()
    {
        if (IsActiveInScene)
        {
            UiSystem.Current.Focus.Set(this);
        }
    }

    /// <summary>Clicks from code, as a tap would: nothing happens unless the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable && IsActiveInScene)
        {
            onClick.Raise(this);
        }
    }
}
