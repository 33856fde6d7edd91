using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// The coin burst of the coin bar: small coin pictures that spring out of a source, then, in the
/// last part of their life, are pulled onto a target and vanish when they reach it (each arrival
/// raises <see cref="OnEmitDone"/>, which the coin bar answers with a bump of its icon). The coins
/// are pooled picture objects under this rectangle, so they draw in the UI above the screen that
/// sent them; positions are UI world points.
/// </summary>
public sealed class ParticleLockAt : Behaviour
{
    /// <summary>What the coins home onto.</summary>
    public Transform? target;
    /// <summary>The picture of one coin.</summary>
    public Sprite? coinSprite;
    public Vector2 coinSize = new(84, 84);

    /// <summary>How fast a homing coin turns towards the target (with <see cref="isRotation"/>).</summary>
    public float drift = 10f;
    /// <summary>Degrees added to the heading of a turning coin.</summary>
    public float deltaAngle = 90f;
    /// <summary>The share of the start lifetime, at its end, during which a coin homes.</summary>
    public float lockAtTime = 0.7f;
    /// <summary>Seconds a coin lives.</summary>
    public float startLifetime = 1f;
    /// <summary>A coin nearer than this (UI pixels) to the target dies.</summary>
    public float distanceToKill = 12f;
    public bool isRotation;
    /// <summary>Seconds over which one burst releases its coins.</summary>
    public float emitDuration = 0.3f;
    /// <summary>Speed, in UI pixels a second, of the first spring out of the source.</summary>
    public float burstSpeed = 900f;
    /// <summary>Coins alive at most at once; a burst beyond it waits for free coins.</summary>
    public int maxParticles = 24;

    /// <summary>Raised for each coin that reaches the target or ends its life; argument: coins alive this frame.</summary>
    public event Action<int> OnEmitDone = _ => { };

    /// <summary>Coins alive this frame.</summary>
    public int numParticlesAlive { get; private set; }

    /// <summary>Coins asked for since the emitter last went quiet.</summary>
    public int NumParticlesAlive { get; private set; }

    private sealed class Coin
    {
        public RectTransform rect = null!;
        public Image image = null!;
        public Vector2 position;
        public Vector2 velocity;
        public float remainingLife;
        public bool alive;
    }

    private readonly List<Coin> coins = [];
    private int pending;
    private float emitEvery;
    private float emitClock;
    private Vector2 from;

    public float StartLifetime { get => startLifetime; set => startLifetime = value; }

    /// <summary>Where the next burst starts; setting it to an object takes that object's x and y.</summary>
    public Transform? SetTransfromParticle
    {
        get => Transform;
        set { if (value is not null && value.IsAlive) from = Flat(value.Position); }
    }

    public Vector3 SetFromPosition { get => new(from, 0); set => from = Flat(value); }

    public Vector3 SetTargetPosition
    {
        get => target?.Position ?? Vector3.Zero;
        set { if (target is not null) target.Position = value; }
    }

    /// <summary>The target; only an object that exists replaces it.</summary>
    public Transform? SetTargetTransform
    {
        get => target;
        set { if (value is not null && value.IsAlive) target = value; }
    }

    /// <summary>True while coins fly or wait to be released.</summary>
    public bool IsPlaying => pending > 0 || numParticlesAlive > 0;

    /// <summary>Sends <paramref name="count"/> coins from <paramref name="source"/> to <paramref name="to"/>.</summary>
    public void Emit(int count, Transform? source, Transform? to)
    {
        SetTransfromParticle = source;
        SetTargetTransform = to;
        Play(count);
    }

    /// <summary>Sends <paramref name="count"/> coins from a UI world point towards the current target.</summary>
    public void Emit(int count, Vector3 fromPos)
    {
        from = Flat(fromPos);
        Play(count);
    }

    private void Play(int count)
    {
        if (count <= 0) return;
        pending += count;
        NumParticlesAlive += count;
        emitEvery = emitDuration / count;
        emitClock = 0f;
    }

    protected override void OnDisable()
    {
        // A hidden coin bar drops its coins: none are left hanging when it shows again.
        foreach (var coin in coins) Retire(coin);
        pending = 0;
        numParticlesAlive = 0;
        NumParticlesAlive = 0;
    }

    protected override void LateUpdate()
    {
        var dt = GameTime.UnscaledDeltaTime;
        Release(dt);
        numParticlesAlive = coins.Count(c => c.alive);
        if (numParticlesAlive == 0 && pending == 0)
        {
            NumParticlesAlive = 0;
            return;
        }
        if (target is null || !target.IsAlive) return;
        var aim = Flat(target.Position);
        foreach (var coin in coins)
        {
            if (!coin.alive) continue;
            Step(coin, aim, dt);
        }
    }

    private void Step(Coin coin, Vector2 aim, float dt)
    {
        coin.remainingLife -= dt;
        coin.velocity *= MathF.Max(0f, 1f - 3f * dt);
        coin.position += coin.velocity * dt;
        var homing = lockAtTime * startLifetime;
        if (coin.remainingLife < homing && homing > 0)
        {
            var t = Math.Clamp(1f - coin.remainingLife / homing, 0f, 1f);
            coin.position = Vector2.Lerp(coin.position, aim, t);
            if (isRotation)
            {
                var d = aim - coin.position;
                var heading = MathF.Atan2(-d.Y, d.X) * 57.29578f;
                coin.rect.LocalRotationZ += (heading + deltaAngle - coin.rect.LocalRotationZ) * Math.Clamp(t * dt * drift, 0f, 1f);
            }
            if (Vector2.Distance(aim, coin.position) < distanceToKill) coin.remainingLife = 0f;
        }
        coin.rect.Position = new Vector3(coin.position, 0);
        if (coin.remainingLife <= 0.1f)
        {
            coin.remainingLife = 0f;
            Retire(coin);
            OnEmitDone(numParticlesAlive);
        }
    }

    private void Release(float dt)
    {
        if (pending <= 0) return;
        emitClock -= dt;
        while (pending > 0 && emitClock <= 0f)
        {
            var coin = FreeCoin();
            if (coin is null) return;
            Launch(coin);
            pending--;
            emitClock += emitEvery;
        }
    }

    private void Launch(Coin coin)
    {
        var angle = (float)(Random.Shared.NextDouble() * MathF.Tau);
        var speed = burstSpeed * (0.5f + (float)Random.Shared.NextDouble() * 0.5f);
        coin.position = from;
        coin.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        coin.remainingLife = startLifetime;
        coin.alive = true;
        coin.rect.LocalRotationZ = 0f;
        coin.rect.Position = new Vector3(from, 0);
        coin.rect.SceneObject.SetActive(true);
    }

    private Coin? FreeCoin()
    {
        foreach (var coin in coins)
            if (!coin.alive) return coin;
        if (coins.Count >= maxParticles) return null;
        var rect = UiRect(SceneObject, "Coin" + coins.Count);
        rect.SizeDelta = coinSize;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = coinSprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var made = new Coin { rect = rect, image = image };
        coins.Add(made);
        return made;
    }

    private static void Retire(Coin coin)
    {
        coin.alive = false;
        if (EngineObject.Alive(coin.rect.SceneObject)) coin.rect.SceneObject.SetActive(false);
    }

    private static RectTransform UiRect(SceneObject parent, string name) => SceneObject.CreateChild(parent, name, rect: true).RectTransform!;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
