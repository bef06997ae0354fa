namespace Gapleap.Engine;

/// <summary>A preference store that lives only in memory; <see cref="Flush"/> does nothing. Used by tests and as the default.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;

    public MemoryPreferenceStore() : this(0)
    {
    }

    /// <summary>A store with room for <paramref name="capacity"/> entries, so writing that many new keys never grows it.</summary>
    public MemoryPreferenceStore(int capacity) => _values = new Dictionary<string, PreferenceValue>(capacity, StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The entries themselves, for stores that persist them.</summary>
    protected IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <summary>True when something changed since the last <see cref="MarkClean"/>.</summary>
    protected bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (!v.IsFloat) return v.IntValue;
        // A whole number written as a float (7.0) is that number; anything else is no integer at all.
        var f = v.FloatValue;
        if (float.IsFinite(f) && f == MathF.Floor(f) && f >= int.MinValue && f < 2147483648f) return (int)f;
        return NotAnInt(key, v, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) ? (v.IsFloat ? v.FloatValue : v.IntValue) : defaultValue;

    /// <summary>What <see cref="GetInt"/> answers for an entry holding a float that is no whole number.</summary>
    protected virtual int NotAnInt(string key, PreferenceValue value, int defaultValue) => defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public virtual void Flush() => MarkClean();

    protected void MarkClean() => IsDirty = false;

    /// <summary>Puts a loaded entry in place without marking the store changed.</summary>
    protected void Restore(string key, PreferenceValue value) => _values[key] = value;

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }
}
