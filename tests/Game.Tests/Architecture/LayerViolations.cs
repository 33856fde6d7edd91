using System.Reflection;

namespace TinyChoices.Game.Tests.Architecture;

/// <summary>Finds every use, by a type of one folder, of a type of a folder later in the order.</summary>
public static class LayerViolations
{
    /// <summary>
    /// Each pair (user → used) among <paramref name="types"/> where the used type's folder comes
    /// after the user's. Types the compiler made on its own are skipped; the composition root's
    /// types may use anything.
    /// </summary>
    public static IReadOnlyList<string> Among(IEnumerable<Type> types, Func<Type, GameFolder> folderOf)
    {
        var checkedTypes = types.Where(t => t.DeclaringType is null && !TypeReferences.IsCompilerMade(t)).ToHashSet();
        var pairs = new List<string>();
        foreach (var from in checkedTypes.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var fromFolder = folderOf(from);
            if (fromFolder == GameFolder.CompositionRoot) continue;
            foreach (var to in TypeReferences.Of(from, checkedTypes.Contains).OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                var toFolder = folderOf(to);
                if (toFolder > fromFolder) pairs.Add($"{from.FullName} ({fromFolder}) → {to.FullName} ({toFolder})");
            }
        }
        return pairs;
    }

    /// <summary>The pairs of a whole assembly.</summary>
    public static IReadOnlyList<string> In(Assembly assembly) => Among(assembly.GetTypes(), GameFolders.Of);
}
