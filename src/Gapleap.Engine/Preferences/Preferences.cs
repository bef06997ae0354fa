namespace Gapleap.Engine;

/// <summary>
/// The process-wide preference store. <see cref="Store"/> starts as an in-memory store; the host swaps in
/// a <see cref="FilePreferenceStore"/> at start-up.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();
    private static int _batchDepth;
    private static bool _flushHeld;

    public static IPreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    /// <summary>Makes the changes durable, or, inside a <see cref="Batch"/>, when the outermost batch ends.</summary>
    public static void Flush()
    {
        if (_batchDepth > 0)
        {
            _flushHeld = true;
            return;
        }
        _store.Flush();
    }

    /// <summary>Whether a batch is open, so flushes wait for its end.</summary>
    public static bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Groups changes that belong together into one save: every flush asked for until the batch is
    /// disposed waits, and the end of the outermost batch flushes once. A kill then finds either all of
    /// the changes on disk or none. Use as <c>using (Preferences.Batch()) { ... }</c>.
    /// </summary>
    public static SaveBatch Batch()
    {
        _batchDepth++;
        return new SaveBatch(true);
    }

    private static void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth > 0 || !_flushHeld) return;
        _flushHeld = false;
        _store.Flush();
    }

    /// <summary>An open batch of changes; disposing it ends the batch.</summary>
    public readonly struct SaveBatch : IDisposable
    {
        private readonly bool _open;

        internal SaveBatch(bool open) => _open = open;

        public void Dispose()
        {
            if (_open) EndBatch();
        }
    }
}
