/*
 * Exercises the mapper that fills the public fields of records from JSON text. The tests go from
 * whole documents to name matching, defaults, single field kinds and nesting, and then to the
 * faults. A fault in the text raises JsonMapperException with a member path and a problem, while a
 * type that cannot be filled raises NotSupportedException. The record types hold defaults other
 * than zero, so a member that was skipped can be told from one that was written.
 */
using System.Text;
using MascotasAR.Platform.Json;

namespace MascotasAR.Platform.Tests.Json;

public sealed class JsonMapperTests
{
    [Fact]
    public void FillsAQuestionDocumentRecursively()
    {
        // The members extra, version and peso have no field to go to, and extra holds a nested
        // array and object, so skipping must pass over whole values. The first question leaves out
        // Answers and Image and is expected to end with an empty list and an empty string, not
        // null.
        const string text = """
            {
              "Questions": [
                { "Question": "¿Los perros ven en colores?", "isToF": true, "ToFAnswer": true, "Explanation": "Ven azules y amarillos." },
                { "Question": "¿Cuántas horas duerme un gato?", "Image": "http://x/gato.png", "extra": [1, {"a": null}],
                  "Answers": [ { "Text": "4", "Correct": false }, { "Text": "15", "Correct": true, "peso": 2 } ] }
              ],
              "version": 3
            }
            """;

        var quiz = JsonMapper.FromJson<QuizRecord>(text);

        Assert.Equal(2, quiz.Questions.Count);
        var (first, second) = (quiz.Questions[0], quiz.Questions[1]);
        Assert.Equal(("¿Los perros ven en colores?", true, true, "Ven azules y amarillos.", ""), (first.Question, first.isToF, first.ToFAnswer, first.Explanation, first.Image));
        Assert.NotNull(first.Answers);
        Assert.Empty(first.Answers);
        Assert.Equal("http://x/gato.png", second.Image);
        Assert.Equal([("4", false), ("15", true)], second.Answers.Select(a => (a.Text, a.Correct)));
    }

    [Theory]
    [InlineData("{}", null, null, null)]
    [InlineData("""{"fundacion1":"0"}""", "0", null, null)]
    [InlineData("""{"Fundacion1":"1","FUNDACION1":"x","fundacion1 ":"y"}""", null, "1", null)]
    [InlineData("""{"fundacion1":"","texto":"Hola, ¿qué tal?"}""", "", null, "Hola, ¿qué tal?")]
    [InlineData("""{"fundacion1":"a","fundacion1":"b"}""", "b", null, null)]
    [InlineData("""{"texto":null}""", null, null, null)]
    [InlineData("""{"te\u0078to":"escaped name"}""", null, null, "escaped name")]
    public void MatchesMembersByExactNameAndLeavesTheRestAbsent(string text, string? lower, string? upper, string? texto)
    {
        var section = JsonMapper.FromJson<SectionRecord>(text);

        Assert.Equal((lower, upper, texto), (section.fundacion1, section.Fundacion1, section.texto));
    }

