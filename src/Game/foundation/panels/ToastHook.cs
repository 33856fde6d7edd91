using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The error toast as code outside the UI raises it. The toast strip hands its own error call to
/// <see cref="ErrorPresenter"/> when it starts; until then a request only logs, as a toast call
/// without a live toast does.
/// </summary>
public static class ToastHook
{
    public static Action<string>? ErrorPresenter { get; set; }

    /// <summary>Shows <paramref name="message"/> as an error toast (5 s).</summary>
    public static void ShowError(string message)
    {
        var presenter = ErrorPresenter;
        if (presenter == null) Log.Warning("[UIToast]  instance NULL");
        else presenter(message);
    }
}
