/*
 * Checks which object a scripted click reaches when UI elements overlap. Tests stack named buttons
 * with Clickable, send input through ClickAt or the pointer itself, and compare the names that the
 * button listeners add to the clicks list. That list keeps growing within a test, so a later
 * assertion repeats the earlier names before the new one. Where the names cannot tell what was
 * hit, the test also asks the EventSystem for its raycast result.
 */
namespace TinyChoices.Engine.Tests.UI;

/// <summary>Which element a click lands on: the topmost raycast target, honouring masks, groups and visibility.</summary>
public class RaycastTests : UiFixture
{
    /// <summary>
    /// Names in the order their buttons fired. xUnit creates a new instance of the class for each
    /// test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> clicks = [];

    /// <summary>
    /// The default box covers x 100..500 and y 100..300 when the parent starts at the screen's
    /// corner, so two default buttons overlap completely and (300, 200) is the centre of both.
    /// </summary>
    private Button Clickable(SceneObject parent, string name, float x = 100, float y = 100, float w = 400, float h = 200)
    {
        var b = ButtonBox(parent, name, x, y, w, h);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private void ClickAt(float x, float y)
    {
        // Click only queues input. The listeners run while PlayPointer steps the frames, so an
        // assertion made before that would see no click.
        Pointer.Click(x, y);
        PlayPointer();
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click_alone()
    {
        Clickable(Canvas.SceneObject, "Back");
        Clickable(Canvas.SceneObject, "Front");
        ClickAt(300, 200);
        Assert.Equal(["Front"], clicks);

        // Moving Back to the end of the sibling list puts it on top without recreating it, so the
        // same point now hits the other button.
        Canvas.SceneObject.Find("Back")!.SetAsLastSibling();
        ClickAt(300, 200);
        Assert.Equal(["Front", "Back"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        // The fixture's own canvas has sort order 0 and exists before this one. OnMain is created
        // last, so creation order alone would let it win.
        var popup = NewCanvas("Popup", sortOrder: 10);
        Clickable(popup.SceneObject, "OnPopup");
        Clickable(Canvas.SceneObject, "OnMain");
        ClickAt(300, 200);
        Assert.Equal(["OnPopup"], clicks);

        // The raycast returns the covered button as well, topmost first, although the click went
        // only to the first hit.
        var hits = World.Service<EventSystem>().RaycastUI(new System.Numerics.Vector2(300, 200));
        Assert.Equal(["OnPopup", "OnMain"], hits.Select(h => h.Object.Name));
    }

    [Fact]
    public void A_mask_clips_the_pointer_so_what_is_cut_away_cannot_be_clicked()
    {
        Clickable(Canvas.SceneObject, "Behind", 0, 0, 1080, 1920);
        var list = Box(Canvas.SceneObject, "List", 100, 100, 400, 200);
        list.SceneObject.AddComponent<RectMask>();
        // The list covers y 100..300 and the row y 250..350. The click at 280 is inside both,
        // while the one at 330 is inside the row but outside the mask, so it falls to Behind.
        Clickable(list.SceneObject, "Row", 0, 150, 400, 100); // half inside the mask (y 250..300 visible)

        ClickAt(300, 280);
        ClickAt(300, 330);
        Assert.Equal(["Row", "Behind"], clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        Clickable(Canvas.SceneObject, "Below");
        var overlay = Clickable(Canvas.SceneObject, "Overlay");
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        ClickAt(300, 200);
        Assert.Equal(["Below"], clicks);
    }

    /// <summary>
    /// The panel comes from Box and has no graphic, so it is Inside's own image that stops the
    /// click. The group only keeps the button from firing, in contrast to BlocksRaycasts = false,
    /// which lets the click through to Below.
    /// </summary>
    [Fact]
    public void A_group_that_is_not_interactable_stops_the_click_without_firing_its_buttons()
    {
        Clickable(Canvas.SceneObject, "Below");
        var panel = Box(Canvas.SceneObject, "Panel", 0, 0, 1080, 1920);
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var inside = Clickable(panel.SceneObject, "Inside");

        ClickAt(300, 200);
        Assert.Empty(clicks);
        Assert.False(inside.IsInteractable());

        var nested = inside.SceneObject.AddComponent<CanvasGroup>();
        nested.Interactable = true;
        ClickAt(300, 200);
        Assert.Empty(clicks); // a nested group cannot switch back on what a parent switched off...

        nested.IgnoreParentGroups = true;
        ClickAt(300, 200);
        Assert.Equal(["Inside"], clicks); // ...unless it ignores its parents
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("faded to alpha 0")]
    [InlineData("parent inactive")]
    [InlineData("canvas disabled")]
    public void A_hidden_panel_takes_no_click(string howHidden)
    {
        Clickable(Canvas.SceneObject, "Below");
        var popupCanvas = NewCanvas("PopupCanvas", sortOrder: 1);
        var holder = Box(popupCanvas.SceneObject, "Holder", 0, 0, 1080, 1920);
        var panel = SolidBox(holder.SceneObject, "Panel", 0, 0, 1080, 1920);
        Clickable(panel.SceneObject, "OnPanel");

        // Clicking while the panel is still visible proves that it covers Below. Without this step
        // the second click could pass with a panel that never blocked anything.
        ClickAt(300, 200);
        Assert.Equal(["OnPanel"], clicks);

        // There is no default branch: a new InlineData text without a case here leaves the panel
        // visible, and the test fails with OnPanel recorded twice.
        switch (howHidden)
        {
            case "inactive": panel.SceneObject.SetActive(false); break;
            case "faded to alpha 0": panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "parent inactive": holder.SceneObject.SetActive(false); break;
            case "canvas disabled": popupCanvas.Enabled = false; break;
        }
        ClickAt(300, 200);
        Assert.Equal(["OnPanel", "Below"], clicks);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_passes_the_click_but_a_transparent_one_catches_it()
    {
        Clickable(Canvas.SceneObject, "Below");
        var decoration = SolidBox(Canvas.SceneObject, "Decoration", 0, 0, 1080, 1920);
        decoration.RaycastTarget = false;
        ClickAt(300, 200);
        Assert.Equal(["Below"], clicks);

        // The catcher has no button, so a click it takes adds no name. The unchanged list shows
        // that Below was not reached, and the raycast result shows what was hit instead.
        var catcher = SolidBox(Canvas.SceneObject, "Catcher", 0, 0, 1080, 1920);
        catcher.Alpha = 0; // invisible, but still takes the pointer: a modal blocker
        ClickAt(300, 200);
        Assert.Equal(["Below"], clicks);
        Assert.Equal("Catcher", World.Service<EventSystem>().Pointer.CurrentRaycast!.Object.Name);
    }

    [Fact]
    public void A_click_on_a_child_label_goes_to_the_button_above_it()
    {
        var button = Clickable(Canvas.SceneObject, "Play");
        var label = Box(button.SceneObject, "Label", 0, 0, 400, 200).SceneObject.AddComponent<Text>();
        label.Value = "Play";
        ClickAt(300, 200);
        Assert.Equal(["Play"], clicks);
        Assert.Equal("Label", World.Service<EventSystem>().Pointer.CurrentRaycast!.Object.Name);
    }

    [Fact]
    public void A_press_released_over_another_button_clicks_neither()
    {
        Clickable(Canvas.SceneObject, "A", 0, 0, 500, 500);
        Clickable(Canvas.SceneObject, "B", 580, 0, 500, 500);
        // A spans x 0..500 and B spans x 580..1080, so this press starts on A and is released on
        // B.
        Pointer.PointerDown(100, 100).Move(700, 100).PointerUp();
        PlayPointer();
        Assert.Empty(clicks);

        Pointer.PointerDown(100, 100).Move(300, 300).PointerUp(); // moved, but still over A
        PlayPointer();
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_disabled_does_not_fire()
    {
        var button = Clickable(Canvas.SceneObject, "Play");
        button.Interactable = false;
        ClickAt(300, 200);
        // Interactable is restored before Enabled is cleared, so each of the two silent clicks has
        // a single cause.
        button.Interactable = true;
        button.Enabled = false;
        ClickAt(300, 200);
        Assert.Empty(clicks);
        button.Enabled = true;
        ClickAt(300, 200);
        Assert.Equal(["Play"], clicks);
    }
}
