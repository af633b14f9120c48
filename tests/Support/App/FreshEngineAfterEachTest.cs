using System.Collections.Concurrent;
using System.Reflection;
using MascotasAR.Platform.Core;
using MascotasAR.TestSupport;
using Xunit.v3;

[assembly: FreshEngineAfterEachTest]

namespace MascotasAR.TestSupport;

/// <summary>
/// Every engine a test started ends with the test: its scene is unloaded, so its components no longer answer
/// as the live ones and its cameras stop. Nothing else needs undoing: an engine is the test's own (each test
/// runs in a flow of its own, which sees its engine only), and so is every facility and setting it was given.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshEngineAfterEachTestAttribute : BeforeAfterTestAttribute
{
    // Set before the test runs, in the flow its body and its After share, so engines the body starts land here.
    private static readonly AsyncLocal<ConcurrentQueue<Engine>?> Started = new();

    public override void Before(MethodInfo methodUnderTest, IXunitTest test)
    {
        var engines = new ConcurrentQueue<Engine>();
        // One the test class made as it was built is the test's too.
        if (Engine.IsRunning)
        {
            engines.Enqueue(Engine.Current);
        }

        Started.Value = engines;
    }

    public override void After(MethodInfo methodUnderTest, IXunitTest test)
    {
        foreach (var engine in Started.Value ?? [])
        {
            engine.End();
        }
    }

    /// <summary>Has <paramref name="engine"/> end with the test running now, when there is one.</summary>
    public static void EndsWithTheTest(Engine engine) => Started.Value?.Enqueue(engine);
}
