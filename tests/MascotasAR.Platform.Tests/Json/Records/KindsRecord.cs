namespace MascotasAR.Platform.Tests.Json;

/// <summary>One field of each kind the mapper fills, most with a default other than zero.</summary>
public sealed class KindsRecord
{
    public const int Fixed = 1;
    public readonly int Locked = 2;
    public int Count = 7;
    public long Big;
    public byte Small;
    public float Ratio;
    public double Precise;
    public decimal Money;
    public Level Level = Level.Medium;
    public int? Maybe = 3;
    public string? Name = "default";
    public List<int> Numbers = [1];
    public int[][] Grid = [];
    public PointRecord Point = new();
    public List<List<string>>? Nested;

    public int Property { get; set; } = 5;
}
