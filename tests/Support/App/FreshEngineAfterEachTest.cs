using System.Reflection;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.TestSupport;
using Xunit.v3;

[assembly: FreshEngineAfterEachTest]

namespace MascotasAR.TestSupport;

/// <summary>
/// After every test a new engine starts on the stand-ins: the test's scene is unloaded (its components no
/// longer answer as the live ones, its cameras stop) and no facility it set is seen by the next test, even
/// one that starts no engine of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshEngineAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test) => _ = new Engine(new HeadlessHost());
}
