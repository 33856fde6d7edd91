using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// Connects every port of the game to the real service behind it, for the run the first scene
/// starts. A port belongs to the folder that calls through it; this is the one place that knows
/// both sides. The attribution ports and the vibration motor stay unconnected: this game has no
/// attribution service, and a desktop has no motor.
/// </summary>
public static class MainScenePorts
{
    /// <summary>The panel animator's ports, to the shell: connected as soon as the shell is made, before any panel.</summary>
    public static void ConnectPanelAnimator() => UIManager.InitUIAnimation();

    /// <summary>The other ports, once the first scene's objects are made.</summary>
    public static void Connect()
    {
        SoundEffects.Player.Connect(SoundManager.Play);

        DataPorts.ErrorToast.Connect(UIToast.ShowError);
        DataPorts.UserProperty.Connect(CloudServicesManager.SetUser);
        DataPorts.BannerArea.Connect(AdsManager.UpdateBannerArea);
        DataPorts.BundleVersion.Connect(static () => UIManager.BundleVersion);

        UIManager.UrlOpener.Connect(new SystemUrlOpener());
        UIManager.DeviceOrientationSource.Connect(UIManager.OrientationOfScreen);
    }
}
