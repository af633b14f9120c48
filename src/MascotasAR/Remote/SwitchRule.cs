using MascotasAR.Platform.Core;

namespace MascotasAR.Remote;

/// <summary>
/// How a document's switch value governs a scene object: only the one-character text "0" turns it
/// off. The comparison is ordinal and whole, so "00", " 0", "O", "", "false" and an absent value all
/// leave it on, as the documents on the server have always been read.
/// </summary>
internal static class SwitchRule
{
    public static bool IsOn(string? value) => !string.Equals(value, "0", StringComparison.Ordinal);

    /// <summary>Switches <paramref name="target"/>, <paramref name="holder"/>'s field <paramref name="field"/>; a reference the scene left empty stops the caller's pass here.</summary>
    public static void Apply(Component holder, SceneObject? target, string? value, string field) =>
        SceneReferences.Required(holder, target, field).SetActive(IsOn(value));
}
