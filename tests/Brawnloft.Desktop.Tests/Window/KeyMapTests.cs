using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Window;

public class KeyMapTests
{
    // Esc opens the pause menu, F11 switches full screen and F12 takes a screenshot: the host keeps those.
    static readonly Key[] HostKeys = { Key.None, Key.Escape, Key.F11, Key.F12 };

    [Fact]
    public void Every_key_the_game_reads_reaches_it_from_exactly_one_keyboard_key()
    {
        var mapped = KeyMap.GameKeys.Select(k => k.key).ToList();

        Assert.Equal(mapped.Distinct(), mapped);
        Assert.Equal(KeyMap.GameKeys.Select(k => k.raylib).Distinct().Count(), mapped.Count);
        Assert.Equal(Enum.GetValues<Key>().Except(HostKeys).OrderBy(k => k), mapped.OrderBy(k => k));
    }
}
