/*
 * Loads each section's scene through Section, with its paths from Paths rigged to fail, to answer
 * rubbish or to stay silent. The first test ties the notice to the first failure and then measures
 * the gaps between tries with AssertBackedOff; the second checks that silence alone brings the
 * notice up. Times come from the engine's clock, which the server's request stamps share.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Remote;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Remote;

/// <summary>The tries of every section against a failing or silent server, spaced by the back-off.</summary>
public sealed class OfflineBackOffTests : OfflineSectionTests
{
    [Theory]
    [InlineData("Educativo", "503")]
    [InlineData("Educativo", "unreadable")]
    [InlineData("Fundaciones", "503")]
    [InlineData("Fundaciones", "unreadable")]
    [InlineData("Velmora", "503")]
    [InlineData("Velmora", "unreadable")]
    [InlineData("Referidos", "503")]
    [InlineData("Referidos", "unreadable")]
    [InlineData("Wallpapers", "503")]
    [InlineData("Wallpapers", "unreadable")]
    [InlineData("Videos", "503")]
    public void AFailedOrUnreadableAnswerShowsTheNoticeAtOnceAndTheTriesBackOff(string scene, string fault)
    {
        using var world = Section(scene, server =>
        {
            foreach (var path in Paths[scene])
            {
                if (fault == "503")
                {
                    server.FailWith(path, 503);
                }
                else
                {
                    // The content type fits the path, so only the body is wrong and the failure
                    // has to come from reading it.
                    server.AnswerText(path, "<html>not what was asked for</html>", path.EndsWith(".json", StringComparison.Ordinal) ? "application/json" : "image/png");
                }
            }
        });
        var server = world.Server!;

        // The frame that handles the first failure shows the notice; the wait for a first answer plays no part.
        long? noticeFrame = null;
        long? failureFrame = null;
        // The condition is run again and again, and ??= keeps the first frame in which each event
        // was seen.
        world.RunUntil(
            () =>
            {
                noticeFrame ??= NoticeShown() ? Time.FrameCount : null;
                failureFrame ??= Log.CapturedLines().Any(IsFailure) ? Time.FrameCount : null;
                return failureFrame is not null;
            },
            "a failed try");
        Assert.True(NoticeShown());
        Assert.True(noticeFrame is null || noticeFrame <= failureFrame);

        var first = Paths[scene][0];
        // Six tries give five gaps, which must last at least 1, 2, 4, 8 and 16 s.
        world.RunUntil(() => server.CountOf(first) >= 6, "six tries");
        AssertBackedOff(server.RequestsTo(first));
        Assert.True(NoticeShown());
    }

    [Theory]
    [InlineData("Fundaciones")]
    [InlineData("Wallpapers")]
    [InlineData("Videos")]
    public void AServerThatNeverAnswersShowsTheNoticeBeforeTheRequestTimesOut(string scene)
    {
        using var world = Section(scene, server =>
        {
            foreach (var path in Paths[scene])
            {
                server.Delay(path, TimeSpan.FromMinutes(10));
            }
        }, new TestApp().WithAppOptions(static o => o with { RequestTimeoutSeconds = 600 }));

        world.RunUntil(NoticeShown, "the offline notice");
        var shownAt = Time.UnscaledNow;
        // The request may reach the server after the notice: the engine's clock runs ahead of real time here.
        world.RunUntil(() => world.Server!.CountOf(Paths[scene][0]) > 0, "the request");

        Assert.InRange(shownAt, 0, OfflineText.Seconds + 0.1);
        // One request only: a try still waiting for its answer must not be joined by another.
        Assert.Equal(1, world.Server!.CountOf(Paths[scene][0]));
    }
}
