/*
 * Checks that pictures declaring huge sizes are refused before memory is spent on them. The
 * crafted pictures are decoded directly and also fetched from a local test server through the
 * engine, with MemoryWatch measuring growth in both cases. Further tests fix the size limits at
 * their edges, show that the crafted JPEG is readable at a modest size, and check that every frame
 * header is examined. The last one covers PNG encoding on several threads.
 */
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Media;

// Alone: it measures the whole process's memory.
[Collection(ProcessAlone.Name)]
public sealed class HostilePictureTests : IAsyncLifetime
{
    private const long MostGrowth = 100L * 1024 * 1024;

    private readonly EngineFixture engine = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ContentServerFixture server = null!;

    private static readonly TimeSpan HangCap = TimeSpan.FromSeconds(30);

    public static TheoryData<string> Crafted => HostilePictures.Names;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [MemberData(nameof(Crafted))]
    public async Task ACraftedPictureIsUnreadableWithoutTheMemoryItDeclares(string name)
    {
        // Built before the watch starts, so the input's own bytes do not count as growth.
        var bytes = HostilePictures.ByName(name);
        using var memory = new MemoryWatch();

        var decoding = Task.Run(() => ImageCodec.Decode(bytes, name), TestContext.Current.CancellationToken);

        // The cap only catches a decoder that hangs; what it refuses to allocate is the memory check below.
        Assert.Same(decoding, await Task.WhenAny(decoding, Task.Delay(HangCap, TestContext.Current.CancellationToken)));
        // Awaiting the finished task again brings out an exception from the decoder, which WhenAny
        // alone would hide.
        Assert.Null(await decoding);
        // Growth may be negative when memory is released during the run, so only the upper bound
        // matters.
        Assert.InRange(memory.MostGrowth, long.MinValue, MostGrowth);
    }

    [Theory]
    [MemberData(nameof(Crafted))]
    public void ACraftedPictureFromTheServerIsAFailedPicture(string name)
    {
        var url = server.WriteBytes("img/crafted" + (name.Contains("JPEG", StringComparison.Ordinal) ? ".jpg" : ".png"), HostilePictures.ByName(name));
        using var memory = new MemoryWatch();

        using var request = Web.GetImage(url);

        // The request finishes only while the host runs frames, so the test drives the engine
        // instead of blocking on the request.
        Assert.True(engine.Host.RunUntil(() => request.IsDone, HangCap), $"{name}: no answer");
        // Code that shows a failed picture still gets a texture, the square placeholder, and not
        // null.
        Assert.Equal((ImageCodec.PlaceholderSize, ImageCodec.PlaceholderSize), (request.Texture!.Width, request.Texture.Height));
        Assert.InRange(memory.MostGrowth, long.MinValue, MostGrowth);
    }

    /// <summary>
    /// Without this, the refusals elsewhere could come from a malformed file and not from its
    /// declared size.
    /// </summary>
    [Fact]
    public void TheCraftedJpegIsARealPictureAtASizeWithinTheLimits()
    {
        var picture = ImageCodec.Decode(HostilePictures.Jpeg(64, 64));

        Assert.NotNull(picture);
        Assert.Equal((64, 64), (picture.Width, picture.Height));
        Assert.All(picture.Pixels.Chunk(4), pixel => Assert.Equal(255, pixel[3]));
    }

    /// <summary>
    /// Both limits are inclusive and apply separately: 100 by 50 is exactly 5000 pixels and passes,
    /// 71 by 71 is 5041 and fails, and 101 by 1 fails on its side alone.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(50, 100, true)]
    [InlineData(101, 1, false)]
    [InlineData(1, 101, false)]
    [InlineData(71, 71, false)]
    [InlineData(70, 71, true)]
    public void APictureIsReadOnlyWithinTheSideAndPixelLimits(int width, int height, bool readable)
    {
        // Decode takes no limits as an argument; it uses those of the app built here, so this must
        // come first.
        new TestApp().With(static s => s with { PictureLimits = new PictureLimits(MaxSide: 100, MaxPixels: 5000) }).Build();

        var png = ImageCodec.Decode(TestPictures.Png(width, height));
        var jpeg = ImageCodec.Decode(HostilePictures.Jpeg(width, height));

        Assert.Equal(readable, png is not null);
        Assert.Equal(readable, jpeg is not null);
    }

    [Fact]
    public void TheDefaultLimitsAre4096ASideAnd16Point7MillionPixels()
    {
        // The two defaults meet at the full square, as 4096 * 4096 = 16,777,216, so the largest
        // square allowed sits on both limits.
        Assert.Equal((4096L, 16_777_216L), (PictureLimits.Default.MaxSide, PictureLimits.Default.MaxPixels));
        Assert.True(PictureLimits.Default.Allows(4096, 4096));
        Assert.False(PictureLimits.Default.Allows(4097, 1));
        Assert.False(PictureLimits.Default.Allows(46000, 46000));
    }

    [Fact]
    public void EveryFrameHeaderOfAJpegIsChecked()
    {
        // A second frame header hidden after the first scan declares a size the first does not.
        var small = HostilePictures.Jpeg(64, 64);
        // The extra header goes in ahead of the final two bytes, the end marker, so the file still
        // closes properly.
        var eoi = small.Length - 2;
        byte[] second = [0xFF, 0xC2, 0x00, 0x0B, 0x08, 0xB3, 0xB0, 0xB3, 0xB0, 0x01, 0x01, 0x11, 0x00];
        byte[] twoFrames = [.. small[..eoi], .. second, .. small[eoi..]];

        Assert.Equal([(64L, 64L), (46000L, 46000L)], PictureHeader.DeclaredSizes(twoFrames));
        // The first header's 64 by 64 is within the limits; the second size alone makes the whole
        // picture unreadable.
        Assert.Null(ImageCodec.Decode(twoFrames));
    }

    [Fact]
    public void PngEncodingIsSafeOnSeveralThreadsAtOnce()
    {
        // Sizes run from 21 by 11 to 28 by 18, and red differs too, so data mixed between threads
        // would show. PNG is lossless, which allows an exact comparison of pixels.
        var pictures = Enumerable.Range(1, 8).Select(i => Texture.Solid(20 + i, 10 + i, (byte)(i * 20), 90, 200)).ToArray();

        var encoded = pictures.AsParallel().WithDegreeOfParallelism(8).Select(ImageCodec.EncodePng).ToArray();

        foreach (var (picture, png) in pictures.Zip(encoded))
        {
            var back = ImageCodec.Decode(png);
            Assert.NotNull(back);
            Assert.Equal((picture.Width, picture.Height), (back.Width, back.Height));
            Assert.Equal(picture.Pixels, back.Pixels);
        }
    }
}
