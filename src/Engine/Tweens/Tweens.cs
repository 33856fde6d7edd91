using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Making and finding tweens in the running world. A tween starts at the next tween step of the
/// frame loop and plays on game time unless <c>SetUpdate(true)</c>; its ease is
/// <see cref="DefaultEase"/> (out-quad) unless set.
/// <para>Widgets get a tween in one line from the generic core, for example
/// <c>Tweens.To(() =&gt; group.Alpha, a =&gt; group.Alpha = a, 0f, 0.25f).SetTarget(group)</c>.</para>
/// <para>Kill, Complete and IsTweening find top-level tweens by id or by target; a tween inside a
/// sequence goes with its sequence.</para>
/// </summary>
public static class Tweens
{
    internal static TweenRunner Runner => ThisRun.World.Tweens;

    /// <summary>The ease of new tweens that set none (out-quad).</summary>
    public static Ease DefaultEase { get => Runner.DefaultEase; set => Runner.DefaultEase = value; }

    /// <summary>Randomness of shakes and scrambled text that bring no generator of their own.</summary>
    public static Random Random { get => Runner.Random; set => Runner.Random = value ?? throw new ArgumentNullException(nameof(value)); }

    public static int ActiveCount => Runner.ActiveCount;
    public static int PlayingCount => Runner.PlayingCount;

    // ---- value tweens ---------------------------------------------------------------------------

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(Runner, Check(getter), setter, endValue, duration, TweenMaths.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(Runner, Check(getter), setter, endValue, duration, TweenMaths.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3>(Runner, Check(getter), setter, endValue, duration, TweenMaths.Vector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color>(Runner, Check(getter), setter, endValue, duration, TweenMaths.Color));

    /// <summary>
    /// Any other type, with its blend: <paramref name="lerp"/>(a, b, t) must extrapolate for t
    /// outside 0..1 (back and elastic eases, incremental loops). Such a tween cannot be relative.
    /// </summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(lerp);
        return Add(new ValueTween<T>(Runner, Check(getter), setter, endValue, duration, new TweenMath<T>(lerp, null)));
    }

    /// <summary>A float with nothing behind it: <paramref name="onValue"/> gets each value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Add(new ValueTween<float>(Runner, null, onValue, to, duration, TweenMaths.Float)).From(from);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (unscaled with <c>SetUpdate(true)</c>).</summary>
    public static CallbackTween DelayedCall(float delay, Action callback) => Add(new CallbackTween(Runner, delay, callback));

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Add(new Sequence(Runner));

    // ---- text and numbers -----------------------------------------------------------------------

    /// <summary>
    /// Types <paramref name="text"/> out through <paramref name="setter"/> (see <see cref="TextTypeTween"/>).
    /// </summary>
    /// <param name="richText">Keep tags whole and count only visible characters.</param>
    /// <param name="scramble">Random characters in place of the ones not typed yet.</param>
    /// <param name="scrambleChars">The characters of <see cref="ScrambleMode.Custom"/>.</param>
    /// <param name="startText">Text whose remainder shows behind the typed part (no scramble).</param>
    public static TextTypeTween Type(Action<string> setter, string text, float duration, bool richText = true,
        ScrambleMode scramble = ScrambleMode.None, string? scrambleChars = null, string? startText = null, Random? random = null) =>
        Add(new TextTypeTween(Runner, setter, text, duration, richText, scramble, scrambleChars, startText, random));

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>; the setter runs when the number changes.</summary>
    public static CountTween Count(int from, int to, float duration, Action<int> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new CountTween(Runner, from, to, duration, v => setter((int)v)));
    }

    public static CountTween Count(long from, long to, float duration, Action<long> setter) =>
        Add(new CountTween(Runner, from, to, duration, setter));

    // ---- vectors with a shape -------------------------------------------------------------------

    /// <summary>Shakes a vector around its start value (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Add(new ShakeTween(Runner, Check(getter), Check(setter), duration, strength, vibrato, randomness, fadeOut, random));

    /// <summary>Punches a vector away and lets it spring back (see <see cref="PunchTween"/>).</summary>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(Runner, Check(getter), Check(setter), punch, duration, vibrato, elasticity));

    /// <summary>Moves a vector from its start value through <paramref name="waypoints"/> (see <see cref="PathTween"/>).</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        Add(new PathTween(Runner, Check(getter), Check(setter), waypoints, duration, type, resolution));

    // ---- finding --------------------------------------------------------------------------------

    /// <summary>Kills the tweens whose id or target is <paramref name="idOrTarget"/>; with <paramref name="complete"/> they jump to their end first (no callbacks). Returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => Runner.Kill(idOrTarget, complete);

    /// <summary>Jumps the tweens with this id or target to their end and ends them; callbacks only when asked.</summary>
    public static int Complete(object idOrTarget, bool withCallbacks = false) => Runner.Complete(idOrTarget, withCallbacks);

    public static bool IsTweening(object idOrTarget) => Runner.IsTweening(idOrTarget);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static int Pause(object idOrTarget) => Runner.Pause(idOrTarget);

    public static int Play(object idOrTarget) => Runner.Play(idOrTarget);

    /// <summary>Adds the live tweens with this id or target to <paramref name="into"/>; returns how many.</summary>
    public static int Find(object idOrTarget, List<Tween> into) => Runner.Find(idOrTarget, into);

    private static T Add<T>(T tween) where T : Tween
    {
        Runner.Register(tween);
        return tween;
    }

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
