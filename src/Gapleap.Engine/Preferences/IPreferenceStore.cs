namespace Gapleap.Engine;

/// <summary>
/// A key-value store of integer and float entries that survives restarts once flushed. An entry has the
/// type it was last set with. An integer reads as a float too, and a float that is a whole number in the
/// integer range (7.0) reads as an integer; any other float read as an integer answers the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change so far durable. Never throws; failures are logged.</summary>
    void Flush();

    /// <summary>The keys currently held, for inspection and tests.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
