using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Shell;

/// <summary>
/// A short notice drawn over every screen of the app's scenes, near the bottom, in the app's dark card: a line
/// of text and, below it, an optional detail (an address to copy). It takes no taps, so the screen under it
/// stays usable. One notice of a name at a time: showing it again replaces the one on screen.
/// </summary>
internal static class Notice
{
    // Drawn over every canvas of the app's scenes.
    private const int AboveAll = 100;

    private static readonly Color Background = new(0.176f, 0.165f, 0.227f, 0.96f);
    private static readonly Color DetailColour = new(1f, 0.89f, 0.8f);

    public static SceneObject Show(string name, string text, string? detail = null)
    {
        SceneObject.Find(name)?.Destroy();
        var root = SceneObject.Spawn(name);
        root.AddComponent<Canvas>().sortOrder = AboveAll;

        var card = Part("Tarjeta", root, new Vector2(0.06f, 0), new Vector2(0.94f, 0), new Vector2(0, 150), detail is null ? 130 : 250);
        var background = card.AddComponent<Image>();
        (background.color, background.cornerRadius, background.raycastTarget) = (Background, 40, false);

        var message = Part("Texto", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), 90);
        Text(message, text, 40, bold: true, Color.White);
        if (detail is not null)
        {
            var line = Part("Detalle", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -112), 118);
            Text(line, detail, 32, bold: false, DetailColour);
        }

        return root;
    }

    private static SceneObject Part(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, float height)
    {
        var part = new SceneObject(name, parent);
        var rect = part.AddComponent<RectLayout>();
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition) = (anchorMin, anchorMax, new Vector2(0.5f, anchorMin.Y), position);
        rect.sizeDelta = new Vector2(-48, height);
        return part;
    }

    private static void Text(SceneObject part, string text, float size, bool bold, Color color)
    {
        var label = part.AddComponent<Label>();
        (label.text, label.fontSize, label.bold, label.color) = (text, size, bold, color);
        (label.alignment, label.autoSize, label.minFontSize, label.raycastTarget) = (Alignment.MiddleCenter, true, 20, false);
    }
}
