using TinyChoices.Game.Data;

namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// Connects the data folder's toast, analytics and banner ports, for the running test's run, to
/// recorders of what the profile sends them.
/// </summary>
public sealed class DataPortRecorder
{
    public DataPortRecorder()
    {
        DataPorts.ErrorToast.Connect(Toasts.Add);
        DataPorts.UserProperty.Connect((title, value) =>
        {
            if (FailSending) throw new InvalidOperationException("analytics down");
            UserProperties.Add((title, value));
        });
        DataPorts.BannerArea.Connect(() => BannerUpdates++);
    }

    public List<string> Toasts { get; } = [];
    public List<(string Title, string Value)> UserProperties { get; } = [];
    public int BannerUpdates { get; private set; }
    public bool FailSending { get; set; }
}
