using Microsoft.Extensions.Logging;

namespace MascotasAR.ContentServer;

/// <summary>The content server's log lines, formatted once rather than on every call.</summary>
internal static partial class ContentServerLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path} holds the address placeholder but is too large ({Length} bytes) to fill in; it is answered with 413")]
    public static partial void TooLargeToFill(this ILogger logger, string path, long length);
}
