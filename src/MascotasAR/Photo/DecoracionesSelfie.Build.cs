/*
 * Builds a selectable, draggable object under this component's owner from a drawing and a
 * template's layout, and records it in puestas. Build sets up the picture, its button and its
 * dragging first, then the selection overlay as a child, and last the Decoracion that ties them
 * together. Part makes each child rectangle, and Outline uses it for the four bars of a ring.
 * Restore goes through Build too, so position, scale and rotation arrive as arguments.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>How a placed decoration is made: its drawing, and over it the outline and the ✕ that show while it is selected.</summary>
public sealed partial class DecoracionesSelfie
{
    private const float OutlineGap = 14f;
    private const float OutlineWidth = 6f;
    private const float CloseSize = 84f;

    private static readonly Color Dark = new(0.16f, 0.09f, 0.05f);
    private static readonly Color Light = Color.White;

    private Decoracion Build(string tipo, int numero, Sprite sprite, RectLayout template, Vector2 position, float escala, float rotation)
    {
        var made = new SceneObject($"{tipo}{puestas.Count + 1}", Owner);
        var layout = made.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.pivot) = (template.anchorMin, template.anchorMax, template.pivot);
        (layout.anchoredPosition, layout.rotation) = (position, rotation);
        var image = made.AddComponent<Image>();
        (image.sprite, image.preserveAspect) = (sprite, true);
        var button = made.AddComponent<Button>();
        (button.transition, button.movable) = (false, true);
        // Arrastrable reads the Button on this same object to learn whether a press landed on it,
        // and drops the drag when there is none.
        made.AddComponent<Arrastrable>();

        // Anchors from 0 to 1 make the overlay follow the drawing's size, so Escalar needs to
        // resize only the decoration. The size is relative to the drawing: 28 units more each way.
        var selection = Part(made, "Seleccion", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(OutlineGap * 2, OutlineGap * 2));
        // Hidden with the other controls while a photo is taken, so the outline is never in the picture.
        selection.Tag = TomarFoto.Tag;
        var group = selection.AddComponent<CanvasGroup>();
        Outline(selection, Dark, 0);
        // Inset by one bar width, the light ring lies directly inside the dark one: they cover 0
        // to 6 and 6 to 12 units from the edge.
        Outline(selection, Light, OutlineWidth);
        var close = Part(selection, "Quitar", Vector2.One, Vector2.One, Vector2.Zero, new Vector2(CloseSize, CloseSize));
        var face = close.AddComponent<Image>();
        (face.color, face.cornerRadius) = (Dark, CloseSize / 2);
        var remove = close.AddComponent<Button>();
        // The Decoracion is added further down, so it is looked up when the control is pressed,
        // not here.
        remove.onClick.AddListener(() => Quitar(made.GetComponent<Decoracion>()!));
        foreach (var turn in new[] { 45f, -45f })
        {
            var bar = Part(close, "Aspa", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CloseSize * 0.56f, OutlineWidth * 1.4f));
            bar.GetComponent<RectLayout>()!.rotation = turn;
            // The strokes take no taps, so a press on the cross reaches the button under them.
            var stroke = bar.AddComponent<Image>();
            (stroke.color, stroke.raycastTarget) = (Light, false);
        }

        var placed = made.AddComponent<Decoracion>();
        (placed.tipo, placed.numero, placed.tamano, placed.seleccion, placed.quitar) = (tipo, numero, template.sizeDelta, group, remove);
        // The template's size stays in tamano as the size at scale 1, and only the layout gets the
        // product: 200 by 100 at 1.5 is laid out as 300 by 150.
        placed.escala = Math.Clamp(escala, Decoracion.Smallest, Decoracion.Largest);
        layout.sizeDelta = placed.tamano * placed.escala;
        placed.Marcar(false);
        puestas.Add(placed);
        return placed;
    }

    /// <summary>A frame of four bars <paramref name="inset"/> inside the selection's edge.</summary>
    private static void Outline(SceneObject selection, Color color, float inset)
    {
        var width = OutlineWidth;
        // Each bar is stretched along its side, so its length is relative to the selection: at
        // inset 6 the top bar is 12 units shorter and placed 9 units below the edge.
        var sides = new (string Name, Vector2 Min, Vector2 Max, Vector2 Position, Vector2 Size)[]
        {
            ("Arriba", new(0, 1), new(1, 1), new(0, -inset - (width / 2)), new(-2 * inset, width)),
            ("Abajo", new(0, 0), new(1, 0), new(0, inset + (width / 2)), new(-2 * inset, width)),
            ("Izquierda", new(0, 0), new(0, 1), new(inset + (width / 2), 0), new(width, -2 * inset)),
            ("Derecha", new(1, 0), new(1, 1), new(-inset - (width / 2), 0), new(width, -2 * inset)),
        };
        foreach (var (name, min, max, position, size) in sides)
        {
            var bar = Part(selection, name, min, max, position, size).AddComponent<Image>();
            (bar.color, bar.raycastTarget) = (color, false);
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var part = new SceneObject(name, parent);
        var layout = part.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.anchoredPosition, layout.sizeDelta) = (anchorMin, anchorMax, position, size);
        return part;
    }
}
