/*
 * Checks that CalculateMD5Hash hashes the UTF-8 bytes of an address and writes lowercase hex; the
 * row with accented letters would give another name under a different encoding.
 */
namespace MascotasAR.Tests.Quiz;

public sealed class CacheNameTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("https://contenido.example/perros/ñandú 1.png", "71eb5b8199518a1affc96470eda7f459")]
    public void TheNameIsTheMd5OfTheUtf8AddressInLowercaseHex(string address, string expected)
    {
        using var rig = new QuizRig();

        Assert.Equal(expected, rig.Quiz.CalculateMD5Hash(address));
    }
}
