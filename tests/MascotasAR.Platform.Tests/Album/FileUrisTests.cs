/*
 * Checks FileUris.ToLocalPath from both sides: well-formed URIs of local files give a decoded
 * path, and anything else gives null instead of an exception.
 */
using MascotasAR.Platform.Album;

namespace MascotasAR.Platform.Tests.Album;

public sealed class FileUrisTests
{
    /// <summary>
    /// An empty host and localhost both mean this machine, and the scheme and hex digits may be in
    /// either case. A bare # starts a fragment, which is dropped, while %23 is a # in the name.
    /// </summary>
    [Theory]
    [InlineData("file:///home/ana/perro.png", "/home/ana/perro.png")]
    [InlineData("file:///home/ana/Im%C3%A1genes/perro.png", "/home/ana/Imágenes/perro.png")]
    [InlineData("file:///home/ana/Mis%20fotos/%C3%B1and%C3%BA%20%231%20100%25%3F.png", "/home/ana/Mis fotos/ñandú #1 100%?.png")]
    [InlineData("file:///home/ana/Im%c3%a1genes/a%2Bb.png", "/home/ana/Imágenes/a+b.png")]
    [InlineData("file://localhost/tmp/perro.png", "/tmp/perro.png")]
    [InlineData("FILE:///tmp/perro.png", "/tmp/perro.png")]
    [InlineData("file:/tmp/perro.png", "/tmp/perro.png")]
    [InlineData("file:///tmp/perro.png#vista", "/tmp/perro.png")]
    [InlineData("file:///home/ana/Imágenes/perro.png", "/home/ana/Imágenes/perro.png")]
    public void A_local_file_uri_decodes_to_its_path(string uri, string path)
    {
        Assert.Equal(path, FileUris.ToLocalPath(uri));
    }

    /// <summary>
    /// Besides other schemes and hosts, this refuses broken escapes, an encoded slash, which would
    /// add path separators, a null character, and %FF, which is not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/home/ana/perro.png")]
    [InlineData("http://example.invalid/perro.png")]
    [InlineData("https://example.invalid/perro.png")]
    [InlineData("smb://servidor/fotos/perro.png")]
    [InlineData("file://otra-maquina/home/ana/perro.png")]
    [InlineData("file://")]
    [InlineData("file:perro.png")]
    [InlineData("file:///tmp/perro%2.png")]
    [InlineData("file:///tmp/perro%zz.png")]
    [InlineData("file:///tmp/perro%")]
    [InlineData("file:///tmp/perro%00.png")]
    [InlineData("file:///tmp/..%2Fetc%2Fpasswd")]
    [InlineData("file:///tmp/perro%FF.png")]
    public void Anything_but_a_well_formed_local_file_uri_is_refused(string? uri)
    {
        Assert.Null(FileUris.ToLocalPath(uri));
    }
}
