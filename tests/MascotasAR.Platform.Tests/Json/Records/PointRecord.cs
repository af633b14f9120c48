/*
 * Gives Y the value 1 through new, whereas default(PointRecord) skips the constructor and leaves
 * 0.
 */
namespace MascotasAR.Platform.Tests.Json;

public struct PointRecord
{
    public float X;
    public float Y = 1;

    public PointRecord()
    {
    }
}
