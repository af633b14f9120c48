using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// The preference store components use: the running engine's <see cref="Services.Prefs"/>. The host saves
/// it before every scene load (<see cref="Engine.AddBeforeLoad"/>) and on quit.
/// </summary>
public static class Prefs
{
    public static PrefStore Store => Services.Current.Prefs ?? throw new InvalidOperationException("No preference store is in use: the engine's services name none");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Saves the store in use; with none in use there is nothing to save.</summary>
    public static void Save() => Services.Current.Prefs?.Save();
}
