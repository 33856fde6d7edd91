/*
 * Checks the on/off switch and its vibrating variant: loading and storing the state under the
 * object's name, showing it through label and marker, and telling the game about changes. The
 * constructor records sound and music events from the bus before any switch exists, so an event
 * posted during loading would be seen too. A generic helper builds each switch while inactive and
 * wakes it, after which tests click it or set its state. The posted value is read from the
 * preferences, not from the switch, which matters when saving is turned off.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class UIToggleTests : WidgetFixture
{
    /// <summary>Stands in for the localised text: remembers the key it was given.</summary>
    public sealed class KeyLabel : Behaviour, ILocalizedLabel
    {
        public string Key { get; set; } = "";
    }

    private readonly List<string> posts = [];

    public UIToggleTests()
    {
        var bus = EventDispatcher.Instance!;
        // The prefix tells the two events apart in one list, so order across both can be compared.
        bus.RegisterListener(EventID.OnSoundChange, p => posts.Add($"26:{p}"));
        bus.RegisterListener(EventID.OnMusicChange, p => posts.Add($"28:{p}"));
    }

    /// <summary>
    /// A switch box at (100, 100) with its label and marker; the object stays off while it is set up
    /// (as an editor would author it) and switches on at the end, when the switch wakes.
    /// </summary>
    private T Switch<T>(string name, bool authoredOn = false, bool autoSaveLoad = true) where T : UIToggle, new()
    {
        var rt = Box(name, 100, 100, 200, 100);
        rt.SceneObject.SetActive(false);
        rt.SceneObject.AddComponent<Image>();
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        // The authored state is set before the widget is added and woken, so that a stored state
        // can override it on waking.
        toggle.IsOn = authoredOn;
        var widget = rt.SceneObject.AddComponent<T>();
        widget.autoSaveLoad = autoSaveLoad;
        widget.status = Box(name + "Label", 0, 0, 10, 10, rt.SceneObject).SceneObject.AddComponent<KeyLabel>();
        widget.objOff = Box(name + "Marker", 0, 0, 10, 10, rt.SceneObject).SceneObject;
        rt.SceneObject.SetActive(true);
        Host.RunFrame(); // first frame: the switch listens and shows its state
        return widget;
    }

    private void ClickSwitch()
    {
        // The centre of the box made by the helper: 100 + 200 / 2 across and 100 + 100 / 2 down.
        Pointer.Click(200, 150);
        PlayPointer();
    }

    private static string LabelKey(UIToggle widget) => ((KeyLabel)widget.status!).Key;

    [Fact]
    public void On_a_fresh_install_the_sound_switch_keeps_its_authored_state_then_stores_logs_and_posts_26_on_each_change()
    {
        var sound = Switch<UIToggle>("BtnSound", authoredOn: false);
        Assert.False(sound.isOn);
        // Creating the switch does not write its state; the key appears only with the first
        // change.
        Assert.False(Prefs.HasKey("BtnSound"));

        ClickSwitch();

        Assert.True(sound.isOn);
        Assert.Equal(["26:1"], posts);
        Assert.Contains("BtnSound True", Logs.Messages(LogLevel.Info));
        Prefs.Reload(); // saved at once: a fresh start reads it back
        // The default of -1 keeps a missing key apart from a stored 0 or 1.
        Assert.Equal(1, Prefs.GetInt("BtnSound", -1));

        ClickSwitch();

        Assert.False(sound.isOn);
        Assert.Equal(["26:1", "26:0"], posts);
        Assert.Contains("BtnSound False", Logs.Messages(LogLevel.Info));
        Assert.Equal(0, Prefs.GetInt("BtnSound", -1));
    }

    [Fact]
    public void The_music_switch_posts_28_with_the_stored_value_and_other_switches_post_nothing()
    {
        var music = Switch<UIToggle>("BtnMusic", authoredOn: true);
        // The switch starts on, so going off and then on again makes two real changes and two
        // posts.
        music.isOn = false;
        music.isOn = true;
        Assert.Equal(["28:0", "28:1"], posts);

        posts.Clear();
        var other = Switch<UIToggle>("BtnLandscape");
        other.isOn = true;
        Assert.Empty(posts);
        Assert.Equal(1, Prefs.GetInt("BtnLandscape"));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)] // on only for exactly 1
    public void A_stored_state_wins_over_the_authored_one_when_the_switch_is_created(int stored, bool authoredOn, bool expected)
    {
        Prefs.SetInt("BtnMusic", stored);

        var music = Switch<UIToggle>("BtnMusic", authoredOn);

        Assert.Equal(expected, music.isOn);
        Assert.Empty(posts); // the load is not a change the game hears about
    }

    [Fact]
    public void The_marker_shows_while_on_and_the_label_names_the_state()
    {
        var sound = Switch<UIToggle>("BtnSound", authoredOn: true);
        // Despite its name, objOff is active while the switch is on and hidden while it is off.
        Assert.True(sound.objOff!.ActiveSelf);
        Assert.Equal("On", LabelKey(sound));

        sound.isOn = false;

        Assert.False(sound.objOff.ActiveSelf);
        Assert.Equal("Off", LabelKey(sound));
    }

    [Fact]
    public void Without_saving_a_sound_switch_posts_what_is_stored_even_when_stale_and_leaves_label_and_marker_alone()
    {
        Prefs.SetInt("BtnSound", 0);
        var sound = Switch<UIToggle>("BtnSound", authoredOn: false, autoSaveLoad: false);

        sound.isOn = true;

        // The post carries the stored 0, as saving is off and the change to on was never written.
        Assert.Equal(["26:0"], posts); // stale: the switch is on
        Assert.Equal(0, Prefs.GetInt("BtnSound"));
        Assert.False(sound.objOff!.ActiveSelf);
        // The label got "Off" in the first frame and is not rewritten by the change; only the log
        // line below reports the new state.
        Assert.Equal("Off", LabelKey(sound));
        Assert.Contains("BtnSound True", Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_saving_and_with_nothing_stored_the_sound_switch_posts_on_as_an_absent_key_means_on()
    {
        var sound = Switch<UIToggle>("BtnSound", authoredOn: true, autoSaveLoad: false);

        sound.isOn = false;

        // The switch was just turned off, yet 1 is posted: no key exists, and an absent one is
        // read as 1.
        Assert.Equal(["26:1"], posts);
    }

    [Fact]
    public void Added_change_listeners_hear_the_new_state_and_the_last_created_switch_is_the_instance()
    {
        var first = Switch<UIToggle>("A");
        var second = Switch<UIToggle>("B");
        var heard = new List<bool>();

        second.OnChangedAction(heard.Add);
        second.isOn = true;
        second.isOn = false;

        Assert.Equal([true, false], heard);
        // Each switch takes over the static instance when it is created, so with several on screen
        // the latest one holds it.
        Assert.Same(second, UIToggle.instance);
        Assert.NotSame(first, UIToggle.instance);
    }

    [Fact]
    public void The_vibration_switch_vibrates_once_each_time_it_is_turned_on_and_the_static_call_follows_the_instance()
    {
        var vibrate = Switch<UIVibrate>("BtnVibrate", authoredOn: false);

        // Starting from off, three clicks give on, off, on: two pulses, and a final stored state
        // of 1.
        ClickSwitch();
        ClickSwitch();
        ClickSwitch();

        Assert.Equal(2, Pulses);
        Assert.Equal(1, Prefs.GetInt("BtnVibrate"));

        // The static call pulses only while the current instance is on, so the count goes to 3
        // here and stays there once the switch is off.
        UIVibrate.Vibrate();
        Assert.Equal(3, Pulses);
        vibrate.isOn = false;
        UIVibrate.Vibrate();
        Assert.Equal(3, Pulses);
    }
}
