using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Text in the layout rectangle. Sizes are canvas units. Lines wrap by words at the rectangle's
/// width (unless <see cref="wrap"/> is off) and sit in the rectangle by <see cref="alignment"/>;
/// text taller than the rectangle runs past it. With <see cref="autoSize"/> the size shrinks, down
/// to <see cref="minFontSize"/>, until the text fits without breaking a word. Unlike images, labels
/// are not tap targets unless told so, so a caption never steals its button's taps.
/// The text is shown in the language in force (<see cref="Captions"/>); a label whose text comes from
/// outside the app (a content document, a question) sets <see cref="localize"/> off and shows it as it came.
/// </summary>
public sealed class Label : Graphic
{
    private const int FitSteps = 12;

    public string text = "";
    public float fontSize = 40;
    public Alignment alignment = Alignment.UpperLeft;
    public bool wrap = true;
    public bool bold;
    public Font? font;
    public bool autoSize;
    public float minFontSize = 16;
    public float lineSpacing = 1f;

    /// <summary>Whether the text is shown through the language in force; off for texts that come from outside the app.</summary>
    public bool localize = true;

    // Two slots, as the layout pass measures at one width and drawing lays out at the drawn one:
    // one slot for both would thrash whenever rounding makes the two widths differ.
    private LayoutKey measuredKey;
    private TextLayout? measured;
    private LayoutKey shownKey;
    private TextLayout? shown;

    private string? shownSource;
    private int shownVersion = -1;
    private string shownText = "";

    public Label()
    {
        color = new Color(0.13f, 0.13f, 0.15f);
        raycastTarget = false;
    }

    /// <summary>The text as drawn: <see cref="text"/> in the language in force, looked up once per text and language.</summary>
    public string ShownText
    {
        get
        {
            if (!localize)
            {
                return text;
            }

            var captions = Services.Current.Captions;
            if (!ReferenceEquals(text, shownSource) || captions.Version != shownVersion)
            {
                (shownSource, shownVersion, shownText) = (text, captions.Version, captions.Show(text));
            }

            return shownText;
        }
    }

    /// <summary>Shows a text from outside the app (a content document, a question) as it came, in any language.</summary>
    public void ShowAsItCame(string value)
    {
        localize = false;
        text = value;
    }

    /// <summary>The height the text needs at <paramref name="width"/> canvas units and the set font size.</summary>
    public float PreferredHeight(float width)
    {
        var layout = Measured(width);
        return layout.Lines.Count * layout.LineHeight * lineSpacing;
    }

    /// <summary>The lines as drawn in a rectangle of the given size (canvas units), shrunk when <see cref="autoSize"/> is on.</summary>
    public TextLayout LayoutFor(float width, float height)
    {
        var key = Key(width, autoSize ? height : 0);
        if (shown is null || key != shownKey)
        {
            shown = autoSize ? Shrink(width, height) : Lay(fontSize, width);
            shownKey = key;
        }

        return shown;
    }

    internal override void Paint(IPainter painter, in UiNode node, Color tint)
    {
        if (ShownText.Length == 0 || node.Scale <= 0)
        {
            return;
        }

        var rect = node.ScreenRect;
        var layout = LayoutFor(rect.Width / node.Scale, rect.Height / node.Scale);
        var step = layout.LineHeight * lineSpacing * node.Scale;
        var top = rect.Y + ((rect.Height - (step * layout.Lines.Count)) * AlignmentFractions.FromTop(alignment));
        var across = AlignmentFractions.Horizontal(alignment);
        var drawn = color * tint;
        var shownFont = Fonts.Resolve(font, bold);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }

            var x = rect.X + ((rect.Width - (line.Width * node.Scale)) * across);
            painter.DrawText(line.Text, shownFont, new Vector2(x, top + (step * i)), layout.FontSize * node.Scale, drawn, node.Pose);
        }
    }

    private TextLayout Measured(float width)
    {
        var key = Key(width, -1);
        if (measured is null || key != measuredKey)
        {
            measured = Lay(fontSize, width);
            measuredKey = key;
        }

        return measured;
    }

    private LayoutKey Key(float width, float height) =>
        new(ShownText, fontSize, width, height, wrap, Fonts.Resolve(font, bold), Fonts.Metrics, autoSize ? minFontSize : 0, lineSpacing);

    private TextLayout Lay(float size, float width) => TextLayout.Build(ShownText, Fonts.Resolve(font, bold), size, width, wrap, Fonts.Metrics);

    private bool Fits(TextLayout layout, float width, float height) =>
        !layout.BrokeWords && layout.Lines.Count * layout.LineHeight * lineSpacing <= height + 0.001f && (wrap || layout.Width <= width + 0.001f);

    // Halving the range keeps a shrinking label to a dozen trial layouts, and the result is cached.
    private TextLayout Shrink(float width, float height)
    {
        var best = Lay(fontSize, width);
        if (Fits(best, width, height))
        {
            return best;
        }

        var (low, high) = (Math.Min(minFontSize, fontSize), fontSize);
        best = Lay(low, width);
        for (var i = 0; i < FitSteps && high - low > 0.25f; i++)
        {
            var middle = (low + high) / 2;
            var trial = Lay(middle, width);
            if (Fits(trial, width, height))
            {
                (low, best) = (middle, trial);
            }
            else
            {
                high = middle;
            }
        }

        return best;
    }

    private readonly record struct LayoutKey(string Text, float Size, float Width, float Height, bool Wrap, Font? Font, IFontMetrics Metrics, float MinSize, float Spacing);
}
