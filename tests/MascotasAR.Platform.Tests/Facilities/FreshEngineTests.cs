using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Tests.Scenes;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Facilities;

using Device = MascotasAR.Platform.Devices.Device;

public sealed class FreshEngineTests
{
    [Fact]
    public void AfterATestTheNextOneFindsTheStandInsAndTheScenesComponentsGone()
    {
        var opener = new RecordingUrlOpener();
        var fixture = new EngineFixture(app: new TestApp().With(s => s with { UrlOpener = opener }));
        var recorder = fixture.Record(fixture.Add("Gestor"), "gestor");
        fixture.Host.RunFrames(1);

        new FreshEngineAfterEachTestAttribute().After(typeof(FreshEngineTests).GetMethod(nameof(AfterATestTheNextOneFindsTheStandInsAndTheScenesComponentsGone))!, null!);

        Assert.NotSame(fixture.Engine, Engine.Current);
        Assert.NotSame(opener, Device.UrlOpener);
        Assert.Contains("gestor:destroyed", fixture.Log);
        Assert.True(recorder.Owner.IsDestroyed);
    }
}
