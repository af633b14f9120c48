namespace MascotasAR.Platform.Ar;

/// <summary>Takes a camera device's frames. Called on the device's own thread, never on the frame thread; it must not block.</summary>
public interface IFrameSink
{
    void Accept(CameraFrame frame);
}
