namespace MascotasAR.Fuzz;

/// <summary>A property every answer must have; a broken one ends the run as a crash the fuzzer keeps.</summary>
internal static class Check
{
    public static void That(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException("Broken: " + what);
        }
    }
}
