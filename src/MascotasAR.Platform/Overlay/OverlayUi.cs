using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Overlay;

/// <summary>Builds the overlay panels' objects from code, as a scene file would lay them out.</summary>
internal static class OverlayUi
{
    /// <summary>Above every canvas a scene sets.</summary>
    public const int SortOrder = 10_000;

    public static readonly Color Ink = new(0.16f, 0.11f, 0.08f);

    public static readonly Color Paper = new(1f, 0.98f, 0.95f);

    public static readonly Color Accent = new(0.55f, 0.25f, 0.06f);

    /// <summary>The face of a secondary control: set off from the paper, dark text still well readable on it.</summary>
    public static readonly Color Soft = new(0.93f, 0.87f, 0.8f);

    /// <summary>A full-window canvas with a backdrop that takes every tap, so nothing below is reached; not yet in the scene.</summary>
    public static SceneObject Root(string name, Color backdrop)
    {
        var root = new SceneObject(name);
        Place(root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var shade = Child(root, "Fondo", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        shade.AddComponent<Image>().color = backdrop;
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var child = new SceneObject(name);
        Place(child, anchorMin, anchorMax, position, size, pivot);
        parent.AddChild(child);
        return child;
    }

    public static Label Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Child(parent, name, anchorMin, anchorMax, position, size).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Ink;
        label.alignment = alignment;
        label.autoSize = true;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Action clicked, bool primary = false)
    {
        var made = Child(parent, name, anchorMin, anchorMax, position, size);
        var face = made.AddComponent<Image>();
        face.color = primary ? Accent : Soft;
        face.cornerRadius = 28;
        var button = made.AddComponent<Button>();
        button.onClick.AddListener(clicked);
        var label = Text(made, "Texto", caption, 40, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-32, -8));
        label.bold = true;
        label.color = primary ? Color.White : Ink;
        return button;
    }

    /// <summary>A raw image that keeps its picture's shape inside <paramref name="parent"/>; see <see cref="Show"/>.</summary>
    public static RawImage Fitted(SceneObject parent, string name)
    {
        var made = Child(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        made.AddComponent<AspectRatioFitter>().mode = AspectMode.FitInParent;
        var picture = made.AddComponent<RawImage>();
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>Puts <paramref name="texture"/> on a fitted raw image, shaped to it; none leaves a plain filled rectangle.</summary>
    public static void Show(RawImage fitted, Texture? texture)
    {
        fitted.texture = texture;
        if (fitted.GetComponent<AspectRatioFitter>() is { } fitter)
        {
            fitter.aspectRatio = texture is null ? 1f : (float)texture.Width / texture.Height;
        }
    }

    private static void Place(SceneObject target, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var layout = target.AddComponent<RectLayout>();
        layout.anchorMin = anchorMin;
        layout.anchorMax = anchorMax;
        layout.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        layout.anchoredPosition = position;
        layout.sizeDelta = size;
    }
}
