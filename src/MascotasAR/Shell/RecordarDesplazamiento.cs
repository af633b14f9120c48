using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Shell;

/// <summary>
/// Keeps a list's scroll position while the app runs: the scroll view on its object comes back where it
/// was left when its scene is opened again (back from a section to the menu). Each run starts at the top.
/// </summary>
public sealed class RecordarDesplazamiento : Component
{
    private static readonly EngineLocal<Dictionary<string, float>> Kept = new(static _ => []);

    protected override void OnCreated()
    {
        if (Places().TryGetValue(Key, out var offset) && RequiredComponent<ScrollView>().content is { } content)
        {
            // The layout keeps the content within its ends, so a list that got shorter is still in range.
            content.anchoredPosition = content.anchoredPosition with { Y = offset };
        }
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<ScrollView>()?.content is { } content)
        {
            Places()[Key] = content.anchoredPosition.Y;
        }
    }

    private string Key => Owner.Scene?.Name + "/" + Owner.Path;

    private static Dictionary<string, float> Places() => Kept.For(Engine.Current)!;
}
