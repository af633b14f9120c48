/*
 * Checks that a ticket taken from a PlayGuard tells its holder whether the play it was taken in
 * has been left, either by NewPlay or because the delegate reports it over.
 */
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

public sealed class PlayGuardTests
{
    [Fact]
    public void AStaleCompletionIsDroppedAndTheCurrentOneApplied()
    {
        var guard = new PlayGuard(() => false);
        var replaced = guard.Take();
        guard.NewPlay();
        var current = guard.Take();
        var applied = new List<string>();

        foreach (var (name, ticket) in new[] { ("replaced", replaced), ("current", current) })
        {
            if (!ticket.HasLeft)
            {
                applied.Add(name);
            }
        }

        Assert.Equal(["current"], applied);
        Assert.Equal((true, false), (replaced.IsReplaced, current.IsReplaced));
    }

    [Fact]
    public void APlayThatIsOverIsLeftButNotReplaced()
    {
        var over = false;
        var guard = new PlayGuard(() => over);
        var ticket = guard.Take();
        Assert.False(ticket.HasLeft);

        // The ticket taken earlier must see this change, so HasLeft has to consult the delegate
        // anew.
        over = true;

        Assert.Equal((true, false), (ticket.HasLeft, ticket.IsReplaced));
    }
}
