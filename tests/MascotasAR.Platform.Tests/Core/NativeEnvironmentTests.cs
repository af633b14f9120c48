/*
 * Checks that SetDefault fills in a variable only when it has no value yet, as seen through
 * NativeEnvironment and through .NET.
 */
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Core;

public sealed class NativeEnvironmentTests
{
    [Fact]
    public void A_default_reaches_the_native_libraries_and_a_value_the_person_set_is_kept()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("The defaults are made on Linux only.");
        }

        // Names of their own, so no other test or library reads them.
        var unset = $"MASCOTASAR_TEST_UNSET_{Guid.NewGuid():N}";
        var personal = $"MASCOTASAR_TEST_SET_{Guid.NewGuid():N}";
        Environment.SetEnvironmentVariable(personal, "mine");

        NativeEnvironment.SetDefault(unset, "default");
        NativeEnvironment.SetDefault(personal, "default");

        Assert.Equal("default", NativeEnvironment.Get(unset));
        // On Unix, .NET keeps its own copy of the environment, so a value set there need not show
        // natively; the test asks only that the default did not replace it.
        Assert.NotEqual("default", NativeEnvironment.Get(personal));
        Assert.Equal("mine", Environment.GetEnvironmentVariable(personal));
    }
}
