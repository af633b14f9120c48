using MascotasAR.Quiz;
using MascotasAR.Tests.Quiz;
using MascotasAR.TestSupport;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Hostile;

/// <summary>A web category whose document names crafted pictures on the content server, played through the quiz's picture chain.</summary>
// Alone: it measures the whole process's memory.
[Collection(ProcessAlone.Name)]
public sealed class CraftedPictureTests
{
    public static TheoryData<string> Crafted => HostilePictures.Names;

    [Theory]
    [MemberData(nameof(Crafted))]
    public void EachAnswerIsAFailedPictureWithinASecondAndTheChainGoesOn(string name)
    {
        using var rig = new QuizRig();
        var crafted = rig.Server.WriteBytes("quiz/img/crafted" + (name.Contains("JPEG", StringComparison.Ordinal) ? ".jpg" : ".png"), HostilePictures.ByName(name));
        var good = rig.Server.WritePicture("quiz/img/good.png", 24, 16);
        var address = rig.Server.WriteText("quiz/doc.json", Json(Choice("a", crafted), Choice("b", good)));
        using var memory = new MemoryWatch();

        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        rig.RunUntil(() => rig.Quiz.isInGame, "the play to start");
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        Assert.Equal([crafted], rig.Quiz.FaultyLinks);
        Assert.False(File.Exists(rig.CacheFileOf(crafted)));
        Assert.True(File.Exists(rig.CacheFileOf(good)));
        Assert.InRange(memory.MostGrowth, long.MinValue, 100L * 1024 * 1024);

        // Every try was answered and judged unreadable, however long a busy machine took over each.
        rig.AssertTriedThreeTimesASecondApart("quiz/img/crafted" + Path.GetExtension(crafted));
    }
}
