/*
 * Draws a test page straight in canvas pixels, with y growing downwards, without a camera or scene
 * objects for the shapes. Enabling the behaviour registers it with the render system and disabling
 * it takes it out again. Update only advances the clock t; Emit rebuilds the whole command list
 * from t, so rotation and particles move while the rest of the page stays put.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Desktop.Gallery;

/// <summary>Emits a fixed page of shapes, art, lines, particles and texts in every language.</summary>
internal sealed class GalleryDrawer : Behaviour, ICanvasDrawer
{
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

    private static readonly Sprite Star = new("star", "art/ui/star.svg", new Vector2(128, 128));
    /// <summary>
    /// Seconds accumulated while updating; the only state that changes between frames.
    /// </summary>
    private float t;

    public int SortOrder => 0;
    public bool IsVisible => IsActiveAndEnabled;

    protected override void OnEnable() => World.Current.Service<RenderSystem>().Register(this);
    protected override void OnDisable() => World.Current.Service<RenderSystem>().Unregister(this);
    protected override void Update() => t += GameTime.DeltaTime;

    public void Emit(DrawList list)
    {
        list.Background = new TinyChoices.Engine.Color(0.99f, 0.93f, 0.84f);
        // The shape's pivot is its middle, so this is the centre of the banner: 900 by 180 around
        // (540, 150) covers x 90 to 990 and y 60 to 240.
        var title = Matrix3x2.CreateTranslation(540, 150);
        list.Add(new ShapeCommand(title, ShapeKind.Rectangle, new Vector2(900, 180), new Vector2(0.5f, 0.5f), Hex("FF7A59"), CornerRadius: 60));
        list.Add(new TextCommand(Matrix3x2.CreateTranslation(200, 105), [new TextRun("Tiny Choices", Vector2.Zero, 96, Engine.Color.White, true)], "Default"));

        for (var i = 0; i < 3; i++)
        {
            // Rotation comes first in the product, so each star turns about its own centre;
            // reversed, it would circle the canvas origin. The speed is 40 degrees a second, with
            // neighbours 30 degrees apart.
            var m = Matrix3x2.CreateRotation((t * 40 + i * 30) * MathF.PI / 180) * Matrix3x2.CreateTranslation(240 + i * 300, 400);
            list.Add(new SpriteCommand(m, Star, new Vector2(160 + i * 40, 160 + i * 40), new Vector2(0.5f, 0.5f), Engine.Color.White));
        }

        list.Add(new ShapeCommand(Matrix3x2.CreateTranslation(220, 620), ShapeKind.Ellipse, new Vector2(220, 160), new Vector2(0.5f, 0.5f), Hex("4FB3FF")));
        list.Add(new ShapeCommand(Matrix3x2.CreateTranslation(540, 620), ShapeKind.Rectangle, new Vector2(240, 160), new Vector2(0.5f, 0.5f), Hex("6BCB77"), CornerRadius: 32));
        list.Add(new ShapeCommand(Matrix3x2.CreateTranslation(860, 620), ShapeKind.Ellipse, new Vector2(180, 180), new Vector2(0.5f, 0.5f), Hex("845EC2"), OutlineWidth: 14));
        list.Add(new LineCommand([new(120, 780), new(330, 840), new(540, 760), new(750, 850), new(960, 780)], 10, 30, Hex("FF6F91"), Hex("FFC75F")));

        // Rows are 76 apart from y = 900, so the twelfth sits at 1736.
        for (var i = 0; i < Lines.Length; i++)
            list.Add(new TextCommand(Matrix3x2.CreateTranslation(80, 900 + i * 76), [new TextRun(Lines[i], Vector2.Zero, 52, Hex("3D3D5C"), false)], "Default"));

        var quads = new ParticleQuad[40];
        for (var i = 0; i < quads.Length; i++)
        {
            // 40 quads stand 9 degrees apart, and the ring turns one radian a second, a full round
            // in about 6.3 s.
            var a = i * MathF.Tau / quads.Length + t;
            // The radius swings between 80 and 160, with a phase shift for each quad that makes
            // the ring ripple.
            var r = 120 + 40 * MathF.Sin(t * 2 + i);
            // The factor 0.3 flattens the ring into an ellipse around (540, 1740); 57 roughly
            // converts radians to degrees for the quad's own rotation.
            quads[i] = new ParticleQuad(new Vector2(540 + MathF.Cos(a) * r, 1840 - 100 + MathF.Sin(a) * r * 0.3f), 22, a * 57f, Hex("FFD93D").WithAlpha(0.9f));
        }
        list.Add(new ParticlesCommand(Sprite.White, quads, quads.Length));
    }

    /// <summary>
    /// A string that does not parse gives white instead of an exception.
    /// </summary>
    private static Engine.Color Hex(string hex) => Engine.Color.TryParseHex(hex, out var c) ? c : Engine.Color.White;
}
