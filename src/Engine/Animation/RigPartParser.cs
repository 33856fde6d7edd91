/*
 * Turns the "parts" array into RigPart objects whose order later code can rely on. Parse reads the
 * items one by one through ParseOne, which picks the shape and its measurements and passes the
 * result to Pose for the setup pose; ParentsFirst then sorts the survivors and fills in
 * ParentIndex. Mistakes go into the shared RigProblems instead of being thrown, so one run can
 * collect many of them. The returned list may therefore lack parts, and it is fit for use only if
 * no problem was recorded, which RigParser checks after the clips are read too.
 */
using System.Numerics;
using System.Text.Json;

namespace TinyChoices.Engine;

/// <summary>Reads the "parts" list of a rig file and orders it parents first.</summary>
internal static class RigPartParser
{
    private static readonly string[] Allowed =
        ["id", "parent", "sprite", "shape", "size", "r", "corner", "pts", "pivot", "color", "alpha", "pos", "rot", "scale", "order", "visible"];

    /// <summary>
    /// Keys ignore case, so "Rect" and "rect" are the same shape. A sprite is not in the table
    /// because it is chosen by the 'sprite' field, so "shape": "sprite" is reported as unknown.
    /// </summary>
    private static readonly Dictionary<string, RigShape> ShapeNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rect"] = RigShape.Rect, ["rounded"] = RigShape.Rounded, ["circle"] = RigShape.Circle,
        ["ellipse"] = RigShape.Ellipse, ["poly"] = RigShape.Poly,
    };

    /// <summary>
    /// A missing list, a value of another kind and an empty array each record one problem and give
    /// an empty list, so the caller can go on to check the clips.
    /// </summary>
    public static List<RigPart> Parse(JsonElement? list, RigProblems problems, RigPictures pictures)
    {
        var parts = new List<RigPart>();
        if (list is not { ValueKind: JsonValueKind.Array } array || array.GetArrayLength() == 0)
        {
            problems.Add("parts", list is null ? "missing: a rig needs a list of parts" : "expected a non-empty list of parts");
            return parts;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var where = $"parts[{i}]";
            var part = ParseOne(item, where, i, problems, pictures);
            if (part is not null)
            {
                // The first part with an id wins and a later one is dropped. ParentsFirst depends
                // on this, since its ToDictionary would throw on a repeated id.
                if (!ids.Add(part.Id)) problems.Add(where, $"part id '{part.Id}' is used twice");
                else parts.Add(part);
            }
            // Counts rejected items too, so the number in "parts[3]" and the default draw order
            // both match the place in the file.
            i++;
        }
        return ParentsFirst(parts, problems);
    }

    /// <summary>
    /// Returns null only when the item is not an object or has no usable id. After any other
    /// mistake the part is still returned, so parts that name it as their parent do not also report
    /// an unknown parent.
    /// </summary>
    private static RigPart? ParseOne(JsonElement item, string where, int index, RigProblems problems, RigPictures pictures)
    {
        if (item.ValueKind != JsonValueKind.Object) { problems.Add(where, $"expected a part object, found {RigJson.Kind(item)}"); return null; }
        // Name the part in every message about it as soon as its id is known.
        if (item.TryGetProperty("id", out var idEl) && idEl.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(idEl.GetString()))
            where = $"parts[{index}] '{idEl.GetString()}'";
        var f = RigJson.Fields(item, where, problems, Allowed);
        if (!f.ContainsKey("id")) { problems.Add(where, "missing 'id'"); return null; }
        if (!RigJson.Text(idEl, where + ".id", problems, out var id)) return null;

        string? parent = null;
        // An explicit null parent means the same as no parent: the part is a root.
        if (f.TryGetValue("parent", out var pe) && pe.ValueKind != JsonValueKind.Null && RigJson.Text(pe, where + ".parent", problems, out var p)) parent = p;

        var shape = RigShape.None;
        string? sprite = null;
        if (f.TryGetValue("sprite", out var se) && RigJson.Text(se, where + ".sprite", problems, out var s)) { sprite = s; shape = RigShape.Sprite; }
        if (f.TryGetValue("shape", out var she) && RigJson.Text(she, where + ".shape", problems, out var sh))
        {
            // When both fields are given the shape stays Sprite, and the name in 'shape' is not
            // looked up.
            if (sprite is not null) problems.Add(where, "has both 'sprite' and 'shape'; a part draws one or the other");
            else if (ShapeNames.TryGetValue(sh, out var known)) shape = known;
            else problems.Add(where + ".shape", $"unknown shape '{sh}' (shapes: {string.Join(", ", ShapeNames.Keys)})");
        }

        Vector2? size = null;
        if (f.TryGetValue("size", out var sz) && RigJson.Pair(sz, where + ".size", problems, out var szv))
        {
            if (szv.X <= 0 || szv.Y <= 0) problems.Add(where + ".size", "both sides must be more than 0");
            else size = szv;
        }
        // Read after 'size', so a valid radius replaces it: r = 0.5 gives a box of 1 by 1. This
        // happens for whatever shape the part has.
        if (f.TryGetValue("r", out var re) && RigJson.Number(re, where + ".r", problems, out var r))
        {
            if (r <= 0) problems.Add(where + ".r", "the radius must be more than 0");
            else size = new Vector2(r * 2, r * 2);
        }
        var corner = 0.1f;
        // A negative corner is raised to 0 without a problem; an absent one stays at 0.1.
        if (f.TryGetValue("corner", out var ce) && RigJson.Number(ce, where + ".corner", problems, out var c)) corner = Math.Max(0, c);
        var points = new List<Vector2>();
        if (f.TryGetValue("pts", out var pts))
        {
            if (pts.ValueKind != JsonValueKind.Array) problems.Add(where + ".pts", $"expected a list of [x, y] points, found {RigJson.Kind(pts)}");
            else
            {
                var k = 0;
                // k advances for unreadable points as well, so a message names the point's place
                // in the file. Only readable points are kept: three entries with one bad leave
                // two, and a poly then also fails the count check below.
                foreach (var pt in pts.EnumerateArray())
                    if (RigJson.Pair(pt, $"{where}.pts[{k++}]", problems, out var v)) points.Add(v);
            }
        }

        switch (shape)
        {
            // The 'when' condition covers all three shapes. A shape with its size matches no case
            // and passes, as does a part with no shape, which needs no measurements.
            case RigShape.Rect or RigShape.Rounded or RigShape.Ellipse when size is null:
                problems.Add(where, $"a {shape.ToString().ToLowerInvariant()} needs a 'size' [width, height]"); break;
            case RigShape.Circle when size is null:
                problems.Add(where, "a circle needs a radius 'r'"); break;
            case RigShape.Poly when points.Count < 3:
                problems.Add(where, "a poly needs 'pts' with at least 3 points"); break;
            case RigShape.Sprite:
                // Shape is Sprite only when the sprite text was read, so the path is not null
                // here. The pixel size is discarded because the RigPictures object keeps it for
                // the finished rig. An unusable picture has already been reported, so the size
                // check is skipped for it.
                var usable = pictures.Check(sprite!, where + ".sprite", out _);
                if (usable && size is null && !pictures.CanMeasure)
                    problems.Add(where, "a sprite part needs a 'size' when the rig is read without its content folder");
                break;
        }

        var part = new RigPart
        {
            Id = id,
            ParentId = parent,
            Shape = shape,
            Sprite = sprite,
            Size = size,
            CornerRadius = corner,
            Points = points.ToArray(),
            Order = index,
        };
        // Order holds the file position at this point; Pose keeps it unless the part has its own
        // 'order'.
        return Pose(part, f, where, problems);
    }

    // The setup pose fields, shared by every kind of part.
    private static RigPart Pose(RigPart part, Dictionary<string, JsonElement> f, string where, RigProblems problems)
    {
        var pivot = part.Pivot;
        if (f.TryGetValue("pivot", out var e) && RigJson.Pair(e, where + ".pivot", problems, out var pv)) pivot = pv;
        var color = Color.White;
        if (f.TryGetValue("color", out e)) RigJson.Colour(e, where + ".color", problems, out color);
        var alpha = 1f;
        // The pattern reads as "below 0 or above 1", and is tested only if a number was read. A
        // value of 1.5 is reported here and still clamped to 1 below, so the part's alpha stays in
        // range.
        if (f.TryGetValue("alpha", out e) && RigJson.Number(e, where + ".alpha", problems, out alpha) && alpha is < 0 or > 1)
            problems.Add(where + ".alpha", "must be from 0 to 1");
        var pos = Vector2.Zero;
        if (f.TryGetValue("pos", out e)) RigJson.Pair(e, where + ".pos", problems, out pos);
        var rot = 0f;
        if (f.TryGetValue("rot", out e)) RigJson.Number(e, where + ".rot", problems, out rot);
        var scale = Vector2.One;
        if (f.TryGetValue("scale", out e)) RigJson.NumberOrPair(e, where + ".scale", problems, out scale);
        var order = part.Order;
        if (f.TryGetValue("order", out e)) RigJson.Integer(e, where + ".order", problems, out order);
        var visible = true;
        if (f.TryGetValue("visible", out e)) RigJson.Bool(e, where + ".visible", problems, out visible);

        // The properties are init-only, so the pose values need a new object, and each field set
        // by ParseOne has to be copied across. A field added to RigPart and left out here would
        // fall back to its default.
        return new RigPart
        {
            Id = part.Id, ParentId = part.ParentId, Shape = part.Shape, Sprite = part.Sprite, Size = part.Size,
            CornerRadius = part.CornerRadius, Points = part.Points,
            Pivot = pivot, Color = color, Alpha = Math.Clamp(alpha, 0, 1), Position = pos, Rotation = rot,
            Scale = scale, Order = order, Visible = visible,
        };
    }

    /// <summary>
    /// How deep parts may hang. A character needs a handful of levels; a chain thousands deep
    /// would cost every frame far more than the scene is worth (each part's place is worked out
    /// through all of its parents).
    /// </summary>
    public const int MaxDepth = 32;

    // Parents before children; unknown parents, parent loops and chains too deep are reported.
    private static List<RigPart> ParentsFirst(List<RigPart> parts, RigProblems problems)
    {
        // Built before the walk, so a part may name a parent that comes later in the file.
        var byId = parts.ToDictionary(p => p.Id, StringComparer.Ordinal);
        var broken = new HashSet<string>(StringComparer.Ordinal);
        var tooDeep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in parts)
        {
            if (p.ParentId is null) continue;
            if (!byId.ContainsKey(p.ParentId))
            {
                problems.Add($"part '{p.Id}'", $"unknown parent '{p.ParentId}' (parts: {string.Join(", ", byId.Keys)})");
                broken.Add(p.Id);
                continue;
            }
            // Holds the part and the ancestors visited so far. It serves both as loop detector and
            // as depth counter.
            var seen = new HashSet<string>(StringComparer.Ordinal) { p.Id };
            for (var up = byId[p.ParentId]; ; up = byId[up.ParentId!])
            {
                // On the nth step the set holds n entries and 'up' is the nth ancestor. With a
                // limit of 32, a part with 32 ancestors passes, and one with a 33rd stops here.
                // Testing before the add also bounds the walk.
                if (seen.Count > MaxDepth)
                {
                    tooDeep.Add(p.Id);
                    broken.Add(p.Id);
                    break;
                }
                if (!seen.Add(up.Id))
                {
                    // Only a part that meets itself gets the message. If a and b are each other's
                    // parent and c hangs from a, the walk from c meets a twice: c is marked broken
                    // without a message of its own.
                    if (up.Id == p.Id) problems.Add($"part '{p.Id}'", $"is its own ancestor (parent loop through {string.Join(" -> ", seen.Select(x => $"'{x}'"))})");
                    broken.Add(p.Id);
                    break;
                }
                // The chain ends at a root or at an ancestor whose parent is unknown. That
                // ancestor gets its own message on its own turn, so this part is not marked here.
                if (up.ParentId is null || !byId.ContainsKey(up.ParentId)) break;
            }
        }

        // One problem a chain: the first part past the limit, not every part below it.
        foreach (var p in parts.Where(p => tooDeep.Contains(p.Id) && !tooDeep.Contains(p.ParentId!)))
            problems.Add($"part '{p.Id}'", $"hangs more than {MaxDepth} parts deep ({tooDeep.Count} part{(tooDeep.Count == 1 ? "" : "s")} in all past the limit)");

        var ordered = new List<RigPart>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var pending = parts.Where(p => !broken.Contains(p.Id)).ToList();
        // Each pass places the parts whose parent was placed in an earlier pass, keeping file
        // order among them. With hand under arm under body, listed in that order, the passes place
        // body, then arm, then hand.
        while (pending.Count > 0)
        {
            // The list is copied because the loop below removes from pending while it runs.
            var ready = pending.Where(p => p.ParentId is null || placed.Contains(p.ParentId)).ToList();
            if (ready.Count == 0) break; // the rest hang below a broken part, already reported
            foreach (var p in ready) { ordered.Add(p); placed.Add(p.Id); pending.Remove(p); }
        }
        // Positions are taken from the sorted list, not the file, so a ParentIndex is always lower
        // than the part's own index. RigPoser.Commit relies on that when it multiplies alpha down
        // the tree.
        var index = ordered.Select((p, i) => (p.Id, i)).ToDictionary(x => x.Id, x => x.i, StringComparer.Ordinal);
        foreach (var p in ordered) p.ParentIndex = p.ParentId is null ? -1 : index[p.ParentId];
        return ordered;
    }
}
