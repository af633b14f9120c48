namespace MascotasAR.Platform.Capture;

/// <summary>Why a file could not be written, in the words a person reads on screen.</summary>
public static class SaveFailure
{
    // Unix errno values the runtime keeps as the exception's HResult, and Windows' disk-full codes.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public const string Full = "no queda espacio en el disco";
    public const string ReadOnly = "la carpeta es de solo lectura";
    public const string NotAllowed = "no hay permiso para escribir en la carpeta";
    public const string Other = "no se pudo escribir el archivo";

    public static string Words(Exception e) => e switch
    {
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => Full,
        IOException { HResult: ReadOnlyFileSystem } => ReadOnly,
        UnauthorizedAccessException => NotAllowed,
        _ => Other,
    };
}
