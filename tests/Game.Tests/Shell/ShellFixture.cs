using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

/// <summary>The real first scene at home, with a link opener that records instead of opening.</summary>
public abstract class ShellFixture : FlowFixture
{
    protected ShellFixture(bool developer = false, Action<TinyChoices.Game.Data.DataManager>? data = null)
        : base(data)
    {
        DeveloperSetting.Current.CommandLine = developer;
        UIManager.UrlOpener.Connect(Opened);
        RunStartUp();
        RunToHome();
    }

    protected RecordingOpener Opened { get; } = new();

    /// <summary>Clicks a UI object through the input, as a player would, and lets the click land.</summary>
    protected void Tap(SceneObject target)
    {
        Input.Click(target);
        Assert.True(Host.RunUntil(() => Input.IsIdle, 2), "the tap did not happen");
        Host.RunFrame();
    }

    protected SceneObject Find(string path) =>
        FirstScene.Find(path) ?? throw new InvalidOperationException("no object " + path);

    protected UISetting OpenSettings()
    {
        var settings = UISetting.instance!;
        settings.Show();
        Assert.True(Host.RunUntil(() => settings.anim!.Status == UIAnimStatus.IsShow, 2));
        return settings;
    }

    public sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Links { get; } = [];
        public void Open(Uri link) => Links.Add(link);
    }
}
