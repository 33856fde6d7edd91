/*
 * Checks the pose a ClipPlayer gives its parts' transforms and renderers at chosen moments of a
 * clip. Each test starts a clip of the TestRigs figure, advances the host at 60 frames a second
 * and reads the parts by id. The expected values are worked out from the keys in TestRigs.Figure,
 * so a changed key there changes the numbers here.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Animation;

public class ClipPlayerPoseTests : EngineFixture
{
    private readonly ClipPlayer player;

    public ClipPlayerPoseTests()
    {
        player = new SceneObject("Hero").AddComponent<ClipPlayer>();
        player.Load(TestRigs.Load());
    }

    /// <summary>
    /// Turns the null that FindPart gives for an unknown id into an exception naming that id, so a
    /// mistyped part fails at the lookup.
    /// </summary>
    private SceneObject Part(string id) => player.FindPart(id) ?? throw new InvalidOperationException(id);

    /// <summary>
    /// The ease written on a key shapes the way towards that key. At frame 15 the clip is half way
    /// to the 10 at 0.5 s, and inQuad squares that: 0.5 x 0.5 x 10 = 2.5. The key at 1 s names no
    /// ease, so frame 45 gives a plain 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15, 2.5f)]   // 0.25 s: half way to the key with inQuad -> a quarter of the way
    [InlineData(30, 10f)]    // on the key
    [InlineData(45, 5f)]     // linear back down
    [InlineData(60, 0f)]
    [InlineData(90, 0f)]     // a one-shot clip holds its last pose
    public void Keyed_values_follow_their_eases_frame_by_frame(int frames, float expectedX)
    {
        player.SetAnimation(0, "move", loop: false);

        Host.RunFrames(frames);

        Assert.Equal(expectedX, Part("box").Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_its_keys_each_cycle()
    {
        player.SetAnimation(0, "move", loop: true);

        // One whole cycle and 15 frames more, which must give the same value as frame 15 of the
        // first cycle.
        Host.RunFrames(60 + 15);

        Assert.Equal(2.5f, Part("box").Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Before_a_property_first_key_the_part_keeps_its_setup_value()
    {
        player.SetAnimation(0, "late", loop: false);

        // The only y key is at 0.5 s. Frame 20 is at 0.333 s, before it, and frame 35 at 0.583 s,
        // after it, where the last key's value holds.
        Host.RunFrames(20);
        Assert.Equal(0f, Part("box").Transform.LocalPosition.Y);
        Host.RunFrames(15);
        Assert.Equal(3f, Part("box").Transform.LocalPosition.Y);
    }

    [Fact]
    public void Alpha_multiplies_down_the_part_tree_while_colour_stays_on_its_part()
    {
        player.SetAnimation(0, "fade", loop: false);

        Host.RunFrames(30); // half way

        var box = Part("box").GetComponent<ShapeRenderer>()!;
        var dot = Part("dot").GetComponent<ShapeRenderer>()!;
        // The root's alpha is half way from 1 to 0, and the box has no alpha of its own. Its
        // colour is half way from red to blue, hence 0.5 in both channels.
        Assert.Equal(0.5f, box.Color.A, 3);
        Assert.Equal(0.5f, box.Color.R, 3);
        Assert.Equal(0.5f, box.Color.B, 3);
        Assert.Equal(0.25f, dot.Color.A, 3); // its own 0.5 under the root's 0.5
        Assert.Equal(1f, dot.Color.R);      // white: the box's colour is not inherited
    }

    [Fact]
    public void Pictures_visibility_and_draw_order_switch_at_their_keys()
    {
        player.SetAnimation(0, "swap", loop: false);
        var pic = Part("pic").GetComponent<SpriteRenderer>()!;
        var dot = Part("dot");

        // Frame 29 is at 0.483 s, just short of the keys at 0.5 s, so the single frame run below
        // must make every switch.
        Host.RunFrames(29);
        Assert.Equal("art/a.svg", pic.Sprite!.Path);
        Assert.True(dot.ActiveSelf);
        Assert.Equal(9, dot.GetComponent<ShapeRenderer>()!.SubOrder);

        Host.RunFrames(1);
        Assert.Equal("art/b.svg", pic.Sprite!.Path);
        Assert.False(dot.ActiveSelf);
        Assert.Equal(-1, dot.GetComponent<ShapeRenderer>()!.SubOrder);
        Assert.Equal(new Vector2(2, 1), pic.Size); // the part's size holds for every picture it shows
    }

    [Fact]
    public void A_pair_key_drives_both_axes_and_a_higher_track_wins_where_both_key()
    {
        player.SetAnimation(0, "lift", loop: false);
        player.SetAnimation(1, "late", loop: false);

        // Ends on the last keys at 1 s. Track 0 has brought y to 2 and the scale to the pair [2,
        // 3], with z left at 1, while track 1 has held y at 3 since 0.5 s.
        Host.RunFrames(60);

        var box = Part("box").Transform;
        Assert.Equal(new Vector3(2, 3, 1), box.LocalScale);
        Assert.Equal(3f, box.LocalPosition.Y, 3); // track 1's key over track 0's 2
    }

    [Fact]
    public void Clearing_a_track_returns_its_parts_to_the_setup_pose()
    {
        player.SetAnimation(0, "pose", loop: false);
        Assert.Equal(45f, Part("box").Transform.LocalRotationZ); // a new clip poses at once

        player.ClearTrack(0);

        // No frame runs after ClearTrack, so the setup pose has to be back when that call returns.
        Assert.Equal(0f, Part("box").Transform.LocalRotationZ);
    }

    [Fact]
    public void A_zero_length_pose_completes_on_its_first_frame_only()
    {
        var done = 0;
        // "pose" has no dur and a single key at 0 s, so its length is zero. The handler is
        // attached after SetAnimation and still sees the completion, which comes with the first
        // frame.
        player.SetAnimation(0, "pose", loop: false).Complete += _ => done++;

        Host.RunFrames(10);

        Assert.Equal(1, done);
    }

    [Fact]
    public void Instances_of_a_template_play_independently_on_their_own_parts()
    {
        var template = SceneObject.CreateTemplate("Character");
        template.AddComponent<ClipPlayer>().Load(TestRigs.Load());
        var a = EngineObject.Instantiate(template).GetComponent<ClipPlayer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ClipPlayer>()!;

        a.SetAnimation(0, "move", loop: false);
        Host.RunFrames(30);

        Assert.Equal(10f, a.FindPart("box")!.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, b.FindPart("box")!.Transform.LocalPosition.X);
        // Makes sure the copy's player moves parts under its own object, not those of the template
        // or of the other copy.
        Assert.True(a.FindPart("box")!.IsChildOf(a.SceneObject));
        Assert.Null(b.GetCurrent(0));
    }
}
