/*
 * Pairs a numeric code with a message, both fixed at construction; ToString joins them, so code 3
 * with "Late" gives "FormError(3: Late)".
 */
namespace TinyChoices.Sdk;

/// <summary>Why a consent update or form failed.</summary>
public sealed class FormError(int errorCode, string message)
{
    public const int Internal = 1;
    public const int NoInternet = 2;
    public const int TimedOut = 3;
    public const int AlreadyShowing = 4;
    public const int FormUnavailable = 5;

    public int ErrorCode { get; } = errorCode;
    public string Message { get; } = message;

    public override string ToString() => $"FormError({ErrorCode}: {Message})";
}
