/*
 * Nests its own type, so the data alone decides the depth.
 */
namespace MascotasAR.Platform.Tests.Json;

public sealed class TreeRecord
{
    public string Name = "";
    public List<TreeRecord> Children = [];
}
