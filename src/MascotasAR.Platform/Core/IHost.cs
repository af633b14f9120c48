

namespace MascotasAR.Platform.Core;

/// <summary>
/// The one boundary between the engine and what it runs on: a desktop window or the headless
/// host of the tests. Both drive the same <see cref="Engine.RunFrame"/>.
/// </summary>
public interface IHost
{
    /// <summary>The drawing surface's size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Fills <see cref="Input"/> for the frame about to run.</summary>
    void PollInput();

    /// <summary>Draws the loaded scene; the frame's drawing phase.</summary>
    void Render(Engine engine);

    /// <summary>Gives the surface a portrait or a landscape shape.</summary>
    void SetOrientation(ScreenOrientation orientation);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void RequestQuit();
}
