/*
 * Checks the two plain data types under a quiz without building a scene: the category settings,
 * and the questions read from a JSON document. The category tests cover the defaults of a new one
 * and the copy constructor. The document tests hand raw JSON to TryRead and look at either the
 * mapped questions or the reason for the refusal. The tests share no state, so they can run in any
 * order.
 */
using System.Reflection;
using MascotasAR.Platform.Media;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

public sealed class QuizRecordsTests
{
    [Fact]
    public void ANewCategoryIsAnOnlineShuffledCategoryWithoutLimitsOrKey()
    {
        // The language is the one value passed in; the tuple below pins the defaults of the
        // remaining value and text fields.
        var made = new CategoryFormat((LanguageList)2);

        Assert.Equal(
            (true, "New", DownloadMode.Online, "", true, true, false, 0, false, 0, false, 0, (LanguageList)2, ""),
            (made.Enabled, made.CategoryName, made.Mode, made.OnlinePath, made.ShuffleQuestions, made.ShuffleAnswers, made.LimitQuestions, made.QuestionLimit,
                made.CustomTimerAmount, made.TimerAmount, made.CustomLivesAmount, made.LivesCount, made.Language, made.HighscorePref));
        Assert.Null(made.CategoryImage);
        Assert.Null(made.OfflineFile);
    }

    [Fact]
    public void ACopiedCategoryHoldsEveryFieldAndSharesItsAssets()
    {
        // Each field set here must differ from what the parameterless constructor gives, or the
        // loop below stops at its NotEqual check.
        var original = new CategoryFormat
        {
            Enabled = false,
            CategoryName = "Gatos",
            CategoryImage = new Sprite(Texture.Solid(1, 1, 1, 1, 1)),
            Mode = DownloadMode.Hybrid,
            OnlinePath = "http://x/q.json",
            OfflineFile = new TextAsset("Quiz/gatos", "{}"),
            ShuffleQuestions = false,
            ShuffleAnswers = false,
            LimitQuestions = true,
            QuestionLimit = 7,
            CustomTimerAmount = true,
            TimerAmount = 9,
            CustomLivesAmount = true,
            LivesCount = 4,
            Language = (LanguageList)1,
            HighscorePref = "gatos",
        };

        var copy = new CategoryFormat(original);

        // Field by field against a source differing from the defaults everywhere, so a field the copy forgets shows up.
        var defaults = new CategoryFormat();
        // Reflection finds public instance fields, so one added to CategoryFormat later is covered
        // without touching the loop, but must also be given a non-default value in the original
        // above.
        foreach (var field in typeof(CategoryFormat).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var (expected, actual) = (field.GetValue(original), field.GetValue(copy));
            Assert.NotEqual(field.GetValue(defaults), expected);
            // GetValue boxes value types, so they are compared by value. Strings, the sprite and
            // the text asset must be the very same object, which makes the copy a shallow one.
            if (field.FieldType.IsValueType)
            {
                Assert.Equal(expected, actual);
            }
            else
            {
                Assert.Same(expected, actual);
            }
        }
    }

    /// <summary>
    /// A blank Image such as " " counts as no picture, while "ab" counts as one. Absent members
    /// fall back to empty or false, and an unknown member such as "Extra" doesn't refuse the
    /// document.
    /// </summary>
    [Theory]
    [InlineData("""{"Questions":[{"Question":"¿Ladra?","Answers":[{"Text":"Sí","Correct":true}]}]}""", "¿Ladra?", false, false, "", 1)]
    [InlineData("""{"Questions":[{"Question":"q","Image":" "}]}""", "q", false, false, "", 0)]
    [InlineData("""{"Questions":[{"Question":"q","Image":"ab"}]}""", "q", true, false, "", 0)]
    [InlineData("""{"Questions":[{"Question":"q","isToF":true,"ToFAnswer":true,"Answers":[{"Text":"x"}]}]}""", "q", false, true, "", 1)]
    [InlineData("""{"Questions":[{"question":"lower","Question":"q","explanation":"lower","Explanation":"why","Extra":5}]}""", "q", false, false, "why", 0)]
    public void DocumentsMapByExactNameWithDefaultsForWhatIsAbsent(string document, string question, bool hasImage, bool isToF, string explanation, int answers)
    {
        Assert.True(QuestionDocument.TryRead(document, out var questions, out _));

        var q = Assert.Single(questions);
        Assert.Equal((question, hasImage, isToF, explanation, answers), (q.Question, q.HasImage, q.isToF, q.Explanation, q.Answers.Length));
    }

    [Fact]
    public void AnOptionMarkedCorrectMapsWithItsTextAndADefaultFalseForTheOthers()
    {
        Assert.True(QuestionDocument.TryRead("""{"Questions":[{"Answers":[{"Text":"a","Correct":true},{"Text":"b"},{"Correct":true}]}]}""", out var questions, out _));

        // The third option has no "Text" and still maps, as an empty string, in its place in the
        // order.
        Assert.Equal([("a", true), ("b", false), ("", true)], questions[0].Answers.Select(a => (a.Text, a.Correct)));
        Assert.Equal(("", "", ""), (questions[0].Question, questions[0].Image, questions[0].Explanation));
    }

    /// <summary>
    /// Indexes in the reasons count from zero, so a null after one good question is reported as
    /// Questions[1]. Leaving out "Answers" is accepted in the mapping test above, but an explicit
    /// null is refused.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1, 2]", "JSON object")]
    [InlineData("", "empty")]
    [InlineData("""{"Questions":[{"isToF":"yes"}]}""", "Questions[0].isToF")]
    [InlineData("{}", "no questions")]
    [InlineData("""{"Questions":[]}""", "no questions")]
    [InlineData("""{"Questions":null}""", "no questions")]
    [InlineData("""{"Questions":[{"Question":"a"},null]}""", "Questions[1] is null")]
    [InlineData("""{"Questions":[{"Image":null}]}""", "Questions[0].Image is null")]
    [InlineData("""{"Questions":[{"Answers":[{"Text":"a"},null]}]}""", "Questions[0].Answers[1] is null")]
    [InlineData("""{"Questions":[{"Answers":null}]}""", "Questions[0].Answers is null")]
    public void DocumentsPlayCannotUseAreRefusedWithTheReason(string document, string reasonPart)
    {
        Assert.False(QuestionDocument.TryRead(document, out var questions, out var reason));

        // A refusal hands back an empty collection, not null, along with its reason.
        Assert.Empty(questions);
        Assert.Contains(reasonPart, reason);
    }
}
