using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Counts the times its object became active, as the unlock counters on marker content do.</summary>
public sealed class Sightings : Component
{
    public int Count { get; private set; }

    protected override void OnActivated() => Count++;
}
