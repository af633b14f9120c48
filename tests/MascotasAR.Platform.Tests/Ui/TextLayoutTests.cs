using System.Numerics;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class TextLayoutTests
{
    private static readonly FixedFontMetrics Metrics = new();

    // At size 10 every character advances 5 units.
    [Theory]
    [InlineData("hola mundo feliz", 50, true, new[] { "hola mundo", "feliz" })]
    [InlineData("hola mundo feliz", 45, true, new[] { "hola", "mundo", "feliz" })]
    [InlineData("hola mundo feliz", 45, false, new[] { "hola mundo feliz" })]
    [InlineData("hola   mundo", 1000, true, new[] { "hola mundo" })]
    [InlineData("abcdefghijkl", 25, true, new[] { "abcde", "fghij", "kl" })]
    [InlineData("sí abcdefghij no", 25, true, new[] { "sí", "abcde", "fghij", "no" })]
    [InlineData("uno\n\ndos tres", 1000, true, new[] { "uno", "", "dos tres" })]
    [InlineData("uno\r\ndos", 1000, false, new[] { "uno", "dos" })]
    [InlineData("¿Qué comió el ñandú?", 60, true, new[] { "¿Qué comió", "el ñandú?" })]
    [InlineData("", 100, true, new[] { "" })]
    public void WrapsByWordsAndBreaksOnlyWordsTooLongForALine(string text, float width, bool wrap, string[] lines)
    {
        var layout = TextLayout.Build(text, null, 10, width, wrap, Metrics);

        // A line may fill the width exactly: "hola mundo" is 10 x 5 = 50 units and stays whole at
        // 50, but splits at 45. Runs of spaces shrink to one, a blank line is kept, and empty text
        // still gives one line.
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
        Assert.All(layout.Lines, l => Assert.Equal(l.Text.Length * 5f, l.Width, 3));
        Assert.Equal(lines.Length * 12.5f, layout.Height, 3);
    }

    [Fact]
    public void OnlyBrokenWordsCountAsBroken()
    {
        // Six characters fit in 30 units, so "hola" and "mundo" each get a whole line, while the
        // ten letters of "hipopótamo" have to be cut.
        Assert.False(TextLayout.Build("hola mundo", null, 10, 30, true, Metrics).BrokeWords);
        Assert.True(TextLayout.Build("hipopótamo", null, 10, 30, true, Metrics).BrokeWords);
    }

    [Fact]
    public void AutoSizeShrinksUntilTheTextFitsWithoutBreakingWords()
    {
        var label = new Label { text = "Un gato muy curioso", fontSize = 40, autoSize = true, minFontSize = 5 };

        var fitted = label.LayoutFor(200, 60);

        // "curioso" alone needs 7 x half the size; lines must also stack within 60 units.
        Assert.False(fitted.BrokeWords);
        // At size 40 the text needs three lines of 50 units. Two lines fit up to size 24, where 2
        // x 30 fills the height exactly.
        Assert.True(fitted.Height <= 60);
        Assert.True(fitted.FontSize < 40);
        // The lower bound lies well under 24, which leaves room for the steps in which the size is
        // searched, yet catches a drop towards the minimum of 5.
        Assert.True(fitted.FontSize > 15, $"shrank too far: {fitted.FontSize}");
        // With room to spare the size stays at fontSize: auto-sizing shrinks text but doesn't
        // enlarge it.
        Assert.Equal(40, label.LayoutFor(10000, 10000).FontSize);
    }

    [Fact]
    public void AutoSizeStopsAtTheMinimumSize()
    {
        var label = new Label { text = "Palabrasinfin", fontSize = 40, autoSize = true, minFontSize = 12 };

        // At size 12 the word is 13 x 6 = 78 units wide and still overflows the box of 10; the
        // minimum wins over fitting.
        Assert.Equal(12, label.LayoutFor(10, 10).FontSize, 3);
    }

    /// <summary>
    /// Two lines make a block 50 pixels high. Centred, it starts at 70 + (400 - 20) / 2 = 260 and
    /// 380 + (200 - 50) / 2 = 455; at the lower right, at 470 - 20 = 450 and 580 - 50 = 530.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 70, 380)]
    [InlineData(Alignment.MiddleCenter, 260, 455)]
    [InlineData(Alignment.LowerRight, 450, 530)]
    public void LabelDrawsItsLinesWhereTheAlignmentPutsThem(Alignment alignment, float x, float y)
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var label = f.AddLabel("Title", "ab\ncd", size: new Vector2(800, 400));
        label.alignment = alignment;
        label.fontSize = 40;
        f.Frame();

        // In window pixels: the box is 400x200 at (70, 380); each line is 20 wide and 25 high.
        var texts = f.Host.Painter.Commands.Where(c => c.Kind == "text").ToList();
        Assert.Equal(["ab", "cd"], texts.Select(t => t.Text));
        Assert.Equal(new Vector2(x, y), new Vector2(texts[0].Rect.X, texts[0].Rect.Y));
        Assert.Equal(25, texts[1].Rect.Y - texts[0].Rect.Y, 3);
        // The painter receives the font size in window pixels, half of the label's 40.
        Assert.Equal(20, texts[0].Size, 3);
    }
}
