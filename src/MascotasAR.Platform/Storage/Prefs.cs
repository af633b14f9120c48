namespace MascotasAR.Platform;

/// <summary>
/// The preference store components use. The host picks the store with <see cref="Use"/>, saves it
/// before every scene load (<see cref="Engine.AddBeforeLoad"/>) and on quit.
/// </summary>
public static class Prefs
{
    private static PrefStore? store;

    public static PrefStore Store => store ?? throw new InvalidOperationException("No preference store is in use: call Prefs.Use first");

    public static void Use(PrefStore preferences) => store = preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Saves the store in use; with none in use there is nothing to save.</summary>
    public static void Save() => store?.Save();
}
