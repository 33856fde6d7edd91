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

        Assert.True(found.Count == 0, "process-wide state; keep it per run (PerRun, or a Port for a call into another folder):\n" + string.Join("\n", found));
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
