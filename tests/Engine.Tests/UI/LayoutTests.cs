/*
 * Checks where layout groups, size fitters and the safe area place things and how they size them.
 * The tests build a container with Box, add a layout component, run layout through
 * ForceUpdateCanvases or a host frame, and compare rectangles with sums worked out by hand. Child
 * makes boxes that start at the container's corner, so another place comes from the layout, and
 * Local turns screen rectangles into container coordinates. After changing a property, the tests
 * run layout again before they read a rectangle.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    private static RectTransform Child(SceneObject parent, string name, float w, float h) => Box(parent, name, 0, 0, w, h);

    /// <summary>
    /// Subtracts the group's screen corner, so expected values do not depend on where the group
    /// sits, such as List at (100, 100).
    /// </summary>
    private static RectF Local(RectTransform child, RectTransform group)
    {
        var c = child.ScreenRect;
        var g = group.ScreenRect;
        return new RectF(c.X - g.X, c.Y - g.Y, c.Width, c.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var list = Box(Canvas.SceneObject, "List", 100, 100, 600, 800);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 5;
        var a = Child(list.SceneObject, "A", 200, 100);
        var b = Child(list.SceneObject, "B", 300, 50);
        // Inactive, so it takes neither height nor spacing: C follows B directly, at 125 + 50 + 5
        // = 180.
        Child(list.SceneObject, "Off", 300, 50).SceneObject.SetActive(false);
        var c = Child(list.SceneObject, "C", 100, 80);
        var ignored = Child(list.SceneObject, "Badge", 30, 30);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Host.RunFrame();
        Assert.Equal(new RectF(10, 20, 200, 100), Local(a, list));
        Assert.Equal(new RectF(10, 125, 300, 50), Local(b, list));
        Assert.Equal(new RectF(10, 180, 100, 80), Local(c, list));
        Assert.Equal(new RectF(0, 0, 30, 30), Local(ignored, list));
        Assert.Equal(20 + 100 + 5 + 50 + 5 + 80 + 20, group.GetPreferredSize(RectAxis.Vertical));

        group.ChildAlignment = TextAnchor.LowerCenter;
        Canvas.ForceUpdateCanvases();
        // The children with their two gaps are 240 high, so above the bottom padding they start at
        // 800 - 20 - 240 = 540. A is centred at (600 - 200) / 2 = 200.
        Assert.Equal(new RectF(200, 800 - 20 - 240, 200, 100), Local(a, list));
    }

    [Fact]
    public void A_horizontal_group_that_controls_widths_shares_the_free_space()
    {
        var bar = Box(Canvas.SceneObject, "Bar", 0, 0, 1000, 100);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        var items = Enumerable.Range(0, 4).Select(i => Child(bar.SceneObject, $"I{i}", 50, 50)).ToArray();

        Canvas.ForceUpdateCanvases();
        // Three gaps of 10 leave 970, and a quarter of that is 242.5, so each next item starts
        // 252.5 further on. Heights stretch from 50 to the bar's 100.
        Assert.Equal([new RectF(0, 0, 242.5f, 100), new RectF(252.5f, 0, 242.5f, 100), new RectF(505, 0, 242.5f, 100), new RectF(757.5f, 0, 242.5f, 100)],
            items.Select(i => Local(i, bar)));

        // Preferred widths from layout elements, flexible ones take the rest.
        group.ChildForceExpandWidth = false;
        foreach (var item in items) item.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        items[3].GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        Canvas.ForceUpdateCanvases();
        // 1000 less 30 for the gaps and 300 for the three fixed items leaves 670 for the flexible
        // one.
        Assert.Equal([100f, 100f, 100f, 670f], items.Select(i => i.Size.X));
    }

    [Fact]
    public void A_centred_row_of_fixed_size_children_sits_in_the_middle()
    {
        var bar = Box(Canvas.SceneObject, "Pips", 0, 0, 1000, 100);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        var items = Enumerable.Range(0, 3).Select(i => Child(bar.SceneObject, $"P{i}", 40, 40)).ToArray();
        Canvas.ForceUpdateCanvases();
        Assert.Equal([420f, 480f, 540f], items.Select(i => Local(i, bar).X)); // (1000 - 160) / 2 = 420
        Assert.All(items, i => Assert.Equal(30, Local(i, bar).Y));
    }

    [Fact]
    public void A_grid_fills_rows_with_as_many_cells_as_fit()
    {
        var grid = Box(Canvas.SceneObject, "Grid", 0, 0, 340, 400);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid.SceneObject, $"C{i}", 1, 1)).ToArray();
        Canvas.ForceUpdateCanvases();
        // Three cells and two gaps take 320 of the 340; a fourth would need 430, so it wraps.
        Assert.Equal([(0f, 0f), (110f, 0f), (220f, 0f), (0f, 110f), (110f, 110f)], cells.Select(c => (Local(c, grid).X, Local(c, grid).Y)));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.Size));

        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.StartCorner = GridCorner.UpperRight;
        Canvas.ForceUpdateCanvases();
        // Two columns take 210, and filling starts in the right one, at x = 110. The fifth cell
        // opens the third row, at y = 2 × 110 = 220, again on the right.
        Assert.Equal((110f, 0f), (Local(cells[0], grid).X, Local(cells[0], grid).Y));
        Assert.Equal((110f, 220f), (Local(cells[4], grid).X, Local(cells[4], grid).Y));
        Assert.Equal(320, layout.GetPreferredSize(RectAxis.Vertical)); // 3 rows of 100 and 2 gaps of 10
    }

    [Fact]
    public void A_fitted_list_grows_with_its_rows_for_a_scroll_view()
    {
        var content = Box(Canvas.SceneObject, "Content", 0, 0, 1080, 10);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        // The group has to set the row heights: rows are made 1 high and become 200 through their
        // preferred height, which gives the fitter 3 × 200 + 2 × 10 = 620.
        group.ControlChildHeight = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var row = Child(content.SceneObject, $"Row{i}", 1080, 1);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 200;
        }
        Host.RunFrame();
        Assert.Equal(620, content.Size.Y);
        Assert.Equal(0, content.ScreenRect.Y); // grows down from its top edge
    }

    [Fact]
    public void A_text_fitter_sizes_the_label_to_its_text_and_the_height_follows_the_width()
    {
        var label = Box(Canvas.SceneObject, "Label", 0, 0, 10, 10).SceneObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "the quick brown fox";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        // 19 characters over 209 make 11 units each at font size 20, and one line is 24 high.
        Assert.Equal(209, label.RectTransform!.Size.X, 3);
        Assert.Equal(24, label.RectTransform.Size.Y, 3);

        fitter.HorizontalFit = FitMode.Unconstrained;
        // 110 holds ten characters, so the text breaks into "the quick" and "brown fox", 99 wide
        // each, and two lines of 24 make 48.
        label.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 110);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(48, label.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void Layout_is_done_before_the_first_frame_is_drawn_and_before_the_pointer_is_dispatched()
    {
        var bar = Box(Canvas.SceneObject, "Bar", 0, 0, 1000, 100);
        // The gap moves Second to 600 to 700, away from the 0 to 100 where it is created. No frame
        // is run before the click, so it hits only if layout comes before dispatch.
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 500;
        SolidBox(bar.SceneObject, "First", 0, 0, 100, 100);
        var second = ButtonBox(bar.SceneObject, "Second", 0, 0, 100, 100);
        var clicked = false;
        second.OnClick.AddListener(() => clicked = true);

        Pointer.Click(650, 50); // only where the layout puts Second
        PlayPointer();
        Assert.True(clicked);
    }

    [Fact]
    public void A_safe_area_fills_the_canvas_of_a_window_without_a_notch_and_follows_a_simulated_one()
    {
        var safe = Box(Canvas.SceneObject, "SafeArea", 100, 100, 10, 10);
        safe.SceneObject.AddComponent<SafeArea>();
        Host.RunFrame();
        Assert.Equal(new RectF(0, 0, 1080, 1920), safe.ScreenRect);

        // Cuts off 80 units at the top and 1920 - 80 - 1800 = 40 at the bottom.
        CanvasScreen.Current.SafeArea = new RectF(0, 80, 1080, 1800);
        Host.RunFrame();
        var r = safe.ScreenRect;
        Assert.Equal(80, r.Y, 2);
        Assert.Equal(1800, r.Height, 2);
    }
}
