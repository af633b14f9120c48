using MascotasAR.Platform.Core;

namespace MascotasAR.Tests.Shell;

/// <summary>Writes "name on" and "name off" into a shared list each time its object is switched.</summary>
internal sealed class Switches : Component
{
    public List<string> log = [];

    public int Activations { get; private set; }

    protected override void OnActivated()
    {
        Activations++;
        log.Add(Owner.Name + " on");
    }

    protected override void OnDeactivated() => log.Add(Owner.Name + " off");
}
