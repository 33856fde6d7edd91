/*
 * Spawns a burst of small images above the top edge of this object's rectangle and moves them by
 * hand each frame until they expire. Play places and activates the pieces, making those the pool
 * lacks; Update then sways, drops, spins and fades them. A piece's active flag marks it as in
 * flight, and the shower ends when no piece is left flying.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// The win confetti: a short shower of small coloured paper strips that fall from the top of its
/// rectangle, tumbling and fading. The strips are made once and reused.
/// </summary>
public sealed class UIConfetti : Behaviour
{
    public int count = 48;
    public float lifetime = 2.2f;
    /// <summary>
    /// Needs at least one entry, because Play picks colours modulo its length.
    /// </summary>
    public Color[] colors = [Color.White];

    private sealed class Piece
    {
        public RectTransform rect = null!;
        public Image image = null!;
        public Vector2 position;
        public Vector2 velocity;
        public float spin;
        public float age;
    }

    private readonly List<Piece> pieces = [];
    private bool playing;

    public bool IsPlaying => playing;

    public void Play()
    {
        if (RectTransform is not { } area) return;
        var size = area.Rect.Size;
        var random = Random.Shared;
        for (var i = 0; i < count; i++)
        {
            // A second Play in mid-shower restarts the existing pieces instead of adding more.
            var piece = i < pieces.Count ? pieces[i] : Make(i);
            // Starts anywhere across the width and 0 to 200 units above the top edge, so the
            // pieces do not arrive as one row.
            piece.position = new Vector2((float)(random.NextDouble() - 0.5) * size.X, size.Y * 0.5f + (float)random.NextDouble() * 200f);
            piece.velocity = new Vector2((float)(random.NextDouble() - 0.5) * 300f, -(350f + (float)random.NextDouble() * 450f));
            piece.spin = (float)(random.NextDouble() - 0.5) * 720f;
            piece.age = 0f;
            // Also restores the alpha that the last fade took away.
            piece.image.Color = colors[i % colors.Length];
            piece.rect.LocalPosition = new Vector3(piece.position, 0);
            piece.rect.SceneObject.SetActive(true);
        }
        playing = true;
    }

    protected override void OnDisable()
    {
        playing = false;
        foreach (var piece in pieces) piece.rect.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!playing) return;
        // Unscaled time keeps the shower moving while the game's time scale is zero.
        var dt = GameTime.UnscaledDeltaTime;
        var alive = false;
        foreach (var piece in pieces)
        {
            if (!piece.rect.SceneObject.ActiveSelf) continue;
            piece.age += dt;
            if (piece.age >= lifetime)
            {
                piece.rect.SceneObject.SetActive(false);
                continue;
            }
            alive = true;
            // Spin doubles as the phase of the sway, so pieces of equal age drift differently.
            piece.velocity.X += MathF.Sin(piece.age * 5f + piece.spin) * 40f * dt;
            piece.position += piece.velocity * dt;
            piece.rect.LocalPosition = new Vector3(piece.position, 0);
            piece.rect.LocalRotationZ += piece.spin * dt;
            // Full until the last half second: with a lifetime of 2.2, age 1.95 gives 0.25 / 0.5 =
            // 0.5.
            var fade = Math.Clamp((lifetime - piece.age) / 0.5f, 0f, 1f);
            piece.image.Color = piece.image.Color.WithAlpha(fade);
        }
        playing = alive;
    }

    private Piece Make(int i)
    {
        // The piece is appended, so i must equal pieces.Count; Play's upward loop ensures it.
        var rect = SceneObject.CreateChild(SceneObject, "Confetti" + i, rect: true).RectTransform!;
        rect.SizeDelta = i % 3 == 0 ? new Vector2(18, 18) : new Vector2(14, 30);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.CornerRadius = i % 3 == 0 ? 9 : 3;
        var piece = new Piece { rect = rect, image = image };
        pieces.Add(piece);
        return piece;
    }
}
