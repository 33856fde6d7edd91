/*
 * Builds the JSON of small story levels, so that tests can choose steps, answers and clip lengths
 * without a content file. Level turns each letter of a step string into an answer and adds the
 * clips that step needs, numbered by the step's index. Callers may still change the returned
 * object, for example shorten a clip or remove one, before they hand it to the game.
 */
using System.Text.Json.Nodes;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>
/// Small story levels written in code: one part, short clips, and steps given as answer strings
/// ("R" right, "W" wrong, "A" advert), for example <c>Steps("RW", "WRA")</c>.
/// </summary>
public static class StoryLevelJson
{
    public const string Picture = "art/levels/common/answers/banana.svg";
    /// <summary>
    /// Prologue and ending together last 0.9 s, less than the 1 s an answer takes to hide. Tests of
    /// quick step changes rely on that, so lengthening either can empty them of meaning.
    /// </summary>
    public const float PrologueSeconds = 0.5f;
    public const float EndingSeconds = 0.4f;

    public static JsonObject Level(string name, params string[] steps) => Level(name, steps, withAdsClips: true);

    /// <summary>
    /// The camera list is matched to the steps by index; a null entry or a list that is too short
    /// leaves the step without a camera. A JsonNode can have only one parent, so pass fresh camera
    /// and variant nodes for each level.
    /// </summary>
    public static JsonObject Level(string name, string[] steps, bool withAdsClips, JsonArray?[]? cameras = null, JsonObject? variants = null)
    {
        var stepArray = new JsonArray();
        var clips = new JsonObject();
        for (var i = 0; i < steps.Length; i++)
        {
            var answers = new JsonArray();
            foreach (var c in steps[i])
                answers.Add(c switch
                {
                    'R' => new JsonObject { ["picture"] = Picture, ["right"] = true },
                    'A' => new JsonObject { ["picture"] = Picture, ["ads"] = true },
                    _ => new JsonObject { ["picture"] = Picture },
                });
            var step = new JsonObject { ["answers"] = answers };
            if (cameras is not null && i < cameras.Length && cameras[i] is { } camera) step["camera"] = camera;
            stepArray.Add(step);

            // Clip sets by name and replaces an existing entry. A step "RWA" at index 0 gets eight
            // clips: prologue, right, wrong and advert ending, each with its idle. "RW" gets six.
            Clip(clips, $"prologue_{i}", PrologueSeconds);
            Clip(clips, $"prologue_idle_{i}", 1f);
            Clip(clips, $"dap an_{i}", EndingSeconds);
            Clip(clips, $"dap an_idle_{i}", 1f);
            if (steps[i].Contains('W'))
            {
                Clip(clips, $"sai_{i}", EndingSeconds);
                Clip(clips, $"sai_idle_{i}", 1f);
            }
            // Without these clips the advert answer stays in the step data while its ending is
            // missing, which is the case one test needs.
            if (steps[i].Contains('A') && withAdsClips)
            {
                Clip(clips, $"dap an_ads_{i}", EndingSeconds);
                Clip(clips, $"dap an_ads_idle_{i}", 1f);
            }
        }
        var level = new JsonObject
        {
            ["name"] = name,
            ["steps"] = stepArray,
            ["parts"] = new JsonArray(new JsonObject { ["id"] = "hero", ["shape"] = "rect", ["size"] = new JsonArray(1, 1), ["color"] = "#CC3333" }),
            ["clips"] = clips,
        };
        if (variants is not null) level["variants"] = variants;
        return level;
    }

    /// <summary>One camera move: after <paramref name="delay"/> s the camera goes from x <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public static JsonObject Move(float delay, float fromX, float toX, bool move = true) => new()
    {
        ["move"] = move,
        ["delay"] = delay,
        ["from"] = new JsonArray(fromX, 0),
        ["to"] = new JsonArray(toX, 0),
    };

    /// <summary>Writes (or rewrites) clip <paramref name="name"/> as <paramref name="seconds"/> long.</summary>
    public static void Clip(JsonObject clips, string name, float seconds) => clips[name] = new JsonObject
    {
        ["dur"] = seconds,
        ["keys"] = new JsonObject { ["hero"] = new JsonObject { ["x"] = new JsonArray(new JsonArray(0, 0), new JsonArray(seconds, 1, "outQuad")) } },
    };
}
