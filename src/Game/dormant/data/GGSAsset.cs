using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>A table backed by one spreadsheet sheet; a dormant type.</summary>
public abstract class GGSAsset<T>
{
    public string? sheet;

    public List<T> list = [];

    /// <summary>Replaces the rows from a downloaded sheet's JSON text.</summary>
    public abstract void ConvertData(string json);

    /// <summary>The row at <paramref name="index"/> clamped into the table; <paramref name="max"/> tells whether it is the last.</summary>
    /// <exception cref="InvalidOperationException">The table is empty.</exception>
    public T GetDataByIndex(int index, out bool max)
    {
        if (list is not { Count: > 0 }) throw new InvalidOperationException(GetType().Name + ": list is null or empty.");
        max = index >= list.Count - 1;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    /// <summary>Only logs: nothing is downloaded.</summary>
    public void PullData() => Log.Info(GetType().Name + " '" + sheet + "' is pulling...");
}
