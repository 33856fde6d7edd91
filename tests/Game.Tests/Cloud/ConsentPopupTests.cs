/*
 * Builds the two-answer consent popup by hand under the scene's Canvas and presses its answers
 * through the methods its buttons would call. Start-up runs first, so the mediation flag is
 * changed on a running game. One test follows the flag and the show and hide animation, the other
 * counts the change event.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>The two-answer consent popup (the game itself never shows it).</summary>
public sealed class ConsentPopupTests : FlowFixture
{
    private UIGDPRConsent Popup()
    {
        // The panel needs a "Canvas" in the loaded scene. The animation is assigned by hand
        // because no authored popup supplies that reference.
        var panel = SceneObject.CreateChild(SceneObject.FindInScenes("Canvas")!, "GDPRConsent", rect: true);
        panel.AddComponent<CanvasGroup>();
        var popup = panel.AddComponent<UIGDPRConsent>();
        popup._animation = panel.AddComponent<UIAnimation>();
        return popup;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_sets_the_advert_networks_flag_and_hides_the_popup_even_with_no_listener(bool allow)
    {
        RunStartUp();
        var popup = Popup();
        popup.Show();
        Assert.True(RunSettled(() => popup._animation!.Status == UIAnimStatus.IsShow, 5));

        // Nothing is subscribed to onChangedConsent here, so both answers must cope with an event
        // that has no handlers.
        if (allow) popup.Ins_AllowConsent();
        else popup.Ins_WontAllowConsent();

        Assert.Equal(allow, SdkHost.Current.Mediation.Consent);
        Assert.True(RunSettled(() => popup._animation!.Status == UIAnimStatus.IsHide, 5));
    }

    [Fact]
    public void A_listener_hears_each_answer()
    {
        RunStartUp();
        var popup = Popup();
        var heard = 0;
        // The handler takes no argument: a listener learns that an answer was given, not which
        // one. Two answers on the same popup therefore count as 2.
        popup.onChangedConsent += () => heard++;
        popup.Ins_AllowConsent();
        popup.Ins_WontAllowConsent();
        Assert.Equal(2, heard);
    }
}
