namespace MascotasAR.Quiz;

/// <summary>The forward Fisher-Yates shuffle both questions and answer options are put in order by.</summary>
public static class Shuffle
{
    /// <summary>
    /// For each position i from the first, swaps it with a position drawn uniformly from i (itself
    /// included) to the end, so every order is equally likely.
    /// </summary>
    public static void InPlace<T>(IList<T> items, Random random)
    {
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var j = random.Next(i, n);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
