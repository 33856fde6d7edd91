/*
 * Assembles a showcase scene in code: a world part with camera, character, star, burst and label,
 * and a canvas part with banner, buttons, progress bar and language list. Build creates the world
 * first, then the sound, whose effects source is handed to the UI for the button clicks. After
 * that the scene runs by itself: Spin and Pulse animate in Update, and the button listeners play
 * the click and rewrite the status label. The click counter lives in the closures, not in a field.
 */
using System.Numerics;
using TinyChoices.Engine;
using Palette = TinyChoices.Game.Prefabs.UiPalette;

namespace TinyChoices.Desktop.Gallery;

/// <summary>
/// A showcase page until the game's own scenes exist: widgets, an animated character, art, a
/// particle burst and texts in every language of the game.
/// </summary>
internal static class GalleryScene
{
    /// <summary>
    /// One row each in the languages panel, which is sized for these twelve; a thirteenth would be
    /// centred at y = -455, beyond the panel's lower edge at -435.
    /// </summary>
    private static readonly string[] Lines =
    [
        "English: Choose wisely!",
        "Deutsch: Wähle weise!",
        "Español: ¡Elige bien!",
        "Français: Choisis bien !",
        "Indonesian: Pilih dengan bijak!",
        "日本: 賢く選ぼう！",
        "한국어: 현명하게 선택하세요!",
        "Português: Escolha bem!",
        "Русский: Выбирай с умом!",
        "Tiếng Việt: Hãy chọn thật khôn ngoan!",
        "中国: 明智地选择！",
        "中國: 明智地選擇！",
    ];

    internal static readonly Sprite Star = new("star", "art/ui/star.svg", new Vector2(128, 128));
    private static readonly Sprite Dot = new("dot", "art/fx/dot.svg", new Vector2(64, 64));

    public static void Build(Scene scene)
    {
        BuildWorld();
        // The argument is evaluated first, so the click source exists before any button captures
        // it.
        BuildUi(BuildSound());
    }

    /// <summary>The home music, looping, and a source for the button clicks.</summary>
    private static AudioSource BuildSound()
    {
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = AudioClip.FromFile(Storage.ContentPath("music/home_loop.ogg"));
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnAwake = true;
        // Gets a clip but no loop or play-on-awake setting here; the buttons trigger it with
        // PlayOneShot.
        var effects = new SceneObject("Effects").AddComponent<AudioSource>();
        effects.Clip = AudioClip.FromFile(Storage.ContentPath("sounds/sfx_click.wav"));
        return effects;
    }

    private static void BuildWorld()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f; // 100 canvas pixels a world unit
        camera.BackgroundColor = Palette.Cream;

        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(-2.6f, 2.2f, 0);
        character.Transform.LocalScale = new Vector3(1.25f);
        var player = character.AddComponent<ClipPlayer>();
        player.Load(RigLoader.Load("rigs/example-character.json"));
        player.SetAnimation(0, "wave", loop: true);

        var star = new SceneObject("Star");
        star.Transform.Position = new Vector3(2.6f, 4.2f, 0);
        star.AddComponent<SpriteRenderer>().Sprite = Star;
        star.Transform.LocalScale = new Vector3(1.6f);
        star.AddComponent<Spin>();

        var burstObject = new SceneObject("Burst");
        // Copies the star's position instead of parenting to it, so the star's spin and scale do
        // not carry over to the particles. The star must already be placed.
        burstObject.Transform.Position = star.Transform.Position;
        var burst = burstObject.AddComponent<ParticleSystem>();
        burst.Sprite = Dot;
        burst.ShapeAngle = 180;
        burst.Looping = true;
        burst.Duration = 1.5f;
        // No steady stream: the 60-particle burst at the start of each cycle is the only source.
        burst.RateOverTime = 0;
        burst.Bursts.Add(new ParticleBurst(0, 60));
        // Lives end by 1.1 s in a 1.5 s cycle, which leaves a short pause between bursts.
        burst.StartLifetime = new ParticleRange(0.6f, 1.1f);
        burst.StartSpeed = new ParticleRange(1.5f, 3.5f);
        burst.StartSize = new ParticleRange(0.12f, 0.26f);
        burst.StartColor = Palette.Gold;
        burst.ColorOverLifetime = (Engine.Color.White, Engine.Color.White.WithAlpha(0));
        // Below the star's default order of 0, so the burst is drawn first and the star lies on
        // top.
        burst.SortingOrder = -1;
        burst.Play();

