namespace MascotasAR.Platform.Storage;

/// <summary>Which family of directory conventions applies.</summary>
internal enum SystemKind
{
    /// <summary>The XDG base directories: Linux and the other Unix desktops.</summary>
    Xdg,
    Windows,
    MacOS,
}
