using System.Collections;

namespace TinyChoices.Game.Data;

/// <summary>
/// Where weapon sheets would come from. Nothing downloads: the document id is a placeholder and
/// the address uses a domain that can never resolve.
/// </summary>
public static class GGSheetHelper
{
    /// <summary>The source spreadsheet document (a placeholder of the real id's 44 characters).</summary>
    public const string DocumentId = "00000000000000000000000000000000000000000000";

    /// <summary>The sheet-to-JSON service: {0} the document id, {1} the sheet name.</summary>
    public const string UrlTemplate = "https://sheets.invalid/json?id={0}&sheet={1}";

    /// <summary>A step routine that waits one frame and ends; it never downloads and never calls <paramref name="callback"/>.</summary>
    public static IEnumerator GetData(string sheetName, Action<string>? callback)
    {
        yield return null;
    }
}
