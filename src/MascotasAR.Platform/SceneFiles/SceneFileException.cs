namespace MascotasAR.Platform.SceneFiles;

/// <summary>A scene file that cannot be loaded; the message names the file and the object path of the fault.</summary>
public sealed class SceneFileException(string message) : Exception(message);
