using System.Runtime.InteropServices;

namespace TinyChoices.Engine;

/// <summary>
/// The file type from Linux's <c>statx</c>. Its record has one layout on every architecture (fixed
/// sizes, the mode at byte 28), unlike <c>stat</c>'s, whose field offsets differ between x64 and
/// arm64; the C library has offered it since glibc 2.28. Where the call is missing (an older or
/// another C library) or refused (a sandbox that forbids it), the caller falls back to the
/// framework's answer.
/// </summary>
internal static partial class LinuxFileStatus
{
    private const int AtCurrentFolder = -100;
    private const uint TypeWanted = 0x0001; // STATX_TYPE
    private const int RecordSize = 256;
    private const int ModeOffset = 28;

    // errno values of Linux, the same on every architecture this game runs on.
    private const int NoEntry = 2, NotAFolder = 20, TooManyLinks = 40, NameTooLong = 36, NotImplemented = 38;

    // A fact of the process (the C library does not change under it), so it is kept for the process.
    private static volatile bool unavailable;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> record);

    /// <summary>The kind of the full path; false when the system could not say (the caller decides then).</summary>
    public static bool TryKind(string fullPath, out FileKind kind)
    {
        kind = FileKind.Missing;
        if (unavailable) return false;
        Span<byte> record = stackalloc byte[RecordSize];
        int result, error;
        try
        {
            result = Statx(AtCurrentFolder, fullPath, 0, TypeWanted, record);
            error = Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
            return false;
        }

        if (result != 0)
        {
            switch (error)
            {
                case NoEntry or NotAFolder or NameTooLong:
                    return true; // Missing: nothing can be opened there
                case TooManyLinks:
                    kind = FileKind.Other;
                    return true;
                case NotImplemented:
                    unavailable = true;
                    return false;
                default:
                    return false; // no permission to look, for one: opening will say more
            }
        }

        // The record is in the machine's own byte order.
        var mask = MemoryMarshal.Read<uint>(record);
        if ((mask & TypeWanted) == 0) return false;
        var mode = MemoryMarshal.Read<ushort>(record[ModeOffset..]);
        kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.File,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return true;
    }
}
