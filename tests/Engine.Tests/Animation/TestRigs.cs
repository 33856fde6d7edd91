/*
 * Supplies the figure that the player tests animate, as JSON text parsed anew on each call of
 * Load.
 */
namespace TinyChoices.Engine.Tests.Animation;

/// <summary>Small rigs written inline, read without a content folder (so sprite parts carry a size).</summary>
internal static class TestRigs
{
    /// <summary>
    /// Key and cue times fall on whole frames at 60 a second: 0.25 s is frame 15 and 0.5 s is frame
    /// 30. Expected frames and values in the player tests are worked out from these numbers, so
    /// change both together. "pose" leaves out "dur" and so ends at its last key, at 0 s.
    /// </summary>
    public const string Figure = """
    {
      "name": "figure",
      "parts": [
        { "id": "root" },
        { "id": "box", "parent": "root", "shape": "rect", "size": [1, 1], "color": "#FF0000" },
        { "id": "dot", "parent": "box", "shape": "circle", "r": 0.25, "alpha": 0.5, "order": 9 },
        { "id": "pic", "sprite": "art/a.svg", "size": [2, 1] }
      ],
      "clips": {
        "half":  { "dur": 0.5, "sounds": [[0.25, "tick"]] },
        "other": { "dur": 0.5 },
        "pose":  { "keys": { "box": { "rot": [[0, 45]] } } },
        "move":  { "dur": 1, "keys": { "box": { "x": [[0, 0], [0.5, 10, "inQuad"], [1, 0]] } } },
        "late":  { "dur": 1, "keys": { "box": { "y": [[0.5, 3]] } } },
        "fade":  { "dur": 1, "keys": { "root": { "alpha": [[0, 1], [1, 0]] }, "box": { "color": [[0, "#FF0000"], [1, "#0000FF"]] } } },
        "swap":  { "dur": 1, "keys": { "pic": { "sprite": [[0.5, "art/b.svg"]] }, "dot": { "visible": [[0.5, false]], "order": [[0.5, -1]] } } },
        "lift":  { "dur": 1, "keys": { "box": { "y": [[0, 0], [1, 2]], "scale": [[0, 1], [1, [2, 3]]] } } }
      }
    }
    """;

    public static RigDefinition Load(string json = Figure) => RigParser.Parse(json, "figure.json");
}
