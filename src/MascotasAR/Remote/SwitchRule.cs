using MascotasAR.Platform;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// How a document's switch value governs a scene object: only the one-character text "0" turns it
/// off. The comparison is ordinal and whole, so "00", " 0", "O", "", "false" and an absent value all
/// leave it on, as the documents on the server have always been read.
/// </summary>
internal static class SwitchRule
{
    public static bool IsOn(string? value) => !string.Equals(value, "0", StringComparison.Ordinal);

    /// <summary>Switches <paramref name="target"/>; a reference the scene left empty stops the caller's pass here.</summary>
    public static void Apply(SceneObject? target, string? value, string field) =>
        SceneField.Required(target, field).SetActive(IsOn(value));
}
