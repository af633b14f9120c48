namespace MascotasAR.Quiz;

/// <summary>Where a category's question document comes from, and so where its pictures are found.</summary>
public enum DownloadMode
{
    /// <summary>Fetched from the category's web address; pictures are web addresses cached on the device.</summary>
    Online = 0,

    /// <summary>The category's built-in document; pictures are built-in resources under "Images/".</summary>
    Offline = 1,

    /// <summary>Fetched from the web, with the built-in document when the fetch fails; becomes one of the other two once tried.</summary>
    Hybrid = 2,
}
