/*
 * Checks that trouble with the settings store reaches the player as a popup once the game is on
 * screen. One test sets the static StoreNotice.Pending by hand and boots in two steps; the other
 * puts a backend that can be told to throw under PlayerPrefs and writes through it. Both then read
 * the popup's text from the scene and compare it with the localized string. Dispose clears Pending
 * because it is static and would otherwise carry over into the next test.
 */
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

public sealed class StoreNoticeTests : IDisposable
{
    private const string POPUP = "Canvas/TopLayer/" + PopupMessage.PanelName;

    public void Dispose() => StoreNotice.Pending = null;

    /// <summary>
    /// Each step is null-conditional, so a missing popup gives null instead of throwing, which the
    /// check before the game is on screen relies on.
    /// </summary>
    private static string? PopupText(BootStage stage) => stage.Host.Find(POPUP)?.GetComponent<PopupMessage>()?.content?.text;

    [Theory]
    [InlineData(StoreNotice.RESTORED)]
    [InlineData(StoreNotice.READ_ONLY)]
    public void What_the_start_found_in_the_saved_game_is_told_once_the_game_is_on_screen(string key)
    {
        using var stage = new BootStage();
        StoreNotice.Pending = key;

        stage.Boot();
        stage.Host.RunFrames(5);
        Assert.Null(PopupText(stage));
        stage.BootIntoGame();
        stage.Host.RunFrames(2);

        Assert.Equal(Localization.Get(key), PopupText(stage));
        Assert.Null(StoreNotice.Pending);
    }

    [Fact]
    public void A_store_that_stops_taking_writes_is_told_once()
    {
        using var stage = new BootStage();
        // Wrapping the stage's own store keeps what it already holds readable while its writes can
        // be made to throw.
        var store = new SwitchableBackend(stage.Game.Store);
        PlayerPrefs.Open(store);
        stage.BootIntoGame();

        store.Failing = true;
        PlayerPrefs.SetInt("after.the.disk.filled", 1);
        PlayerPrefs.SetInt("and.again", 2);
        stage.Host.RunFrames(2);

        Assert.Equal(Localization.Get(StoreNotice.WRITES_FAILING), PopupText(stage));
        // The backend threw on this write, yet the new value must still be readable in the running
        // game.
        Assert.Equal(2, PlayerPrefs.GetInt("and.again"));
    }

    /// <summary>A store whose writes start failing, as a disk that fills up does.</summary>
    private sealed class SwitchableBackend(MemorySettingsBackend inner) : ISettingsBackend
    {
        public bool Failing { get; set; }

        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => inner.LoadAll();

        public void Write(string key, SettingValue value)
        {
            if (Failing) throw new IOException("No space left on device");
            inner.Write(key, value);
        }

        public void Delete(string key)
        {
            if (Failing) throw new IOException("No space left on device");
            inner.Delete(key);
        }

        public void DeleteAll() => inner.DeleteAll();

        public void Dispose() { }
    }
}
