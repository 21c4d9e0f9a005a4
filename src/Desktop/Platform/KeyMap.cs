using HarborStrike.Engine;
using Raylib_cs;

namespace HarborStrike.Desktop.Platform;

/// <summary>The engine's keys and raylib's keyboard codes share their names; the table is built once from them.</summary>
static class KeyMap
{
    static readonly KeyboardKey[] table = Build();

    public static KeyboardKey ToRaylib(Key key) => table[(int)key];

    static KeyboardKey[] Build()
    {
        var t = new KeyboardKey[(int)Key.Count];
        for (var k = Key.None + 1; k < Key.Count; k++)
            t[(int)k] = Enum.TryParse<KeyboardKey>(k.ToString(), out var rk) ? rk : KeyboardKey.Null;
        return t;
    }
}
