using System.Diagnostics.CodeAnalysis;
using MascotasAR.Platform.Core;

namespace MascotasAR.Unlock;

/// <summary>
/// Sets the numbered entries of a gate's array, one of the gate's fields. A list the scene left short or an
/// entry it left empty stops the gate's pass there with an error naming the field and the position; the
/// entries before it keep what was done. The messages are built only then, so a pass allocates nothing.
/// </summary>
internal static class GateEntries
{
    /// <summary>Activates entries 1 to <paramref name="last"/> in ascending order.</summary>
    public static void Activate(Component holder, SceneObject?[]? array, int last, string field)
    {
        for (var i = 1; i <= last; i++)
        {
            At(holder, array, i, field).SetActive(true);
        }
    }

    /// <summary>Sets entries 1 to <paramref name="count"/>: active up to <paramref name="boundary"/> when <paramref name="openFirst"/>, inactive after it, or the other way round.</summary>
    public static void Split(Component holder, SceneObject?[]? array, int boundary, int count, bool openFirst, string field)
    {
        for (var i = 1; i <= count; i++)
        {
            At(holder, array, i, field).SetActive(i <= boundary == openFirst);
        }
    }

    [SuppressMessage("Usage", "CA2201:Do not raise reserved exception types", Justification = "A list the scene left short fails as the index error it is, naming the field and position the runtime would not.")]
    private static SceneObject At(Component holder, SceneObject?[]? array, int index, string field)
    {
        var entries = SceneReferences.Required(holder, array, field);
        if (index >= entries.Length)
        {
            throw new IndexOutOfRangeException($"{field} has {entries.Length} entries; entry {index} is needed");
        }

        return SceneReferences.Required(holder, entries[index], field, index);
    }
}
