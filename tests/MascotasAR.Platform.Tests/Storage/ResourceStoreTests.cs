/*
 * Checks loading of texts, pictures, sounds and raw bytes from a folder by path without extension.
 * The constructor fills a temporary folder, with "assets" as the store's root and two files beside
 * it that must stay out of reach. Results are cached and shared while something holds them, until
 * UnloadUnused drops the rest. An absent resource gives null silently, whereas an unreadable
 * picture or a refused path gives null with one log line. The last test reads through the static
 * Resources facade.
 */
using System.Runtime.CompilerServices;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Tests.Media;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Storage;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Texture dog;
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // Three by two pixels of four bytes make 24 values, from 0 to 230, which fit a byte and
        // differ, so swapped pixels or channels would show.
        dog = new Texture(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);
        folder.Write("assets/i18n/English.json", "{\"play\": \"Play\"}");
        // Starts with a byte order mark, which the loaded text must not contain.
        folder.Write("assets/Texts/Note.txt", "\uFEFF¡Hola, ñandú!");
        folder.Write("assets/Tables/Rows.csv", "a,b\n1,2\n");
        // Two files share one name without extension; the json one must win over the txt one.
        folder.Write("assets/Both.json", "from json");
        folder.Write("assets/Both.txt", "from txt");
        folder.Write("assets/Images/Dog.png", ImageCodec.EncodePng(dog));
        folder.Write("assets/Images/Cat.png", ImageCodec.EncodePng(Texture.Solid(1, 1, 9, 9, 9)));
        folder.Write("assets/Images/Broken.png", "not a picture");
        folder.Write("assets/Sounds/Beep.wav", Wav.Bytes(8000, 1, 16, 4000));
        folder.Write("assets/Fonts/Body.ttf", [1, 2, 3]);
        // Text and picture both exist outside the root, so an escaping path would find something
        // and fail the test instead of looking absent.
        folder.Write("secret.txt", "outside the root");
        folder.Write("secret.png", ImageCodec.EncodePng(dog));
        store = new ResourceStore(folder["assets"]);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("i18n/English", "{\"play\": \"Play\"}")]
    [InlineData("Texts/Note", "¡Hola, ñandú!")]
    [InlineData("Tables/Rows", "a,b\n1,2\n")]
    [InlineData("Both", "from json")]
    public void TextIsFoundByItsPathWithoutExtension(string path, string expected)
    {
        Assert.Equal(expected, store.LoadText(path));
        Assert.Equal(expected, store.LoadTextAsset(path)?.Text);
    }

    [Fact]
    public void APictureIsDecodedByItsPathAndSharedWhileHeld()
    {
        var texture = store.LoadTexture("Images/Dog");

        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(dog.Pixels, texture.Pixels);
        // The local variable still holds the texture, so the store must hand out the same object
        // and not decode again.
        Assert.Same(texture, store.LoadTexture("Images/Dog"));
        var sprite = store.LoadSprite("Images/Dog");
        Assert.Same(texture, sprite?.Texture);
        Assert.Same(sprite, store.LoadSprite("Images/Dog"));
        Assert.Same(sprite, store.Load(typeof(Sprite), "Images/Dog"));
    }

    [Fact]
    public void ASoundAndRawBytesAreFoundByPath()
    {
        var clip = store.LoadClip("Sounds/Beep");

        // 4000 frames at 8000 a second last 0.5 seconds.
        Assert.Equal(0.5f, clip?.Length);
        Assert.Same(clip, store.LoadClip("Sounds/Beep"));
        // The caller names the extensions to try: there is no .otf file, so the .ttf one is found.
        Assert.Equal([1, 2, 3], store.LoadBytes("Fonts/Body", [".otf", ".ttf"]));
    }

    /// <summary>
    /// Some rows name things that exist in another form: Images/Dog is no text, i18n is a folder,
    /// and Fonts/Body has only a .ttf file while .otf is asked for.
    /// </summary>
    [Theory]
    [InlineData("text", "i18n/Klingon")]
    [InlineData("text", "Images/Dog")]
    [InlineData("text", "i18n")]
    [InlineData("picture", "Images/Horse")]
    [InlineData("picture", "i18n/English")]
    [InlineData("sound", "Sounds/Meow")]
    [InlineData("bytes", "Fonts/Body")]
    public void AnAbsentResourceIsNullWithoutALogLine(string kind, string path)
    {
        Log.StartCapture();

        object? found = kind switch
        {
            "text" => store.LoadText(path),
            "picture" => store.LoadTexture(path),
            "sound" => store.LoadClip(path),
            _ => store.LoadBytes(path, [".otf"]),
        };

        Assert.Null(found);
        Assert.Empty(Log.CapturedLines());
    }

    [Fact]
    public void AnUnreadablePictureIsNullWithOneLogLine()
    {
        Log.StartCapture();

        Assert.Null(store.LoadTexture("Images/Broken"));
        Assert.Contains("Images/Broken", Assert.Single(Log.CapturedLines()));
    }

    /// <summary>
    /// Refusal goes by the form of the path and not by where it leads: "./i18n/English" and
    /// "i18n//English" would stay inside the root and are refused too.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("i18n/../../secret")]
    [InlineData("{root}/../secret")]
    [InlineData("..\\secret")]
    [InlineData("i18n\\..\\..\\secret")]
    [InlineData("./i18n/English")]
    [InlineData("i18n//English")]
    [InlineData("i18n/English/")]
    [InlineData("C:secret")]
    [InlineData("")]
    public void APathThatCouldLeaveTheRootIsRefusedWithOneLogLine(string path)
    {
        // Makes the path absolute, starting with the root itself, so a check of the beginning
        // alone would let it through.
        path = path.Replace("{root}", store.Root, StringComparison.Ordinal);
        Log.StartCapture();

        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadTexture(path));

        Assert.Equal(2, Log.CapturedLines().Count);
        Assert.All(Log.CapturedLines(), line => Assert.Contains("refused", line));
    }

    [Fact]
    public void UnloadUnusedForgetsWhatNothingHoldsAndDestroyedTextures()
    {
        var held = store.LoadTexture("Images/Dog")!;
        // Done in a method of its own, so no reference to the cat or the sound remains in this
        // one.
        LoadWithoutHolding();
        // Dog's texture, Cat's texture and sprite, and the Beep clip; the next call drops the last
        // three.
        Assert.Equal(4, store.CachedCount);

        Assert.Equal(3, store.UnloadUnused());

        Assert.Equal(1, store.CachedCount);
        Assert.Same(held, store.LoadTexture("Images/Dog"));
        // The variable still holds the destroyed texture, so being held is not enough to be served
        // from the cache; the store must decode the file again.
        held.Destroy();
        var reloaded = store.LoadTexture("Images/Dog");
        Assert.NotSame(held, reloaded);
        Assert.False(reloaded!.IsDestroyed);
    }

    [Fact]
    public void AMissingRootIsReportedOnceAndFindsNothing()
    {
        Log.StartCapture();

        var empty = new ResourceStore(folder["nowhere"]);

        // Counted before anything is loaded, so the line comes from the constructor.
        Assert.Single(Log.CapturedLines());
        Assert.Null(empty.LoadText("i18n/English"));
    }

    [Fact]
    public void TheFacadeLoadsFromTheStoreInUse()
    {
        new TestApp().With(s => s with { Resources = store }).Build();

        Assert.Equal("from json", Resources.LoadText("Both"));
        Assert.Same(store.LoadSprite("Images/Cat"), Resources.LoadSprite("Images/Cat"));
    }

    /// <summary>
    /// Inlining could leave the loaded objects referenced from the caller's frame, and UnloadUnused
    /// would then count them as held.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LoadWithoutHolding()
    {
        Assert.NotNull(store.LoadSprite("Images/Cat"));
        Assert.NotNull(store.LoadClip("Sounds/Beep"));
    }
}
