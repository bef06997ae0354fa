/*
 * Wraps an in-memory store and notes each set and flush in one shared list just before passing it
 * on, so a test can check both the values written and whether a flush came after them. Reads and
 * deletes go straight to the inner store and leave no entry.
 */
using System.Globalization;
using Gapleap.Engine;

namespace Gapleap.Game.Tests;

/// <summary>An in-memory store that also lists every write and flush, as "key=value" and "flush".</summary>
public sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Operations { get; } = new();

    public IReadOnlyCollection<string> Keys => _inner.Keys;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Operations.Add(key + "=" + value.ToString(CultureInfo.InvariantCulture));
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        // "R" in the invariant culture gives text that parses back to the same float whatever the
        // machine's locale, so 2.5f is noted as "key=2.5".
        Operations.Add(key + "=" + value.ToString("R", CultureInfo.InvariantCulture));
        _inner.SetFloat(key, value);
    }

    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();

    public void Flush()
    {
        Operations.Add("flush");
        _inner.Flush();
    }
}
