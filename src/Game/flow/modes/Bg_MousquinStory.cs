using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>Marks a level of the hero story: when the result screen shows a result, the hero appears on it.</summary>
public sealed class Bg_MousquinStory : Behaviour
{
    protected override void OnEnable() => this.RegisterListener(EventID.OnMousquinEndGame, OnMousquinEndGame);

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnMousquinEndGame, OnMousquinEndGame);
    }

    private void OnMousquinEndGame(object? payload) => DataManager.isSuperHeroLevel = true;
}
