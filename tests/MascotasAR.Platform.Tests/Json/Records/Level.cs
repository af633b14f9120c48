/*
 * Numbers its values from Low at 0, so KindsRecord's default of Medium is not the zero value.
 */
namespace MascotasAR.Platform.Tests.Json;

public enum Level
{
    Low,
    Medium,
    High,
}
