namespace MascotasAR.Platform.Sharing;

/// <summary>A folder the share chooser offers for a copy, with the words a person knows it by.</summary>
public sealed record SharePlace(string Name, string Folder);
