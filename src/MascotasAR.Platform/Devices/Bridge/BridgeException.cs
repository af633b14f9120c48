namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>A bridge call the Android stand-in does not answer: an unknown class, field or method, or arguments of the wrong kinds.</summary>
public sealed class BridgeException(string message) : Exception(message);
