/*
 * Pairs a numeric code with a message in an immutable object; the constants name the known codes,
 * but the constructor accepts any integer unchecked.
 */
namespace TinyChoices.Sdk;

/// <summary>Why a consent refresh or form failed.</summary>
public sealed class ConsentError(int code, string message)
{
    public const int Internal = 1;
    public const int NoInternet = 2;
    public const int TimedOut = 3;
    public const int AlreadyShowing = 4;
    public const int FormUnavailable = 5;

    public int Code { get; } = code;
    public string Message { get; } = message;

    public override string ToString() => $"ConsentError({Code}: {Message})";
}
