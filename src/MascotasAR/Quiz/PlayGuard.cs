namespace MascotasAR.Quiz;

/// <summary>
/// Whether a step still belongs to the play running. Each play of a bank gets a number; a step that waits on
/// a play's behalf (a picture download of the caching chain, a question waiting for its picture, the
/// post-question delay) takes the play's ticket as it starts and, each time it wakes, asks it: a step whose
/// play was replaced (a restart, another category) leaves the new one alone, and one whose play is over (the
/// player went home, the game-over screen) does nothing more either.
/// </summary>
internal sealed class PlayGuard(Func<bool> playIsOver)
{
    private readonly Func<bool> isOver = playIsOver;
    private int play;

    /// <summary>Starts a new play: every ticket taken for the ones before is replaced from now on.</summary>
    public void NewPlay() => play++;

    /// <summary>The ticket of the play running now.</summary>
    public Ticket Take() => new(this, play);

    /// <summary>A step's hold on the play it was started for.</summary>
    public readonly struct Ticket
    {
        private readonly PlayGuard guard;
        private readonly int play;

        internal Ticket(PlayGuard guard, int play) => (this.guard, this.play) = (guard, play);

        /// <summary>A newer play has started since the ticket was taken; it owns the screen now.</summary>
        public bool IsReplaced => play != guard.play;

        /// <summary>The play was replaced or is over: nothing the step would do next (moving on, scoring, the game-over screen) is wanted.</summary>
        public bool HasLeft => IsReplaced || guard.isOver();
    }
}
