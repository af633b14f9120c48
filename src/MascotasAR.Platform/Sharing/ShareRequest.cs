namespace MascotasAR.Platform.Sharing;

/// <summary>Every value of one share call, as given.</summary>
public sealed record ShareRequest(string Body, string FilePath, string Url, string Subject, string MimeType, bool UseChooser, string ChooserTitle);
