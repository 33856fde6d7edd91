using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

public delegate void OnChangedConsent();

/// <summary>A popup with two answers that set the advert network's consent flag. The game never shows it.</summary>
public sealed class UIGDPRConsent : Behaviour
{
    public UIAnimation? _animation;

    public event OnChangedConsent? onChangedConsent;

    public void Show() => _animation?.Show();

    public void Ins_AllowConsent() => Answer(true);

    public void Ins_WontAllowConsent() => Answer(false);

    private void Answer(bool allowed)
    {
        MediationNetwork.SetConsent(allowed);
        onChangedConsent?.Invoke();
        _animation?.Hide();
    }
}