        var label = new SceneObject("StarLabel");
        label.Transform.Position = new Vector3(2.6f, 2.4f, 0);
        var text = label.AddComponent<WorldText>();
        text.Value = "Tap a button!";
        text.FontSize = 44;
        text.Color = Palette.Ink;
    }

    private static void BuildUi(AudioSource click)
    {
        var root = new SceneObject("Canvas", rect: true);
        root.AddComponent<Canvas>();
        var ui = root.RectTransform!;

        var banner = Widgets.Panel(ui, "Banner", new Vector2(0, 820), new Vector2(940, 190), Palette.Coral, 64);
        Widgets.Label(banner, "Title", "Tiny Choices", 92, Engine.Color.White, bold: true);

        // Created before the buttons because their listeners write to it; it stays empty until the
        // first click.
        var status = Widgets.Label(ui, "Status", "", 46, Palette.Ink, fill: false);
        status.RectTransform!.AnchoredPosition = new Vector2(0, 175);
        status.RectTransform.SizeDelta = new Vector2(900, 70);

        var row = Widgets.Row(ui, "Buttons", new Vector2(0, -10), new Vector2(960, 140));
        // One variable captured by all three listeners, so the count runs across buttons: Play
        // then Shop shows "Play pressed (1)" and "Shop pressed (2)".
        var clicks = 0;
        foreach (var (name, color) in new[] { ("Play", Palette.Green), ("Shop", Palette.Sky), ("Wheel", Palette.Violet) })
        {
            var button = Widgets.Button(row, name, color);
            button.OnClick.AddListener(() =>
            {
                // The clip was assigned in BuildSound, which is what the null-forgiving mark
                // relies on.
                click.PlayOneShot(click.Clip!, 1f);
                status.Value = $"{name} pressed ({++clicks})";
            });
        }

        var progress = Widgets.Panel(ui, "Progress", new Vector2(0, 105), new Vector2(900, 48), Palette.Shade, 24);
        // Same size as its parent and centred in it, so a fill amount of 1 covers the whole track.
        var fill = Widgets.Panel(progress, "Fill", Vector2.Zero, new Vector2(900, 48), Palette.Gold, 24);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Pulse gets its image only after AddComponent returns; its null check covers an Update
        // without one.
        fill.SceneObject.AddComponent<Pulse>().image = fillImage;

        var languages = Widgets.Panel(ui, "Languages", new Vector2(0, -515), new Vector2(980, 870), Engine.Color.White.WithAlpha(0.85f), 48);
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = Widgets.Label(languages, "Line" + i, Lines[i], 46, Palette.Ink, fill: false);
            line.Alignment = TextAnchor.MiddleLeft;
            line.RectTransform!.SizeDelta = new Vector2(900, 68);
            // Rows step down by 70 from 385 to -385, symmetrical about the panel's centre; with 68
            // high labels they span 838 of its 870 units.
            line.RectTransform.AnchoredPosition = new Vector2(0, 385 - i * 70);
        }
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaled by the frame time, so a full turn takes 8 s at any frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalRotationZ += 45 * GameTime.DeltaTime;
    }

    private sealed class Pulse : Behaviour
    {
        public Image? image;
        protected override void Update()
        {
            // Maps the sine from -1..1 to the fill range 0..1. It starts at one half and repeats
            // about every 4.2 s.
            if (image is not null) image.FillAmount = 0.5f + 0.5f * MathF.Sin(GameTime.Time * 1.5f);
        }
    }
}
