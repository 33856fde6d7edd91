/*
 * Plays clips on a ClipPlayer and checks the exact frame on which its track entries raise Start,
 * Complete, End and sound cues. Each test gets a fresh player holding the TestRigs figure, sets or
 * queues clips, attaches handlers that note GameTime.FrameCount, then advances the host with
 * Host.RunFrames and compares the noted frames. Handlers can be attached after SetAnimation or
 * AddAnimation returns, because these events wait for the frames that follow. Expected numbers
 * assume 60 frames a second and a count that starts at zero, so the 0.5 s clips "half" and "other"
 * last 30 frames.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Animation;

/// <summary>When a clip's Complete fires decides whether every level mode moves on, so it is pinned frame by frame.</summary>
public class ClipPlayerCompleteTests : EngineFixture
{
    private readonly ClipPlayer player;

    public ClipPlayerCompleteTests()
    {
        player = new SceneObject("Hero").AddComponent<ClipPlayer>();
        player.Load(TestRigs.Load());
    }

    /// <summary>
    /// Hands back an empty list that fills while later frames run, so it must be called before the
    /// frames under test. If the event passed another entry, Assert.Same would throw before Add and
    /// the frame would be missing from the list.
    /// </summary>
    private List<int> CompleteFrames(TrackEntry entry)
    {
        var frames = new List<int>();
        entry.Complete += e => { Assert.Same(entry, e); frames.Add(GameTime.FrameCount); };
        return frames;
    }

    [Fact]
    public void A_one_shot_clip_completes_once_at_its_end()
    {
        var entry = player.SetAnimation(0, "half", loop: false);
        var frames = CompleteFrames(entry);

        // Four times the clip's length, so a second completion would show up in the list.
        Host.RunFrames(120);

        Assert.Equal([30], frames); // 0.5 s at 60 frames a second
        Assert.True(entry.IsComplete);
        Assert.True(entry.IsActive);   // it holds its last pose on the track
        Assert.Equal(0.5f, entry.AnimationTime, 4);
    }

    [Fact]
    public void A_looping_clip_completes_at_the_end_of_every_cycle()
    {
        var entry = player.SetAnimation(0, "half", loop: true);
        var frames = CompleteFrames(entry);

        // Exactly five cycles of 30 frames, so the completion on the very last frame has to be
        // counted.
        Host.RunFrames(150);

        Assert.Equal([30, 60, 90, 120, 150], frames);
        Assert.Equal(5, entry.CompletedLoops);
    }

    [Fact]
    public void A_replaced_entry_never_completes_and_ends_once()
    {
        var first = player.SetAnimation(0, "half", loop: false);
        var firstDone = CompleteFrames(first);
        var ends = 0;
        first.End += _ => ends++;
        // 29 frames are 0.483 s of a 0.5 s clip, so the replacement comes before Complete is due.
        Host.RunFrames(29); // one frame before its end

        var second = player.SetAnimation(0, "other", loop: false);
        var secondDone = CompleteFrames(second);
        Host.RunFrames(60);

        Assert.Empty(firstDone);
        Assert.Equal(1, ends);
        Assert.False(first.IsActive);
        // The second clip starts at frame 29 and lasts 30 frames: 29 + 30 = 59.
        Assert.Equal([59], secondDone);
        Assert.Same(second, player.GetCurrent(0));
    }

    [Fact]
    public void A_loop_replaced_from_its_own_complete_handler_stops_completing()
    {
        var loop = player.SetAnimation(0, "half", loop: true);
        var frames = new List<int>();
        TrackEntry? next = null;
        loop.Complete += _ =>
        {
            frames.Add(GameTime.FrameCount);
            // The right side of ??= runs only while next is null, so the replacement happens once;
            // a further completion of the old loop would still add its frame to the list.
            next ??= player.SetAnimation(0, "other", loop: true);
        };

        Host.RunFrames(200);

        Assert.Equal([30], frames);
        Assert.Same(next, player.GetCurrent(0));
        Assert.Equal(5, next!.CompletedLoops); // frames 60, 90, ... 180: its own cycles, counted from frame 30
    }

    [Fact]
    public void A_story_step_chains_the_prologue_into_its_idle_loop_from_the_complete_event()
    {
        var prologueDone = new List<int>();
        var idleDone = new List<int>();
        var prologue = player.SetAnimation(0, "half", loop: false);
        prologue.Complete += _ =>
        {
            prologueDone.Add(GameTime.FrameCount);
            // The idle loop starts inside the handler at frame 30, so its cycles end at 60 and 90;
            // the next one, at 120, lies beyond the 100 frames run.
            player.SetAnimation(0, "other", loop: true).Complete += _ => idleDone.Add(GameTime.FrameCount);
        };

        Host.RunFrames(100);

        Assert.Equal([30], prologueDone);
        Assert.Equal([60, 90], idleDone);
    }

    [Fact]
    public void A_queued_clip_follows_the_end_of_the_current_one_carrying_the_time_over()
    {
        var first = player.SetAnimation(0, "half", loop: false);
        // With no delay given, the queued clip takes over where the first one ends.
        var second = player.AddAnimation(0, "other", loop: true);
        var firstDone = CompleteFrames(first);
        var secondDone = CompleteFrames(second);
        var firstEnded = 0;
        first.End += _ => firstEnded++;

        Host.RunFrames(90);

        Assert.Equal([30], firstDone);
        Assert.Equal(1, firstEnded);
        Assert.Same(second, player.GetCurrent(0));
        // The loop counts its time from frame 30 itself. A frame lost in the handover would give
        // 61 and 91.
        Assert.Equal([60, 90], secondDone);
    }

    [Fact]
    public void A_clip_queued_behind_a_loop_waits_for_the_cycle_in_progress_and_its_delay()
    {
        var loop = player.SetAnimation(0, "half", loop: true);
        Host.RunFrames(40); // inside the second cycle
        // After 40 frames the loop is 0.167 s into its second cycle. The delay counts from the end
        // of that cycle, not from this call.
        var queued = player.AddAnimation(0, "other", loop: false, delay: 0.25f);
        var started = new List<int>();
        queued.Start += _ => started.Add(GameTime.FrameCount);

        // Runs to frame 100, past frame 90 where a third cycle would have ended, so a count of 2
        // shows that the loop stopped when the queued clip took over.
        Host.RunFrames(60);

        // The second cycle ends at 1 s (frame 60); a quarter second more is frame 75.
        Assert.Equal(2, loop.CompletedLoops);
        Assert.Equal([75], started);
    }

    [Fact]
    public void A_clip_queued_behind_a_finished_one_shot_starts_from_now()
    {
        player.SetAnimation(0, "half", loop: false);
        Host.RunFrames(90); // long past its end
        var queued = player.AddAnimation(0, "move", loop: false, delay: 0.25f);

        // 15 frames are 0.25 s, just the delay counted from frame 90, so the queued clip is
        // current from here.
        Host.RunFrames(15);
        Assert.Same(queued, player.GetCurrent(0));
        Host.RunFrames(15); // 0.25 s into "move": a quarter of the way to its first key, eased in
        Assert.Equal(2.5f, player.FindPart("box")!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_clip_added_to_an_empty_track_waits_its_delay()
    {
        var entry = player.AddAnimation(1, "half", loop: false, delay: 0.5f);
        var frames = CompleteFrames(entry);

        Host.RunFrames(80);

        // 30 frames of delay plus the clip's own 30.
        Assert.Equal([60], frames);
    }

    /// <summary>
    /// The expected frame is 30 divided by the scale, so double speed ends at 15 and half speed at
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void The_player_time_scale_speeds_or_slows_every_track(float scale, int expectedFrame)
    {
        player.TimeScale = scale;
        var frames = CompleteFrames(player.SetAnimation(0, "half", loop: false));

        Host.RunFrames(90);

        Assert.Equal([expectedFrame], frames);
    }

    [Fact]
    public void Clips_run_on_game_time_and_stop_while_the_game_is_paused()
    {
        var frames = CompleteFrames(player.SetAnimation(0, "half", loop: false));
        Host.RunFrames(10);
        GameTime.TimeScale = 0;
        Host.RunFrames(100);
        Assert.Empty(frames);

        GameTime.TimeScale = 1;
        Host.RunFrames(20);
        // The frame count goes on during the pause while clip time stands still: 10 played, 100
        // paused and 20 played make 130, with only 30 of them counting towards the clip.
        Assert.Equal([130], frames);
    }

    [Fact]
    public void Sound_cues_fire_as_the_clip_passes_them_in_every_cycle()
    {
        var cues = new List<(string sound, int frame)>();
        player.SoundCue += s => cues.Add((s, GameTime.FrameCount));
        player.SetAnimation(0, "half", loop: true);

        // One frame past the second cycle's end, so a cue repeated at the wrap would be caught;
        // the third is not due until frame 75.
        Host.RunFrames(61);

        Assert.Equal([("tick", 15), ("tick", 45)], cues); // the frames that reach 0.25 s and 0.75 s
    }

    [Fact]
    public void Clearing_a_track_ends_its_entries_without_completing_them()
    {
        var entry = player.SetAnimation(0, "half", loop: false);
        var queued = player.AddAnimation(0, "other", loop: false);
        var done = CompleteFrames(entry);
        var ended = new List<string>();
        entry.End += e => ended.Add(e.Name);
        queued.End += e => ended.Add(e.Name);
        Host.RunFrames(10);

        player.ClearTrack(0);
        Host.RunFrames(60);

        Assert.Empty(done);
        // The queued entry raises End although it never started, and does so after the current
        // one.
        Assert.Equal(["half", "other"], ended);
        Assert.Null(player.GetCurrent(0));
    }

    [Fact]
    public void An_unknown_clip_name_is_refused_with_the_names_the_rig_has()
    {
        Assert.True(player.HasAnimation("half"));
        Assert.False(player.HasAnimation("dap an_0"));

        var e = Assert.Throws<ArgumentException>(() => player.SetAnimation(0, "dap an_0", loop: false));

        Assert.Contains("Rig 'figure' has no clip 'dap an_0'", e.Message);
        Assert.Contains("'half'", e.Message);
    }

    [Fact]
    public void A_throwing_complete_handler_is_logged_and_the_player_keeps_going()
    {
        var entry = player.SetAnimation(0, "half", loop: true);
        var calls = 0;
        entry.Complete += _ => { calls++; throw new InvalidOperationException("boom"); };

        Host.RunFrames(60);

        // 60 frames hold two cycles, so the second call shows that the exception neither detached
        // the handler nor stopped the loop.
        Assert.Equal(2, calls);
        Assert.True(Logs.Contains("Complete handler of clip 'half'"));
    }
}
