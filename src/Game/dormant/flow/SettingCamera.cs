using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>Announces the camera fit points of a level template that has no story driver.</summary>
public sealed class SettingCamera : Behaviour
{
    public Transform[] listTf = [];

    protected override void Start() => this.PostEvent(EventID.OnChangeCamSize, listTf);

    public void SetCamSize(object? payload) => this.PostEvent(EventID.OnChangeCamSize, listTf);
}
