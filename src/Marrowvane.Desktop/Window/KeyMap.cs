/*
 * Pairs the game's letter, digit, space, enter and escape keys with Raylib's codes, in a list
 * built once, when the class is initialised.
 */
using Marrowvane.Platform.Input;
using Raylib_cs;

namespace Marrowvane.Desktop.Window;

/// <summary>The window library's key codes for the keys the game listens to.</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Keys { get; } = Make();

    private static (Key, KeyboardKey)[] Make()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters consecutively in alphabetical order: i
            // = 2 must land on C in each.
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // Likewise needs both digit runs to ascend from zero.
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        keys.Add((Key.Space, KeyboardKey.Space));
        keys.Add((Key.Enter, KeyboardKey.Enter));
        keys.Add((Key.Escape, KeyboardKey.Escape));
        return [.. keys];
    }
}
