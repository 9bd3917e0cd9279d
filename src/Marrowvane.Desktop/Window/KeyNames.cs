using System.Collections.Frozen;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Finds the keys that the window library takes for F12, as it finds them when it starts: each key
/// whose name (or, where the name is not one it knows, an alias of it) is one of the library's names is
/// that key, so the key named FK12 is its F12 whatever symbol it bears; each key left without one, its
/// name unknown or the keyboard extension missing, is the key of the symbol in the first column of the
/// core keyboard map, unless the second column holds a keypad digit, point, separator, equals or
/// enter, which makes it that keypad key. So a key that bears F12 and no name the library knows is
/// its F12 too, and several keys can be at once.
/// </summary>
internal static unsafe class KeyNames
{
    private const uint UseCoreKeyboard = 0x100;
    private const uint KeyNamesMask = 1 << 9;
    private const uint KeyAliasesMask = 1 << 10;
    private const int Success = 0;

    /// <summary>The symbol F12.</summary>
    private const ulong F12Symbol = 0xffc9;

    /// <summary>The library's name of F12.</summary>
    private static readonly uint F12Name = Name("FK12");

    /// <summary>The names that the library gives a key of its own: those of the US layout's keys.</summary>
    private static readonly FrozenSet<uint> LibraryNames = FrozenSet.ToFrozenSet<uint>(
        [
            .. "TLDE BKSL LSGT SPCE ESC RTRN TAB BKSP INS DELE RGHT LEFT DOWN UP PGUP PGDN HOME END CAPS SCLK NMLK PRSC PAUS KPDL KPDV KPMU KPSU KPAD KPEN KPEQ LFSH LCTL LALT LWIN RTSH RCTL RALT LVL3 MDSW RWIN MENU".Split(' ').Select(Name),
            .. Numbered("AE", 12), .. Numbered("AD", 12), .. Numbered("AC", 11), .. Numbered("AB", 10), .. Numbered("FK", 25),
            .. Enumerable.Range(0, 10).Select(digit => Name($"KP{digit}")),
        ]);

    /// <summary>The keypad's symbols that the library reads from a key's second column before its first: the digits, point, separator, equals and enter.</summary>
    private static readonly FrozenSet<ulong> SecondColumnKeypad = FrozenSet.ToFrozenSet<ulong>(
        [.. Enumerable.Range(0xffb0, 10).Select(symbol => (ulong)symbol), 0xffac, 0xffae, 0xffbd, 0xff8d]);

    /// <summary>
    /// The numbers of the keys that the library takes for F12 on the display as it is now; the
    /// <paramref name="otherwise"/> key alone where neither the key names nor the core keyboard map can be read.
    /// </summary>
    public static int[] LibraryF12(nint xlib, nint display, int otherwise)
    {
        var displayKeycodes = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xlib, "XDisplayKeycodes");
        int min, max;
        displayKeycodes(display, &min, &max);

        // Null for each key that the names leave to its symbol, and for every key where they cannot be read.
        var byName = new bool?[256];
        var named = ReadNames(xlib, display, byName);
        var f12 = new List<int>();
        var mapped = BySymbol(xlib, display, min, max, byName, f12);
        for (var code = 0; code < byName.Length; code++)
        {
            if (byName[code] == true)
            {
                f12.Add(code);
            }
        }

