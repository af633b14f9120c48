/*
 * Covers the life of a texture's pixel array: when ReleasePixels drops it, how reading Pixels
 * fetches it back through HostCopy, and how Destroy releases that copy. CardCopy plays the host's
 * side, returning a chosen array, or null for a copy that cannot be read. Setting HostCopy is what
 * marks a texture as uploaded in these tests, so it must come before ReleasePixels for the array
 * to go.
 */
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Tests.Media;

/// <summary>A texture's pixel array goes once the host holds a copy, unless something still needs it, and comes back when read.</summary>
public sealed class TexturePixelsTests
{
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, true)]
    public void PixelsGoAfterUploadUnlessLiveKeptOrNotUploaded(bool live, bool keep, bool uploaded, bool stillHeld)
    {
        var texture = Texture.Solid(2, 2, 10, 20, 30);
        texture.Live = live;
        texture.KeepPixels = keep;
        if (uploaded)
        {
            texture.HostCopy = new CardCopy([]);
        }

        texture.ReleasePixels();

        Assert.Equal(stillHeld, texture.HasPixels);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void ADecodedPictureGivesItsPixelsUpAtUploadAndCanBeReadBeforeIt(bool readFirst, bool uploaded, bool stillHeld)
    {
        var drawn = Texture.Solid(3, 2, 10, 20, 30);
        // PNG is lossless, so the decoded pixels can be compared exactly with the drawn ones.
        var texture = ImageCodec.Decode(ImageCodec.EncodePng(drawn))!;
        if (readFirst)
        {
            Assert.Equal(drawn.Pixels, texture.Pixels);
        }

        // The upload must see the same pixels whether or not Pixels was read first, which is what
        // the readFirst rows compare.
        Assert.Equal(drawn.Pixels, texture.UploadPixels.ToArray());
        if (uploaded)
        {
            texture.HostCopy = new CardCopy([]);
        }

        texture.ReleasePixels();

        Assert.Equal(stillHeld, texture.HasPixels);
        if (stillHeld)
        {
            Assert.Equal(drawn.Pixels, texture.Pixels);
        }
    }

    [Fact]
    public void ReleasedPixelsAreReadBackFromTheHostsCopy()
    {
        var texture = Texture.Solid(2, 2, 10, 20, 30);
        // A separate array, so the later comparison does not depend on the one the texture gives
        // up.
        var original = texture.Pixels.ToArray();
        texture.HostCopy = new CardCopy(original);
        texture.ReleasePixels();

        Assert.Equal(original, texture.Pixels);
        // Reading restores the array to the texture, so it counts as held again.
        Assert.True(texture.HasPixels);
    }

    [Fact]
    public void DestroyingATextureReleasesItsCopyThroughTheHostThatMadeIt()
    {
        var texture = Texture.Solid(2, 2, 10, 20, 30);
        var copy = new CardCopy([]);
        texture.HostCopy = copy;

        texture.Destroy();
        // A second Destroy must not release the copy again; the count below stays at 1.
        texture.Destroy();

        Assert.Equal(1, copy.Releases);
        Assert.Null(texture.HostCopy);
    }

    [Fact]
    public void ReadingReleasedPixelsWithNoCopyToReadFromSaysSo()
    {
        var texture = Texture.Solid(2, 2, 10, 20, 30);
        texture.Name = "fondo";
        texture.HostCopy = new CardCopy(null);
        texture.ReleasePixels();

        var error = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("fondo", error.Message);
    }

    /// <summary>A host's copy holding the pixels it would read back from the card, counting its releases.</summary>
    private sealed class CardCopy(byte[]? pixels) : ITextureCopy
    {
        public int Releases { get; private set; }

        /// <summary>
        /// Each call hands out a fresh array, so a texture never shares the one kept here.
        /// </summary>
        public byte[]? ReadBack(Texture texture) => pixels?.ToArray();

        public void Release(Texture texture) => Releases++;
    }
}
