using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui.Text;

/// <summary>
/// The fonts labels use: the regular and bold defaults, and every other font by resource path, each
/// loaded once from where the app keeps its font files. A book with no files draws every label with the
/// host's built-in font.
/// </summary>
public sealed class FontBook
{
    private readonly Dictionary<string, Font?> loaded = [];
    private readonly Func<string, byte[]?>? bytesLoader;

    public FontBook()
    {
    }

    /// <summary>A book over <paramref name="loader"/>, with the fonts at these paths as the defaults.</summary>
    public FontBook(Func<string, byte[]?> loader, string regularPath, string boldPath)
    {
        bytesLoader = loader;
        Regular = Load(regularPath);
        Bold = Load(boldPath) ?? Regular;
    }

    /// <summary>The font of labels that name none; null draws with the host's built-in font.</summary>
    public Font? Regular { get; }

    /// <summary>The font of bold labels that name none; falls back to <see cref="Regular"/>.</summary>
    public Font? Bold { get; }

    /// <summary>The font at a resource path, loaded once; null (with one log line) when there is none.</summary>
    public Font? Load(string path)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(path, out var known))
            {
                return known;
            }

            var data = bytesLoader?.Invoke(path);
            var font = data is { Length: > 0 } ? new Font(path, data) : null;
            if (font is null)
            {
                Log.Error($"Font \"{path}\" not found");
            }

            loaded[path] = font;
            return font;
        }
    }

    /// <summary>The font a label draws with.</summary>
    public Font? Resolve(Font? chosen, bool bold) => chosen ?? (bold ? Bold : Regular);
}
