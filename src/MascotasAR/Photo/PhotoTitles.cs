namespace MascotasAR.Photo;

/// <summary>
/// The Spanish a person reads for the English titles the photo components give the picker and the share
/// chooser, so those screens speak one language. The components keep passing the titles they are given.
/// </summary>
public static class PhotoTitles
{
    private static readonly Dictionary<string, string> Spanish = new(StringComparer.Ordinal)
    {
        ["Select an image"] = "Elige una imagen",
        ["Select a video"] = "Elige un video",
        ["Select sharing app"] = "Elige cómo compartir",
    };

    /// <summary>The words shown for <paramref name="title"/>: its Spanish when known, else the title itself.</summary>
    public static string Shown(string title) => Spanish.GetValueOrDefault(title, title);
}
