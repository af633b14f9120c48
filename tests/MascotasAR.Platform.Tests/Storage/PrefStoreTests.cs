/*
 * Checks the preference store, which keeps int, float and string values in one JSON file, grouped
 * by kind. InDirectory reads the file at once, setters change memory only, and Save writes when
 * something has changed. The tests therefore mostly save with one store and read with a second one
 * on the same folder, so that values must pass through the disk. A file that cannot be used is
 * renamed with a ".damaged-" suffix and reported in one log line, and the store starts empty. The
 * last test goes through the static Prefs facade.
 */
using System.Text.Json;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Storage;

public sealed class PrefStoreTests
{
    [Fact]
    public void SaveWritesEachValueUnderItsKindAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var store = PrefStore.InDirectory(folder.Path);
        store.SetInt("SoundState", 0);
        store.SetFloat("Volume", 0.25f);
        // Accents and quotes need care in JSON; the check below parses the file, so it accepts any
        // valid escaping of them.
        store.SetString("Name", "Ñandú \"el\" ¿rápido?");
        Assert.True(store.HasUnsavedChanges);

        store.Save();

        Assert.False(store.HasUnsavedChanges);
        // An exact list of names, so a temporary file left beside the saved one would fail here.
        Assert.Equal([PrefStore.FileName], folder.FileNames());
        using var saved = JsonDocument.Parse(File.ReadAllText(folder[PrefStore.FileName]));
        var root = saved.RootElement;
        Assert.Equal(0, root.GetProperty("ints").GetProperty("SoundState").GetInt32());
        Assert.Equal(0.25f, root.GetProperty("floats").GetProperty("Volume").GetSingle());
        Assert.Equal("Ñandú \"el\" ¿rápido?", root.GetProperty("strings").GetProperty("Name").GetString());
        // The int must be the only entry in its group; the float and the string may not show up
        // there as well.
        Assert.Equal(["SoundState"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void ASecondStoreReadsWhatTheFirstSaved()
    {
        using var folder = new TempFolder();
        var first = PrefStore.InDirectory(folder.Path);
        first.SetInt("best", 12);
        first.SetInt("best", 15);
        first.SetString("lang", "es");
        first.Save();
        // Set after the save and left in memory, so the second store may not know it; this shows
        // that the stores share nothing but the file.
        first.SetInt("unsaved", 1);

        var second = PrefStore.InDirectory(folder.Path);

        Assert.Equal(15, second.GetInt("best"));
        Assert.Equal("es", second.GetString("lang"));
        Assert.False(second.HasKey("unsaved"));
        Assert.False(second.HasUnsavedChanges);
    }

    /// <summary>
    /// JSON numbers cannot express NaN or the infinities, so those rows need another written form
    /// that still reads back as a float. Assert.Equal treats NaN as equal to itself, which lets
    /// them share the checks.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData("")]
    [InlineData("línea uno\nlínea \"dos\"\t\\ 🐶")]
    public void AValueComesBackAsItsOwnKindAndOtherKindsReadAsTheirDefaults(object value)
    {
        using var folder = new TempFolder();
        var store = PrefStore.InDirectory(folder.Path);
        // The boxed type of the row's value chooses the setter, so a value is stored under one
        // kind only.
        switch (value)
        {
            case int i:
                store.SetInt("k", i);
                break;
            case float f:
                store.SetFloat("k", f);
                break;
            default:
                store.SetString("k", (string)value);
                break;
        }

        store.Save();
        var reread = PrefStore.InDirectory(folder.Path);

        Assert.True(reread.HasKey("k"));
        // Each getter is asked for the same key. For 0.1f, GetInt must give its default -7,
        // GetFloat 0.1 and GetString "default": a stored value is not converted to another kind.
        Assert.Equal(value is int i2 ? i2 : -7, reread.GetInt("k", -7));
        Assert.Equal(value is float f2 ? f2 : -7f, reread.GetFloat("k", -7f));
        Assert.Equal(value as string ?? "default", reread.GetString("k", "default"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValue()
    {
        using var folder = new TempFolder();
        var store = PrefStore.InDirectory(folder.Path);
        store.SetInt("k", 3);
        // A key has one kind at a time, so this drops the int 3 as well as adding the string.
        store.SetString("k", "tres");
        store.Save();

        var reread = PrefStore.InDirectory(folder.Path);
        Assert.Equal(9, reread.GetInt("k", 9));
        Assert.Equal("tres", reread.GetString("k"));
        using var saved = JsonDocument.Parse(File.ReadAllText(folder[PrefStore.FileName]));
        // The group itself must still be in the file, though empty, as GetProperty throws when the
        // name is missing.
        Assert.Empty(saved.RootElement.GetProperty("ints").EnumerateObject());
    }

    [Fact]
    public void FirstRunStartsEmptyAndWritesNothingUntilAValueIsSaved()
    {
        using var folder = new TempFolder();
        var directory = folder["not/yet/made"];
        var store = PrefStore.InDirectory(directory);

        Assert.False(store.HasKey("SoundState"));
        Assert.Equal(1, store.GetInt("SoundState", 1));
        // Reading with a default stores nothing, so there is no change to save and the directory
        // is not even created.
        store.Save();
        Assert.False(Directory.Exists(directory));

        // The value equals the default asked for above, yet it counts as a change because the key
        // was absent.
        store.SetInt("SoundState", 1);
        store.Save();
        Assert.Equal(1, PrefStore.InDirectory(directory).GetInt("SoundState"));
    }

    [Fact]
    public void SavingWithNothingChangedLeavesTheFileAlone()
    {
        using var folder = new TempFolder();
        var store = PrefStore.InDirectory(folder.Path);
        store.SetInt("a", 1);
        store.Save();
        // Marks the file from outside the store: if the next Save wrote anything, this text would
        // be gone.
        File.WriteAllText(folder[PrefStore.FileName], "written by someone else");

        // Setting the value already held is not a change, so Save has nothing to write.
        store.SetInt("a", 1);
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("written by someone else", File.ReadAllText(folder[PrefStore.FileName]));
    }

    /// <summary>
    /// Valid JSON is not enough. Rows are also refused for a wrong shape, a fraction or a number
    /// above int.MaxValue (3000000000 against 2147483647) among the ints, an unknown group, or one
    /// key under two kinds.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 3}")]
    [InlineData("{\"ints\": {\"a\": \"x\"}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 3000000000}}")]
    [InlineData("{\"floats\": {\"a\": true}}")]
    [InlineData("{\"floats\": {\"a\": \"Big\"}}")]
    [InlineData("{\"strings\": {\"a\": 1}}")]
    [InlineData("{\"other\": {}}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"b\"}}")]
    public void ADamagedFileIsMovedAsideIntactAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TempFolder();
        folder.Write(PrefStore.FileName, content);
        // Must precede InDirectory, since the damage is found and logged while the store is being
        // made.
        Log.StartCapture();

        var store = PrefStore.InDirectory(folder.Path);

        var aside = Assert.Single(folder.FileNames());
        Assert.StartsWith(PrefStore.FileName + ".damaged-", aside);
        Assert.Equal(content, File.ReadAllText(folder[aside]));
        // One bad entry discards the whole file: in the last row "a" is a readable int, yet the
        // store does not have it.
        Assert.False(store.HasKey("a"));
        var line = Assert.Single(Log.CapturedLines());
        Assert.Contains(aside, line);

        store.SetInt("a", 2);
        store.Save();
        // Saving creates a new file under the usual name and leaves the one set aside as it was.
        Assert.Equal([PrefStore.FileName, aside], folder.FileNames());
        Assert.Equal(content, File.ReadAllText(folder[aside]));
        Assert.Equal(2, PrefStore.InDirectory(folder.Path).GetInt("a"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("directory")]
    [InlineData("bytes that are not UTF-8")]
    [InlineData("lone surrogate in a name")]
    [InlineData("lone surrogate in a value")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("link to a fifo")]
    [InlineData("link to a folder")]
    [InlineData("link to a file far too large")]
    [InlineData("link to an empty file")]
    public async Task AnUnreadableThingInThePlaceOfTheFileIsMovedAsideAndTheStoreStartsEmpty(string kind)
    {
        using var folder = new TempFolder();
        // Link targets live in a second folder, so the store's folder holds one entry only and the
        // check on it stays exact.
        using var elsewhere = new TempFolder();
        var path = folder[PrefStore.FileName];
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                break;
            case "link to /dev/zero" or "link to /dev/urandom":
                // Cuts the device path out of the row's text: "link to /dev/zero" gives
                // "/dev/zero". These devices have no end, so reading until the end would not
                // finish.
                File.CreateSymbolicLink(path, kind["link to ".Length..]);
                break;
            case "link to a fifo":
                MakeFifo(elsewhere["fifo"]);
                File.CreateSymbolicLink(path, elsewhere["fifo"]);
                break;
            case "link to a folder":
                Directory.CreateDirectory(elsewhere["carpeta"]);
                File.CreateSymbolicLink(path, elsewhere["carpeta"]);
                break;
            case "link to a file far too large":
                // Sparse: it claims gigabytes without taking them from the disk.
                using (var large = File.Create(elsewhere["grande.json"]))
                {
                    // Gives 5,368,709,120 bytes. The L matters: as an int the shift would wrap to
                    // 1,073,741,824.
                    large.SetLength(5L << 30);
                }

                File.CreateSymbolicLink(path, elsewhere["grande.json"]);
                break;
            case "link to an empty file":
                File.WriteAllBytes(elsewhere["vacio.json"], []);
                File.CreateSymbolicLink(path, elsewhere["vacio.json"]);
                break;
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "bytes that are not UTF-8":
                // 0xC3 opens a two-byte sequence but 0x28 cannot continue it, and 0xFF does not
                // occur in UTF-8. The JSON around them is well formed, so only the encoding is
                // wrong.
                File.WriteAllBytes(path, [.. "{\"strings\": {\"a\": \""u8, 0xC3, 0x28, 0xFF, .. "\"}}"u8]);
                break;
            case "lone surrogate in a name":
                // The doubled backslash writes the six characters of a JSON escape. The file is
                // plain ASCII and looks valid until the name is decoded into half of a surrogate
                // pair.
                File.WriteAllText(path, "{\"ints\": {\"\\uD800\": 1}}");
                break;
            default:
                File.WriteAllText(path, "{\"strings\": {\"a\": \"\\uDEAD\"}}");
                break;
        }

        Log.StartCapture();

        // A FIFO read would wait for a writer forever; the cap turns such a hang into a failure.
        var store = await Task.Run(() => PrefStore.InDirectory(folder.Path), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.False(store.HasKey("a"));
        Assert.False(Path.Exists(path));
        // LinkTarget looks at the link itself and not at what it points to, so this shows that the
        // link was moved away.
        Assert.Null(new FileInfo(path).LinkTarget);
        // Lists directories and links as well as files, which is needed here because the thing set
        // aside may be either.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path));
        Assert.StartsWith(PrefStore.FileName + ".damaged-", Path.GetFileName(aside));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(Log.CapturedLines()));

        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, PrefStore.InDirectory(folder.Path).GetInt("a"));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirstSetAside()
    {
        using var folder = new TempFolder();
        folder.Write(PrefStore.FileName, "first");
        // Called only for its effect: reading the file moves it aside, which frees the name for
        // the second one.
        PrefStore.InDirectory(folder.Path);
        folder.Write(PrefStore.FileName, "second");
        PrefStore.InDirectory(folder.Path);

        // The suffixes do not matter here, so the contents are sorted before they are compared.
        var kept = folder.FileNames().Select(n => File.ReadAllText(folder[n])).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheChangesForTheNextSave()
    {
        using var folder = new TempFolder();
        var store = PrefStore.InDirectory(folder.Path);
        // Made after the store has loaded; earlier, the load would have moved it aside. A
        // directory under the file's name keeps the save from putting its file there.
        var blocker = Directory.CreateDirectory(folder[PrefStore.FileName]);
        store.SetInt("best", 40);
        Log.StartCapture();

        store.Save();

        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("not saved", Assert.Single(Log.CapturedLines()));
        // FileNames leaves the blocking directory out, so an empty list means that the failed save
        // left no temporary file.
        Assert.Equal([], folder.FileNames());

        // Delete without arguments accepts only an empty directory, so it also shows that the save
        // put nothing inside.
        blocker.Delete();
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(40, PrefStore.InDirectory(folder.Path).GetInt("best"));
    }

    [Fact]
    public void TheFacadeWorksOnTheStoreInUse()
    {
        using var folder = new TempFolder();
        new TestApp().WithPrefsIn(folder.Path).Build();
        // The key is absent in the new folder and GetInt without a default gives 0, so the saved
        // value is 1.
        Prefs.SetInt("UnlockContenido", Prefs.GetInt("UnlockContenido") + 1);
        Prefs.SetFloat("f", 1.5f);
        Prefs.SetString("s", "x");
        Prefs.Save();

        var reread = PrefStore.InDirectory(folder.Path);
        Assert.Equal(1, reread.GetInt("UnlockContenido"));
        Assert.Equal(1.5f, reread.GetFloat("f"));
        Assert.True(Prefs.HasKey("s"));
        Assert.Equal("x", Prefs.GetString("s"));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so the rows that use it need a Unix-like system. The path
    /// is passed as an argument of its own and needs no quoting.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // ExitCode throws while the process is still running, and the pipe must exist before the
        // test goes on.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
