/*
 * Checks the text rules that analytics names, keys and values go through, and the strict reading
 * of remote decimal numbers. The tests call AnalyticsShaping and RemoteNumber directly with
 * literal inputs, so no scene or service host runs here. Event names have a theory of their own,
 * while whole parameters take their rows from Values and are compared by name, kind and value. The
 * culture test changes state of the running thread and has to put it back.
 */
using System.Globalization;
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>What the game makes of event names, parameter keys and values before analytics sees them.</summary>
public class AnalyticsShapingTests
{
    /// <summary>
    /// The 40-character row keeps 26 capitals, the dot and "abcde", which makes 32. Cutting comes
    /// first, so the dot counts as one character and then turns into an underscore.
    /// </summary>
    [Theory]
    [InlineData("Level.Start", "level_start")]
    [InlineData("DoFetchRemoteData_NoInternet", "dofetchremotedata_nointernet")]
    [InlineData("ad_reward_ShowSuccess", "ad_reward_showsuccess")]
    // 40 characters: cut to the first 32 before anything else.
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ.abcdefghijklm", "abcdefghijklmnopqrstuvwxyz_abcde")]
    [InlineData("exactly_thirty_two_characters_xx", "exactly_thirty_two_characters_xx")]
    public void Event_names_are_cut_then_lower_cased_with_dots_made_underscores(string name, string sent) =>
        Assert.Equal(sent, AnalyticsShaping.EventName(name));

    [Fact]
    public void A_Turkish_device_sends_the_same_names_as_any_other()
    {
        // The current culture belongs to the thread, so it is restored in the finally block.
        // Otherwise a failed assertion would leave later tests on this thread running in Turkish.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing rules lower "I" to a dotless "ı". Each input below holds a capital I,
            // so shaping that followed the device culture would give a different name.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            Assert.Equal("level_inter_click", AnalyticsShaping.EventName("LEVEL_INTER_CLICK"));
            Assert.Equal("placement_id", AnalyticsShaping.ParameterName("PLACEMENT_ID"));
            Assert.Equal("show_i_n_t_e_r", AnalyticsShaping.TextValue("ShowINTER"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Each row holds the key, the value given, the expected kind and the expected value. Integers
    /// widen to long and a float to double; 1.5f is exact in binary, so it equals 1.5 after
    /// widening. A text without an underscore gets one before each capital but the first, then is
    /// lower-cased, which is why "Level 3" only changes case.
    /// </summary>
    public static TheoryData<string, object, AnalyticsValueKind, object> Values => new()
    {
        { "Placement", "ShowSuccess", AnalyticsValueKind.Text, "show_success" },
        { "placement", "Show_Success", AnalyticsValueKind.Text, "Show_Success" },   // already has "_": kept as is
        { "ad_platform", "MEDIATION", AnalyticsValueKind.Text, "m_e_d_i_a_t_i_o_n" }, // every inner capital, as dashboards expect
        { "count", 5, AnalyticsValueKind.Integer, 5L },
        { "total", 7_000_000_000L, AnalyticsValueKind.Integer, 7_000_000_000L },
        { "negative", -3, AnalyticsValueKind.Integer, -3L },
        { "ratio", 1.5f, AnalyticsValueKind.Real, 1.5 },
        { "revenue", 0.0125, AnalyticsValueKind.Real, 0.0125 },
        { "ready", true, AnalyticsValueKind.Text, "true" },
        { "status", CloudServiceStatus.UnkownError, AnalyticsValueKind.Text, "unkown_error" },
        { "level", "Level 3", AnalyticsValueKind.Text, "level 3" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Parameters_are_typed_and_texts_shaped(string key, object value, AnalyticsValueKind kind, object sent)
    {
        // Parameter returns a nullable result, so a row that was wrongly dropped throws here
        // instead of comparing against a default.
        var p = AnalyticsShaping.Parameter(key, value)!.Value;
        Assert.Equal(key.ToLowerInvariant(), p.Name);
        Assert.Equal(kind, p.Kind);
        Assert.Equal(sent, p.Value);
    }

    [Fact]
    public void Entries_without_a_key_or_a_value_give_no_parameter_and_the_rest_keep_their_order()
    {
        // "b" is inserted before "a", so the expected order shows that entries keep their
        // insertion order and are not sorted. The empty key and the null value drop out without
        // disturbing their neighbours.
        var map = new OrderedDictionary<string, object>
        {
            ["b"] = 1,
            [""] = 2,
            ["missing"] = null!,
            ["a"] = "x",
        };
        Assert.Equal(["b", "a"], AnalyticsShaping.Parameters(map).Select(p => p.Name));
    }

    /// <summary>
    /// -1 is the answer for refused text, so the text "-1" cannot be told apart from an unreadable
    /// one. Leading spaces, exponents and thousands separators are refused here, although
    /// float.Parse accepts them by default in the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("5", 5f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("2,5", -1f)]
    [InlineData("-1", -1f)]
    [InlineData("-0.5", -1f)]
    [InlineData(" 2.5", -1f)]
    [InlineData("1e3", -1f)]
    [InlineData("1,000", -1f)]
    [InlineData("", -1f)]
    [InlineData("fast", -1f)]
    public void Remote_reals_are_digits_and_one_decimal_point_only(string text, float read) =>
        Assert.Equal(read, RemoteNumber.ParseFloat(text));
}
