using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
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
    public static void Connect(AdsManager adverts, CloudServicesManager cloud, ConsentManager consent)
    {
        SoundEffects.Player.Connect(SoundManager.Play);

        DataPorts.ErrorToast.Connect(UIToast.ShowError);
        DataPorts.UserProperty.Connect(CloudServicesManager.SetUser);
        DataPorts.BannerArea.Connect(AdsManager.UpdateBannerArea);
        DataPorts.BundleVersion.Connect(static () => UIManager.BundleVersion);

        FlowPorts.Adverts.Connect(adverts);
        FlowPorts.Cloud.Connect(cloud);
        FlowPorts.Consent.Connect(consent.InitConsent);
        FlowPorts.ConsentWaitsForPlayer.Connect(static () => ConsentManager.IsWaitingForPlayer);
        FlowPorts.CrashReport.Connect(CrashReporter.LogNonFatal);
        FlowPorts.DebugLog.Connect(DebugMode.Log);
        FlowPorts.WinLoseShown.Connect(DebugMode.UpdateWinLose);
        FlowPorts.MusicPause.Connect(MusicManager.Pause);
        FlowPorts.MusicUnPause.Connect(MusicManager.UnPause);
        FlowPorts.MusicStop.Connect(MusicManager.Stop);
        FlowPorts.LoadSounds.Connect(SoundManager.LoadAllSounds);
        FlowPorts.Notifications.Connect(NotifiManager.DOInit);
        FlowPorts.StoreUrl.Connect(static () => UIManager.UrlAndroid);
        FlowPorts.Popups.Connect(static () => UIManager.listPopup);
        FlowPorts.DeleteScreenshot.Connect(UIManager.DelScreenShot);

        UIManager.UrlOpener.Connect(new SystemUrlOpener());
        UIManager.DeviceOrientationSource.Connect(UIManager.OrientationOfScreen);
        UIPorts.AddCoins.Connect(CoinManager.Add);
        UIPorts.CoinTarget.Connect(static () => CoinManager.instance?.defaultTarget);
    }
}
