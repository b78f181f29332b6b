
namespace Scrapball.Platform.Runtime;

/// <summary>The running engine's key-value preference storage.</summary>
public static class Prefs
{
    /// <summary>The int under a key, or the fallback.</summary>
    public static int GetInt(string key, int fallback = 0) => Engine.Current.Prefs.GetInt(key, fallback);

    /// <summary>The float under a key, or the fallback.</summary>
    public static float GetFloat(string key, float fallback = 0f) => Engine.Current.Prefs.GetFloat(key, fallback);

    /// <summary>The string under a key, or the fallback.</summary>
    public static string GetString(string key, string fallback = "") => Engine.Current.Prefs.GetString(key, fallback);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Engine.Current.Prefs.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Engine.Current.Prefs.SetFloat(key, value);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Engine.Current.Prefs.SetString(key, value);

    /// <summary>The string under a key; false when the key is missing or holds another kind of value.</summary>
    public static bool TryGetString(string key, out string value) => Engine.Current.Prefs.TryGetString(key, out value);

    /// <summary>The value under a key as its stored text, whatever its kind; null when the key is missing.</summary>
    public static string? GetAsText(string key) => Engine.Current.Prefs.GetAsText(key);

    /// <summary>True when a key is stored.</summary>
    public static bool HasKey(string key) => Engine.Current.Prefs.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Engine.Current.Prefs.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Engine.Current.Prefs.DeleteAll();
}
