/*
 * Checks the static Preferences facade: that calls reach whichever store is installed, and that
 * batches hold back flushes. Each test puts its own in-memory store into Preferences.Store and
 * looks at that store directly to see what came through. The property is shared by the whole
 * process, so the earlier store is remembered first and put back at the end.
 */
namespace Gapleap.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the test body, so it reads the store that was in place before
    /// the test swapped it.
    /// </summary>
    private readonly IPreferenceStore _previous = Preferences.Store;

    public void Dispose() => Preferences.Store = _previous;

    [Fact]
    public void Facade_forwards_to_the_current_store()
    {
        var store = new MemoryPreferenceStore();
        Preferences.Store = store;

        Preferences.SetInt("Level", 4);
        Preferences.SetFloat("SpeedStairs", 1.25f);

        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(1.25f, Preferences.GetFloat("SpeedStairs"));
        Assert.Equal(9, Preferences.GetInt("Missing", 9));
        Assert.True(Preferences.HasKey("Level"));

        // Setting a key with the other type replaces its type.
        Preferences.SetFloat("Level", 4.5f);
        // 4.5 is no whole number, so the int read gives the default 0 and does not truncate to 4.
        Assert.Equal(0, Preferences.GetInt("Level"));
        Assert.Equal(4.5f, Preferences.GetFloat("Level"));

        Preferences.DeleteKey("Level");
        Assert.False(Preferences.HasKey("Level"));
        Preferences.DeleteAll();
        Assert.Empty(store.Keys);
    }

    /// <summary>
    /// Counts the flushes that get past the facade, which is the only way to tell a held flush from
    /// one that went through.
    /// </summary>
    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Flushes;

        public override void Flush()
        {
            Flushes++;
            base.Flush();
        }
    }

    [Fact]
    public void A_batch_holds_every_flush_asked_for_inside_it_and_its_outermost_end_flushes_once()
    {
        var store = new CountingStore();
        Preferences.Store = store;

        using (Preferences.Batch())
        {
            Preferences.SetInt("Level", 2);
            Preferences.Flush();
            using (Preferences.Batch())
            {
                Preferences.SetInt("Crystals", 30);
                Preferences.Flush();
            }
            // Two flushes have been asked for and the inner batch has ended, but the outer one is
            // still open, so nothing may have reached the store.
            Assert.Equal(0, store.Flushes);
            Assert.True(Preferences.InBatch);
        }
        // Both held requests collapse into one flush when the outer batch is disposed.
        Assert.Equal(1, store.Flushes);
        Assert.False(Preferences.InBatch);

        // A batch that asked for no flush makes none, and a flush outside a batch goes straight through.
        using (Preferences.Batch()) Preferences.SetInt("Level", 3);
        Assert.Equal(1, store.Flushes);
        Preferences.Flush();
        Assert.Equal(2, store.Flushes);
    }
}
