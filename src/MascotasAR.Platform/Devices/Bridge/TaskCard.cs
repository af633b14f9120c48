using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>What a task description holds: the app's card in the recent-apps list.</summary>
public sealed record TaskCard(string Label, Texture? Icon, int PrimaryColor);