    [Fact]
    public void AbsentMembersKeepTheRecordsOwnDefaults()
    {
        // Count occurs only inside an unknown object, so it must not leak into the outer Count,
        // which stays 7. Property, Locked and Fixed name a property, a readonly field and a
        // constant; the mapper leaves them alone, without an error.
        var kinds = JsonMapper.FromJson<KindsRecord>("""{"unrelated": {"Count": 99}, "Property": 8, "Locked": 9, "Fixed": 4}""");

        Assert.Equal((7, Level.Medium, 3, "default"), (kinds.Count, kinds.Level, kinds.Maybe, kinds.Name));
        Assert.Equal([1], kinds.Numbers);
        Assert.NotNull(kinds.Grid);
        Assert.Empty(kinds.Grid);
        Assert.Equal((0f, 1f), (kinds.Point.X, kinds.Point.Y));
        Assert.Equal((5, 2), (kinds.Property, kinds.Locked));

        // QuizRecord is a struct, so its list is non-null only if the mapper runs the
        // parameterless constructor; a plain default value would leave Questions null.
        var quiz = JsonMapper.FromJson<QuizRecord>("{}");
        Assert.NotNull(quiz.Questions);
        Assert.Empty(quiz.Questions);
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so whole numbers must not pass
    /// through floating point. An enum takes its number as it stands. For Maybe and Name, an
    /// explicit null replaces the defaults 3 and "default", unlike an absent member.
    /// </summary>
    [Theory]
    [InlineData("""{"Count": -2147483648}""", nameof(KindsRecord.Count), int.MinValue)]
    [InlineData("""{"Big": 9007199254740993}""", nameof(KindsRecord.Big), 9007199254740993L)]
    [InlineData("""{"Small": 255}""", nameof(KindsRecord.Small), (byte)255)]
    [InlineData("""{"Ratio": 0.5}""", nameof(KindsRecord.Ratio), 0.5f)]
    [InlineData("""{"Precise": -1.25e-3}""", nameof(KindsRecord.Precise), -1.25e-3)]
    [InlineData("""{"Level": 2}""", nameof(KindsRecord.Level), Level.High)]
    [InlineData("""{"Level": 7}""", nameof(KindsRecord.Level), (Level)7)]
    [InlineData("""{"Maybe": null}""", nameof(KindsRecord.Maybe), null)]
    [InlineData("""{"Maybe": 12}""", nameof(KindsRecord.Maybe), 12)]
    [InlineData("""{"Name": null}""", nameof(KindsRecord.Name), null)]
    [InlineData("""{"Nested": null}""", nameof(KindsRecord.Nested), null)]
    public void FillsEachKindOfField(string text, string field, object? expected)
    {
        var kinds = JsonMapper.FromJson<KindsRecord>(text);

        // Looking the field up by name lets one theory cover all the kinds. The values compare as
        // boxed objects, which is why the expected ones carry casts such as (byte)255.
        Assert.Equal(expected, typeof(KindsRecord).GetField(field)!.GetValue(kinds));
    }

    [Fact]
    public void FillsNestedListsArraysAndStructs()
    {
        // Numbers starts as [1], so an empty result shows that the list is replaced, not appended
        // to. Point gives only X, and Y keeps its own default of 1.
        var kinds = JsonMapper.FromJson<KindsRecord>("""
            {"Numbers": [], "Grid": [[1, 2], [], [3]], "Nested": [["a"], [null, "b"]], "Point": {"X": 2.5}, "Money": 19.99}
            """);

        Assert.Empty(kinds.Numbers);
        Assert.Equal([[1, 2], [], [3]], kinds.Grid);
        Assert.Equal([["a"], [null, "b"]], kinds.Nested!);
        Assert.Equal((2.5f, 1f), (kinds.Point.X, kinds.Point.Y));
        Assert.Equal(19.99m, kinds.Money);

        // The record type contains itself, so this goes three levels deep; the leaf has no
        // Children member and still ends with an empty list.
        var tree = JsonMapper.FromJson<TreeRecord>("""{"Name":"a","Children":[{"Name":"b","Children":[{"Name":"c"}]}]}""");
        var leaf = tree.Children[0].Children[0];
        Assert.Equal(("a", "b", "c"), (tree.Name, tree.Children[0].Name, leaf.Name));
        Assert.Empty(leaf.Children);
    }

    /// <summary>
    /// The path joins members with dots and puts list positions, counted from zero, in brackets, so
    /// the fourth question's flag is Questions[3].isToF. Numbers are quoted as written, 1e60
    /// included. Values outside the field's range are refused, not wrapped or turned into infinity:
    /// 256 for a byte, 3000000000 for an int. The type in parentheses is the field's own, with int?
    /// shown as Int32 and an enum under its name. Null is refused where the field is a value type
    /// that cannot be null.
    /// </summary>
    [Theory]
    [InlineData(typeof(QuizRecord), """{"Questions":[{},{},{},{"isToF":"yes"}]}""", "Questions[3].isToF: expected true or false, found a string")]
    [InlineData(typeof(QuizRecord), """{"Questions":{}}""", "Questions: expected an array, found an object")]
    [InlineData(typeof(QuizRecord), """{"Questions":[{"Answers":[{"Text":5}]}]}""", "Questions[0].Answers[0].Text: expected a string, found the number 5")]
    [InlineData(typeof(QuizRecord), """{"Questions":[{"Question":["a"]}]}""", "Questions[0].Question: expected a string, found an array")]
    [InlineData(typeof(QuizRecord), """{"Questions":[{"ToFAnswer":0}]}""", "Questions[0].ToFAnswer: expected true or false, found the number 0")]
    [InlineData(typeof(QuizRecord), """{"Questions":["q"]}""", "Questions[0]: expected an object, found a string")]
    [InlineData(typeof(SectionRecord), """{"texto":1}""", "texto: expected a string, found the number 1")]
    [InlineData(typeof(SectionRecord), """{"texto":false}""", "texto: expected a string, found false")]
    [InlineData(typeof(KindsRecord), """{"Count":2.5}""", "Count: expected a whole number (Int32), found the number 2.5")]
    [InlineData(typeof(KindsRecord), """{"Count":3000000000}""", "Count: expected a whole number (Int32), found the number 3000000000")]
    [InlineData(typeof(KindsRecord), """{"Count":"5"}""", "Count: expected a whole number (Int32), found a string")]
    [InlineData(typeof(KindsRecord), """{"Count":null}""", "Count: expected a whole number (Int32), found null")]
    [InlineData(typeof(KindsRecord), """{"Small":256}""", "Small: expected a whole number (Byte), found the number 256")]
    [InlineData(typeof(KindsRecord), """{"Ratio":1e60}""", "Ratio: expected a number (Single), found the number 1e60")]
    [InlineData(typeof(KindsRecord), """{"Level":"High"}""", "Level: expected a whole number (Level), found a string")]
    [InlineData(typeof(KindsRecord), """{"Maybe":true}""", "Maybe: expected a whole number (Int32), found true")]
    [InlineData(typeof(KindsRecord), """{"Point":[1,2]}""", "Point: expected an object, found an array")]
    [InlineData(typeof(KindsRecord), """{"Point":null}""", "Point: expected an object, found null")]
    [InlineData(typeof(KindsRecord), """{"Point":{"Y":"up"}}""", "Point.Y: expected a number (Single), found a string")]
    [InlineData(typeof(KindsRecord), """{"Grid":[[1],"x"]}""", "Grid[1]: expected an array, found a string")]
    [InlineData(typeof(KindsRecord), """{"Numbers":[1,null]}""", "Numbers[1]: expected a whole number (Int32), found null")]
    [InlineData(typeof(KindsRecord), """{"Nested":[["a"],[1]]}""", "Nested[1][0]: expected a string, found the number 1")]
    public void RejectsAMemberOfTheWrongTypeNamingWhereItIs(Type type, string text, string message)
    {
        var e = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson(text, type));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Four groups of bad input: a valid JSON value that is not an object, text that is null or
    /// only white space, broken syntax, and anything after the closing brace. Single quotes and
    /// trailing commas count as broken syntax.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected a JSON object, found an array")]
    [InlineData("\"{}\"", "expected a JSON object, found a string")]
    [InlineData("42", "expected a JSON object, found the number 42")]
    [InlineData("null", "expected a JSON object, found null")]
    [InlineData("true", "expected a JSON object, found true")]
    [InlineData("", "the text is empty")]
    [InlineData(" \n\t", "the text is empty")]
    [InlineData(null, "the text is empty")]
    [InlineData("{", "not valid JSON")]
    [InlineData("<html>404</html>", "not valid JSON")]
    [InlineData("{'Name':'x'}", "not valid JSON")]
    [InlineData("{\"Name\":\"x\",}", "not valid JSON")]
    [InlineData("{\"Name\":\"x\"} {}", "not valid JSON")]
    [InlineData("{} trailing", "not valid JSON")]
    public void RejectsATextThatIsNotOneJsonObject(string? text, string problem)
    {
        var e = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<KindsRecord>(text));

        Assert.Equal("the document", e.MemberPath);
        // Only the start is compared, because further detail may follow the fixed words.
        Assert.StartsWith(problem, e.Problem);
    }

