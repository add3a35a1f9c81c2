using System.Runtime.InteropServices;

namespace Leapline.Platform.Files;

/// <summary>What a path names once links are followed.</summary>
public enum FileType { Missing, Regular, Directory, NamedPipe, CharacterDevice, BlockDevice, Socket, Other }

/// <summary>
/// Tells a regular file from a device, a pipe or a folder before anything opens it: opening a named pipe
/// waits for a writer that may never come, and a device such as /dev/zero never ends. The standard
/// library only tells folders from files, so on Linux the type comes from the kernel (statx, whose
/// record has the same layout on every architecture).
/// </summary>
internal static class FileTypes
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    private static bool _kernelUnavailable = !OperatingSystem.IsLinux();

    public static FileType Of(string path)
    {
        if (!_kernelUnavailable)
        {
            try
            {
                return FromKernel(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _kernelUnavailable = true;
            }
        }
        // Elsewhere only folders can be told apart; devices and pipes are a Unix matter.
        if (Directory.Exists(path)) return FileType.Directory;
        return File.Exists(path) ? FileType.Regular : FileType.Missing;
    }

    public static string Describe(FileType type) => type switch
    {
        FileType.Directory => "a folder",
        FileType.NamedPipe => "a named pipe",
        FileType.CharacterDevice => "a device",
        FileType.BlockDevice => "a disk device",
        FileType.Socket => "a socket",
        FileType.Missing => "missing",
        FileType.Regular => "a regular file",
        _ => "not a regular file",
    };

    private static FileType FromKernel(string path)
    {
        var record = new byte[RecordBytes];
        if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, record) != 0) return FileType.Missing;
        int mode = BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
        return mode switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Directory,
            0x1000 => FileType.NamedPipe,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
