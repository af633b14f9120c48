namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// Which camera the person chose: "auto" (the first webcam, else the virtual desk), "virtual", a device
/// (a /dev path, or a camera number), or any other text as the path of a video file to play as a camera.
/// </summary>
public readonly record struct CameraSetting(CameraSourceKind Kind, string Path)
{
    public static CameraSetting Parse(string? text)
    {
        var value = text?.Trim() ?? "";
        if (value.Length == 0 || value.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return new(CameraSourceKind.Auto, "");
        }

        if (value.Equals("virtual", StringComparison.OrdinalIgnoreCase))
        {
            return new(CameraSourceKind.VirtualDesk, "");
        }

        var device = value.StartsWith("/dev/", StringComparison.Ordinal) || value.All(char.IsAsciiDigit);
        return new(device ? CameraSourceKind.Webcam : CameraSourceKind.VideoFile, value);
    }
}

public enum CameraSourceKind
{
    Auto,
    VirtualDesk,
    Webcam,
    VideoFile,
}
