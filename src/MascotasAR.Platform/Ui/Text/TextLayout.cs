using System.Text;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui.Text;

/// <summary>
/// Text broken into lines: by the text's own line breaks, then, when wrapping, greedily by words
/// so that no line is wider than the limit. A word wider than the limit on its own is broken
/// between characters. Spaces at the line breaks vanish; blank lines stay.
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 0.001f;

    private TextLayout(List<TextLine> lines, float lineHeight, float fontSize, bool brokeWords)
    {
        Lines = lines;
        LineHeight = lineHeight;
        FontSize = fontSize;
        BrokeWords = brokeWords;
        Width = lines.Count == 0 ? 0 : lines.Max(static l => l.Width);
    }

    public IReadOnlyList<TextLine> Lines { get; }

    public float LineHeight { get; }

    public float FontSize { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>Whether some word had to be split because it alone was wider than the limit.</summary>
    public bool BrokeWords { get; }

    /// <summary>Lays out <paramref name="text"/>; a limit of 0 or less means no limit.</summary>
    public static TextLayout Build(string text, Font? font, float size, float maxWidth, bool wrap, IFontMetrics metrics)
    {
        var builder = new Builder(font, size, wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity, metrics);
        foreach (var paragraph in text.Split('\n'))
        {
            builder.Paragraph(paragraph.TrimEnd('\r'));
        }

        return new TextLayout(builder.Lines, metrics.LineHeight(font, size), size, builder.BrokeWords);
    }

    /// <summary>The width of a run of text on one line.</summary>
    public static float Measure(ReadOnlySpan<char> text, Font? font, float size, IFontMetrics metrics)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += metrics.Advance(font, rune.Value, size);
        }

        return width;
    }

    private sealed class Builder(Font? font, float size, float limit, IFontMetrics metrics)
    {
        private readonly StringBuilder line = new();
        private readonly float space = metrics.Advance(font, ' ', size);
        private float lineWidth;

        public List<TextLine> Lines { get; } = [];

        public bool BrokeWords { get; private set; }

        public void Paragraph(string paragraph)
        {
            if (float.IsPositiveInfinity(limit))
            {
                Lines.Add(new TextLine(paragraph, Measure(paragraph, font, size, metrics)));
                return;
            }

            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Word(word);
            }

            Flush();
        }

        private void Word(string word)
        {
            var width = Measure(word, font, size, metrics);
            if (line.Length > 0 && lineWidth + space + width <= limit + Slack)
            {
                line.Append(' ').Append(word);
                lineWidth += space + width;
                return;
            }

            if (line.Length > 0)
            {
                Flush();
            }

            if (width <= limit + Slack)
            {
                line.Append(word);
                lineWidth = width;
                return;
            }

            BrokeWords = true;
            foreach (var rune in word.EnumerateRunes())
            {
                var advance = metrics.Advance(font, rune.Value, size);
                if (line.Length > 0 && lineWidth + advance > limit + Slack)
                {
                    Flush();
                }

                line.Append(rune.ToString());
                lineWidth += advance;
            }
        }

        private void Flush()
        {
            Lines.Add(new TextLine(line.ToString(), lineWidth));
            line.Clear();
            lineWidth = 0;
        }
    }
}
