/*
 * Gives mapper tests a class whose one field is a dictionary.
 */
namespace MascotasAR.Platform.Tests.Json;

public sealed class HoldsMap
{
    public Dictionary<string, int> Map = [];
}
