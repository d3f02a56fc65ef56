namespace Game.Core.Prefs;

/// <summary>A back end of expanded preferences; every operation takes the full preference key.</summary>
public interface IPrefsStorage
{
    string GetString(string key);

    void SetString(string key, string value);

    float GetFloat(string key);

    void SetFloat(string key, float value);

    int GetInt(string key);

    void SetInt(string key, int value);

    bool GetBool(string key);

    void SetBool(string key, bool value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
