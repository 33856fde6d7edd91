/*
 * Tests the hidden debug panel from both sides of the developer setting. With it on, ten taps on a
 * hidden button reveal the panel, whose toggles, log and buttons are then tried. With it off,
 * neither taps, a stored preference nor a direct call may open it. The fixture passes the setting
 * to the shell and supplies the shared lookups and the repeated tap; most checks read DebugMode's
 * static state, and some read the stored preferences.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public abstract class DebugPanelFixture(bool developer) : ShellFixture(developer)
{
    /// <summary>
    /// Both objects are found by path on each access, so a change to the DebugMode hierarchy breaks
    /// these lookups.
    /// </summary>
    protected SceneObject HiddenButton => Find("Canvas/DebugMode/" + DebugPanelPrefab.HiddenButtonName);
    protected SceneObject Group => Find("Canvas/DebugMode/" + DebugPanelPrefab.GroupName);

    protected void TapHidden(int times)
    {
        for (var i = 0; i < times; i++) Tap(HiddenButton);
    }
}

public sealed class DebugPanelForDevelopersTests() : DebugPanelFixture(developer: true)
{
    [Fact]
    public void Nine_taps_do_nothing_and_the_tenth_opens_the_panel_and_remembers_it()
    {
        // Stops one short of the threshold, then adds a single tap, which also shows that the
        // count carries over between calls.
        TapHidden(9);
        Assert.False(DebugMode.IsDebugMode);
        Assert.False(Group.ActiveSelf);

        TapHidden(1);

        Assert.True(DebugMode.IsDebugMode);
        Assert.True(Group.ActiveInHierarchy);
        Assert.Equal(ToastType.Loading, UIToast.toastType);
        Assert.Equal("Debug mode is show!", UIToast.instance!.message!.Value);
        Prefs.Reload();
        Assert.True(Find("Canvas/DebugMode/DebugGroup/Card/BtnScreenshot").ActiveInHierarchy);
        Assert.Equal("WS:0  LS:0", Find("Canvas/DebugMode/DebugGroup/Card/Stats/WinLose").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_debug_switch_in_the_panel_closes_it_and_stores_0()
    {
        TapHidden(10);
        Tap(Find("Canvas/DebugMode/DebugGroup/Card/DebugModeToggle"));

        Assert.False(DebugMode.IsDebugMode);
        Assert.False(Group.ActiveSelf);
        // Reloading drops the values held in memory, so the 0 below was really stored. The default
        // of -1 tells a stored 0 from a missing key.
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt(DebugMode.PrefKey, -1));
    }

    [Fact]
    public void The_log_keeps_twenty_lines_newest_first_and_an_error_adds_three()
    {
        for (var i = 0; i < 21; i++) DebugMode.Log("line " + i);
        Assert.Equal(20, DebugMode.events.Count);
        Assert.EndsWith(" - line 20\n", DebugMode.events[0]);
        Assert.EndsWith(" - line 1\n", DebugMode.events[^1]);

        DebugMode.LogError("broken");
        Assert.Equal(22, DebugMode.events.Count);
        Assert.Equal(DebugMode.Separator, DebugMode.events[0]);
        Assert.EndsWith(" - [ERROR] - broken\n", DebugMode.events[1]);
        Assert.Equal(DebugMode.Separator, DebugMode.events[2]);
        Assert.Contains("broken", Errors);
    }

    [Fact]
    public void Turning_the_log_panel_off_and_on_again_shows_an_empty_log()
    {
        TapHidden(10);
        var logToggle = Find("Canvas/DebugMode/DebugGroup/Card/ShowLogToggle");
        var text = Find("Canvas/DebugMode/DebugGroup/Card/LogPanel/Text").GetComponent<Text>()!;
        // The first tap opens the log, the second closes it and the third opens it again. Both the
        // label and the list behind it must be empty then, or the old lines would return with the
        // next entry.
        Tap(logToggle);
        DebugMode.Log("hello");
        Assert.Contains("hello", text.Value);

        Tap(logToggle);
        Tap(logToggle);
        Assert.True(Find("Canvas/DebugMode/DebugGroup/Card/LogPanel").ActiveSelf);
        Assert.Equal("", text.Value);
        Assert.Empty(DebugMode.events);
    }

    [Fact]
    public void Share_log_and_auto_play_buttons_answer_in_the_log_and_the_toast()
    {
        TapHidden(10);
        Tap(Find("Canvas/DebugMode/DebugGroup/Card/BtnShareLog"));
        // On a platform without sharing, the button reports so in the log instead of failing.
        Assert.True(Logs.Contains("No sharing set up for this platform."));
        Host.RunSeconds(3.5); // the reveal's loading toast goes first

        Tap(Find("Canvas/DebugMode/DebugGroup/Card/BtnAutoPlay"));
        Assert.True(DebugMode.IsAuto);
        Assert.Equal("Auto play is turned ON!", UIToast.instance!.message!.Value);
    }
}

public sealed class DebugPanelForPlayersTests() : DebugPanelFixture(developer: false)
{
    [Fact]
    public void Ten_taps_on_the_hidden_corner_do_nothing_without_the_developer_setting()
    {
        // Twelve is past the threshold of ten, so a miscount by one or two cannot be the reason
        // that nothing opens.
        TapHidden(12);

        Assert.False(DebugMode.IsDebugMode);
        Assert.False(Group.ActiveSelf);
        Assert.False(Prefs.GetInt(DebugMode.PrefKey) == 1);
        Assert.False(HiddenButton.GetComponent<Image>()!.RaycastTarget); // the corner's taps go to the game
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("Debug mode is show!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_debug_switch_without_dev_on_the_command_line_opens_nothing()
    {
        // The running game had started before this value existed, so it is written to disk and a
        // second host boots with it, as a player's next launch would.
        Prefs.SetInt(DebugMode.PrefKey, 1); // as a hand-edited prefs.json would have it
        Prefs.Save();
        Host.Dispose();

        using var next = new HeadlessHost();
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        // Waits for the panel's instance as well as the idle state, because the lookups below
        // dereference it.
        Assert.True(next.RunUntil(() => DebugMode.instance is not null && GameStateManager.CurrentState == GameState.Idle, 30), "the game did not reach home");

        Assert.False(DeveloperSetting.IsOn);
        Assert.False(DebugMode.IsDebugMode);
        Assert.False(DebugMode.instance!.SceneObject.Find(DebugPanelPrefab.GroupName)!.ActiveSelf);
        Assert.False(DebugMode.instance!.SceneObject.Find(DebugPanelPrefab.HiddenButtonName)!.GetComponent<Image>()!.RaycastTarget);
        // The screenshot tool must be absent altogether, not merely inactive.
        Assert.Null(SceneObject.FindInScenes(nameof(CameraTakeScreenShot1)));
    }

    [Fact]
    public void Even_set_in_code_the_reveal_needs_the_developer_setting()
    {
        var panel = DebugMode.instance!;
        // Skips the button and calls the reveal itself ten times, so the setting must be checked
        // inside the panel and not just by switching off the button's taps.
        for (var i = 0; i < 10; i++) panel.Reveal();
        Assert.False(DebugMode.IsDebugMode);
    }
}
