/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. Templates are built in
 * code with small behaviours, copied, and the copy is compared with its source. Wiring holds one
 * field for each way a value can be treated, while PositionProbe records what its Awake could see.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Core;

public class InstantiateTests : EngineFixture
{
    [Fact]
    public void References_inside_the_tree_point_at_the_copy_and_outside_ones_stay()
    {
        // Not part of the template's tree, so the copy must keep pointing at this very object.
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Level");
        var door = SceneObject.CreateChild(template, "Door");
        var doorPart = door.AddComponent<Part>();
        var wiring = template.AddComponent<Wiring>();
        wiring.target = door;
        wiring.part = doorPart;
        wiring.parts = [doorPart];
        wiring.list = [door, outside];
        wiring.external = outside;
        wiring.count = 3;
        wiring.settings = new Settings { speed = 2.5f, label = "fast" };
        wiring.onOpen = doorPart.Open;
        // Sets hidden to 7 and runtimeOnly to 99 on the template. The copy must take the 7 and
        // leave the 99 behind.
        wiring.SetHidden(7);

        var copy = EngineObject.Instantiate(template);
        var w = copy.GetComponent<Wiring>()!;
        var copiedDoor = copy.Find("Door")!;

        Assert.Equal("Level(Clone)", copy.Name);
        Assert.Same(copiedDoor, w.target);
        Assert.Same(copiedDoor.GetComponent<Part>(), w.part);
        Assert.Same(w.part, w.parts[0]);
        // The list itself is new, but its items are treated one by one: the door becomes the
        // copied door, while the outside object stays the same.
        Assert.Equal([copiedDoor, outside], w.list);
        Assert.NotSame(wiring.list, w.list);
        Assert.Same(outside, w.external);
        Assert.Equal(3, w.count);
        // A plain serializable object is cloned, so changing the copy's settings leaves the
        // template's alone.
        Assert.NotSame(wiring.settings, w.settings);
        Assert.Equal(2.5f, w.settings!.speed);
        Assert.Equal(7, w.Hidden);
        Assert.Equal(0, w.runtimeOnly);

        w.onOpen!();
        Assert.Equal(1, w.part!.opened); // the delegate was rebound to the copy's part
        Assert.Equal(0, doorPart.opened);
    }

    [Fact]
    public void Position_and_parent_are_set_before_Awake()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("Thing");
        template.AddComponent<PositionProbe>();

        // The position is in world space: with the parent at x = 10, a copy placed at x = 3 gets
        // the local x 3 - 10 = -7.
        var copy = EngineObject.Instantiate(template, parent, new Vector3(3, 4, 0));
        var probe = copy.GetComponent<PositionProbe>()!;
        // Awake must already see the final place and parent, or start-up code that reads them
        // would work from wrong values.
        Assert.Equal(new Vector3(3, 4, 0), probe.seenAtAwake);
        Assert.Same(parent, probe.parentAtAwake);
        Assert.Equal(new Vector3(-7, 4, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void An_inactive_child_stays_inactive_and_dormant_in_the_copy()
    {
        var template = SceneObject.CreateTemplate("Popup");
        var hidden = SceneObject.CreateChild(template, "Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<PositionProbe>();

        var copy = EngineObject.Instantiate(template);
        var copiedHidden = copy.Find("Hidden")!;
        Assert.False(copiedHidden.ActiveSelf);
        Assert.False(copiedHidden.GetComponent<PositionProbe>()!.woke);
        // Activation wakes the child inside the call; no frame is needed.
        copiedHidden.SetActive(true);
        Assert.True(copiedHidden.GetComponent<PositionProbe>()!.woke);
    }

    public sealed class Part : Behaviour
    {
        public int opened;
        public void Open() => opened++;
    }

    [Serializable]
    public sealed class Settings
    {
        public float speed;
        public string label = "";
    }

    public sealed class Wiring : Behaviour
    {
        public SceneObject? target;
        public Part? part;
        public Part[] parts = [];
        public List<SceneObject> list = [];
        public SceneObject? external;
        public int count;
        public Settings? settings;
        public Action? onOpen;
        [NonSerialized] public int runtimeOnly = 0;
        /// <summary>
        /// Private, but copied because of SerializeField; without the attribute the test would not
        /// show that private fields can take part.
        /// </summary>
        [SerializeField] private int hidden;

        public int Hidden => hidden;
        public void SetHidden(int v) { hidden = v; runtimeOnly = 99; }
    }

    public sealed class PositionProbe : Behaviour
    {
        public Vector3 seenAtAwake;
        public SceneObject? parentAtAwake;
        /// <summary>
        /// Left out of the copying, so true on a copy can only come from its own Awake.
        /// </summary>
        [NonSerialized] public bool woke;

        protected internal override void Awake()
        {
            woke = true;
            seenAtAwake = Transform.Position;
            parentAtAwake = SceneObject.Parent;
        }
    }
}
