/*
 * Forwards to the table service, which is looked up through ThisRun on each access, so no table is
 * kept here between runs.
 */
namespace TinyChoices.Engine;

/// <summary>The running world's sorting-layer table (see <see cref="SortingLayerTable"/>).</summary>
public static class SortingLayers
{
    public static SortingLayerTable Table => ThisRun.Service<SortingLayerTable>();

    public static int Register(string name) => Table.Register(name);
    public static void Define(params string[] namesBackToFront) => Table.Define(namesBackToFront);
    public static int IndexOf(string? name) => Table.IndexOf(name);
}
