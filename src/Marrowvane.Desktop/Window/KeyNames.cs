using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Reads the names that the keyboard extension gives the keys, such as FK12, and finds the number
/// that the display gives the key of a name. The window library knows the keys by these names,
/// which it reads once, as it starts: the key named FK12 is its F12, whatever symbol the layout
/// puts on it and whatever number the keyboard's map gives it.
/// </summary>
internal static unsafe class KeyNames
{
    private const uint UseCoreKeyboard = 0x100;
    private const uint KeyNamesMask = 1 << 9;
    private const uint KeyAliasesMask = 1 << 10;
    private const int Success = 0;

    /// <summary>
    /// The number of the key named <paramref name="name"/> (four letters at most), or of the key that
    /// one of its aliases names; <paramref name="otherwise"/> where the display names no such key or
    /// lacks the keyboard extension.
    /// </summary>
    public static int Find(nint xlib, nint display, string name, int otherwise)
    {
        var getMap = (delegate* unmanaged<nint, uint, uint, XkbDesc*>)NativeLibrary.GetExport(xlib, "XkbGetMap");
        var getNames = (delegate* unmanaged<nint, uint, XkbDesc*, int>)NativeLibrary.GetExport(xlib, "XkbGetNames");
        var free = (delegate* unmanaged<XkbDesc*, uint, int, void>)NativeLibrary.GetExport(xlib, "XkbFreeKeyboard");
        var keyboard = getMap(display, 0, UseCoreKeyboard);
        if (keyboard is null)
        {
            return otherwise;
        }

        try
        {
            if (getNames(display, KeyNamesMask | KeyAliasesMask, keyboard) != Success || keyboard->Names is null || keyboard->Names->Keys is null)
            {
                return otherwise;
            }

            var names = keyboard->Names;
            var sought = Name(name);
            for (var i = 0; i < names->AliasCount && names->Aliases is not null; i++)
            {
                if (names->Aliases[i].Alias == sought)
                {
                    sought = names->Aliases[i].Real;
                    break;
                }
            }

            for (int code = keyboard->MinKeyCode; code <= keyboard->MaxKeyCode; code++)
            {
                if (names->Keys[code] == sought)
                {
                    return code;
                }
            }

            return otherwise;
        }
        finally
        {
            free(keyboard, 0, 1);
        }
    }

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
