namespace TinyChoices.Engine;

/// <summary>
/// A failed file operation in the plain words a player can act on ("the disk is full"). The
/// framework reports most faults as a bare IOException: on Linux and macOS its HResult is the
/// system's error number, on Windows the Win32 error wrapped as an HRESULT, so both are read here.
/// </summary>
public static class FileFaults
{
    // Unix error numbers (Linux values; macOS shares the first three).
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, WouldBlock = 11, IsAFolder = 21, QuotaExceeded = 122;

    // Win32 errors as HRESULTs.
    private const int WinWriteProtect = unchecked((int)0x80070013);
    private const int WinSharingViolation = unchecked((int)0x80070020);
    private const int WinLockViolation = unchecked((int)0x80070021);
    private const int WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinDiskFull = unchecked((int)0x80070070);

    public static string PlainWords(Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        return fault switch
        {
            UnauthorizedAccessException => "access was denied",
            DirectoryNotFoundException => "a folder on its way is missing",
            FileNotFoundException => "the file is missing",
            PathTooLongException => "its path is too long",
            IOException { HResult: NoSpace or QuotaExceeded or WinDiskFull or WinHandleDiskFull } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem or WinWriteProtect } => "the disk is read-only",
            IOException { HResult: WouldBlock or WinSharingViolation or WinLockViolation } => "another program is using the file",
            IOException { HResult: IsAFolder } => "a folder is in the file's place",
            _ => fault.Message,
        };
    }
}
