/*
 * Checks how LocaleFormat.FromCsv cuts a line: the text before the first comma is the key and each
 * later piece is a text. Spaces are kept and quotes do not protect a comma.
 */
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

public sealed class LocaleFormatTests
{
    /// <summary>Texts are joined by "|" in the expectations.</summary>
    [Theory]
    [InlineData("key1,Hello,Hola", "key1", "Hello|Hola")]
    [InlineData("key2,,x", "key2", "|x")]
    [InlineData("key3,\"Hola, amigo\",x", "key3", "\"Hola| amigo\"|x")]
    [InlineData(" key4 , spaced ", " key4 ", " spaced ")]
    [InlineData("key5,trailing,", "key5", "trailing|")]
    [InlineData(",", "", "")]
    public void ACommaSeparatedLineSplitsAtEveryCommaIntoAKeyAndItsTexts(string line, string key, string texts)
    {
        var row = LocaleFormat.FromCsv(line);

        Assert.Equal(key, row.Key);
        // Splitting an empty expectation gives one empty string, so the line "," must yield one
        // empty text, not none.
        Assert.Equal(texts.Split('|'), row.Languages);
    }

    [Theory]
    [InlineData("only a key")]
    [InlineData("")]
    public void ALineWithoutACommaIsAKeyWithNoTexts(string line)
    {
        var row = LocaleFormat.FromCsv(line);

        Assert.Equal(line, row.Key);
        Assert.Empty(row.Languages);
    }
}
