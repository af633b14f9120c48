/*
 * Checks how the quiz fetches the pictures of a web document into its cache, against a test server
 * that records requests. Each test builds its own QuizRig and prepares pictures, delays and faults
 * before PlayFromTheWeb serves the questions, because the picture addresses come from that
 * document. The chain takes addresses off ImageLinks as it settles them, so most tests run frames
 * until that list is empty. Only then do they compare FaultyLinks, the cache files and the request
 * counts.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Quiz;

public sealed class ImageCacheTests
{
    /// <summary>Starts a web play of <paramref name="questions"/>; the document is served at quiz/doc.json.</summary>
    private static void PlayFromTheWeb(QuizRig rig, params QuestionFormat[] questions)
    {
        var address = rig.Server.WriteText("quiz/doc.json", Json(questions));
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        // An online load goes on after LoadCategory returns, so frames have to run until isInGame
        // is set. Faults and delays must be in place before this helper is called, since the chain
        // may already be asking for pictures when it returns.
        rig.RunUntil(() => rig.Quiz.isInGame, "the play to start");
    }

    [Fact]
    public void PicturesAreCachedInPlayOrderOnceEachUnderTheirNamesAsReceived()
    {
        using var rig = new QuizRig();
        var first = rig.Server.WritePicture("img/first.png", 30, 20);
        var shared = rig.Server.WritePicture("img/shared.png", 10, 40);
        var third = rig.Server.WritePicture("img/third.png", 64, 48);

        // Five questions name three different pictures: shared.png comes twice and "none" has no
        // picture. The expected requests are therefore first, shared, third, in order of first
        // use.
        PlayFromTheWeb(rig, Choice("a", first), Choice("b", shared), Choice("none"), TrueFalse("c", true, shared), Choice("d", third));
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        // The server also records the request for quiz/doc.json, so the list is narrowed to
        // "/img/". Comparing the whole sequence checks the order and the lack of repeats together.
        Assert.Equal(["/img/first.png", "/img/shared.png", "/img/third.png"], rig.Server.AllRequests().Where(r => r.Path.StartsWith("/img/")).Select(r => r.Path));
        foreach (var (address, served) in new[] { (first, "img/first.png"), (shared, "img/shared.png"), (third, "img/third.png") })
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(rig.Server.Root, served)), File.ReadAllBytes(rig.CacheFileOf(address)));
        }

        // An exact count shows that the address used twice shares one cache file and that nothing
        // else is left in the folder.
        Assert.Equal(3, Directory.GetFiles(rig.CacheDirectory).Length);
        Assert.Empty(rig.Quiz.FaultyLinks);
    }

    [Theory]
    [InlineData("status")]
    [InlineData("text")]
    [InlineData("tiny")]
    public void APictureThatFailsIsTriedThreeTimesASecondApartThenIsFaulty(string fault)
    {
        using var rig = new QuizRig();
        var bad = rig.Server.WritePicture("img/bad.png", 16, 16);
        var good = rig.Server.WritePicture("img/good.png", 16, 16);
        // The picture is already written at this address, so each case overrides what the server
        // answers there: an error status, text in place of a picture, or a picture made with size
        // 8.
        switch (fault)
        {
            case "status":
                rig.Server.FailWith("img/bad.png", 404);
                break;
            case "text":
                rig.Server.AnswerText("img/bad.png", "<html>not a picture</html>");
                break;
            default:
                rig.Server.AnswerPicture("img/bad.png", 8);
                break;
        }

        PlayFromTheWeb(rig, Choice("a", bad), Choice("b", good));
        // A picture that fails for good must leave ImageLinks as well, or this wait would not end.
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        rig.AssertTriedThreeTimesASecondApart("img/bad.png");
        Assert.Equal([bad], rig.Quiz.FaultyLinks);
        Assert.False(File.Exists(rig.CacheFileOf(bad)));
        Assert.True(File.Exists(rig.CacheFileOf(good)));
        // One request for the good picture shows that the failure before it neither ends the chain
        // nor makes later addresses repeat.
        Assert.Equal(1, rig.Server.CountOf("img/good.png"));
    }

    [Fact]
    public void APictureAddressOffTheWebIsFaultyAndNeverRead()
    {
        using var rig = new QuizRig();
        var good = rig.Server.WritePicture("img/good.png", 16, 16);
        // A real picture on this machine: a document must not be able to have it read and cached.
        var local = "file://" + Path.Combine(rig.Server.Root, "img", "good.png");

        PlayFromTheWeb(rig, Choice("a", local), Choice("b", good));
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        // The file exists under the server's folder, so it is the kind of address that makes it
        // faulty, not a missing picture.
        Assert.Equal([local], rig.Quiz.FaultyLinks);
        Assert.False(File.Exists(rig.CacheFileOf(local)));
        Assert.True(File.Exists(rig.CacheFileOf(good)));
    }

    [Fact]
    public void APictureCachedBeforeIsNotRequestedAgain()
    {
        using var rig = new QuizRig();
        var cached = rig.Server.WritePicture("img/cached.png", 12, 12);
        // The cache file is put in place before play starts, at the path that belongs to this
        // address. The chain has to find it there for the request count below to stay at zero.
        File.WriteAllBytes(rig.CacheFileOf(cached), TestPictures.Png(12, 12));
        var fresh = rig.Server.WritePicture("img/fresh.png", 12, 12);

        PlayFromTheWeb(rig, Choice("a", cached), Choice("b", fresh));
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        Assert.Equal(0, rig.Server.CountOf("img/cached.png"));
        Assert.Equal(1, rig.Server.CountOf("img/fresh.png"));
    }

    [Fact]
    public void LeavingPlayStopsTheChainBeforeItsNextAddressAndKeepsWhatItCached()
    {
        using var rig = new QuizRig();
        var slow = rig.Server.WritePicture("img/slow.png", 12, 12);
        // The delay leaves time to change the screen after the request has arrived but before its
        // answer.
        rig.Server.Delay("img/slow.png", TimeSpan.FromMilliseconds(300));
        var next = rig.Server.WritePicture("img/next.png", 12, 12);

        PlayFromTheWeb(rig, Choice("a", slow), Choice("b", next));
        // Leaving play before this request is made could stop the chain ahead of slow.png, and the
        // cache file awaited below would then never appear.
        rig.RunUntil(() => rig.Server.CountOf("img/slow.png") == 1, "the first picture's request");
        rig.Quiz.Play.Screen = QuizScreen.GameOver;
        rig.RunUntil(() => File.Exists(rig.CacheFileOf(slow)), "the picture in flight to be cached");
        // A request that must not happen cannot be waited for, so next.png gets 300 ms in which an
        // unwanted request would show.
        rig.Host.WaitOut(TimeSpan.FromMilliseconds(300), "the chain asking for the next picture", () => rig.Server.CountOf("img/next.png") > 0);

        // The finished picture has left the list, while the address never asked for stays in it.
        Assert.Equal([next], rig.Quiz.ImageLinks);
    }

    [Fact]
    public void AChainOfAnEarlierPlayLeavesTheListsOfTheNewPlayAlone()
    {
        using var rig = new QuizRig();
        var slow = rig.Server.WritePicture("img/slow.png", 12, 12);
        rig.Server.FailWith("img/slow.png", 404);
        // With the 404 held back for 200 ms, the first play's request is still unanswered when
        // RestartGame starts the second chain.
        rig.Server.Delay("img/slow.png", TimeSpan.FromMilliseconds(200));
        var other = rig.Server.WritePicture("img/other.png", 12, 12);

        PlayFromTheWeb(rig, Choice("a", slow), Choice("b", other));
        rig.Quiz.RestartGame();
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the new play's chain to finish");
        // A second faulty entry or a fifth request could only come from the earlier chain, because
        // the new one has already finished with its three tries.
        rig.Host.WaitOut(
            TimeSpan.FromMilliseconds(400),
            "the earlier play's chain marking its picture faulty or asking again",
            () => rig.Quiz.FaultyLinks.Count > 1 || rig.Server.CountOf("img/slow.png") > 4);

        Assert.Equal([slow], rig.Quiz.FaultyLinks);
        // Just one request for other.png shows that the earlier chain never moved on to its second
        // address.
        Assert.Equal(1, rig.Server.CountOf("img/other.png"));
        // Both plays asked once at first; only the new play's chain went on to the two retries.
        Assert.Equal(4, rig.Server.CountOf("img/slow.png"));
    }

    [Fact]
    public void ACacheFileThatCannotBeWrittenIsLoggedAndTheChainGoesOn()
    {
        using var rig = new QuizRig();
        var blocked = rig.Server.WritePicture("img/blocked.png", 12, 12);
        var next = rig.Server.WritePicture("img/next.png", 12, 12);
        // A folder where the file should go: it cannot be written there, and it is never taken for the picture.
        Directory.CreateDirectory(rig.CacheFileOf(blocked));
        // Capture starts before play so that the chain's message cannot be missed.
        Log.StartCapture();

        PlayFromTheWeb(rig, Choice("a", blocked), Choice("b", next));
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        Assert.Single(Log.CapturedLines(), l => l.Contains("could not be cached") && l.Contains(blocked));
        Assert.Equal([blocked], rig.Quiz.FaultyLinks);
        Assert.True(File.Exists(rig.CacheFileOf(next)));
        // The download itself succeeded, so a failed write makes the picture faulty without the
        // retries a failed download gets.
        Assert.Equal(1, rig.Server.CountOf("img/blocked.png"));
        // GetFiles leaves out folders, so the blocking folder does not count here; the check is
        // that the failed write left no ".part" file behind.
        Assert.DoesNotContain(Directory.GetFiles(rig.CacheDirectory), f => f.EndsWith(".part", StringComparison.Ordinal));
    }
}
