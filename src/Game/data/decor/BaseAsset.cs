using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// A catalogue of rows the player can unlock and equip: the rows in authored order (row 0 is the
/// kind's default item), the equipped row, the rows to save and the merge of saved rows. The rows
/// are changed in place by the shop, the rewards and the room; they reach the save file only
/// through <see cref="itemSaveList"/> and come back only through <see cref="ConvertToData"/>.
/// </summary>
public abstract class BaseAsset<T> where T : SaveData
{
    /// <summary>The remembered equipped row; may be empty. Never read from an authored file.</summary>
    [NonSerialized] public T? current;

    /// <summary>The rows, in authored order.</summary>
    public List<T> list = [];

    private sealed class Listeners
    {
        public DataChangedDelegate<T>? handlers;
    }

    // One event per row type, shared by the five concepts' catalogues of a kind; it belongs to the run.
    private static readonly PerRun<Listeners> listeners = new();

    /// <summary>Raised when the equipped row changes, synchronously, in subscription order.</summary>
    public static event DataChangedDelegate<T>? OnChanged
    {
        add
        {
            var state = listeners.Value;
            DataChangedDelegate<T>? seen, next;
            do { seen = state.handlers; next = (DataChangedDelegate<T>?)Delegate.Combine(seen, value); }
            while (Interlocked.CompareExchange(ref state.handlers, next, seen) != seen);
        }
        remove
        {
            var state = listeners.Value;
            DataChangedDelegate<T>? seen, next;
            do { seen = state.handlers; next = (DataChangedDelegate<T>?)Delegate.Remove(seen, value); }
            while (Interlocked.CompareExchange(ref state.handlers, next, seen) != seen);
        }
    }

    /// <summary>
    /// The equipped row: the remembered one while it is set and named; otherwise the last row that
    /// is both selected and unlocked; otherwise the first row, which is then marked unlocked and
    /// selected. Nothing for an empty catalogue.
    /// </summary>
    public T? Current
    {
        get
        {
            if (current is not null && !string.IsNullOrEmpty(current.name)) return current;
            current = LastEquipped();
            if (current is not null && !string.IsNullOrEmpty(current.name)) return current;
            current = list is { Count: > 0 } ? list[0] : null;
            if (current is not null)
            {
                current.isUnlocked = true;
                current.isSelected = true;
            }
            return current;
        }
        set
        {
            if (ReferenceEquals(value, current)) return;
            if (value is null)
            {
                Log.Warning($"[{GetType().Name}] Current set to nothing: ignored");
                return;
            }
            // Before the equipped row was ever read, the row that would have been read is the one
            // being replaced: it must lose its mark, or it wins again after the next load.
            var old = current ?? LastEquipped();
            if (old is not null && !ReferenceEquals(old, value)) old.isSelected = false;
            current = value;
            value.isSelected = true;
            SetChanged(value);
        }
    }

    /// <summary>Raises <see cref="OnChanged"/> with the row and a fresh <see cref="unlockedList"/>, when anyone listens.</summary>
    public void SetChanged(T data)
    {
        var handlers = listeners.Value.handlers;
        handlers?.Invoke(data, unlockedList ?? []);
    }

    /// <summary>New list of the unlocked rows whose price is not negative, in order; nothing when the list is missing.</summary>
    public List<T>? unlockedList => list?.Where(r => r is not null && r.isUnlocked && r.unlockPrice >= 0).ToList();

    /// <summary>
    /// The rows to store: one new <see cref="SaveData"/> per row that is unlocked or has a payment
    /// toward its price, carrying only the id, the two flags, the count and the payment.
    /// </summary>
    public List<SaveData> itemSaveList
    {
        get
        {
            var saved = new List<SaveData>();
            if (list is null) return saved;
            foreach (var row in list)
            {
                if (row is null || !(row.isUnlocked || row.unlockPay > 0)) continue;
                saved.Add(new SaveData
                {
                    id = row.id,
                    isUnlocked = row.isUnlocked,
                    isSelected = row.isSelected,
                    count = row.count,
                    unlockPay = row.unlockPay,
                });
            }
            return saved;
        }
    }

    /// <summary>
    /// Merges stored rows: each finds the first row of the same id (exact text), which takes its
    /// count and payment and becomes unlocked or selected when the stored row is; a stored clear
    /// flag never clears one. Stored rows without a match, empty slots and rows without an id are skipped.
    /// </summary>
    public void ConvertToData(List<SaveData>? saved)
    {
        if (saved is null || list is null) return;
        foreach (var stored in saved)
        {
            if (stored?.id is null) continue;
            var row = list.FirstOrDefault(r => r is not null && string.Equals(r.id, stored.id, StringComparison.Ordinal));
            if (row is null) continue;
            row.count = stored.count;
            row.unlockPay = stored.unlockPay;
            if (stored.isUnlocked) row.isUnlocked = true;
            if (stored.isSelected) row.isSelected = true;
        }
    }

    /// <summary>New list of the locked rows that <paramref name="price"/> pays for; nothing when the list is missing.</summary>
    public List<T>? GetNotUnlockedList(float price) =>
        list?.Where(r => r is not null && !r.isUnlocked && price >= r.unlockPrice).ToList();

    /// <summary>Editor tool: unlocks every row, or locks them all when all were unlocked; the first row stays unlocked.</summary>
    public void UnlockAll()
    {
        if (list is not { Count: > 0 }) return;
        var unlock = list.Count(r => r is not null && r.isUnlocked) < list.Count;
        foreach (var row in list)
            if (row is not null) row.isUnlocked = unlock;
        if (list[0] is { } first) first.isUnlocked = true;
    }

    /// <summary>Back to the authored start: only the first row unlocked, nothing selected or paid, no remembered row.</summary>
    public virtual void ResetData()
    {
        if (list is not null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var row = list[i];
                if (row is null) continue;
                row.count = 0;
                row.countHit = 0;
                row.isSelected = false;
                row.isUnlocked = i == 0;
                row.unlockPay = 0;
            }
        }
        current = null;
    }

    /// <summary>Kept for the editor tools; it has nothing to clear.</summary>
    public void ClearLog()
    {
    }

    private T? LastEquipped() => list?.LastOrDefault(r => r is not null && r.isSelected && r.isUnlocked);
}
