using StarRelay.Devices;
using StarRelay.Engine.Input;

namespace StarRelay.Tests.Executable.Devices;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_distinct_device_key()
    {
        Key[] keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count)).ToArray();
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.Key).OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }
}
