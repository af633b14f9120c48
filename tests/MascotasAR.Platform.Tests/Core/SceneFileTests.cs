/*
 * Checks that a JSON scene file becomes a tree of objects with fields, references, assets and
 * click bindings filled in. The tests build from one valid text, Good, or from a copy with one
 * fragment replaced, through a loader whose assets and placeholders are fixed in Loader. Good
 * files are checked field by field, broken ones by the message of the exception. The last two
 * tests cover a binding that fails when invoked and the moment a built scene becomes active.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.SceneFiles;

namespace MascotasAR.Platform.Tests.Core;

public sealed class SceneFileTests
{
    /// <summary>
    /// Shared by the loader and the assertions, so a test can check that the very same sprite was
    /// assigned.
    /// </summary>
    private static readonly Sprite Paw = new(Texture.Solid(2, 2, 1, 2, 3), "paw");

    /// <summary>
    /// Component type names are looked up in the test assembly, which holds Authored, and in the
    /// platform's. Load answers for two paths only, each with its own type; for others it returns
    /// null, which the loader reports as a missing asset.
    /// </summary>
    private static SceneFileLoader Loader() => new(new SceneAssets
    {
        ComponentAssemblies = [typeof(Authored).Assembly, typeof(Component).Assembly],
        Load = static (type, path) => (type, path) switch
        {
            _ when type == typeof(Sprite) && path == "Images/paw" => Paw,
            _ when type == typeof(TextAsset) && path == "Docs/q" => new TextAsset(path, "{}"),
            _ => null,
        },
        Placeholders = new Dictionary<string, string> { ["ContentBaseAddress"] = "http://127.0.0.1:9/", ["ProductName"] = "Mascotas AR" },
    });

    /// <summary>
    /// Dog refers to Cat, which comes later in the text, so references can be resolved only once
    /// the whole tree exists. The fault cases replace exact fragments of this text, so a change of
    /// spacing or wording here must be repeated there. The literal is not interpolated: the ${...}
    /// marks reach the loader as they stand.
    /// </summary>
    private const string Good = """
        {
          "objects": [
            { "name": "Root", "tag": "apagar", "children": [
              { "name": "Dog", "active": false, "position": [1, 2, 3], "components": [
                { "type": "Authored", "count": 3, "speed": 1.5, "title": "Hola ${ProductName} ñandú", "enabled": true,
                  "mood": "Playful", "tint": "#FF000080", "offset": [4, 5],
                  "tail": { "length": 7, "spots": ["a", "b"] }, "tails": [ { "length": 1 }, { "length": 2 } ],
                  "other": "Cat", "peer": "Cat", "picture": "Images/paw", "document": "Docs/q",
                  "onClick": [
                    { "target": "Cat", "component": "Authored", "method": "Pressed" },
                    { "target": "Cat", "component": "Authored", "method": "PressedWith", "arg": 4 },
                    { "target": "Cat", "component": "Authored", "method": "PressedWith", "arg": "${ContentBaseAddress}doc.json" }
                  ] }
              ] }
            ] },
            { "name": "Cat", "components": [ { "type": "Authored" } ] }
          ]
        }
        """;

    [Fact]
    public void BuildsTreeFieldsReferencesAssetsAndBindings()
    {
        _ = new EngineFixture();
        var scene = Loader().Build("Good", Good, "Good.json");
        var dog = scene.FindPath("Root/Dog")!;
        var cat = scene.FindPath("Cat")!;
        var authored = dog.GetComponent<Authored>()!;

        Assert.Equal("apagar", scene.FindPath("Root")!.Tag);
        Assert.False(dog.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), dog.Transform.LocalPosition);
        Assert.Equal((3, 1.5f, true, Mood.Playful), (authored.count, authored.speed, authored.enabled, authored.mood));
        Assert.Equal("Hola Mascotas AR ñandú", authored.title);
        // The last two hex digits are alpha: 80 is 128, giving 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), authored.tint);
        Assert.Equal(new Vector2(4, 5), authored.offset);
        Assert.Equal(7, authored.tail.length);
        Assert.Equal(["a", "b"], authored.tail.spots);
        Assert.Equal([1, 2], authored.tails.Select(t => t.length));
        Assert.Same(cat, authored.other);
        // The same path "Cat" yields the object for other and its component for peer, as the
        // field's type decides.
        Assert.Same(cat.GetComponent<Authored>(), authored.peer);
        Assert.Same(Paw, authored.picture);
        Assert.Equal("{}", authored.document!.Text);

        authored.onClick.Invoke();
        // The type of the JSON argument picks the overload: 4 calls the int one, a string the
        // other, with its placeholder filled in first. The calls come in file order.
        Assert.Equal(["pressed", "int 4", "text http://127.0.0.1:9/doc.json"], cat.GetComponent<Authored>()!.calls);
    }

    /// <summary>
    /// Each case replaces one fragment of Good and names part of the message expected. Names and
    /// enum values are case-sensitive, so "playful" is refused. The last three cases put half of a
    /// surrogate pair into a string: it is a well-formed JSON escape but not valid text, and is
    /// reported by its position in the JSON rather than by object path.
    /// </summary>
    [Theory]
    [InlineData("\"method\": \"Pressed\"", "\"method\": \"Presed\"", "Bad.json: Root/Dog: Authored.onClick[0]: Authored has no public method \"Presed\"")]
    [InlineData("\"method\": \"PressedWith\", \"arg\": 4", "\"method\": \"PressedWith\", \"arg\": true", "Authored.onClick[1]: Authored has no public method \"PressedWith\" taking one True argument")]
    [InlineData("\"other\": \"Cat\"", "\"other\": \"Kat\"", "Root/Dog: Authored.other: no object at \"Kat\"")]
    [InlineData("\"count\": 3", "\"cuont\": 3", "Root/Dog: Authored has no public field \"cuont\"")]
    [InlineData("\"count\": 3", "\"count\": \"3\"", "Authored.count: expected a number")]
    [InlineData("\"mood\": \"Playful\"", "\"mood\": \"playful\"", "Authored.mood: expected one of Calm, Playful")]
    [InlineData("\"picture\": \"Images/paw\"", "\"picture\": \"Images/cat\"", "Authored.picture: no Sprite at \"Images/cat\"")]
    [InlineData("{ \"type\": \"Authored\" } ] }", "{ \"type\": \"Authord\" } ] }", "Bad.json: Cat: unknown component type \"Authord\"")]
    [InlineData("${ProductName}", "${Product}", "unknown setting placeholder ${Product}")]
    [InlineData("\"active\": false", "\"actve\": false", "Root/Dog: unknown object key \"actve\"")]
    [InlineData("\"title\": \"Hola", "\"title\": \"\\uD800Hola", "Bad.json: objects[0].children[0].components[0].title: not valid text")]
    [InlineData("\"name\": \"Cat\"", "\"name\": \"\\uDC00\"", "Bad.json: objects[1].name: not valid text")]
    [InlineData("\"speed\": 1.5", "\"\\uDBFF\": 1.5", "Bad.json: objects[0].children[0].components[0]: a member name that is not valid text")]
    public void FirstFaultIsReportedWithFileAndObjectPath(string from, string to, string expected)
    {
        _ = new EngineFixture();
        // Guards the case itself: if the fragment were no longer in Good, Replace would change
        // nothing and no fault would be built.
        Assert.Contains(from, Good);
        var error = Assert.Throws<SceneFileException>(() => Loader().Build("Bad", Good.Replace(from, to), "Bad.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void FailingBoundOperationIsLoggedAgainstItsComponentAndLaterListenersStillRun()
    {
        _ = new EngineFixture();
        // The first binding now calls Fails with 9, which reads calls[9] from a list that is still
        // empty and throws.
        var text = Good.Replace(
            "{ \"target\": \"Cat\", \"component\": \"Authored\", \"method\": \"Pressed\" }",
            "{ \"target\": \"Cat\", \"component\": \"Authored\", \"method\": \"Fails\", \"arg\": 9 }");
        var scene = Loader().Build("Good", text, "Good.json");
        Log.StartCapture();
        // Invoke catches nothing itself, so the listener made by the loader must log the exception
        // and return, or the two later bindings would not run.
        scene.FindPath("Root/Dog")!.GetComponent<Authored>()!.onClick.Invoke();

        var error = Assert.Single(Log.CapturedLines(), l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Contains("Cat (Authored) Fails", error);
        Assert.Contains("ArgumentOutOfRange", error);
        // Fails threw before adding anything, so only the two later calls are recorded.
        Assert.Equal(["int 4", "text http://127.0.0.1:9/doc.json"], scene.FindPath("Cat")!.GetComponent<Authored>()!.calls);
    }

    [Fact]
    public void LoadedSceneActivatesWhenSwappedIn()
    {
        var f = new EngineFixture();
        var scene = Loader().Build("Good", Good, "Good.json");
        // A built scene is not yet loaded, so even an object whose own flag is on counts as
        // inactive.
        Assert.False(scene.FindPath("Cat")!.ActiveInScene);
        f.Engine.LoadDirect(scene);
        Assert.True(scene.FindPath("Cat")!.ActiveInScene);
        // Dog's own flag is off in the file, so loading the scene does not activate it.
        Assert.False(scene.FindPath("Root/Dog")!.ActiveInScene);
    }
}
