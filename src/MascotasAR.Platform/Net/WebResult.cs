namespace MascotasAR.Platform.Net;

/// <summary>What one fetch brought back, made off the frame thread and handed to its request on it.</summary>
internal sealed record WebResult(int StatusCode, byte[] Body, string? Error, bool IsNetworkError, WebValidators? Validators = null)
{
    public static WebResult NetworkError(string error) => new(0, [], error, true);
}
