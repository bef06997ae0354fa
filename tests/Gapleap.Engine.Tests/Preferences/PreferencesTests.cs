/*
 * Checks that the static Preferences class passes its calls to whichever store is currently
 * assigned. That store is shared static state, so the test swaps in a memory store and Dispose
 * puts the earlier one back.
 */
namespace Gapleap.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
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
        // The key now holds a float, so the int read answers the default 0 instead of cutting 4.5
        // down to 4.
        Assert.Equal(0, Preferences.GetInt("Level"));
        Assert.Equal(4.5f, Preferences.GetFloat("Level"));

        Preferences.DeleteKey("Level");
        Assert.False(Preferences.HasKey("Level"));
        Preferences.DeleteAll();
        Assert.Empty(store.Keys);
    }
}
