namespace TinyChoices.Sdk;

/// <summary>A pending piece of simulated service work; cancelling it means it never runs.</summary>
public sealed class SdkTimer
{
    internal SdkTimer(double due, long order, Action action)
    {
        Due = due;
        Order = order;
        Action = action;
    }

    internal double Due { get; }
    internal long Order { get; }
    internal Action Action { get; }

    public bool IsCancelled { get; private set; }
    public bool HasRun { get; internal set; }
    public bool IsPending => !IsCancelled && !HasRun;

    public void Cancel() => IsCancelled = true;
}
