using System.Reflection;
using System.Runtime.CompilerServices;
using TinyChoices.Game.Scenes;

namespace TinyChoices.Game.Tests.Architecture;

/// <summary>
/// The game keeps no state for the whole process: what a run changes lives in its per-run holders
/// and ports, so two runs (two tests) never see each other's. Read from the compiled assembly: a
/// static field that can be assigned is process-wide state.
/// </summary>
public sealed class RunStateTests
{
    // The profile's change events and the download helper's state are still process-wide. Each
    // field listed here must still exist, so the list can only shrink.
    private static readonly string[] NotYetPerRun =
    [
        "TinyChoices.Game.Data.UserData.OnCoinChanged",
        "TinyChoices.Game.Data.UserData.OnDiamondChanged",
        "TinyChoices.Game.Data.UserData.OnRemovedAdsChanged",
        "TinyChoices.Game.Data.UserData.OnStarChanged",
        "TinyChoices.Game.Data.UserData.OnVIPChanged",
        "TinyChoices.Game.Foundation.FileExtend.OnProcessChanged",
        "TinyChoices.Game.Foundation.FileExtend.RequestSent",
        "TinyChoices.Game.Foundation.FileExtend.instance",
        "TinyChoices.Game.Foundation.FileExtend.network",
        "TinyChoices.Game.Foundation.FileExtend.request",
    ];

    /// <summary>Every static field that can be assigned after start, by type and name (an auto-property by its name).</summary>
    private static IReadOnlyList<string> AssignableStatics(IEnumerable<Type> types) =>
        [.. types
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly)
                .Select(f => $"{t.FullName}.{PropertyName(f.Name)}"))
            .Order(StringComparer.Ordinal)];

    private static string PropertyName(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>')] : field;

    [Fact]
    public void No_type_of_the_game_keeps_an_assignable_static_field()
    {
        var found = AssignableStatics(typeof(MainScene).Assembly.GetTypes());

        var offending = found.Except(NotYetPerRun).ToList();
        Assert.True(offending.Count == 0, "process-wide state; keep it per run (PerRun, or a Port for a call into another folder):\n" + string.Join("\n", offending));
        var gone = NotYetPerRun.Except(found).ToList();
        Assert.True(gone.Count == 0, "no longer process-wide, so take them off the list in this test:\n" + string.Join("\n", gone));
    }

    private static class WithStatics
    {
        public static int counter = 1;
        public static Action? Hook { get; set; }
        public static readonly List<int> Fixed = [];
        public const int Constant = 1;
        public static Func<int> Cached() => () => Constant;
    }

    [Fact]
    public void The_check_finds_fields_and_auto_properties_but_not_constants_read_only_fields_or_lambda_caches()
    {
        var found = AssignableStatics(typeof(WithStatics).Assembly.GetTypes().Where(t => t == typeof(WithStatics) || t.DeclaringType == typeof(WithStatics)));
        var name = typeof(WithStatics).FullName;
        Assert.Equal([$"{name}.Hook", $"{name}.counter"], found);
    }
}
