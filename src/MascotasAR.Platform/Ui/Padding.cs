namespace MascotasAR.Platform.Ui;

/// <summary>Space kept free inside a layout's edges, in canvas units.</summary>
public sealed class Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;
}
