/*
 * Tests the components that turn text into draw commands: Text on a canvas and WorldText in the
 * scene. Label builds a size 20 text in a box at (100, 200), and DrawNow returns the commands the
 * canvas produces. Expected positions follow from the approximate metrics, 11 per Latin character
 * and 24 per line at size 20, except where a test installs MonospaceMetrics.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.UI;

namespace TinyChoices.Engine.Tests.Texts;

public class TextComponentTests : UiFixture
{
    private Engine.Text Label(string value, float w = 400, float h = 100)
    {
        var label = Box(Canvas.SceneObject, "Label", 100, 200, w, h).SceneObject.AddComponent<Engine.Text>();
        label.FontSize = 20;
        label.Value = value;
        return label;
    }

    [Fact]
    public void Changing_what_sizes_the_text_raises_layout_dirty_and_repeating_a_value_does_not()
    {
        var label = Label("one");
        var dirty = 0;
        // Subscribed after Label has set size and value, so setup is not counted. The two events
        // are the first "two" and the new font size.
        label.LayoutDirty += () => dirty++;
        label.Value = "two";
        label.Value = "two";
        label.FontSize = 30;
        label.Color = Color.Red; // colour does not change the size
        Assert.Equal(2, dirty);
    }

    [Fact]
    public void A_label_draws_one_text_command_with_its_runs_tinted_by_the_groups_above_it()
    {
        var label = Label("Score <color=#FFFF00>12</color>");
        label.Alignment = TextAnchor.MiddleCenter;
        // The group's alpha multiplies into the run colours: white becomes (1, 1, 1, 0.5) and the
        // tagged yellow (1, 1, 0, 0.5).
        Canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var command = Assert.IsType<TextCommand>(Assert.Single(DrawNow()));
        Assert.Equal(Fonts.DefaultFont, command.Font);
        Assert.Equal(new Vector2(100, 200), Origin(command.Transform));
        Assert.Equal(["Score ", "12"], command.Runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 1, 1, 0.5f), command.Runs[0].Color);
        Assert.Equal(new Color(1, 1, 0, 0.5f), command.Runs[1].Color);
        // "Score 12" is 8 characters, 88 wide, and one line is 24 high, so centring in 400 × 100
        // leaves 156 on the left and 38 above.
        Assert.Equal((400 - 88) / 2f, command.Runs[0].Position.X, 3);
        Assert.Equal((100 - 24) / 2f, command.Runs[0].Position.Y, 3);
    }

    [Fact]
    public void The_backend_can_replace_the_font_metrics()
    {
        World.Service<Fonts>().Metrics = new MonospaceMetrics(10);
        var label = Label("abcd");
        label.Alignment = TextAnchor.UpperRight;
        // Four characters at 10 each; the approximate metrics would give 44, so this shows that
        // the replacement is in use.
        Assert.Equal(40, label.PreferredWidth);
        var run = Assert.Single(Assert.IsType<TextCommand>(Assert.Single(DrawNow())).Runs);
        Assert.Equal(400 - 40, run.Position.X);
    }

    /// <summary>
    /// Width depends on the character count alone, so font, size and weight cannot affect the
    /// expected numbers.
    /// </summary>
    private sealed class MonospaceMetrics(float advance) : IFontMetrics
    {
        public float MeasureWidth(string text, string font, float size, bool bold) => text.Length * advance;
        public float LineHeight(string font, float size) => size;
        public float Ascent(string font, float size) => size;
    }

    [Fact]
    public void An_empty_or_transparent_label_draws_nothing()
    {
        var label = Label("");
        Assert.Empty(DrawNow());
        // With a value set, the text is no longer empty, so the second check rests on alpha alone.
        label.Value = "x";
        label.Alpha = 0;
        Assert.Empty(DrawNow());
    }

    [Fact]
    public void World_text_is_placed_around_its_object_in_world_units()
    {
        var obj = new SceneObject("Floating");
        obj.Transform.Position = new Vector3(1, 2, 0);
        var text = obj.AddComponent<WorldText>();
        text.Value = "ab";
        text.FontSize = 20;           // 22 × 24 text pixels, 100 to a world unit
        text.SortingOrder = 50;

        // A camera of 100 screen points per unit, the world origin at the screen centre, y up.
        var worldToScreen = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(540, 960);
        // World (1, 2) maps to x 540 + 100 = 640 and y 960 - 200 = 760; half of the 22 × 24 block
        // is then taken off to reach its top-left corner.
        var command = text.BuildCommand(worldToScreen)!;
        Assert.Equal(629, Origin(command.Transform).X, 3);  // block centred on x 1: 640 - 11
        Assert.Equal(748, Origin(command.Transform).Y, 3);  // and on y 2: 760 - 12
        // The bottom of the block is 748 + 24. The camera matrix flips y, and the command has to
        // undo that or the text would be upside down.
        Assert.Equal(772, Vector2.Transform(new Vector2(0, 24), command.Transform).Y, 3); // text y grows down
        Assert.Equal(new Vector2(0.22f, 0.24f), text.WorldSize);

        obj.SetActive(false);
        Assert.Null(text.BuildCommand(worldToScreen));
    }
}
