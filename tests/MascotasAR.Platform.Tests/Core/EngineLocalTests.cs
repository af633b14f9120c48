/*
 * Checks that an EngineLocal holds a separate value for each engine. Value reads and writes the
 * slot of the engine now running, while For reads that of a given engine. The tests depend on a
 * newly built engine becoming the running one, and on none running when they begin.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Core;

public sealed class EngineLocalTests
{
    private sealed class Held(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void EachEngineHasItsOwnValueAndNoneIsSeenWhereNoEngineRuns()
    {
        var local = new EngineLocal<Held>();
        Assert.Null(local.Value);
        var first = new TestApp().Build().Engine;
        local.Value = new Held("primero");

        var second = new Engine(new HeadlessHost());

        // Building the second engine made it current, so Value now reads its empty slot.
        Assert.Null(local.Value);
        Assert.Equal("primero", local.For(first)!.Name);
        local.Value = new Held("segundo");
        Assert.Equal(("primero", "segundo"), (local.For(first)!.Name, local.For(second)!.Name));
    }

    [Fact]
    public void AMadeValueIsMadeOnceAnEngineForTheEngineItBelongsTo()
    {
        var made = new List<Engine>();
        var local = new EngineLocal<Held>(e =>
        {
            made.Add(e);
            return new Held("hecho");
        });
        var engine = new TestApp().Build().Engine;

        var value = local.Value;

        Assert.Same(value, local.Value);
        Assert.Same(value, local.For(engine));
        // Three reads, two through Value and one through For, called the factory once, with the
        // owning engine.
        Assert.Equal([engine], made);
    }

    [Fact]
    public void SettingAValueWhereNoEngineRunsSaysSo()
    {
        var local = new EngineLocal<Held>();

        // Without an engine a read gives null, but a write throws.
        Assert.Throws<InvalidOperationException>(() => local.Value = new Held("suelto"));
    }
}