    [Fact]
    public void AFaultInsideTheTextNamesTheRecordItIsIn()
    {
        // The bad token is the value of Question in the second element, yet the path stops at the
        // record, Questions[1], without the member name.
        var e = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<QuizRecord>("""{"Questions":[{},{"Question": tru}]}"""));

        Assert.Equal("Questions[1]", e.MemberPath);
        Assert.StartsWith("not valid JSON", e.Problem);
    }

    /// <summary>
    /// On success the error is null; on failure the record is null and the error carries the same
    /// path and problem text that FromJson would throw.
    /// </summary>
    [Fact]
    public void TryFromJsonGivesTheRecordOrTheFault()
    {
        Assert.True(JsonMapper.TryFromJson<SectionRecord>("""{"texto":"sí"}""", out var section, out var none));
        Assert.Equal("sí", section!.texto);
        Assert.Null(none);

        Assert.False(JsonMapper.TryFromJson<SectionRecord>("""{"texto":[]}""", out var failed, out var error));
        Assert.Null(failed);
        Assert.Equal("texto: expected a string, found an array", error);
    }

    [Fact]
    public void ReadsPastAByteOrderMarkAndLongMemberNames()
    {
        // A name of 300 characters that matches no field must be skipped whole, so that the member
        // after it is still read. The text also begins with U+FEFF, which is not legal JSON white
        // space and has to be stepped over first.
        var longName = new string('n', 300);
        var section = JsonMapper.FromJson<SectionRecord>($"\uFEFF{{\"{longName}\":\"ignored\",\"texto\":\"ok\"}}");

        Assert.Equal("ok", section.texto);
    }

    /// <summary>
    /// The text is a valid empty object, so the refusal can come only from the type. For HoldsMap
    /// the message names the field at fault as well as the type.
    /// </summary>
    [Theory]
    [InlineData(typeof(NeedsArgument), "NeedsArgument")]
    [InlineData(typeof(HoldsMap), "HoldsMap.Map")]
    [InlineData(typeof(List<int>), "List`1")]
    [InlineData(typeof(string), "String")]
    public void TypesItCannotFillAreRefusedNotGuessed(Type type, string named)
    {
        var e = Assert.Throws<NotSupportedException>(() => JsonMapper.FromJson("{}", type));

        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void MapsALargeDocumentCompletely()
    {
        var text = new StringBuilder("{\"Questions\":[");
        for (var i = 0; i < 10_000; i++)
        {
            // The comma goes before each record but the first, which keeps the array valid without
            // trimming. Even numbers get isToF true, hence 5,000 of them, and false for the last
            // record, 9999.
            text.Append(i == 0 ? "" : ",")
                .Append($"{{\"Question\":\"Pregunta {i}\",\"isToF\":{(i % 2 == 0 ? "true" : "false")},\"Image\":\"http://x/{i}.png\",")
                .Append($"\"Answers\":[{{\"Text\":\"a{i}\",\"Correct\":true}},{{\"Text\":\"b{i}\"}},{{\"Text\":\"c\"}},{{\"Text\":\"d\"}}]}}");
        }

        var quiz = JsonMapper.FromJson<QuizRecord>(text.Append("]}").ToString());

        Assert.Equal(10_000, quiz.Questions.Count);
        var last = quiz.Questions[^1];
        Assert.Equal(("Pregunta 9999", false, "http://x/9999.png"), (last.Question, last.isToF, last.Image));
        Assert.Equal(["a9999", "b9999", "c", "d"], last.Answers.Select(a => a.Text));
        Assert.Equal(5_000, quiz.Questions.Count(q => q.isToF));
    }
}