        f12.Sort();
        return named || mapped ? [.. f12] : [otherwise];
    }

    /// <summary>
    /// Marks each key that bears a name the library knows, or an alias of such a name, with whether that
    /// name is F12's; false where the display lacks the keyboard extension or its names cannot be read.
    /// </summary>
    private static bool ReadNames(nint xlib, nint display, bool?[] byName)
    {
        var getMap = (delegate* unmanaged<nint, uint, uint, XkbDesc*>)NativeLibrary.GetExport(xlib, "XkbGetMap");
        var getNames = (delegate* unmanaged<nint, uint, XkbDesc*, int>)NativeLibrary.GetExport(xlib, "XkbGetNames");
        var free = (delegate* unmanaged<XkbDesc*, uint, int, void>)NativeLibrary.GetExport(xlib, "XkbFreeKeyboard");
        var keyboard = getMap(display, 0, UseCoreKeyboard);
        if (keyboard is null)
        {
            return false;
        }

        try
        {
            if (getNames(display, KeyNamesMask | KeyAliasesMask, keyboard) != Success || keyboard->Names is null || keyboard->Names->Keys is null)
            {
                return false;
            }

            var names = keyboard->Names;
            for (int code = keyboard->MinKeyCode; code <= keyboard->MaxKeyCode; code++)
            {
                var name = names->Keys[code];
                if (LibraryNames.Contains(name))
                {
                    byName[code] = name == F12Name;
                    continue;
                }

                // The first alias of the key's own name that the library knows.
                for (var i = 0; i < names->AliasCount && names->Aliases is not null; i++)
                {
                    if (names->Aliases[i].Real == name && LibraryNames.Contains(names->Aliases[i].Alias))
                    {
                        byName[code] = names->Aliases[i].Alias == F12Name;
                        break;
                    }
                }
            }

            return true;
        }
        finally
        {
            free(keyboard, 0, 1);
        }
    }

    /// <summary>
    /// Adds to <paramref name="f12"/> each key between <paramref name="min"/> and <paramref name="max"/>
    /// that its name leaves to its symbol and whose core map makes it F12; false where the map cannot be read.
    /// </summary>
    private static bool BySymbol(nint xlib, nint display, int min, int max, bool?[] byName, List<int> f12)
    {
        if (min < 8 || max > 255 || max < min)
        {
            return false;
        }

        var getMapping = (delegate* unmanaged<nint, byte, int, int*, nuint*>)NativeLibrary.GetExport(xlib, "XGetKeyboardMapping");
        var release = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(xlib, "XFree");
        int width;
        var symbols = getMapping(display, (byte)min, max - min + 1, &width);
        if (symbols is null)
        {
            return false;
        }

        try
        {
            for (var code = min; code <= max && width > 0; code++)
            {
                var columns = symbols + ((code - min) * width);
                if (byName[code] is null && columns[0] == F12Symbol && !(width > 1 && SecondColumnKeypad.Contains(columns[1])))
                {
                    f12.Add(code);
                }
            }

            return true;
        }
        finally
        {
            release(symbols);
        }
    }

    /// <summary>The names of a row of keys, such as AE01 to AE12.</summary>
    private static IEnumerable<uint> Numbered(string row, int last) =>
        Enumerable.Range(1, last).Select(number => Name($"{row}{number:00}"));

    /// <summary>A key's name as the extension keeps it: four bytes, padded with zeros.</summary>
    private static uint Name(string name)
    {
        Span<byte> bytes = stackalloc byte[4];
        bytes.Clear();
        System.Text.Encoding.ASCII.GetBytes(name, bytes);
        return MemoryMarshal.Read<uint>(bytes);
    }

    /// <summary>The keyboard as the extension describes it, as far as its key numbers and names.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XkbDesc
    {
        public nint Display;
        public ushort Flags;
        public ushort DeviceSpec;
        public byte MinKeyCode;
        public byte MaxKeyCode;
        public nint Controls;
        public nint Server;
        public nint Map;
        public nint Indicators;
        public XkbNames* Names;
    }

    /// <summary>The keyboard's names, as far as its keys' and their aliases'.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XkbNames
    {
        /// <summary>The atoms that name the keymap's parts (5), virtual modifiers (16), indicators (32) and groups (4).</summary>
        public fixed ulong Atoms[57];

        /// <summary>Each key's name, by its number.</summary>
        public uint* Keys;
        public XkbAlias* Aliases;
        public nint RadioGroups;
        public nuint PhysicalSymbols;
        public byte KeyCount;
        public byte AliasCount;
    }

    /// <summary>Another name for a key, and the key's own.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XkbAlias
    {
        public uint Real;
        public uint Alias;
    }
}
