namespace MascotasAR.Platform.Core;

/// <summary>Where scenes come from: the ordered scene list and a way to build each scene by name.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build-index order.</summary>
    IReadOnlyList<string> Names { get; }

    /// <summary>Builds a fresh, not yet loaded scene; throws with a clear message when it cannot.</summary>
    Scene Build(string name);
}
