/*
 * Builds category and best-score lists in a LocaleWorld, runs frames so that they set themselves
 * up, and reads which entries are active. The language comes from the stored preference or from a
 * change made through the manager, and both kinds of list are expected to follow it. Further tests
 * cover the stored score of a row, the placing of a list in its parent and the listeners that
 * buttons get from their components. The manager is added before the lists in these tests, and the
 * language files are written before either.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>The category and best-score lists: filtering by language, the one category picked when the list is skipped, the rows' scores and the pinning.</summary>
public sealed class CategoryListTests : IDisposable
{
    /// <summary>
    /// The same number as the stored language preference, and the place of "Spanish" in the names
    /// given to AddManager.
    /// </summary>
    private const LanguageList Spanish = (LanguageList)1;

    private readonly LocaleWorld world = new();

    /// <summary>
    /// The test framework creates the class anew for each test case, so every case starts with its
    /// own world and these two files.
    /// </summary>
    public CategoryListTests()
    {
        world.WriteLanguage("English", ("title", "Pet Quiz"));
        world.WriteLanguage("Spanish", ("title", "Trivia"));
    }

    public void Dispose() => world.Dispose();

    /// <summary>Entry languages and the expected active entries as strings, one character an entry (0/1, T/F).</summary>
    [Theory]
    [InlineData("000", 0, "TTT", 0)]
    [InlineData("11", 0, "TT", 0)]
    [InlineData("010", 0, "TFT", 0)]
    [InlineData("010", 1, "FTF", 1)]
    [InlineData("1100", 1, "TTFF", 0)]
    [InlineData("0011", 1, "FFTT", 2)]
    public void EachListShowsTheCurrentLanguagesEntriesOrAllWhenNoneMatches(string languages, int current, string shown, int picked)
    {
        // Stored before the manager is added, so the lists are filtered for this language from
        // their first frame.
        Prefs.SetInt(LocalizationManager.LanguagePref, current);
        world.AddManager("English", "Spanish");
        // Turns each digit into a language: "0011" becomes two English entries followed by two
        // Spanish ones.
        var entries = languages.Select(c => (LanguageList)(c - '0')).ToArray();
        var categories = world.AddCategoryList(entries);
        var profiles = world.AddProfileList(entries);

        world.RunFrames(1);

        // With "1100" and language 1 only the first two match, giving "TTFF". With "11" and
        // language 0 nothing matches, so both stay on.
        Assert.Equal(shown, Shown(categories.Categories));
        Assert.Equal(shown, Shown(profiles.Categories));
        // The index counts hidden entries too: for "0011" in Spanish the pick is entry 2, the
        // first one shown.
        Assert.Same(categories.Categories[picked], categories.GetSingleCategory());
        // Picking one changes nothing on screen.
        Assert.Equal(shown, Shown(categories.Categories));
    }

    [Fact]
    public void AnUnforcedFilterForTheLanguageAlreadyFilteredChangesNothing()
    {
        world.AddManager("English", "Spanish");
        var list = world.AddCategoryList(LanguageList.English, Spanish, LanguageList.English);
        world.RunFrames(1);
        // Leaves the entries at "TTF", a state the English filter would not produce, so a new
        // filtering can be told from none.
        list.Categories[1].Owner.SetActive(true);
        list.Categories[2].Owner.SetActive(false);

        list.SetupCategories(false);

        Assert.Equal("TTF", Shown(list.Categories));
        // Forced, the filter runs although the language is the same, and it undoes the changes
        // made by hand.
        list.SetupCategories(true);
        Assert.Equal("TFT", Shown(list.Categories));
    }

    [Fact]
    public void AHiddenListFiltersAgainWhenTheLanguageChangesSoItOpensInTheNewLanguage()
    {
        var manager = world.AddManager("English", "Spanish");
        var categories = world.AddCategoryList(LanguageList.English, Spanish, Spanish);
        var profiles = world.AddProfileList(Spanish, LanguageList.English);
        world.RunFrames(1);
        // Hidden only after a first frame, when both lists have already filtered for English.
        categories.Owner.SetActive(false);
        profiles.Owner.SetActive(false);

        manager.ChangeLanguage(Spanish);

        // Shown reads each entry's own state, so the result can be checked while the lists
        // themselves stay hidden.
        Assert.Equal(("FTT", "TF"), (Shown(categories.Categories), Shown(profiles.Categories)));
        Assert.Equal((Spanish, Spanish), (categories.CurrentLanguage, profiles.CurrentLanguage));
        Assert.Same(categories.Categories[1], categories.GetSingleCategory());
    }

    [Fact]
    public void ADestroyedListNoLongerFiltersOnALanguageChange()
    {
        var manager = world.AddManager("English", "Spanish");
        var list = world.AddCategoryList(LanguageList.English, Spanish);
        world.RunFrames(1);
        // Kept before the list is destroyed, so the entries' states can still be read afterwards.
        var entries = list.Categories.Select(c => c.Owner).ToArray();
        list.Owner.Destroy();
        world.RunFrames(1);

        manager.ChangeLanguage(Spanish);

        // Had the list still been listening, its language would be Spanish and the two states
        // would be swapped.
        Assert.Equal(LanguageList.English, list.CurrentLanguage);
        Assert.Equal((true, false), (entries[0].ActiveSelf, entries[1].ActiveSelf));
    }

    [Theory]
    [InlineData(1250, "1250")]
    [InlineData(-5, "-5")]
    [InlineData(null, "0")]
    public void ARowShowsItsStoredBestScoreEachTimeItAppears(int? stored, string expected)
    {
        world.AddManager("English", "Spanish");
        // With null nothing is stored, and the row falls back to "0".
        if (stored is { } value)
        {
            Prefs.SetInt("HS_0", value);
        }

        var list = world.AddProfileList(LanguageList.English);
        world.RunFrames(1);
        var row = list.Categories[0];
        Assert.Equal(expected, row.HighscoreText.text);

        Prefs.SetInt("HS_0", 20000);
        // A new stored value alone does not reach the row. It is read again when the list is
        // hidden and shown.
        Assert.Equal(expected, row.HighscoreText.text);
        list.Owner.SetActive(false);
        list.Owner.SetActive(true);
        Assert.Equal("20000", row.HighscoreText.text);
    }

    [Fact]
    public void ARowWithoutAKeyKeepsWhatItShows()
    {
        world.AddManager("English", "Spanish");
        Prefs.SetInt("", 300);
        var list = world.AddProfileList(LanguageList.English);
        list.Categories[0].HighscorePref = "";
        list.Categories[0].HighscoreText.text = "—";

        world.RunFrames(1);

        Assert.Equal("—", list.Categories[0].HighscoreText.text);
    }

    [Fact]
    public void AListHangsFromItsParentsTopEdgeAcrossItsWholeWidthWithTheHeightLeftToItsFitter()
    {
        world.AddManager("English", "Spanish");
        var parent = world.Placed("Zona", new Vector2(0, 0.2f), new Vector2(1, 0.9f));
        var list = world.AddCategoryList(LanguageList.English, LanguageList.English);
        parent.AddChild(list.Owner);
        // The list starts with anchors, position and size that all differ from the expected ones,
        // so the asserts below pass only if they are replaced.
        var layout = list.GetComponent<RectLayout>()!;
        (layout.anchorMin, layout.anchorMax, layout.anchoredPosition, layout.sizeDelta) = (new Vector2(0.3f, 0.3f), new Vector2(0.6f, 0.5f), new Vector2(40, -70), new Vector2(12, 30));
        list.Owner.AddComponent<VerticalLayout>().spacing = 20;
        list.Owner.AddComponent<ContentSizeFitter>();
        // Each entry is 150 high, which gives the fitter a known height to add up.
        foreach (var entry in list.Categories)
        {
            var rect = entry.Owner.AddComponent<RectLayout>();
            rect.sizeDelta = new Vector2(0, 150);
        }

        world.RunFrames(2);

        var zone = parent.GetComponent<RectLayout>()!.Rect;
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)), (layout.anchorMin, layout.anchorMax, layout.pivot));
        Assert.Equal((1080f, zone.YMax), (layout.Rect.Width, layout.Rect.YMax));
        Assert.Equal(zone.X, layout.Rect.X);
        // Two entries and the one gap between them make 320, in place of the height of 30 set
        // above.
        Assert.Equal(150 + 20 + 150, layout.Rect.Height, 0.01f);
    }

    [Fact]
    public void PickingFromAnEmptyListFails()
    {
        world.AddManager("English", "Spanish");
        var empty = world.AddCategoryList();
        world.RunFrames(1);

        Assert.Throws<ArgumentOutOfRangeException>(empty.GetSingleCategory);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonComponentTakesBackOnlyTheListenerItAddedWhenDestroyed(bool category)
    {
        world.AddManager("English", "Spanish");
        var button = world.Add<Button>("Boton");
        // Stands for a listener that belongs to the button itself and has to outlive the
        // component's own.
        button.onClick.AddSceneListener(() => { });
        if (category)
        {
            button.Owner.AddComponent(new CategoryController { Category = new CategoryFormat(LanguageList.English) });
        }
        else
        {
            button.Owner.AddComponent(new SetLanguage { Language = Spanish });
        }

        // No frame has run yet, so the component must add its listener as soon as it is attached.
        Assert.Equal((1, 1), (button.onClick.SceneListenerCount, button.onClick.CodeListenerCount));
        button.Owner.Destroy();

        Assert.Equal((1, 0), (button.onClick.SceneListenerCount, button.onClick.CodeListenerCount));
    }

    /// <summary>
    /// One letter an entry in list order, so active, inactive, active reads "TFT". A hidden parent
    /// makes no difference, as only the entry's own state is read.
    /// </summary>
    private static string Shown<T>(List<T> entries)
        where T : Component => string.Concat(entries.Select(e => e.Owner.ActiveSelf ? 'T' : 'F'));
}
