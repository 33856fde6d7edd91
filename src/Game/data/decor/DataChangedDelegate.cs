namespace TinyChoices.Game.Data;

/// <summary>A catalogue's equipped row changed: the new row and the catalogue's unlocked rows.</summary>
public delegate void DataChangedDelegate<T>(T current, List<T> unlockedList);
