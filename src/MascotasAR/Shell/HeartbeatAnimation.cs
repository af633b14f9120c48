using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Marks an object whose heartbeat is an animation the scene puts beside it; it does nothing itself.</summary>
public sealed class HeartbeatAnimation : Component;
