namespace MascotasAR.Platform.Models;

/// <summary>
/// The posed vertices of one model on screen: its data's colours and triangles with positions and
/// normals moved by the current pose. <see cref="Version"/> grows with every new pose, so a host
/// uploads the vertices again only when they changed.
/// </summary>
public sealed class ModelMesh(ModelData data)
{
    public ModelData Data { get; } = data;

    public float[] Positions { get; } = (float[])data.Positions.Clone();

    public float[] Normals { get; } = (float[])data.Normals.Clone();

    public int Version { get; private set; }

    internal void Changed() => Version++;
}
