using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Leapline.Platform.Core;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// Every press and release of the left mouse button in the order they happened. The window library
/// keeps only the buttons' state at the end of each frame's event poll, so a click whose press and
/// release both arrive between two frames (a touchpad tap, a quick click) would leave no trace. Its
/// keyboard has a queue of presses; the mouse has none, so this puts our own callback in front of its
/// button callback, which it keeps calling. The function that sets that callback is not exported by the
/// native library: it is found through the library's symbol table (Linux). Where that is not possible,
/// <see cref="Installed"/> stays false and the window falls back to reading the held state.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    public readonly record struct Press(bool Down, Vector2 WindowPosition);

    private const int LeftButton = 0, ActionPress = 1;
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string AnchorName = nameof(Raylib.IsMouseButtonDown);

    private static readonly List<Press> Queue = new();
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the window's button callback once the window is open; false (and a log line) when it cannot.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        string? problem = Install();
        if (problem == null)
        {
            Installed = true;
            return true;
        }
        Log.Warn($"Mouse presses are read once a frame ({problem}); a click shorter than a frame may be missed.");
        return false;
    }

    /// <summary>The presses and releases since the last call, oldest first; the list is reused.</summary>
    public static List<Press> Drain(List<Press> into)
    {
        into.Clear();
        into.AddRange(Queue);
        Queue.Clear();
        return into;
    }

    private static string? Install()
    {
        if (!OperatingSystem.IsLinux()) return "the button hook is made for Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)) return "the native library is not loaded";
        if (!NativeLibrary.TryGetExport(library, AnchorName, out nint anchor)) return $"no {AnchorName} export";
        if (dladdr(anchor, out var info) == 0 || info.FileName == 0) return "the native library's file is unknown";
        string path = Marshal.PtrToStringUTF8(info.FileName)!;
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfFunctions(File.ReadAllBytes(path), AnchorName, SetterName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return $"cannot read the symbols of '{path}': {e.Message}";
        }
        if (!symbols.TryGetValue(AnchorName, out ulong anchorValue) || !symbols.TryGetValue(SetterName, out ulong setterValue))
            return "the native library has no symbol table for its window callbacks";
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        var setter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
            (anchor - (nint)anchorValue + (nint)setterValue);
        _previous = setter(window, &OnButton);
        if (_previous == null)
        {
            // Not the callback the library set up: put things back as they were and keep polling.
            setter(window, null);
            return "the window had no button callback to chain";
        }
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        _previous(window, button, action, mods);
        if (button == LeftButton) Queue.Add(new Press(action == ActionPress, Raylib.GetMousePosition()));
    }

    /// <summary>The values of the named function symbols in an ELF64 file's full symbol table.</summary>
    private static Dictionary<string, ulong> ElfFunctions(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a little-endian 64-bit ELF file");
        var span = elf.AsSpan();
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        ReadOnlySpan<byte> Section(int index) => elf.AsSpan(checked((int)sectionsAt + index * sectionSize), 64);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Section(i);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            int at = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            var strings = Section((int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]));
            int stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]));
            for (int s = at; s + 24 <= at + size; s += 24)
            {
                const int Function = 2;
                if ((elf[s + 4] & 0xF) != Function) continue;
                int nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[s..]);
                int end = span[nameAt..].IndexOf((byte)0);
                string name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (Array.IndexOf(names, name) >= 0) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(span[(s + 8)..]);
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
