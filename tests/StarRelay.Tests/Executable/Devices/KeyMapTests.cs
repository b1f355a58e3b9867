/*
 * Checks that the key and pad button tables are complete and one to one: the sorted comparison
 * fails on a missing or repeated engine entry, the distinct count on two entries that share a
 * device one.
 */
using StarRelay.Devices;
using StarRelay.Engine.Input;

namespace StarRelay.Tests.Executable.Devices;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_distinct_device_key()
    {
        // None and Count are left out, so a pair for either would fail too.
        Key[] keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count)).ToArray();
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.Key).OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }

    [Fact]
    public void Every_pad_button_has_exactly_one_distinct_raylib_button()
    {
        PadButton[] buttons = Enum.GetValues<PadButton>().Where(b => b is not (PadButton.None or PadButton.Count)).ToArray();
        Assert.Equal(buttons.OrderBy(b => b), KeyMap.PadPairs.Select(p => p.Button).OrderBy(b => b));
        Assert.Equal(KeyMap.PadPairs.Length, KeyMap.PadPairs.Select(p => p.Device).Distinct().Count());
    }
}
