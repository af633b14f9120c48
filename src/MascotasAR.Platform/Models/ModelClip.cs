namespace MascotasAR.Platform.Models;

/// <summary>A named animation: channels that move nodes over <see cref="Duration"/> seconds.</summary>
public sealed record ModelClip(string Name, float Duration, ModelChannel[] Channels);

/// <summary>Which part of a node's pose a channel moves.</summary>
public enum ChannelTarget
{
    Translation,
    Rotation,
    Scale,
}

/// <summary>
/// Key times (seconds) and values (three floats a key, four for a rotation) for one node; between keys
/// the value is interpolated linearly (rotations along the sphere) unless <see cref="Step"/> holds it.
/// </summary>
public sealed record ModelChannel(int Node, ChannelTarget Target, float[] Times, float[] Values, bool Step);
