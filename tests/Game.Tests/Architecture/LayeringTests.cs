/*
 * Tests the folder order on the game itself and then tests the checker on small fake types.
 * LayerViolations gets the types and a function from type to folder, and returns one line of text
 * for each use of a later folder. The game's types take their folder from their namespace through
 * GameFolders. The fakes share a single namespace, so FakeFolders places them by type instead.
 */
using TinyChoices.Game.Scenes;
using TinyChoices.Game.Tests.Architecture.Fakes;

namespace TinyChoices.Game.Tests.Architecture;

/// <summary>
/// The game's folders use only the folders before them in the order foundation, data, flow, ui,
/// economy, services; the scene and prefab builders may use everything. Read from the compiled
/// assembly, method bodies included, so a use hidden in a lambda or a generic argument counts.
/// </summary>
public sealed class LayeringTests
{
    [Fact]
    public void No_folder_of_the_game_uses_a_folder_after_it()
    {
        var pairs = LayerViolations.In(typeof(MainScene).Assembly);

        Assert.True(pairs.Count == 0, $"{pairs.Count} uses of a later folder:\n" + string.Join("\n", pairs));
    }

    [Fact]
    public void A_namespace_without_a_folder_fails_loudly()
    {
        // This test class's own namespace has no entry in GameFolders, so it serves as the unknown
        // one.
        var e = Assert.Throws<InvalidOperationException>(() => GameFolders.Of(typeof(LayeringTests)));
        Assert.Contains("TinyChoices.Game.Tests.Architecture", e.Message);
    }

    /// <summary>
    /// The high fakes stand in Services and the low ones in Data, so a reference from low to high
    /// breaks the order.
    /// </summary>
    private static readonly Dictionary<Type, GameFolder> FakeFolders = new()
    {
        [typeof(HighFake)] = GameFolder.Services,
        [typeof(HighFakeBase)] = GameFolder.Services,
        [typeof(HighFakeMarkerAttribute)] = GameFolder.Services,
        [typeof(LowFakeCallInBody)] = GameFolder.Data,
        [typeof(LowFakeInLambda)] = GameFolder.Data,
        [typeof(LowFakeGenericArgument)] = GameFolder.Data,
        [typeof(LowFakeAttribute)] = GameFolder.Data,
        [typeof(LowFakeBaseType)] = GameFolder.Data,
        [typeof(LowFakeIterator)] = GameFolder.Data,
        [typeof(LowFakeClean)] = GameFolder.Data,
        [typeof(RootFake)] = GameFolder.CompositionRoot,
    };

    [Fact]
    public void The_check_sees_every_kind_of_use_and_names_each_pair()
    {
        // The order of the dictionary's keys does not matter, since Among sorts users and used
        // types by full name.
        var pairs = LayerViolations.Among(FakeFolders.Keys, t => FakeFolders[t]);

        string Pair(Type from, Type to) => $"{from.FullName} (Data) → {to.FullName} (Services)";
        // The list is in ordinal order and must match exactly. LowFakeAttribute gives two pairs,
        // one for the attribute and one for the type passed to it. LowFakeGenericArgument gives no
        // pair with HighFake, because nameof compiles to a plain string. LowFakeClean uses nothing
        // later, and RootFake is skipped as part of the composition root.
        Assert.Equal(
            new[]
            {
                Pair(typeof(LowFakeAttribute), typeof(HighFake)),
                Pair(typeof(LowFakeAttribute), typeof(HighFakeMarkerAttribute)),
                Pair(typeof(LowFakeBaseType), typeof(HighFakeBase)),
                Pair(typeof(LowFakeCallInBody), typeof(HighFake)),
                Pair(typeof(LowFakeGenericArgument), typeof(HighFakeBase)),
                Pair(typeof(LowFakeInLambda), typeof(HighFake)),
                Pair(typeof(LowFakeIterator), typeof(HighFake)),
            },
            pairs);
    }

    [Fact]
    public void A_call_made_only_inside_a_method_body_is_a_reference()
    {
        // The filter keeps references to the fakes and leaves out library types, so the clean fake
        // must give an empty result.
        Assert.Contains(typeof(HighFake), TypeReferences.Of(typeof(LowFakeCallInBody), FakeFolders.ContainsKey));
        Assert.Empty(TypeReferences.Of(typeof(LowFakeClean), FakeFolders.ContainsKey));
    }
}
