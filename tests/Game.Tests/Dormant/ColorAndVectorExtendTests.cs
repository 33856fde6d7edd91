/*
 * Pins down the colour and vector helpers by worked values: alpha replaced from an int or a float,
 * colours written as hex text, and vectors multiplied by component.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

public sealed class ColorAndVectorExtendTests
{
    /// <summary>
    /// Its alpha of 0.5 differs from each alpha expected below, so a SetAlpha that changed nothing
    /// would be caught.
    /// </summary>
    private static readonly Color Teal = new(0.2f, 0.6f, 0.8f, 0.5f);

    /// <summary>
    /// 51 / 255 = 0.2, while -1 is not scaled but gives full alpha.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f)]
    [InlineData(51, 0.2f)]
    [InlineData(0, 0f)]
    [InlineData(255, 1f)]
    public void Int_alpha_is_taken_out_of_255_and_a_negative_one_gives_1(int alpha, float expected)
    {
        var result = Teal.SetAlpha(alpha);

        Assert.Equal(expected, result.A, 5);
        // Taking the alpha from the result leaves just the red, green and blue to be compared
        // exactly.
        Assert.Equal(Teal with { A = result.A }, result);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.01f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void Float_alpha_is_taken_as_is_and_a_negative_one_gives_1(float alpha, float expected)
    {
        Assert.Equal(Teal with { A = expected }, Teal.SetAlpha(alpha));
    }

    [Fact]
    public void Rich_text_colour_is_the_opaque_hex_of_the_colour()
    {
        Assert.Equal("<color=#FFFFFFFF>Hi</color>", ColorExtend.ConvertStringColor("Hi", Color.White));
        // 0.2, 0.6 and 0.8 times 255 are 51, 153 and 204, or 33, 99 and CC. The alpha of 0.5 is
        // ignored and FF written.
        Assert.Equal("<color=#3399CCFF>Hi</color>", ColorExtend.ConvertStringColor("Hi", Teal));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 128, "FF000080")]
    [InlineData(0.2f, 0.6f, 0.8f, 255, "3399CCFF")]
    [InlineData(0f, 0f, 0f, 0, "00000000")]
    public void Converted_colours_are_eight_upper_case_hex_digits_with_alpha_out_of_255(float r, float g, float b, int alpha, string expected)
    {
        // The colour's own alpha of 0.3 must not show: 128 gives 80 in hex.
        Assert.Equal(expected, ColorExtend.ConverterColor(new Color(r, g, b, 0.3f), alpha));
    }

    [Fact]
    public void Vectors_multiply_component_by_component()
    {
        Assert.Equal(new Vector3(2, -6, 12), new Vector3(1, 2, 3).Multi(new Vector3(2, -3, 4)));
        Assert.Equal(new Vector2(3, 8), new Vector2(1, 2).Multi(new Vector2(3, 4)));
        Assert.Equal(new Vector3(0.5f, 0, -3), new Vector3(1, 2, 3).Multi(0.5f, 0, -1));
    }
}
