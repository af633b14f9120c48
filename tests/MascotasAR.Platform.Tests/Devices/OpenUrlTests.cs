/*
 * Checks which addresses Device.OpenUrl hands on and how it reports the rest. The first two
 * theories use a recording opener, so an accepted address can be compared character by character
 * and a refused one must leave the recording empty and one error line in the log. The last two put
 * SystemUrlOpener in its place and start a real process, or fail to, to check how the address
 * travels and what is logged on failure.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Devices;

using Device = MascotasAR.Platform.Devices.Device;

public sealed class OpenUrlTests
{
    /// <summary>
    /// Spaces and non-ASCII letters pass without being escaped. The last two rows mark the limits
    /// of the attachment rule: "attach" as a field's value, or as a field name in a web address, is
    /// no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("https://mascotas.example/descargas")]
    [InlineData("http://127.0.0.1:5080/wallpapers.html?id=3&talla=grande")]
    [InlineData("https://mascotas.example/adopción/perro ñandú")]
    [InlineData("mailto:hola@fundacion.example?subject=Adopci%C3%B3n")]
    [InlineData("tel:+573001234567")]
    [InlineData("mailto:a@b.example?subject=attach&body=attachment")]
    [InlineData("https://mascotas.example/?attach=1")]
    public void AWebMailOrPhoneAddressReachesTheOpenerUnchanged(string url)
    {
        var opener = new TestApp().Build().Opener;
        Log.StartCapture();

        Device.OpenUrl(url);

        Assert.Equal([url], opener.Opened);
        Assert.DoesNotContain(Log.CapturedLines(), static l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// Attachment field names are matched after percent-decoding and without regard to case, so
    /// "%61ttach" and "ATTACH" both count as "attach". The character U+0085 lies outside ASCII but
    /// is still a control character.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("--help", "it would be read as an option")]
    [InlineData("-https://mascotas.example/", "it would be read as an option")]
    [InlineData("https://mascotas.example/\nrm -rf ~", "it holds control characters")]
    [InlineData("https://mascotas.example/\u0000x", "it holds control characters")]
    [InlineData("https://mascotas.example/\u001b[31m", "it holds control characters")]
    [InlineData("https://mascotas.example/\u0085", "it holds control characters")]
    [InlineData("file:///etc/passwd", "not a web, mail or phone address")]
    [InlineData("/etc/passwd", "not a web, mail or phone address")]
    [InlineData("javascript:alert(1)", "not a web, mail or phone address")]
    [InlineData("mascotas.example/descargas", "not a web, mail or phone address")]
    [InlineData("https:///sin-servidor", "not a web, mail or phone address")]
    [InlineData("mailto:a@b.example?attach=/etc/passwd", "it asks the mail program to attach a file")]
    [InlineData("mailto:a@b.example?subject=hola&attachment=~/.ssh/id_rsa", "it asks the mail program to attach a file")]
    [InlineData("mailto:a@b.example?ATTACH=file:///home", "it asks the mail program to attach a file")]
    [InlineData("mailto:a@b.example?%61ttach=/etc/passwd", "it asks the mail program to attach a file")]
    [InlineData("MAILTO:a@b.example?body=x&Attachment=/tmp/x", "it asks the mail program to attach a file")]
    public void ARefusedAddressIsLoggedOnceAndNeverOpened(string url, string reason)
    {
        var opener = new TestApp().Build().Opener;
        Log.StartCapture();

        Device.OpenUrl(url);

        Assert.Empty(opener.Opened);
        var line = Assert.Single(Log.CapturedLines());
        Assert.StartsWith($"ERROR Address not opened ({reason}): ", line, StringComparison.Ordinal);
        // The logged text must not carry the address's own control characters, or a newline in it
        // would split one entry into two.
        Assert.DoesNotContain(line, static c => char.IsControl(c));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheSystemHandlerGetsTheAddressAsOneArgumentWithNoShellBetween()
    {
        using var folder = new Storage.TempFolder();
        var record = folder["argv.txt"];
        var marker = folder["shell-ran"];
        // The script writes its argument count and first argument to a .part file and then renames
        // it, so the record never exists half written while the test polls for it.
        var program = folder.Write("handler.sh", $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // If a shell expanded this address, any of the touch commands would create the marker
        // file.
        var url = $"https://mascotas.example/a b?x=1&y=$(touch {marker});touch {marker}|`touch {marker}`";
        new TestApp().With(s => s with { UrlOpener = new SystemUrlOpener(program) }).Build();

        Device.OpenUrl(url);

        // The handler is a separate process that may still be running when OpenUrl returns, hence
        // the wait.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record), TimeSpan.FromSeconds(20)), "the handler never ran");
        // The first line is the number of arguments, the second the whole address with its spaces
        // intact.
        Assert.Equal(["1", url], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void AHandlerThatCannotBeStartedIsLogged()
    {
        new TestApp().With(s => s with { UrlOpener = new SystemUrlOpener("/nonexistent/mascotasar-url-handler") }).Build();
        Log.StartCapture();

        Device.OpenUrl("https://mascotas.example/");

        Assert.Contains(Log.CapturedLines(), static l => l.StartsWith("ERROR /nonexistent/mascotasar-url-handler could not be started", StringComparison.Ordinal));
    }
}
