using MascotasAR.Platform;
using MascotasAR.Tests.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.SceneFiles;

/// <summary>
/// Every label of every shipped scene is readable against what it is drawn on: a contrast of at least 4.5:1,
/// or 3:1 for bold text of 24 units or more on the 1080-wide canvas. What a label is drawn on is found as
/// the drawing finds it: the images of its own object and its ancestors, and the full-size backdrops laid
/// before them (earlier siblings stretched over their parent, and earlier canvases), see-through layers
/// blended over what lies below and pictures taken at their average colour.
/// </summary>
public sealed class ContrastTests
{
    public const double NormalAim = 4.5;
    public const double LargeBoldAim = 3.0;
    public const float LargeBoldSize = 24f;

    public static TheoryData<string> SceneFiles() => AllScenesTests.SceneFiles();

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void EveryLabelReadsAgainstWhatItIsDrawnOn(string name)
    {
        using var built = BuiltScene.Shipped(name);
        var scene = built.Scene;

        var faults = new List<string>();
        foreach (var label in Labels(scene))
        {
            var background = BackgroundOf(scene, label.Owner);
            var text = Over(label.color, background);
            var ratio = Ratio(text, background);
            var aim = label.bold && label.fontSize >= LargeBoldSize ? LargeBoldAim : NormalAim;
            if (ratio < aim)
            {
                faults.Add($"{name}: {label.Owner.Path} \"{Shorten(label.text)}\" {Hex(label.color)} on {Hex(background)} is {ratio:0.00}:1, below {aim}:1");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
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

        var background = BackgroundOf(scene, label.Owner);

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
    private static Color BackgroundOf(Scene scene, SceneObject target)
    {
        var layers = new List<Color>();
        for (var node = target; node is not null; node = node.Parent)
        {
            if (node != target && Fill(node) is { } own)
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
                if (!Covers(siblings[i]) || siblings[i].GetComponent<Button>() is not null || DeepFill(siblings[i]) is not { } backdrop)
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
    private static Color? DeepFill(SceneObject node)
    {
        if (Fill(node) is { } own)
        {
            return own;
        }

        foreach (var child in node.Children)
        {
            if (child.ActiveSelf && Covers(child) && DeepFill(child) is { } fill)
            {
                return fill;
            }
        }

        return null;
    }

    /// <summary>The colour an object's image paints: its colour, times its picture's average, times its button's resting tint.</summary>
    private static Color? Fill(SceneObject node)
    {
        if (node.GetComponent<Image>() is not { } image || image.color.A <= 0)
        {
            return null;
        }

        var colour = image.color;
        if (image.sprite is { } sprite)
        {
            colour *= Average(sprite.Texture);
        }

        if (node.GetComponent<Button>() is { transition: true } button)
        {
            colour *= button.normalColor;
        }

        return colour;
    }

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
