using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the debug panel: the hidden reveal button in the top-left corner and, shown only in debug
/// mode, a card at the bottom of the screen with the debug and log switches, the streaks, the frame
/// rates, the share, auto-play and screenshot buttons, and the log itself. The texts are the
/// developer's, not the player's, so they are not in the language tables.
/// </summary>
public static class DebugPanelPrefab
{
    public const string HiddenButtonName = "BtnDebugMode";
    public const string GroupName = "DebugGroup";

    private static readonly Vector2 CardSize = new(1010, 1010);
    private static readonly Color LogInk = new(0.93f, 0.95f, 1f, 1f);
    private static readonly Color LogPaper = new(0.16f, 0.15f, 0.25f, 0.96f);

    public static DebugMode Build(SceneObject parent, UIManager? shell)
    {
        var root = UiBuild.Fill(parent, DebugMode.PrefKey);

        // The hidden button: a clear square; it only takes taps with the developer setting on.
        var hidden = UiBuild.Rect(root.SceneObject, HiddenButtonName, Vector2.Zero, new Vector2(120, 120));
        hidden.AnchorMin = hidden.AnchorMax = new Vector2(0, 1);
        hidden.Pivot = new Vector2(0, 1);
        hidden.Paint(Color.Clear).RaycastTarget = DeveloperSetting.IsOn;
        var hiddenButton = hidden.SceneObject.AddComponent<Button>();

        var group = UiBuild.Rect(root.SceneObject, GroupName, Vector2.Zero, CardSize + new Vector2(0, 12)).PinBottom(36);
        var card = UiBuild.Card(group.SceneObject, "Card", Vector2.Zero, CardSize, UiPalette.Card, 48);
        var c = card.SceneObject;

        UiBuild.Rect(c, "Band", Vector2.Zero, new Vector2(CardSize.X, 120)).PinTop(0).Paint(UiPalette.Violet, 48, raycastTarget: false);
        // Square off the band's lower corners, where it meets the card.
        UiBuild.Rect(c, "BandFoot", Vector2.Zero, new Vector2(CardSize.X, 50)).PinTop(70).Paint(UiPalette.Violet, raycastTarget: false);
        UiBuild.Label(UiBuild.Rect(c, "Title", new Vector2(-200, 0), new Vector2(520, 100)).PinTop(10), "Developer", 58, Color.White, bold: true, TextAnchor.MiddleLeft);
        var version = UiBuild.Label(UiBuild.Rect(c, "Version", new Vector2(220, 0), new Vector2(480, 100)).PinTop(10), "", 36, Color.White, alignment: TextAnchor.MiddleRight);

        // Switches.
        Caption(c, "DebugCaption", new Vector2(-330, 300), "Debug");
        var debugToggle = ShellWidgets.Switch(c, "DebugModeToggle", new Vector2(-120, 300), UiPalette.Coral);
        Caption(c, "LogCaption", new Vector2(120, 300), "Log");
        var logToggle = ShellWidgets.Switch(c, "ShowLogToggle", new Vector2(320, 300), UiPalette.Sky);
        logToggle.SetIsOnWithoutNotify(false);

        // Streaks and frame rates.
        var stats = UiBuild.Rect(c, "Stats", new Vector2(0, 170), new Vector2(920, 100));
        stats.Paint(UiPalette.Cream, 30, raycastTarget: false);
        var winLose = UiBuild.Label(UiBuild.Rect(stats.SceneObject, "WinLose", new Vector2(-250, 0), new Vector2(380, 90)), "WS:0  LS:0", 42, UiPalette.Ink, bold: true);
        var fpsRow = UiBuild.Rect(stats.SceneObject, "Fps", new Vector2(210, 0), new Vector2(480, 90));
        var fps = new Text[4];
        string[] names = ["Current", "Average", "Lowest", "Highest"];
        string[] captions = ["now", "avg", "min", "max"];
        for (var i = 0; i < 4; i++)
        {
            var cell = UiBuild.Rect(fpsRow.SceneObject, names[i], new Vector2(-180 + i * 120, 10), new Vector2(110, 60));
            fps[i] = UiBuild.Label(cell, "00", 40, UiPalette.Ink, bold: true);
            UiBuild.Label(UiBuild.Rect(fpsRow.SceneObject, names[i] + "Caption", new Vector2(-180 + i * 120, -30), new Vector2(110, 30)),
                captions[i], 24, UiPalette.InkSoft);
        }
        var counter = stats.SceneObject.AddComponent<FPSCounter>();
        var display = stats.SceneObject.AddComponent<FPSDisplay>();
        (display.currentFPSLabel, display.averageFPSLabel, display.lowestFPSLabel, display.highestFPSLabel) = (fps[0], fps[1], fps[2], fps[3]);
        display.coloring = [new() { color = UiPalette.Green, minimumFPS = 50 }, new() { color = UiPalette.Gold, minimumFPS = 30 }, new() { color = UiPalette.Coral, minimumFPS = 0 }];
        _ = counter;

        // Buttons.
        var share = UiBuild.Button(c, "BtnShareLog", "Share log", new Vector2(-320, 40), new Vector2(290, 110), UiPalette.Sky, Color.White, out var shareLabel);
        var auto = UiBuild.Button(c, "BtnAutoPlay", "Auto play", new Vector2(0, 40), new Vector2(290, 110), UiPalette.Green, Color.White, out var autoLabel);
        var shot = UiBuild.Button(c, "BtnScreenshot", "Screenshot", new Vector2(320, 40), new Vector2(290, 110), UiPalette.Gold, UiPalette.Ink, out var shotLabel);
        foreach (var label in new[] { shareLabel, autoLabel, shotLabel }) label.FontSize = 40;

        // The log, over a hint that says how to show it.
        var hint = UiBuild.Rect(c, "LogHint", new Vector2(0, -260), new Vector2(920, 440));
        hint.Paint(UiPalette.Cream, 28, raycastTarget: false);
        UiBuild.Label(UiBuild.Fill(hint.SceneObject, "Text"), "Turn on Log to follow the latest lines here.", 36, UiPalette.InkSoft);
        var logPanel = UiBuild.Rect(c, "LogPanel", new Vector2(0, -260), new Vector2(920, 440));
        logPanel.Paint(LogPaper, 28, raycastTarget: false);
        var logText = UiBuild.Label(UiBuild.Rect(logPanel.SceneObject, "Text", Vector2.Zero, new Vector2(880, 410)), "", 28, LogInk, alignment: TextAnchor.UpperLeft);
        logPanel.SceneObject.SetActive(false);

        group.SceneObject.SetActive(false);
        debugToggle.SceneObject.SetActive(false);

        // The panel binds its controls when it wakes: wire it while its object is off, as an editor would.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<DebugMode>();
        panel.debugModeToggle = debugToggle;
        panel.buttonDebugModeButton = hiddenButton;
        panel.debugGroup = [group.SceneObject];
        panel.sendDebugButton = share;
        panel.showLogPanelToggle = logToggle;
        panel.logPanel = logPanel.SceneObject;
        panel.textLog = logText;
        panel.textWinLose = winLose;
        auto.OnClick.AddListener(panel.SwitchAutoPlay);
        root.SceneObject.SetActive(true);

        if (shell is not null)
        {
            shell.takeScreenshot = shot;
            shell.versionBuildTexts.Add(version);
        }
        return panel;
    }

    private static void Caption(SceneObject card, string name, Vector2 position, string text) =>
        UiBuild.Label(UiBuild.Rect(card, name, position, new Vector2(200, 90)), text, 46, UiPalette.Ink, bold: true, TextAnchor.MiddleRight);
}
