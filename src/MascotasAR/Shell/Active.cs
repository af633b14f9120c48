using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>
/// Gives the interface objects tagged "apagar" a short off-and-on blink, and can hide its own object.
/// The blink brings back the objects collected last: collecting again during the blink's dark wait
/// replaces them, and the ones switched off before stay off.
/// </summary>
public sealed class Active : Component
{
    public const string Tag = "apagar";

    public SceneObject? picture;

    public SceneObject[] gameObjectArray = [];

    /// <summary>Collects every active object tagged "apagar"; inactive ones are not found.</summary>
    public void Apagar() => gameObjectArray = SceneObject.FindAllWithTag(Tag);

    public void ApagarCoru() => StartRoutine(nameof(ApagarPrender));

    public void ApagarIndividual() => Owner.SetActive(false);

    private IEnumerator ApagarPrender()
    {
        yield return Wait.Seconds(0.1f);
        Apagar();
        SetAll(false);
        yield return Wait.Seconds(0.2f);
        SetAll(true);
    }

    private void SetAll(bool active)
    {
        foreach (var target in gameObjectArray)
        {
            target.SetActive(active);
        }
    }
}
