using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow;

/// <summary>
/// The real first scene over a data folder that a test fills before the first frame, with what
/// the scene tests of the save file look at: the message box, the error toast and the files.
/// </summary>
public abstract class SaveFileFixture : FlowFixture
{
    /// <summary>A save of a player at main-story level <paramref name="level"/>, as the game writes it.</summary>
    protected static byte[] SaveAt(int level)
    {
        var data = new GameData();
        data.user.level = level;
        data.user.TotalTimePlay = 100;
        return GameDataCodec.ToBytes(data);
    }

    protected static bool BoxShown => PopupMes.Status == UIAnimStatus.IsShow;

    protected static string BoxTitle => PopupMes.instance!.title!.Value;

    protected static string BoxMessage => PopupMes.instance!.message!.Value;

    /// <summary>The error toast's text while it is up, else null.</summary>
    protected static string? ToastText =>
        UIToast.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow ? UIToast.instance?.message?.Value : null;

    /// <summary>Runs the start-up home, with the message box up when <paramref name="box"/> says so.</summary>
    protected void StartUpHome(bool box)
    {
        RunStartUp();
        RunToHome();
        Assert.True(Host.RunUntil(() => BoxShown == box, 2), box ? "the message box did not show" : "a message box showed");
        if (!box) return;
        // The message names a file's path, and still stays on the card.
        var message = PopupMes.instance!.message!;
        var laid = message.Layout();
        Assert.True(laid.Height <= message.RectTransform!.Size.Y && !laid.Truncated, $"the message takes {laid.Height} px: {BoxMessage}");
    }

    /// <summary>Presses the message box's button and waits until it has closed.</summary>
    protected void CloseBox()
    {
        Input.Click(PopupMes.instance!.confirmButton!.SceneObject);
        Assert.True(Host.RunUntil(() => PopupMes.Status == UIAnimStatus.IsHide, 5), "the message box did not close");
    }

    /// <summary>The application goes to the background, which saves.</summary>
    protected void SaveByPause()
    {
        Host.Pause(true);
        Host.Pause(false);
        Host.RunFrame();
    }

    /// <summary>Ends this run (it saves on quit) and boots the next on the same data folder, up to home.</summary>
    protected HeadlessHost NextRun()
    {
        Host.Dispose();
        Logs.Clear();
        var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        Assert.True(next.RunUntil(() => Logs.Contains("loadGameIn: "), 20), "the next start-up did not end");
        return next;
    }

    protected string KeptCopy(int place) => SavePath + (place == 0 ? "" : "." + place) + FileExtend.BadSuffix;
}
