using System.Text.Json;

namespace MascotasAR.Tests.Unlock;

/// <summary>The education screen: items 1 to 5 opened by the content total, 6 to 15 switched by the server's document.</summary>
public sealed class EducativoGateTests : IDisposable
{
    private readonly AppSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private static string Tema(int n) => $"Canvas/Contenido/Lista/Tema{n}";

    /// <summary>The server turns off items 2 (which governs nothing) and 6 and 9 (which it governs).</summary>
    private void ServeDocument()
    {
        var members = Enumerable.Range(1, 15).ToDictionary(static n => $"Academico{n}_Encendido", static n => n is 2 or 6 or 9 ? "0" : "1");
        world.Server.WriteText("secciones/educativo.json", JsonSerializer.Serialize(members));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(7, 5)]
    public void TheFirstFiveOpenByTheTotalAndTheRestFollowTheServer(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        ServeDocument();

        world.Open("Educativo");
        Assert.True(world.RunUntil(() => !world.At(Tema(6)).ActiveSelf));
        world.Host.RunFrames(1);

        Assert.True(world.At(Tema(0)).ActiveSelf);
        foreach (var n in Enumerable.Range(1, 5))
        {
            // The server never switches these slots, so each shows its card when the total allows and its lock otherwise.
            Assert.True(world.At(Tema(n)).ActiveSelf);
            Assert.True(world.At(Tema(n) + "/Bloqueado").ActiveSelf);
            Assert.Equal(n <= open, world.At(Tema(n) + "/Tarjeta").ActiveSelf);
        }

        Assert.Equal(Enumerable.Range(6, 10).Select(static n => n is not (6 or 9)), Enumerable.Range(6, 10).Select(n => world.At(Tema(n)).ActiveSelf));
    }

    [Fact]
    public void WithoutTheServerTheGateStillOpensItsItems()
    {
        UnlockWorld.SetTotal(2);
        world.Server.FailWith("secciones/educativo.json", 500);

        world.Open("Educativo");
        world.Host.RunFrames(3);

        Assert.Equal([true, true, true, true, false], Enumerable.Range(1, 5).Select(n => world.At(Tema(n) + "/Tarjeta").ActiveSelf));
        Assert.All(Enumerable.Range(6, 10), n => Assert.True(world.At(Tema(n)).ActiveSelf));
    }
}
