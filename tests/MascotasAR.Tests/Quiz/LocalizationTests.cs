/*
 * Checks the localization manager on language files written into a LocaleWorld: start-up, stored
 * choices, language changes, broken files and the labels that follow it. The constructor writes
 * good English and Spanish files, and a test then adds a manager, which reads its stored choice
 * and file as it joins the scene. Tests about bad files overwrite or delete the Spanish one
 * afterwards and call ChangeLanguage. The stored choice, the loaded texts and the notification are
 * checked separately, because a failed load can change some and not others.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>The localization manager's start-up, language changes and failures, its labels and its language buttons.</summary>
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The number is the language's place in the list given to AddManager as well as the value
    /// stored in Prefs.
    /// </summary>
    private const LanguageList Spanish = (LanguageList)1;

    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so every case has its own scene
    /// and folder, removed by Dispose.
    /// </summary>
    private readonly LocaleWorld world = new();

    public LocalizationTests()
    {
        world.WriteLanguage("English", ("title", "Pet Quiz"), ("play", "Play"));
        world.WriteLanguage("Spanish", ("title", "Trivia de Mascotas"), ("play", "Jugar"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void WithTwoLanguagesAndNothingStoredTheFirstIsLoadedAndListenersAreToldItIsTheStartUpLoad()
    {
        // Listening begins before the manager joins, so that its start-up notification is heard.
        // That one carries true, while a later change of language carries false.
        var heard = world.Listen();
        var label = world.AddLabel("title");

        var manager = world.AddManager("English", "Spanish");
        world.RunFrames(1);

        Assert.Equal(LanguageList.English, manager.CurrentLanguage);
        Assert.Equal([true], heard);
        Assert.Equal("Pet Quiz", label.textComponent!.text);
        Assert.Equal("Play", manager.GetLocalizedString("play"));
    }

    [Fact]
    public void AManagerGoneWithItsSceneIsNoLongerTheLiveOneAndTheNextSceneMakesItsOwn()
    {
        var first = world.AddManager("English", "Spanish");
        world.RunFrames(1);

        first.Owner.Destroy();
        // Read before the second manager is added, which would otherwise fill the place. No frame
        // runs after Destroy, so the instance has to be given up at once.
        var gone = LocalizationManager.instance;
        var second = world.AddManager("English", "Spanish");

        Assert.Null(gone);
        Assert.Same(second, LocalizationManager.instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithFewerThanTwoLanguagesNoFileIsLoadedAndEveryLabelReadsMissing(int count)
    {
        var heard = world.Listen();
        // Take leaves either no names or only "English", and even that single language is not
        // loaded.
        var manager = world.AddManager([.. new[] { "English", "Spanish" }.Take(count)]);
        var label = world.AddLabel("title");

        world.RunFrames(1);

        Assert.Empty(heard);
        Assert.Empty(manager.LocalizationData);
        Assert.Equal("Missing!", label.textComponent!.text);
    }

    /// <summary>
    /// With two languages only 0 and 1 are valid, so 5, -1 and 2, the first number past the end,
    /// fall back to 0. The last row shows that a valid choice is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Pet Quiz")]
    [InlineData(-1, 0, "Pet Quiz")]
    [InlineData(2, 0, "Pet Quiz")]
    [InlineData(1, 1, "Trivia de Mascotas")]
    public void AStoredLanguageTheListHasNoFileForStartsOverAtTheFirst(int stored, int expected, string title)
    {
        Prefs.SetInt(LocalizationManager.LanguagePref, stored);

        var manager = world.AddManager("English", "Spanish");

        Assert.Equal((LanguageList)expected, manager.CurrentLanguage);
        // The corrected choice is written back to Prefs. The default of -9 matches no expected
        // value, so a missing entry would fail here.
        Assert.Equal(expected, Prefs.GetInt(LocalizationManager.LanguagePref, -9));
        Assert.Equal(title, manager.GetLocalizedString("title"));
    }

    [Fact]
    public void ChangingToTheLanguageInForceDoesNothingAtAll()
    {
        var manager = world.AddManager("English", "Spanish");
        var heard = world.Listen();

        manager.ChangeLanguage(LanguageList.English);

        Assert.Empty(heard);
        // With nothing stored, starting in the first language does not write the preference
        // either.
        Assert.False(Prefs.HasKey(LocalizationManager.LanguagePref));
    }

    [Fact]
    public void ChangingLanguageStoresItLoadsItsFileAndRefreshesTheLabelsEvenHiddenOnes()
    {
        var manager = world.AddManager("English", "Spanish");
        var shown = world.AddLabel("title");
        var hidden = world.AddLabel("play");
        world.RunFrames(1);
        // The label is hidden only after a frame has run, so it has already started and must keep
        // listening while inactive.
        hidden.Owner.SetActive(false);
        var heard = world.Listen();

        manager.ChangeLanguage(Spanish);

        Assert.Equal([false], heard);
        Assert.Equal(1, Prefs.GetInt(LocalizationManager.LanguagePref));
        Assert.Equal(("Trivia de Mascotas", "Jugar"), (shown.textComponent!.text, hidden.textComponent!.text));
        Assert.Equal((Spanish, Spanish), (shown.CurrentLanguage, hidden.CurrentLanguage));
    }

    [Fact]
    public void ALanguageButtonSelectsItsLanguageAndADestroyedLabelNoLongerListens()
    {
        world.AddManager("English", "Spanish");
        var label = world.AddLabel("title");
        var gone = world.AddLabel("play");
        var button = world.Add<Button>("Espanol");
        button.Owner.AddComponent(new SetLanguage { Language = Spanish });
        world.RunFrames(1);
        gone.Owner.Destroy();
        world.RunFrames(1);

        button.Click();

        Assert.Equal(Spanish, world.Manager.CurrentLanguage);
        Assert.Equal("Trivia de Mascotas", label.textComponent!.text);
        // The destroyed label keeps the English text it had when it was removed, which shows that
        // the change did not reach it.
        Assert.Equal("Play", gone.textComponent!.text);
    }

    [Fact]
    public void ALabelLeftToWaitShowsNothingUntilALanguageIsLoaded()
    {
        var manager = world.AddManager("English", "Spanish");
        // With localizeOnStart false the label ignores the texts loaded at start-up and stays
        // empty until the next change of language.
        var waiting = world.AddLabel("title", localizeOnStart: false);
        world.RunFrames(1);
        Assert.Equal("", waiting.textComponent!.text);

        manager.ChangeLanguage(Spanish);

        Assert.Equal("Trivia de Mascotas", waiting.textComponent.text);
    }

    [Fact]
    public void RebindingALabelToItsOwnKeyLeavesItAloneAndToAnotherShowsThatTextAtOnce()
    {
        world.AddManager("English", "Spanish");
        var label = world.AddLabel("title");
        world.RunFrames(1);
        // A text that no language file holds: if UpdateKey refreshed the label for an unchanged
        // key, this would be overwritten.
        label.textComponent!.text = "changed elsewhere";

        label.UpdateKey("title");
        Assert.Equal("changed elsewhere", label.textComponent.text);

        label.UpdateKey("play");
        Assert.Equal(("play", "Play"), (label.Key, label.textComponent.text));
        label.UpdateKey("no such key");
        Assert.Equal("Missing!", label.textComponent.text);
    }

    /// <summary>
    /// Keys are matched exactly, so another case or a trailing space is a different key. Null is
    /// accepted and reads as missing too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Title")]
    [InlineData("title ")]
    public void AKeyTheFileDoesNotHoldExactlyReadsMissing(string? key)
    {
        var manager = world.AddManager("English", "Spanish");

        Assert.Equal("Missing!", manager.GetLocalizedString(key));
    }

    /// <summary>The Spanish file is replaced by a bad one; "title" is held before the fault, "play" after it.</summary>
    [Theory]
    [InlineData("missing", "Pet Quiz", "Play", "Unable to load Spanish localization file")]
    [InlineData("not JSON", "Pet Quiz", "Play", "Spanish is not readable")]
    [InlineData("members of the wrong type", "Pet Quiz", "Play", "Spanish is not readable")]
    [InlineData("a repeated key", "Título", "Missing!", "repeats the key \"title\"")]
    public void ALanguageFileThatCannotBeLoadedIsLoggedAndNotifiesNoOne(string fault, string title, string play, string logged)
    {
        var manager = world.AddManager("English", "Spanish");
        var label = world.AddLabel("title");
        world.RunFrames(1);
        // The first three faults are found before any text is replaced, so the English texts stay.
        // A repeated key is found halfway, after the Spanish texts have begun to replace them.
        switch (fault)
        {
            case "missing":
                File.Delete(Path.Combine(Resources.Store.Root, "i18n", "Spanish.json"));
                break;
            case "not JSON":
                world.WriteRaw("Spanish", "{ \"Locale\": [ {\"Key\": ");
                break;
            // This is valid JSON, but Locale is an object where a list is expected.
            case "members of the wrong type":
                world.WriteRaw("Spanish", "{ \"Locale\": { \"Key\": \"title\" } }");
                break;
            default:
                // The first "title" is kept and loading stops at the second, so "Otra" is not
                // taken and "play", which comes later, is missing.
                world.WriteRaw("Spanish", "{\"Locale\":[{\"Key\":\"title\",\"Value\":\"Título\"},{\"Key\":\"title\",\"Value\":\"Otra\"},{\"Key\":\"play\",\"Value\":\"Jugar\"}]}");
                break;
        }

        var heard = world.Listen();
        Log.StartCapture();

        manager.ChangeLanguage(Spanish);

        Assert.Empty(heard);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal((title, play), (manager.GetLocalizedString("title"), manager.GetLocalizedString("play")));
        // Nobody was notified, so the label still shows the English title even in the row where
        // the manager already holds the Spanish one.
        Assert.Equal("Pet Quiz", label.textComponent!.text);
        // The choice is changed and stored although its file failed to load.
        Assert.Equal((Spanish, 1), (manager.CurrentLanguage, Prefs.GetInt(LocalizationManager.LanguagePref)));
    }

    /// <summary>JSON null fills a list item or a text with null: such entries are skipped, with one line, and the rest load.</summary>
    [Theory]
    [InlineData("{\"Locale\":[null,{\"Key\":\"title\",\"Value\":\"Título\"},{\"Key\":\"play\",\"Value\":\"Jugar\"}]}", 1)]
    [InlineData("{\"Locale\":[{\"Key\":null,\"Value\":\"x\"},{\"Key\":\"title\",\"Value\":\"Título\"},{\"Key\":\"play\",\"Value\":\"Jugar\"}]}", 1)]
    [InlineData("{\"Locale\":[{\"Key\":\"title\",\"Value\":\"Título\"},{\"Key\":\"otra\",\"Value\":null},null,{\"Key\":\"play\",\"Value\":\"Jugar\"}]}", 2)]
    public void NullEntriesInALanguageFileAreSkippedAndTheRestLoads(string file, int skipped)
    {
        var manager = world.AddManager("English", "Spanish");
        var label = world.AddLabel("title");
        world.RunFrames(1);
        // The file is replaced after start-up, and ChangeLanguage reads it anew.
        world.WriteRaw("Spanish", file);
        Log.StartCapture();

        manager.ChangeLanguage(Spanish);

        Assert.Equal(("Título", "Jugar"), (manager.GetLocalizedString("title"), manager.GetLocalizedString("play")));
        Assert.Equal("Título", label.textComponent!.text);
        // One line covers all skipped entries. The third file counts 2: the entry whose Value is
        // null and the null list item.
        Assert.Equal($"ERROR Localization file Spanish holds {skipped} entries without a key or a text; they are skipped", Assert.Single(Log.CapturedLines(), static l => l.StartsWith("ERROR", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALanguageFileWhoseListIsNullLoadsNoTexts()
    {
        var manager = world.AddManager("English", "Spanish");
        world.RunFrames(1);
        world.WriteRaw("Spanish", "{\"Locale\":null}");

        manager.ChangeLanguage(Spanish);

        // A null list counts as an empty one: the English texts are gone and nothing takes their
        // place.
        Assert.Equal("Missing!", manager.GetLocalizedString("title"));
    }

    [Fact]
    public void ALanguageTheListHasNoNameForChangesTheChoiceButLoadsNothing()
    {
        var manager = world.AddManager("English", "Spanish");
        var heard = world.Listen();

        // The list has names for 0 and 1 only, so 4 throws. The choice has been set and stored by
        // then, while the loaded texts are still English.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.ChangeLanguage((LanguageList)4));

        Assert.Empty(heard);
        Assert.Equal(((LanguageList)4, 4, "Pet Quiz"), (manager.CurrentLanguage, Prefs.GetInt(LocalizationManager.LanguagePref), manager.GetLocalizedString("title")));
    }

    [Fact]
    public void OneFailingListenerDoesNotKeepTheOthersInTheOldLanguage()
    {
        var manager = world.AddManager("English", "Spanish");
        // This object has no Label beside its LocalizeText, so refreshing it fails. It joins
        // before the working label, whose text must change all the same.
        var failing = world.Add<LocalizeText>("Broken", setUp: l => l.Key = "title");
        var label = world.AddLabel("play");
        world.RunFrames(1);
        Log.StartCapture();

        manager.ChangeLanguage(Spanish);

        Assert.Null(failing.textComponent);
        Assert.Equal("Jugar", label.textComponent!.text);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("Broken (LocalizeText): required reference textComponent (Label) is not set in the scene", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstManagerStaysTheOneEveryoneAddresses()
    {
        var first = world.AddManager("English", "Spanish");
        // Changing the stored choice between the two managers makes the second start in Spanish,
        // so the two can be told apart.
        Prefs.SetInt(LocalizationManager.LanguagePref, 1);

        var second = world.AddManager("English", "Spanish");

        Assert.Same(first, LocalizationManager.instance);
        Assert.Equal((LanguageList.English, Spanish), (first.CurrentLanguage, second.CurrentLanguage));
    }
}
