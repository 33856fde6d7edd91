namespace TinyChoices.Game.Foundation;

/// <summary>
/// Where damaged saves are kept: "GameData.gd.bad" for the first, then "GameData.gd.1.bad",
/// "GameData.gd.2.bad" … up to <see cref="Capacity"/> copies, so a number higher is a copy
/// newer. A copy is never written over: when every place is taken, the oldest copy is dropped
/// and the others move down one place to make room.
/// </summary>
internal static class KeptCopies
{
    public const int Capacity = 5;
    public const string Suffix = ".bad";

    public static string PathOf(string savePath, int place) =>
        place == 0 ? savePath + Suffix : $"{savePath}.{place}{Suffix}";

    /// <summary>Moves the file at <paramref name="savePath"/> to the next free place and returns that path.</summary>
    /// <exception cref="IOException">A copy could not be moved or dropped, or the file could not be moved; nothing is written over.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of access.</exception>
    public static string Keep(string savePath)
    {
        var taken = Enumerable.Range(0, Capacity).Where(place => Engine.FileKinds.Of(PathOf(savePath, place)) != Engine.FileKind.Missing).ToList();
        if (taken.Count > 0 && taken[^1] == Capacity - 1)
        {
            if (taken.Count == Capacity)
            {
                File.Delete(PathOf(savePath, taken[0]));
                taken.RemoveAt(0);
            }
            // Down in order of age: each move's target is free, as the copy there has already moved.
            for (var i = 0; i < taken.Count; i++)
            {
                if (taken[i] == i) continue;
                File.Move(PathOf(savePath, taken[i]), PathOf(savePath, i), overwrite: false);
                taken[i] = i;
            }
        }
        var kept = PathOf(savePath, taken.Count == 0 ? 0 : taken[^1] + 1);
        File.Move(savePath, kept, overwrite: false);
        return kept;
    }
}
