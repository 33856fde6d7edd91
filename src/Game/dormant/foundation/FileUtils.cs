namespace TinyChoices.Game.Foundation;

/// <summary>Names and identifiers of files, taken from a path or URL.</summary>
public static class FileUtils
{
    /// <summary>
    /// The last segment's part before its first "." ("dir/My Song.live.mp3" gives "My Song");
    /// "" for an empty text or a last segment without a ".".
    /// </summary>
    public static string GetNameByPath(string? pathOrUrl)
    {
        if (string.IsNullOrEmpty(pathOrUrl)) return "";
        var last = pathOrUrl[(pathOrUrl.LastIndexOf('/') + 1)..];
        var dot = last.IndexOf('.');
        return dot < 0 ? "" : last[..dot].Trim();
    }

    /// <summary>The name of <see cref="GetNameByPath"/> with dashes and blanks made "_" ("dir/My Song - Live.mp3" gives "My_Song_Live").</summary>
    public static string GetIdByPath(string? pathOrUrl) =>
        GetNameByPath(pathOrUrl).Replace(" - ", "_").Replace("-", "_").Replace(" ", "_").Trim();
}
