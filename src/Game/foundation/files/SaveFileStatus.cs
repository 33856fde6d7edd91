namespace TinyChoices.Game.Foundation;

/// <summary>What a save-file load found.</summary>
public enum SaveFileStatus
{
    Loaded,
    /// <summary>No file of that name: a first run.</summary>
    Missing,
    /// <summary>The file was read, and it is not a save: its reader refused the bytes.</summary>
    Damaged,
    /// <summary>The file is there but could not be opened or read now (access denied, held by another program, a disk error).</summary>
    Unavailable,
    /// <summary>Something other than a file has the save's name (a folder, a FIFO, a device); it was not opened.</summary>
    NotAFile,
}
