/*
 * Pins down how EventDispatcher delivers events: which listeners hear a post, in what order, and
 * what happens when the listener tables change while a post is running. Tests register handlers
 * for an id in the Early, Normal or Late phase, post to that id, and compare the lines the
 * handlers left in a shared Journal with the expected sequence. CountListeners shows the table
 * itself where the journal cannot. The nested components cover handlers that are methods of scene
 * objects, including registration tied to enabling and disabling.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class EventDispatcherTests : GameFixture
{
    private readonly Journal journal = new();
    /// <summary>
    /// Taken from the shared Instance in the constructor, which runs after the GameFixture
    /// constructor; components in these tests reach the dispatcher without being handed this field.
    /// </summary>
    private readonly EventDispatcher bus;

    public EventDispatcherTests() => bus = EventDispatcher.Instance!;

    /// <summary>A handler that writes its name and payload to the journal.</summary>
    private Action<object?> Note(string name) => payload => journal.Add(payload is null ? name : $"{name}:{payload}");

    [Fact]
    public void The_two_names_of_ids_35_and_43_are_one_id_a_post_under_either_reaches_the_listeners_of_both()
    {
        bus.RegisterListener(EventID.OnMousquinEndGame, Note("endGame"), DispatcherType.Normal);
        bus.RegisterListener(EventID.OnClickBtnSlider, Note("slider"), DispatcherType.Normal);
        bus.RegisterListener(EventID.OnHalloweenPremiumlevelSelectSound, Note("premium"), DispatcherType.Normal);
        bus.RegisterListener(EventID.OnHalloweenMainMenuSound, Note("menu"), DispatcherType.Normal);

        // Both names convert to 35, so this post reaches endGame first, in registration order. The
        // last post uses the plain number 43 and reaches the listeners of both names for that
        // value.
        bus.PostEvent(EventID.OnClickBtnSlider, 1);
        bus.PostEvent(EventID.OnMousquinEndGame, 2);
        bus.PostEvent(EventID.OnHalloweenMainMenuSound, 3);
        bus.PostEvent(43, 4);

        Assert.Equal(["endGame:1", "slider:1", "endGame:2", "slider:2", "premium:3", "menu:3", "premium:4", "menu:4"], journal.Lines);
        Assert.Equal(35, (int)EventID.OnClickBtnSlider);
        Assert.Equal(43, (int)EventID.OnHalloweenMainMenuSound);
    }

    [Fact]
    public void Phases_run_early_normal_late_whatever_the_registration_order_and_in_registration_order_within_one()
    {
        // Late is registered first and Early third, so the expected order cannot come from
        // registration order alone.
        bus.RegisterListener(5, Note("late"), DispatcherType.Late);
        bus.RegisterListener(5, Note("normal1"), DispatcherType.Normal);
        bus.RegisterListener(5, Note("early"), DispatcherType.Early);
        bus.RegisterListener(5, Note("normal2"), DispatcherType.Normal);

        bus.PostEvent(5, null);

        Assert.Equal(["early", "normal1", "normal2", "late"], journal.Lines);
    }

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_one_removal_takes_only_the_last_registration()
    {
        var twice = Note("twice");
        bus.RegisterListener(1, twice, DispatcherType.Normal);
        bus.RegisterListener(1, Note("other"), DispatcherType.Normal);
        bus.RegisterListener(1, twice, DispatcherType.Normal);

        bus.PostEvent(1, null);
        Assert.Equal(["twice", "other", "twice"], journal.Lines);

        journal.Lines.Clear();
        // The list is twice, other, twice. Dropping the last match leaves twice, other; dropping
        // the first would leave other, twice, which is how the assertion tells them apart.
        bus.RemoveListener(1, twice);
        bus.PostEvent(1, null);
        Assert.Equal(["twice", "other"], journal.Lines);
    }

    [Fact]
    public void Removal_finds_the_handler_by_object_and_method_not_by_delegate_identity_and_clears_every_phase()
    {
        var obj = new SceneObject("Listener");
        // The two components share one method but are different objects, so removing the handler
        // of a must leave that of b in place.
        var a = obj.AddComponent<NoteTaker>().Set(journal, "a");
        var b = obj.AddComponent<NoteTaker>().Set(journal, "b");
        bus.RegisterListener(2, a.OnEvent, DispatcherType.Early);
        bus.RegisterListener(2, a.OnEvent, DispatcherType.Late);
        bus.RegisterListener(2, b.OnEvent, DispatcherType.Normal);

        // A freshly built delegate for the same (object, method) pair.
        bus.RemoveListener(2, new Action<object?>(a.OnEvent));
        // RemoveListener takes no phase, and a single call removed the handler from both Early and
        // Late. Delegates compare equal when target and method match, so a new delegate object is
        // enough to find it.
        bus.PostEvent(2, null);

        Assert.Equal(["b"], journal.Lines);
    }

    [Fact]
    public void An_emptied_entry_stays_until_the_next_post_of_its_id_removes_it()
    {
        var handler = Note("h");
        bus.RegisterListener(3, handler, DispatcherType.Normal);
        bus.RemoveListener(3, handler);
        // Zero means that the id still has an entry with an empty list; null, as below, means that
        // there is no entry.
        Assert.Equal(0, bus.CountListeners(3, DispatcherType.Normal));

        bus.PostEvent(3, null);
        Assert.Null(bus.CountListeners(3, DispatcherType.Normal));
        Assert.Empty(journal.Lines);

        // The id stays usable after its entry is gone, since registering creates a new one.
        bus.RegisterListener(3, handler, DispatcherType.Normal);
        bus.PostEvent(3, null);
        Assert.Equal(["h"], journal.Lines);
    }

    [Fact]
    public void A_handler_removed_during_a_post_still_hears_that_post_but_not_the_next()
    {
        var second = Note("second");
        bus.RegisterListener(4, _ => { journal.Add("first"); bus.RemoveListener(4, second); }, DispatcherType.Normal);
        bus.RegisterListener(4, second, DispatcherType.Normal);

        // The first post still calls second although it has just been removed, so changes do not
        // touch the list being run. In the next post the first handler removes it again, which
        // does nothing as it is already absent.
        bus.PostEvent(4, null);
        bus.PostEvent(4, null);

        Assert.Equal(["first", "second", "first"], journal.Lines);
    }

    [Fact]
    public void A_handler_added_during_a_post_joins_a_later_phase_at_once_but_its_own_phase_only_next_time()
    {
        // Stops the second post from registering the two extra handlers again, which would add
        // lines to the expected result.
        var added = false;
        bus.RegisterListener(6, _ =>
        {
            journal.Add("early");
            if (added) return;
            added = true;
            bus.RegisterListener(6, Note("late (added)"), DispatcherType.Late);
            bus.RegisterListener(6, Note("early (added)"), DispatcherType.Early);
        }, DispatcherType.Early);

        // Early is already running when the handlers are added, so its new member waits for the
        // next post. The Late list is read after that, so its new member is called in this one.
        bus.PostEvent(6, null);
        Assert.Equal(["early", "late (added)"], journal.Lines);

        journal.Lines.Clear();
        bus.PostEvent(6, null);
        Assert.Equal(["early", "early (added)", "late (added)"], journal.Lines);
    }

    [Fact]
    public void Posting_is_reentrant_an_inner_post_completes_before_the_outer_list_goes_on()
    {
        bus.RegisterListener(10, _ => { journal.Add("outer1"); bus.PostEvent(11, "x"); }, DispatcherType.Normal);
        bus.RegisterListener(10, Note("outer2"), DispatcherType.Normal);
        bus.RegisterListener(10, Note("outer late"), DispatcherType.Late);
        bus.RegisterListener(11, Note("inner"), DispatcherType.Normal);
        bus.RegisterListener(11, Note("inner late"), DispatcherType.Late);

        // The post to 11 behaves like a nested call: its Normal and Late phases both finish before
        // outer2 runs. Handlers that post therefore cannot assume their own id's remaining
        // listeners have run.
        bus.PostEvent(10, null);

        Assert.Equal(["outer1", "inner:x", "inner late:x", "outer2", "outer late"], journal.Lines);
    }

    [Fact]
    public void A_throwing_handler_stops_its_list_and_the_later_phases_and_the_poster_sees_the_failure()
    {
        bus.RegisterListener(12, Note("early"), DispatcherType.Early);
        bus.RegisterListener(12, _ => { journal.Add("thrower"); throw new InvalidOperationException("boom"); }, DispatcherType.Normal);
        bus.RegisterListener(12, Note("after"), DispatcherType.Normal);
        bus.RegisterListener(12, Note("late"), DispatcherType.Late);

        // The dispatcher lets the exception through to the caller, so after and late are not
        // reached. Early has already run and is not undone.
        var error = Assert.Throws<InvalidOperationException>(() => bus.PostEvent(12, null));
        Assert.Equal("boom", error.Message);
        Assert.Equal(["early", "thrower"], journal.Lines);

        // The tables are unchanged: the next post goes the same way.
        Assert.Equal(2, bus.CountListeners(12, DispatcherType.Normal));
        Assert.Throws<InvalidOperationException>(() => bus.PostEvent(12, null));
        Assert.Equal(["early", "thrower", "early", "thrower"], journal.Lines);
    }

    [Fact]
    public void A_phase_other_than_early_normal_or_late_registers_nothing()
    {
        // The cast makes a value with no matching phase. It is ignored without an exception, and
        // no entry is created, hence the null count.
        bus.RegisterListener(13, Note("ignored"), (DispatcherType)3);

        bus.PostEvent(13, null);

        Assert.Empty(journal.Lines);
        Assert.Null(bus.CountListeners(13, (DispatcherType)3));
    }

    [Fact]
    public void Payloads_arrive_unchanged_and_a_post_without_one_delivers_null()
    {
        var received = new List<object?>();
        bus.RegisterListener(14, received.Add, DispatcherType.Normal);
        var sender = new SceneObject("Sender").AddComponent<NoteTaker>();
        // Held as an object so that Assert.Same can compare references; passing a plain int would
        // box a new object at the call.
        object boxed = 26;
        var data = new[] { "a", "b" };

        sender.PostEvent(14, boxed);
        sender.PostEvent(14, data);
        sender.PostEvent(14);
        bus.PostEvent(EventID.OnDraw); // nobody listens: nothing happens

        Assert.Equal(3, received.Count);
        Assert.Same(boxed, received[0]);
        Assert.Same(data, received[1]);
        Assert.Null(received[2]);
    }

    [Fact]
    public void Clearing_empties_all_three_phases()
    {
        bus.RegisterListener(15, Note("e"), DispatcherType.Early);
        bus.RegisterListener(15, Note("n"), DispatcherType.Normal);
        bus.RegisterListener(16, Note("l"), DispatcherType.Late);

        // Ids 15 and 16 together fill all three phases, so a phase left uncleared would write to
        // the journal.
        bus.ClearAllListener();
        bus.PostEvent(15, null);
        bus.PostEvent(16, null);

        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void Components_register_when_enabled_and_remove_the_same_pair_when_disabled()
    {
        var obj = new SceneObject("Toggle");
        // The journal may be set after the component is added because the handler reads the field
        // when an event arrives, not when it registers.
        obj.AddComponent<SoundListener>().journal = journal;

        obj.AddComponent<NoteTaker>().PostEvent(EventID.OnSoundChange, 1);
        obj.SetActive(false);
        // Posted while the object is inactive. If OnDisable had not removed the handler, sound:0
        // would appear twice.
        bus.PostEvent(EventID.OnSoundChange, 0);
        obj.SetActive(true);
        bus.PostEvent(EventID.OnSoundChange, 0);

        Assert.Equal(["sound:1", "sound:0"], journal.Lines);
        // One listener after switching off and on shows that enabling again did not leave a
        // duplicate.
        Assert.Equal(1, bus.CountListeners((int)EventID.OnSoundChange, DispatcherType.Normal));
    }

    /// <summary>A component with a handler method, for handler identity.</summary>
    public sealed class NoteTaker : Behaviour
    {
        private Journal? journal;
        private string label = "";

        /// <summary>
        /// Components are created by AddComponent, so their data is supplied afterwards; returning
        /// the component lets both happen in one expression. Without this call OnEvent writes
        /// nothing, which suits tests that need just a sender.
        /// </summary>
        public NoteTaker Set(Journal into, string name)
        {
            journal = into;
            label = name;
            return this;
        }

        public void OnEvent(object? payload) => journal?.Add(label);
    }

    /// <summary>Registers in OnEnable and removes in OnDisable, as the game's components do.</summary>
    public sealed class SoundListener : Behaviour
    {
        public Journal? journal;

        protected override void OnEnable() => this.RegisterListener(EventID.OnSoundChange, OnSoundChange, DispatcherType.Normal);

        /// <summary>
        /// Naming the method again creates a second delegate, which works because removal matches
        /// object and method. The null check lets a component be disabled when there is no
        /// dispatcher instance.
        /// </summary>
        protected override void OnDisable() => EventDispatcher.Instance?.RemoveListener(EventID.OnSoundChange, OnSoundChange);

        private void OnSoundChange(object? payload) => journal?.Add($"sound:{payload}");
    }
}
