using System.Diagnostics.CodeAnalysis;
using MascotasAR.Platform;

namespace MascotasAR.Unlock;

/// <summary>
/// Sets the numbered entries of a gate's array. A list the scene left short or an entry it left empty
/// stops the gate's pass there with an error naming the field and the position; the entries before
/// it keep what was done. The messages are built only then, so a pass allocates nothing.
/// </summary>
internal static class GateEntries
{
    /// <summary>Activates entries 1 to <paramref name="last"/> in ascending order.</summary>
    public static void Activate(SceneObject?[]? array, int last, string field)
    {
        for (var i = 1; i <= last; i++)
        {
            At(array, i, field).SetActive(true);
        }
    }

    /// <summary>Sets entries 1 to <paramref name="count"/>: active up to <paramref name="boundary"/> when <paramref name="openFirst"/>, inactive after it, or the other way round.</summary>
    public static void Split(SceneObject?[]? array, int boundary, int count, bool openFirst, string field)
    {
        for (var i = 1; i <= count; i++)
        {
            At(array, i, field).SetActive(i <= boundary == openFirst);
        }
    }

    [SuppressMessage("Usage", "CA2201:Do not raise reserved exception types", Justification = "An entry the scene left empty or short fails as the null-reference or index error it is, naming the field and position the runtime would not.")]
    private static SceneObject At(SceneObject?[]? array, int index, string field)
    {
        if (array is null)
        {
            throw new NullReferenceException($"{field} is not set in the scene");
        }

        if (index >= array.Length)
        {
            throw new IndexOutOfRangeException($"{field} has {array.Length} entries; entry {index} is needed");
        }

        return array[index] ?? throw new NullReferenceException($"{field}[{index}] is not set in the scene");
    }
}
