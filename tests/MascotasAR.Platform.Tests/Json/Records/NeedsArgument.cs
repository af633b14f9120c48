/*
 * Cannot be constructed without a value, because the primary constructor replaces the
 * parameterless one.
 */
namespace MascotasAR.Platform.Tests.Json;

public sealed class NeedsArgument(int value)
{
    public int Value = value;
}
