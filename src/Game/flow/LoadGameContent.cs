using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Takes the game from LoadGame to Ready: Init, the overlay up to a tenth, the music stopped, the
/// content scene swapped to "3_Battle", then Ready as soon as the scene flag reads loaded (usually
/// still the home scene's value, so the level loads while the scenes change).
/// </summary>
public sealed class LoadGameContent : Behaviour
{
    public const string BattleScene = "3_Battle";

    private sealed class RunState { public LoadGameContent? instance; }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The play scene the routine swaps in.</summary>
    public string battleScene = BattleScene;

    public readonly string[] tips = ["[TIP] Sneaky Sneaky!!!", "[TIP] Be careful, you're mine!!!", "[TIP] Impostor is coming!!!"];

    public static LoadGameContent? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public string randomTip => tips[Random.Shared.Next(tips.Length)];

    protected override void Awake() => run.Value.instance = this;

    /// <summary>Starts the level-load routine.</summary>
    public static void PrepairDataToPlay()
    {
        if (instance is { } content) content.StartRoutine(content.DoPrepairDataToPlay());
        else Log.Error("[LoadGameContent] no instance");
    }

    public IEnumerator DoPrepairDataToPlay()
    {
        GameStateManager.Init(null);
        UILoadGame.Init(true, null);
        while (UILoadGame.currentProcess < 0.1f)
        {
            UILoadGame.Process(0, 1, -1, LocalizedManager.Key("base_Loading") + LocalizedManager.Key("base_PleaseWait"), 0.03f);
            yield return null;
        }
        FlowPorts.MusicStop.Service(null, false, 0.25f);
        yield return SceneHelper.DoLoadSceneAsync(battleScene);
        // A swap that failed would never flag the scene loaded: go home instead of waiting for ever.
        while (!SceneHelper.isLoaded)
        {
            if (SceneHelper.LastSwap is { IsFaulted: true } swap)
            {
                LevelManager.GoToHomeWhenException($"[LoadGameContent] Load level false: {swap.Exception?.InnerException?.Message}");
                yield break;
            }
            yield return null;
        }
        UIToast.Hide(true);
        GameStateManager.Ready(new MessageGSReady());
    }

    /// <summary>The download error box (nothing opens it yet).</summary>
    public static void ShowError(FileStatus status)
    {
        var message = status switch
        {
            FileStatus.TimeOut => LocalizedManager.Key("base_DownloadFirstTime") + "\n\n" + LocalizedManager.Key("base_DownloadTimeOut"),
            FileStatus.NoInternet => LocalizedManager.Key("base_DownloadFirstTime") + "\n\n" + LocalizedManager.Key("base_PleaseCheckYourInternetConnection"),
            _ => LocalizedManager.Key("base_SomethingWrongs") + "\n ERROR #" + status,
        };
        PopupMes.Show("Oops...!", message, "Ok", null, "Cancel", null, true);
    }
}
