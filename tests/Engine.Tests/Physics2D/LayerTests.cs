/*
 * Checks the table that ties layer names to slot numbers, and the bit masks built from it. Layers
 * registers names and looks them up, and LayerMask reads the same table, so a name registered
 * through one is found through the other. PhysicsFixture resets the table after each test, which
 * is why tests can count on free slots and reuse names.
 */
namespace TinyChoices.Engine.Tests.Physics;

public class LayerTests : PhysicsFixture
{
    [Fact]
    public void Built_in_and_registered_layers_are_found_both_ways()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("LineDraw"));

        var lineDraw = Layers.Register("LineDraw");
        var hidden = Layers.Register("HiddenObject");

        // Without a chosen slot, names get the lowest free ones in order, starting at 8.
        Assert.Equal((8, 9), (lineDraw, hidden));
        Assert.Equal(lineDraw, Layers.Register("LineDraw"));   // registering again keeps the slot
        Assert.Equal("LineDraw", LayerMask.LayerToName(8));
        Assert.Equal("", Layers.LayerToName(20));
        Assert.Equal("", Layers.LayerToName(-1));
        Assert.Equal("", Layers.LayerToName(32));
        Assert.Equal(-1, Layers.NameToLayer("linedraw"));       // names are exact
    }

    [Fact]
    public void A_chosen_slot_must_be_free_and_the_name_unused()
    {
        Layers.Register("Targets", 12);
        Layers.Register("Targets", 12);                         // the same again is fine

        Assert.Throws<InvalidOperationException>(() => Layers.Register("Other", 12));
        Assert.Throws<InvalidOperationException>(() => Layers.Register("Targets", 13));
        // The slots of built-in layers count as taken.
        Assert.Throws<InvalidOperationException>(() => Layers.Register("Mine", Layers.UI));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register("Far", 32));
        Assert.Throws<ArgumentException>(() => Layers.Register(" "));
    }

    [Fact]
    public void Registering_past_the_last_free_slot_fails_clearly()
    {
        // Takes every slot from FirstUserLayer to Count - 1, so the next name has nowhere to go.
        for (var i = Layers.FirstUserLayer; i < Layers.Count; i++) Layers.Register($"L{i}");

        var e = Assert.Throws<InvalidOperationException>(() => Layers.Register("One too many"));
        Assert.Contains("One too many", e.Message);
    }

    [Fact]
    public void Get_mask_sets_the_bits_of_the_named_layers_and_warns_of_unknown_names()
    {
        var lineDraw = Layers.Register("LineDraw");

        // LineDraw gets slot 8 and UI is 5, so the mask is 256 + 32 = 288.
        Assert.Equal((1 << lineDraw) | (1 << Layers.UI), LayerMask.GetMask("LineDraw", "UI"));
        // The misspelt name adds no bit and does not spoil the others; it leaves only a warning.
        Assert.Equal(1 << lineDraw, LayerMask.GetMask("LineDraw", "LineDrw"));
        Assert.True(Logs.Contains("LineDrw", Logging.LogLevel.Warning));

        LayerMask mask = LayerMask.GetMask("Default", "LineDraw");
        Assert.True(mask.Contains(0));
        Assert.True(mask.Contains(lineDraw));
        Assert.False(mask.Contains(Layers.UI));
        // C# takes an int shift modulo 32, so 1 << 32 equals 1 << 0. Without a range check, layer
        // 32 would be answered with the bit of layer 0.
        Assert.False(LayerMask.Everything.Contains(32));        // out of range is in no mask
        Assert.Equal(0, (int)LayerMask.Nothing);
    }
}
