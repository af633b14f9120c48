using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.Tests.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.SceneFiles;

/// <summary>
/// Every label of every shipped scene is readable against what it is drawn on, in every state of the control
/// it sits on: a contrast of at least 4.5:1, large and bold text included. What a label is drawn on is found as
/// the drawing finds it: the images of its own object and its ancestors, and the full-size backdrops laid
/// before them (earlier siblings stretched over their parent, and earlier canvases), see-through layers
/// blended over what lies below and pictures taken at their average colour.
/// </summary>
public sealed class ContrastTests
{
    public const double Aim = 4.5;

    public static TheoryData<string> SceneFiles() => AllScenesTests.SceneFiles();

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void EveryLabelReadsAgainstWhatItIsDrawnOnInEveryState(string name)
    {
        using var built = BuiltScene.Shipped(name);
        var scene = built.Scene;

        var faults = new List<string>();
        foreach (var label in Labels(scene))
        {
            foreach (var (state, look, colour) in Looks(scene, label))
            {
                var background = BackgroundOf(scene, label.Owner, look);
                var ratio = Ratio(Over(colour, background), background);
                if (ratio < Aim)
                {
                    faults.Add($"{name}: {label.Owner.Path} \"{Shorten(label.text)}\" {state}: {Hex(colour)} on {Hex(background)} is {ratio:0.00}:1, below {Aim}:1");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Every way a label is seen: on its button's image at rest, hovered, pressed and switched off (the focus
    /// ring is drawn around a control and changes nothing under its text), and with each colour the app's code
    /// gives that image and the label (a switch on and off, a language chosen or not, an answer right or wrong).
    /// </summary>
    private static IEnumerable<(string State, Look? Look, Color Colour)> Looks(Scene scene, Label label)
    {
        var button = Above<Button>(label.Owner);
        if (button is null || button.Owner.GetComponent<Image>() is not { } image)
        {
            yield return ("", null, label.color);
            yield break;
        }

        var tints = button.transition
            ? new[] { ("at rest or in focus", button.normalColor), ("hovered", button.hoverColor), ("pressed", button.pressedColor), ("switched off", button.disabledColor) }
            : [("in every state", Color.White)];
        foreach (var (colours, imageColour, labelColour) in CodeColours(scene, button.Owner, image, label))
        {
            foreach (var (state, tint) in tints)
            {
                yield return ($"{state}{colours}", new Look(button.Owner, imageColour, tint), labelColour);
            }
        }
    }

    /// <summary>The image and label colours the app's components set on a control, beside the scene's own.</summary>
    private static IEnumerable<(string What, Color Image, Color Label)> CodeColours(Scene scene, SceneObject control, Image image, Label label)
    {
        yield return ("", image.color, label.color);
        foreach (var quiz in SceneObjects.All(scene).Select(o => o.GetComponent<MascotasAR.Quiz.Controller>()).OfType<MascotasAR.Quiz.Controller>())
        {
            if (quiz.SoundButton?.Owner == control || quiz.VibrationButton?.Owner == control)
            {
                yield return (", switch on", quiz.SwitchOnColor, label.color);
                yield return (", switch off", quiz.SwitchOffColor, label.color);
            }

            if (quiz.AnswerParent.Concat(quiz.ShortAnswerParent).Any(b => b?.Owner == control))
            {
                yield return (", right answer", quiz.CorrectColor, label.color);
                yield return (", wrong answer", quiz.WrongColor, label.color);
            }
        }

        if (control.GetComponent<MascotasAR.Quiz.SetLanguage>() is { } quizLanguage)
        {
            yield return (", language chosen", quizLanguage.ColorElegido, label.color);
            yield return (", language not chosen", quizLanguage.ColorNormal, label.color);
        }

        if (control.GetComponent<MascotasAR.Shell.BotonIdioma>() is { idioma.Length: > 0 } appLanguage && appLanguage.texto == label)
        {
            yield return (", language chosen", appLanguage.colorElegido, appLanguage.textoElegido);
            yield return (", language not chosen", appLanguage.colorNormal, appLanguage.textoNormal);
        }
    }

    private static T? Above<T>(SceneObject start)
        where T : Component
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FF8A3D", 2.345)]
    [InlineData("#777777", "#FFFFFF", 4.478)]
    [InlineData("#4A2C1A", "#FFE3CC", 10.269)]
    public void TheRatioIsTheOneOfTheWebsAccessibilityGuidelines(string front, string back, double expected)
    {
        Assert.True(Color.TryParseHex(front, out var f));
        Assert.True(Color.TryParseHex(back, out var b));
        Assert.Equal(expected, Ratio(f, b), 2);
    }

    [Fact]
    public void ASeeThroughLayerIsBlendedOverWhatLiesBelowIt()
    {
        var scene = SceneText.Build("""
            {"objects": [{"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
              {"name": "Fondo", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1]}, "components": [{"type": "Image", "color": "#000000"}]},
              {"name": "Velo", "rect": {"anchorMin": [0.2, 0.2], "anchorMax": [0.8, 0.8]}, "components": [{"type": "Image", "color": "#FFFFFF80"}], "children": [
                {"name": "Texto", "components": [{"type": "Label", "text": "Hola", "color": "#FFFFFF"}]}]}]}]}
            """);
        var label = Labels(scene).Single();

        var background = BackgroundOf(scene, label.Owner, null);

        Assert.Equal(0.5f, background.R, 0.01f);
        Assert.InRange(Ratio(label.color, background), 3.9, 4.0);
    }

    internal static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }

    private static List<Label> Labels(Scene scene) => [.. SceneObjects.All(scene).Select(o => o.GetComponent<Label>()).OfType<Label>()];

    /// <summary>The colour under an object: its own and its ancestors' images over their backdrops, nearest last.</summary>
    private static Color BackgroundOf(Scene scene, SceneObject target, Look? look)
    {
        var layers = new List<Color>();
        for (var node = target; node is not null; node = node.Parent)
        {
            if (node != target && Fill(node, look) is { } own)
            {
                layers.Add(own);
                if (own.A >= 0.999f)
                {
                    return Flatten(layers, Color.White);
                }
            }

            var siblings = node.Parent?.Children ?? scene.Roots;
            for (var i = IndexIn(siblings, node) - 1; i >= 0; i--)
            {
                // A control is never a backdrop: one laid over another of the same size is its alternate (music on, music off).
                if (!Covers(siblings[i]) || siblings[i].GetComponent<Button>() is not null || DeepFill(siblings[i], look) is not { } backdrop)
                {
                    continue;
                }

                layers.Add(backdrop);
                if (backdrop.A >= 0.999f)
                {
                    return Flatten(layers, Color.White);
                }
            }
        }

        // The window's own colour where no camera or picture draws.
        return Flatten(layers, new Color(0.08f, 0.09f, 0.11f));
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject node)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == node)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether an object is laid over the whole of its parent (or the whole window, as a canvas or a picture that envelops it).</summary>
    private static bool Covers(SceneObject node)
    {
        if (node.GetComponent<Canvas>() is not null || node.GetComponent<AspectRatioFitter>() is { mode: AspectMode.EnvelopeParent })
        {
            return true;
        }

        return node.GetComponent<RectLayout>() is { } rect
            && rect.anchorMin.X <= 0 && rect.anchorMin.Y <= 0 && rect.anchorMax.X >= 1 && rect.anchorMax.Y >= 1
            && rect.sizeDelta.X >= 0 && rect.sizeDelta.Y >= 0;
    }

    /// <summary>What a backdrop shows: its own image, or that of its first child that covers it (a canvas and its background).</summary>
    private static Color? DeepFill(SceneObject node, Look? look)
    {
        if (Fill(node, look) is { } own)
        {
            return own;
        }

        foreach (var child in node.Children)
        {
            if (child.ActiveSelf && Covers(child) && DeepFill(child, look) is { } fill)
            {
                return fill;
            }
        }

        return null;
    }

    /// <summary>
    /// The colour an object's image paints: its colour, times its picture's average, times its button's tint
    /// (at rest, unless <paramref name="look"/> names this object, its colour and its state's tint).
    /// </summary>
    private static Color? Fill(SceneObject node, Look? look)
    {
        if (node.GetComponent<Image>() is not { } image || image.color.A <= 0)
        {
            return null;
        }

        var colour = look is { } seen && seen.Control == node ? seen.Colour : image.color;
        if (image.sprite is { } sprite)
        {
            colour *= Average(sprite.Texture);
        }

        if (look is { } state && state.Control == node)
        {
            colour *= state.Tint;
        }
        else if (node.GetComponent<Button>() is { transition: true } button)
        {
            colour *= button.normalColor;
        }

        return colour;
    }

    /// <summary>A control seen with another image colour or in another state than the scene shows at rest.</summary>
    private readonly record struct Look(SceneObject Control, Color Colour, Color Tint);

    private static Color Average(Texture texture)
    {
        double r = 0, g = 0, b = 0, a = 0;
        var pixels = texture.Pixels;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3] / 255.0;
            r += pixels[i] / 255.0 * alpha;
            g += pixels[i + 1] / 255.0 * alpha;
            b += pixels[i + 2] / 255.0 * alpha;
            a += alpha;
        }

        var count = pixels.Length / 4.0;
        return a <= 0 ? Color.Clear : new Color((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / count));
    }

    /// <summary>Blends the layers, nearest first in the list, over <paramref name="bottom"/>.</summary>
    private static Color Flatten(List<Color> layers, Color bottom)
    {
        var result = bottom;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            result = Over(layers[i], result);
        }

        return result;
    }

    private static Color Over(Color top, Color below) => new(
        (top.R * top.A) + (below.R * (1 - top.A)),
        (top.G * top.A) + (below.G * (1 - top.A)),
        (top.B * top.A) + (below.B * (1 - top.A)));

    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return a == 255 ? $"#{r:X2}{g:X2}{b:X2}" : $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    private static string Shorten(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
