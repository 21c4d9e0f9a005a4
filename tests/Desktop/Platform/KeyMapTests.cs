/*
 * Checks that KeyMap gives each engine key its own raylib key, with three pairs pinned by name.
 */
using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;
using Raylib_cs;

namespace HarborStrike.Tests.Desktop.Platform;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_knows_reaches_a_distinct_keyboard_key()
    {
        var seen = new HashSet<KeyboardKey>();
        // None is skipped and Count is the end mark, so a newly added key before Count is tested
        // without changing this loop.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var rk = KeyMap.ToRaylib(k);
            Assert.True(rk != KeyboardKey.Null, $"{k} has no keyboard key");
            // Add returns false when an earlier key already took this one.
            Assert.True(seen.Add(rk), $"{k} shares {rk} with another key");
        }
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToRaylib(Key.Escape));
        Assert.Equal(KeyboardKey.One, KeyMap.ToRaylib(Key.One));
        Assert.Equal(KeyboardKey.LeftShift, KeyMap.ToRaylib(Key.LeftShift));
    }
}
