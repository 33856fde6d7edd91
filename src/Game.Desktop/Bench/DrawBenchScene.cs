/*
 * Builds a repeatable heavy scene and prints statistics on the frame times measured while it runs.
 * Boot registers Build under the scene name and loads it, and Build then fills the world with
 * spinning sprites, a looping burst and a text drawer. Spin changes every sprite's transform each
 * frame, while TextRuns registers with the render system and adds its commands on each Emit.
 * Report works only on the list passed to it and touches no scene state.
 */
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Desktop.Bench;

/// <summary>
/// A heavy frame for the desktop renderer: 500 moving sprites, 100 text runs and a 200-particle
/// burst every two seconds. Run with <c>--bench</c> (under xvfb-run without a display).
/// </summary>
internal static class DrawBenchScene
{
    private const string SceneName = "bench";

    public static void Boot(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Scenes.LoadFirst(SceneName);
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Engine.Color(0.98f, 0.92f, 0.82f);

        var star = new Sprite("star", "art/ui/star.svg", new Vector2(128, 128));
        // The fixed seed gives each run the same positions, scales and speeds, so timings can be
        // compared.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject("Sprite" + i);
            // Spreads x over -5.4 to 5.4 and y over -9.6 to 9.6, the latter matching the camera's
            // orthographic size.
            o.Transform.Position = new Vector3(random.NextSingle() * 10.8f - 5.4f, random.NextSingle() * 19.2f - 9.6f, 0);
            o.Transform.LocalScale = new Vector3(0.4f + random.NextSingle() * 0.8f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = star;
            // Orders differ from sprite to sprite, so overlaps do not depend on the later
            // tie-breaks.
            r.SortingOrder = i;
            o.AddComponent<Spin>().speed = 30 + random.NextSingle() * 120;
        }

        var fx = new SceneObject("Burst").AddComponent<ParticleSystem>();
        fx.Looping = true;
        fx.Duration = 2f;
        fx.MaxParticles = 400;
        fx.RateOverTime = 0;
        fx.Bursts.Add(new ParticleBurst(0, 200));
        // The longest life, 1.8 s, is shorter than the 2 s cycle, so one burst is gone before the
        // next and 200 particles stay under the limit of 400.
        fx.StartLifetime = new ParticleRange(1f, 1.8f);
        fx.StartSpeed = new ParticleRange(2f, 6f);
        fx.StartSize = new ParticleRange(0.15f, 0.35f);
        fx.GravityModifier = 0.4f;
        fx.ColorOverLifetime = (Engine.Color.White, Engine.Color.White.WithAlpha(0));
        fx.Play();

        new SceneObject("Texts").AddComponent<TextRuns>();
    }

    public static void Report(IReadOnlyList<double> frameTimes)
    {
        // Drops the warm-up: 60 frames, or a quarter of a short run. 100 frames leave 75 and 400
        // leave 340. The rest is sorted ascending for the percentiles below.
        var sample = frameTimes.Skip(Math.Min(60, frameTimes.Count / 4)).Order().ToArray();
        // At most a quarter is skipped, so only an empty input ends here.
        if (sample.Length == 0) { Console.WriteLine("bench: no frames"); return; }
        string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        // With 340 samples the median is index 170 and the 95th percentile index 323; truncation
        // keeps both inside the array.
        Console.WriteLine($"bench: {sample.Length} frames, mean {Ms(sample.Average())} ms, median {Ms(sample[sample.Length / 2])} ms, " +
                          $"95th {Ms(sample[(int)(sample.Length * 0.95)])} ms, max {Ms(sample[^1])} ms");
    }

    private sealed class Spin : Behaviour
    {
        public float speed;
        protected override void Update() => Transform.LocalRotationZ += speed * GameTime.DeltaTime;
    }

    /// <summary>100 short runs of text across the canvas.</summary>
    private sealed class TextRuns : Behaviour, ICanvasDrawer
    {
        public int SortOrder => 10;
        public bool IsVisible => IsActiveAndEnabled;
        protected override void OnEnable() => World.Service<RenderSystem>().Register(this);
        protected override void OnDisable() => World.Service<RenderSystem>().Unregister(this);

        public void Emit(DrawList list)
        {
            for (var i = 0; i < 100; i++)
            {
                // Four columns 260 apart and 25 rows 74 apart; the last run, i = 99, lands at
                // (820, 1816).
                var m = Matrix3x2.CreateTranslation(40 + i % 4 * 260, 40 + i / 4 * 74);
                list.Add(new TextCommand(m, [new TextRun($"Level {i + 1} 第{i + 1}关", Vector2.Zero, 40, new Engine.Color(0.2f, 0.2f, 0.35f), i % 3 == 0)], "Default"));
            }
        }
    }
}
