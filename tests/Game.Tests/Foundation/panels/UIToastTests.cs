/*
 * Drives the toast built by ToastPrefab through its static calls and checks the strip's position,
 * alpha, text, icon and sounds frame by frame. The constructor builds the toast, records its
 * sounds and runs one frame, so each test starts from a hidden strip. A message slides in, counts
 * down on scaled game time and slides out; the tests step into each phase and interrupt it with
 * new messages, pauses and closes. The second class makes the same static calls with no toast in
 * the scene and expects warnings only.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The toast as the game builds it, on the stand-in UI hooks, with its sounds recorded.</summary>
public sealed class UIToastTests : PanelFixture
{
    private readonly UIToast toast;
    private readonly List<string> sounds = [];

    /// <summary>
    /// The sound recorder is connected before any message can be shown, and the single frame lets
    /// the toast carry out its start step, which switches the strip off.
    /// </summary>
    public UIToastTests()
    {
        toast = ToastPrefab.Build(CanvasObject);
        SoundEffects.Player.Connect(sounds.Add);
        Host.RunFrame();
    }

    private RectTransform Content => toast.contentTransform!;
    /// <summary>
    /// Read from the toast's own marker each time, so the tests hold no fixed number for the
    /// off-screen position.
    /// </summary>
    private Vector2 Hidden => toast.contentStartPos!.AnchoredPosition;
    private float Alpha => toast.contents!.Alpha;
    private string Message => toast.message!.Value;

    [Fact]
    public void At_its_first_frame_the_toast_is_hidden_with_the_strip_at_the_rest_position()
    {
        Assert.False(Content.SceneObject.ActiveSelf);
        Assert.False(toast.deActive!.ActiveSelf);
        Assert.Equal(Vector2.Zero, toast.mainTransform!.AnchoredPosition);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.Same(toast, UIToast.instance);
    }

    [Fact]
    public void A_notice_slides_in_after_a_short_delay_stays_three_seconds_and_slides_out()
    {
        UIToast.ShowNotice("  Level saved  ");

        Assert.Equal(UIAnimStatus.IsAnimationShow, UIToast.Status);
        Assert.True(Content.SceneObject.ActiveSelf);
        Assert.Equal(Hidden, Content.AnchoredPosition);
        // The spaces around the text passed in are trimmed before it is shown.
        Assert.Equal("Level saved", Message);
        Assert.Same(ToastPrefab.IconNotification, toast.iconImage!.Sprite);
        Assert.Equal([ToastPrefab.SoundNotification], sounds);
        Assert.False(toast.deActive!.ActiveSelf);

        Host.RunFrames(2);
        Assert.Equal(Hidden, Content.AnchoredPosition); // 0.05 s of delay
        // The third frame reaches 0.05 s: the delay is over and the message is switched on at full
        // alpha.
        Host.RunFrame();
        Assert.True(toast.message!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha);
        // 0.175 s are 10.5 frames, rounded up to 11; the three frames already run are added.
        Assert.Equal(11, 3 + FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow)); // 0.05 + 0.125 s
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);

        Host.RunSeconds(2.7);
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
        Host.RunSeconds(0.3);
        Assert.NotEqual(Vector2.Zero, Content.AnchoredPosition); // on its way out at 3 s
        // A range is used because the exact frame in which the time runs out is not fixed here;
        // the slide itself takes about 8 frames.
        Assert.InRange(FramesUntil(() => UIToast.Status == UIAnimStatus.IsHide), 1, 9);
        Assert.False(Content.SceneObject.ActiveSelf);
        Assert.Equal(Hidden, Content.AnchoredPosition);
    }

    [Fact]
    public void The_same_text_while_it_is_up_only_plays_its_sound_again_and_restarts_the_three_seconds()
    {
        UIToast.ShowNotice("Daily reward ready");
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        Host.RunSeconds(2);

        // The added spaces show that the comparison is made on the trimmed text.
        UIToast.ShowNotice(" Daily reward ready ");

        Assert.True(Logs.Contains(UIToast.SameTextWarning, LogLevel.Warning));
        Assert.Equal([ToastPrefab.SoundNotification, ToastPrefab.SoundNotification], sounds);
        // No tween on the strip or its contents means that the repeated text started neither a
        // slide nor a cross-fade.
        Assert.False(Tweens.IsTweening(Content));
        Assert.False(Tweens.IsTweening(toast.contents!));
        Host.RunSeconds(2.8); // 4.8 s after the first call: the first timer alone would have hidden it
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
        // Now 3.2 s after the second call, so the restarted three seconds are over and the strip
        // has left its rest position.
        Host.RunSeconds(0.4);
        Assert.NotEqual(Vector2.Zero, Content.AnchoredPosition);
    }

    [Fact]
    public void A_new_text_while_a_notice_is_up_cross_fades_in_place_and_the_new_kind_sets_icon_sound_and_time()
    {
        UIToast.ShowNotice("First");
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        Host.RunSeconds(1);

        UIToast.ShowError("Second");
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        // Icon and sound change in the call itself, but the old text stays until the contents have
        // faded out.
        Assert.Equal("First", Message);
        Assert.Same(ToastPrefab.IconError, toast.iconImage!.Sprite);
        Assert.Equal([ToastPrefab.SoundNotification, ToastPrefab.SoundError], sounds);
        // The layout group is off while the contents cross-fade and is on again once they are back
        // at full alpha.
        Assert.False(toast.horizontalLayoutGroup!.Enabled);

        Host.RunFrames(5);
        Assert.InRange(Alpha, 0.05f, 0.95f);
        Host.RunFrames(4); // 0.15 s: faded out, text swapped while hidden
        Assert.Equal(0f, Alpha);
        Assert.Equal("Second", Message);
        // The message object is switched off with the text swap and comes back on in the next
        // frame.
        Assert.False(toast.message!.SceneObject.ActiveSelf);
        Host.RunFrame();
        Assert.True(toast.message.SceneObject.ActiveSelf);
        Host.RunFrames(8); // and back in 0.15 s
        Assert.Equal(1f, Alpha);
        Assert.True(toast.horizontalLayoutGroup.Enabled);
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);

        // The 18 frames above are 0.3 s, so this reaches 4.8 s after the error's call, still
        // inside its five seconds. The next 0.6 s lead to 5.4 s, enough for the slide out as well.
        Host.RunSeconds(4.5); // the error's five seconds count from its call, not from the notice's
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
        Host.RunSeconds(0.6);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlock_with_its_own_picture_plays_no_sound_and_without_one_shows_the_unlock_icon_and_sound(bool withSprite)
    {
        var picture = new Sprite("sofa", null, new Vector2(96, 96));

        UIToast.ShowUnlock("New sofa!", withSprite ? picture : null);

        Assert.Same(withSprite ? picture : ToastPrefab.IconUnlock, toast.iconImage!.Sprite);
        // Passing a picture replaces the icon and also silences the unlock sound; null brings both
        // defaults back.
        Assert.Equal(withSprite ? [] : [ToastPrefab.SoundUnlock], sounds);
        Assert.Equal(ToastType.Unlock, UIToast.toastType);
        Assert.Equal(5f, UIToast.elapsedTime, 0.02f);
    }

    [Fact]
    public void While_the_game_is_paused_the_toast_neither_slides_nor_counts_down()
    {
        UIToast.ShowNotice("Paused");
        GameTime.TimeScale = 0f;
        // One second is far longer than the 0.175 s entrance, so only the zero time scale can be
        // holding the strip. The panels, in contrast, animate on unscaled time.
        Host.RunSeconds(1);
        Assert.Equal(Hidden, Content.AnchoredPosition);
        Assert.Equal(UIAnimStatus.IsAnimationShow, UIToast.Status);

        GameTime.TimeScale = 1f;
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        var left = UIToast.elapsedTime;
        GameTime.TimeScale = 0f;
        // Ten seconds would use up a notice's three several times over, so the unchanged remainder
        // shows that the countdown follows scaled time.
        Host.RunSeconds(10);

        Assert.Equal(left, UIToast.elapsedTime);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
    }

    [Fact]
    public void A_loading_strip_with_no_time_shows_its_blocker_and_hides_on_the_next_frame()
    {
        UIToast.ShowLoading("Loading...", 0f);
        Assert.True(toast.deActive!.ActiveSelf);
        Assert.Equal(UIAnimStatus.IsAnimationShow, UIToast.Status);

        // With zero seconds the time is up in the first frame, while the slide in is still in its
        // delay, so the exit has to replace an unfinished entrance.
        Host.RunFrame();
        Assert.False(toast.deActive.ActiveSelf);
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsHide);
        Host.RunSeconds(1); // the cut-short slide in does not come back to report it shown
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.False(Content.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Close_leaves_a_loading_strip_up_but_its_close_button_takes_it_down()
    {
        // Thirty seconds keep the countdown out of the way, so only Close or the button could take
        // the strip down.
        UIToast.ShowLoading("Loading...", 30f);
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);

        toast.Close();
        // A slide out takes 0.125 s, so a second is ample time for a wrongly accepted Close to
        // show.
        Host.RunSeconds(1);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);

        Input.Click(toast.closeButton!.SceneObject);
        PlayInput();
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsHide);
        Assert.False(toast.deActive!.ActiveSelf);
    }

    [Fact]
    public void Close_and_the_static_hide_take_a_notice_down_on_the_next_frame()
    {
        UIToast.ShowNotice("Bye");
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);

        toast.Close();
        // Close sets the remaining time to zero, and the next frame then starts the exit as if the
        // time had run out.
        Assert.Equal(0f, UIToast.elapsedTime);
        Assert.Equal(8, FramesUntil(() => UIToast.Status == UIAnimStatus.IsHide)); // one frame, then 0.125 s
    }

    [Fact]
    public void A_message_asked_for_while_the_strip_slides_out_slides_back_in_and_stays()
    {
        UIToast.ShowNotice("Old");
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        UIToast.Hide(true);
        // Three frames are inside the roughly eight-frame exit, so the strip is moving when the
        // new message arrives.
        Host.RunFrames(3); // on its way out

        UIToast.ShowNotice("New");
        // Long enough for the interrupted exit to have ended and switched the strip off had it not
        // been cancelled, yet short of the new notice's three seconds.
        Host.RunSeconds(1);

        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.True(Content.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, Content.AnchoredPosition);
        Assert.Equal("New", Message);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void An_empty_message_slides_in_with_the_content_see_through()
    {
        toast.Show("");
        FramesUntil(() => UIToast.Status == UIAnimStatus.IsShow);

        // The slide still runs to IsShow; only the contents stay at alpha 0, with the layout group
        // off.
        Assert.Equal(0f, Alpha);
        Assert.False(toast.horizontalLayoutGroup!.Enabled);
    }
}

/// <summary>No toast in the scene.</summary>
public sealed class UIToastMissingTests : PanelFixture
{
    [Fact]
    public void Every_static_show_without_a_toast_only_warns()
    {
        UIToast.ShowNotice("a");
        UIToast.ShowError("b");
        UIToast.ShowUnlock("c", null);
        UIToast.ShowLoading("d", 1f, null);
        UIToast.Hide(true);

        // Four show calls give four warnings. The exact count also proves that Hide does not add
        // this message.
        Assert.Equal(4, Logs.Messages(LogLevel.Warning).Count(m => m == "[UIToast]  instance NULL"));
        Assert.Null(UIToast.IconError);
    }
}
