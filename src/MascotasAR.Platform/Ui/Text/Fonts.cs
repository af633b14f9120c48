namespace MascotasAR.Platform;

/// <summary>
/// The fonts labels use: the regular and bold defaults the app names at start-up, every other
/// font by resource path, and the metrics text layout measures with (the host sets real ones).
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<string, Font?> Loaded = [];
    private static Func<string, byte[]?>? loader;

    /// <summary>The font of labels that name none; null draws with the host's built-in font.</summary>
    public static Font? Regular { get; private set; }

    /// <summary>The font of bold labels that name none; falls back to <see cref="Regular"/>.</summary>
    public static Font? Bold { get; private set; }

    public static IFontMetrics Metrics { get; set; } = new FixedFontMetrics();

    /// <summary>Sets where font bytes come from and which two fonts are the defaults.</summary>
    public static void Use(Func<string, byte[]?> bytesLoader, string regularPath, string boldPath)
    {
        lock (Loaded)
        {
            Loaded.Clear();
            loader = bytesLoader;
        }

        Regular = Load(regularPath);
        Bold = Load(boldPath) ?? Regular;
    }

    /// <summary>The font at a resource path, loaded once; null (with one log line) when there is none.</summary>
    public static Font? Load(string path)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var known))
            {
                return known;
            }

            var data = loader?.Invoke(path);
            var font = data is { Length: > 0 } ? new Font(path, data) : null;
            if (font is null)
            {
                Log.Error($"Font \"{path}\" not found");
            }

            Loaded[path] = font;
            return font;
        }
    }

    /// <summary>The font a label draws with.</summary>
    public static Font? Resolve(Font? chosen, bool bold) => chosen ?? (bold ? Bold : Regular);
}
