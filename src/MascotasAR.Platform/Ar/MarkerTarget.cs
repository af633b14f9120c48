namespace MascotasAR.Platform.Ar;

/// <summary>
/// The content of one printed marker. Its object starts switched off; the tracking kit switches it on
/// and places it on the card each time the marker is found, and off when the marker is lost, so its
/// children's activation code runs once a sighting. Children are laid out in marker units: the card is
/// the local x-y plane, one unit a side, x to its right, y to its top edge, and -z out of the card.
/// </summary>
public sealed class MarkerTarget : Component
{
    /// <summary>The number of the marker whose content this is.</summary>
    public int markerId;
}
