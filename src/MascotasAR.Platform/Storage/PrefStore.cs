using System.Globalization;
using System.Text;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// Integer, float and string values by key, kept in one JSON file and written back by <see cref="Save"/>.
/// Each key holds one value of one kind; setting a key to another kind replaces it, and reading a key
/// as a kind it does not hold gives the default, as for a key never written. Keys are never deleted.
/// A missing file is a first run: the store starts empty.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";

    private readonly object gate = new();
    private readonly Dictionary<string, object> values;
    private bool dirty;

    // A damaged file that could not be moved aside must not be overwritten by a save: it is kept for a person to look at.
    private bool damagedFileInPlace;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading what the file holds now.</summary>
    public PrefStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        values = Load();
    }

    public string FilePath { get; }

    /// <summary>True when a value changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    /// <summary>The store kept in "prefs.json" in <paramref name="directory"/>.</summary>
    public static PrefStore InDirectory(string directory) => new(Path.Combine(directory, FileName));

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>
    /// Writes the values to the file if any changed since the last save: a temporary file beside it,
    /// flushed to the disk, renamed over the old one, so a crash leaves either the old file or the new
    /// one, never half of one. A failure is logged and the changes stay unsaved for the next save.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }

            if (damagedFileInPlace && !MoveAside("it could not be read earlier"))
            {
                return;
            }

            var temporary = FilePath + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(PrefFile.Write(values));
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temporary, FilePath, overwrite: true);
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences not saved to {FilePath}: {e.Message}");
                RemoveTemporary(temporary);
            }
        }
    }

    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save failure is already logged; a leftover temporary file is replaced by the next save.
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            values[key] = value;
            dirty = true;
        }
    }

    private Dictionary<string, object> Load()
    {
        if (!Path.Exists(FilePath))
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }

        string fault;
        Dictionary<string, object>? loaded = null;
        try
        {
            loaded = PrefFile.Parse(PrefFile.ReadText(FilePath), out fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            fault = e.Message;
        }

        if (loaded is not null)
        {
            return loaded;
        }

        damagedFileInPlace = !MoveAside(fault);
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>Renames the unreadable file out of the way, keeping its content; logs one line either way.</summary>
    private bool MoveAside(string reason)
    {
        if (!Path.Exists(FilePath))
        {
            damagedFileInPlace = false;
            return true;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} is damaged ({LogText.Excerpt(reason)}) and could not be moved aside ({e.Message}); starting empty, not saving over it");
            return false;
        }

        damagedFileInPlace = false;
        Log.Error($"Preferences file {FilePath} is damaged ({LogText.Excerpt(reason)}); moved to {aside}, starting empty");
        return true;
    }
}
