/*
 * Checks the order, removal, copying and error handling of listeners on a UI event. The tests
 * register handlers that write to a journal, fire the event by a pointer click, by Press or by
 * Invoke, and compare the journal with the expected lines. The rule behind the expected order is
 * that authored listeners run before run-time ones, whichever was added first, and that within a
 * layer the order of adding holds.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.UI;

/// <summary>A button's two listener layers: authored (set up by a builder) and run time.</summary>
public class ButtonListenerTests : UiFixture
{
    /// <summary>A screen script with a handler an editor would bind to the button.</summary>
    public sealed class Screen : Behaviour
    {
        /// <summary>
        /// An instance list, so it shows which object a bound handler ran on: the template or the
        /// copy.
        /// </summary>
        public List<string> log = [];
        public void OnPlayClicked() => log.Add($"authored on {Name}");
    }

    [Fact]
    public void Authored_listeners_run_first_and_removing_all_listeners_keeps_them()
    {
        var journal = new List<string>();
        var button = ButtonBox(Canvas.SceneObject, "Play", 100, 100, 400, 200);
        // The two layers are filled in turn, so plain order of adding would give a different
        // journal.
        button.OnClick.AddListener(() => journal.Add("runtime 1"));
        button.OnClick.AddAuthoredListener(() => journal.Add("authored 1"));
        button.OnClick.AddListener(() => journal.Add("runtime 2"));
        button.OnClick.AddAuthoredListener(() => journal.Add("authored 2"));

        Pointer.Click(300, 200);
        PlayPointer();
        Assert.Equal(["authored 1", "authored 2", "runtime 1", "runtime 2"], journal);

        // "Make this its only click action": remove all, add one. The authored ones stay, first.
        journal.Clear();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => journal.Add("only"));
        Pointer.Click(300, 200);
        PlayPointer();
        Assert.Equal(["authored 1", "authored 2", "only"], journal);
        Assert.Equal(2, button.OnClick.AuthoredListenerCount);
        Assert.Equal(1, button.OnClick.RuntimeListenerCount);
    }

    [Fact]
    public void Removing_one_listener_touches_the_runtime_layer_only()
    {
        var journal = new List<string>();
        var button = ButtonBox(Canvas.SceneObject, "Play", 100, 100, 400, 200);
        Action handler = () => journal.Add("handler");
        button.OnClick.AddAuthoredListener(handler);
        button.OnClick.AddListener(handler);
        button.OnClick.AddListener(handler);
        // The handler is registered once as authored and twice at run time. This one call takes
        // out both run-time entries, otherwise the journal would hold more than one line.
        button.OnClick.RemoveListener(handler);
        button.Press();
        Assert.Equal(["handler"], journal); // the authored one
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_authored_listeners_rebound_to_the_copy_and_none_of_the_runtime_ones()
    {
        var template = SceneObject.CreateTemplate("Popup", rect: true);
        var screen = template.AddComponent<Screen>();
        var button = SceneObject.CreateChild(template, "Play").AddComponent<Image>().SceneObject.AddComponent<Button>();
        // Bound to the template's own screen. The copy must call the method on its own screen
        // instead, or the template's log would fill up.
        button.OnClick.AddAuthoredListener(screen.OnPlayClicked);
        var runtimeCalls = 0;
        button.OnClick.AddListener(() => runtimeCalls++);

        var copy = EngineObject.Instantiate(template, Canvas.SceneObject);
        var copiedButton = copy.Find("Play")!.GetComponent<Button>()!;
        var copiedScreen = copy.GetComponent<Screen>()!;
        Assert.Equal(1, copiedButton.OnClick.AuthoredListenerCount);
        Assert.Equal(0, copiedButton.OnClick.RuntimeListenerCount);

        copiedButton.Press();
        Assert.Equal(["authored on Popup(Clone)"], copiedScreen.log);
        Assert.Empty(screen.log);
        Assert.Equal(0, runtimeCalls);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var journal = new List<string>();
        var button = ButtonBox(Canvas.SceneObject, "Play", 100, 100, 400, 200);
        // Authored, so it throws before the run-time listener gets its turn.
        button.OnClick.AddAuthoredListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => journal.Add("after"));
        button.Press();
        Assert.Equal(["after"], journal);
        Assert.True(Logs.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Listeners_added_while_the_event_runs_wait_for_the_next_click()
    {
        var journal = new List<string>();
        var button = ButtonBox(Canvas.SceneObject, "Play", 100, 100, 400, 200);
        button.OnClick.AddListener(() =>
        {
            journal.Add("first");
            // The running invocation must not pick up this entry, or "added" would follow "first"
            // in the same press.
            button.OnClick.AddListener(() => journal.Add("added"));
        });
        button.Press();
        Assert.Equal(["first"], journal);
    }

    [Fact]
    public void Value_events_pass_the_value_to_listeners_that_take_it()
    {
        var journal = new List<string>();
        var e = new UiEvent<bool>();
        e.AddListener(v => journal.Add($"runtime {v}"));
        e.AddAuthoredListener(v => journal.Add($"authored {v}"));
        e.AddAuthoredListener(() => journal.Add("authored, no value"));
        e.Invoke(true);
        e.RemoveAllListeners();
        // Only the two authored listeners are left, and the one without a parameter is called
        // whatever the value is.
        e.Invoke(false);
        Assert.Equal(["authored True", "authored, no value", "runtime True", "authored False", "authored, no value"], journal);
    }
}
