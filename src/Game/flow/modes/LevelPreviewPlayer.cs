/*
 * Start loads the level asynchronously, and everything else waits for its completion callback,
 * which stores the level, sizes the camera and calls Play. Play sets the animation, rebuilds the
 * answer row and fills the list of camera moves; Update then replays that list against a clock of
 * its own. When a one-shot step clip completes, Play is called again for its idle loop. Setup has
 * to run before Start, which reads the level key.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// Shows one story level for its authors: instantiates the level's template, fits the camera to
/// its points and plays a clip, then what the game would play after it (a prologue's idle loop,
/// an ending's idle loop). A prologue runs its step's camera moves; while a "prologue_idle" clip
/// plays, the step's answer pictures stand where the game's answer buttons are.
/// </summary>
public sealed class LevelPreviewPlayer : Behaviour
{
    [SerializeField] private string levelKey = "";
    [SerializeField] private string? clip;
    [SerializeField] private Camera? previewCamera;
    [SerializeField] private RectTransform? answerRow;

    private StoryLevelData? level;
    /// <summary>
    /// Start is in seconds on the clipTime clock. Each FromX is the ToX of the move before it, or 0
    /// for the first, so the path has no jumps.
    /// </summary>
    private readonly List<(float Start, float Duration, float FromX, float ToX)> moves = [];
    private float clipTime;

    public StoryLevelData? Level => level;
    /// <summary>The clip playing now (after a one-shot clip, its idle loop).</summary>
    public string? Playing { get; private set; }

    internal void Setup(string key, string? clipName, Camera camera, RectTransform answers)
    {
        levelKey = key;
        clip = clipName;
        previewCamera = camera;
        answerRow = answers;
    }

    protected override void Start()
    {
        var handle = Content.LoadAsync<SceneObject>(levelKey);
        handle.Completed += h =>
        {
            if (h.Status != ContentStatus.Succeeded || h.Result is not { } template)
            {
                Log.Error($"Level preview: {h.OperationException?.Message ?? $"'{levelKey}' could not be loaded."}");
                return;
            }
            // The preview plays the clips itself: the level's own driver is copied switched off.
            var driver = template.GetComponent<LevelBase>();
            if (driver is not null) driver.Enabled = false;
            var instance = Instantiate(template);
            // The switch was flipped on the loaded template, not on the copy, so it is turned back
            // on there for later copies.
            if (driver is not null) driver.Enabled = true;
            level = instance.GetComponent<StoryLevelData>();
            if (level?.Skeleton is null) { Log.Error($"Level preview: '{levelKey}' is not a story level."); return; }
            Fit(level.Points);
            Play(clip ?? StoryClipNames.ForStep(StoryClipNames.Prologue, 0));
        };
    }

    protected override void Update()
    {
        if (previewCamera is null || moves.Count == 0) return;
        clipTime += GameTime.DeltaTime;
        var t = previewCamera.Transform;
        foreach (var (start, duration, fromX, toX) in moves)
        {
            // Every move already begun writes the position, so where two overlap the later entry
            // in the list wins.
            if (clipTime < start) continue;
            // A move between two equal points has duration 0; it counts as finished instead of
            // dividing by zero.
            var k = duration <= 0 ? 1f : Math.Clamp((clipTime - start) / duration, 0f, 1f);
            // Eases out: halfway through the time (k = 0.5) the camera has covered 0.75 of the
            // way.
            var eased = 1f - (1f - k) * (1f - k);
            t.Position = new Vector3(fromX + (toX - fromX) * eased, t.Position.Y, t.Position.Z);
        }
    }

    private void Play(string name)
    {
        var skeleton = level!.Skeleton!;
        if (!skeleton.HasAnimation(name))
        {
            Log.Error($"Level preview: '{levelKey}' has no clip '{name}'. Its clips: {string.Join(", ", skeleton.Rig!.ClipNames.Select(n => $"'{n}'"))}.");
            return;
        }
        // "dap an_2" gives "dap an" and 2. A name that belongs to no step gives "" and -1, so it
        // plays once, shows no answers and gets no idle loop.
        StoryClipNames.TryParse(name, out var baseName, out var step);
        var loops = baseName.EndsWith("_idle", StringComparison.Ordinal);
        Playing = name;
        var entry = skeleton.SetAnimation(0, name, loops);
        ShowAnswers(baseName == StoryClipNames.PrologueIdle ? step : -1);
        if (baseName == StoryClipNames.Prologue) StartCameraMoves(step);
        else if (Playing == clip) JumpToCameraEnd(step);
        if (!loops && step >= 0)
            entry.Complete += _ =>
            {
                var idle = StoryClipNames.ForStep(baseName + "_idle", step);
                if (skeleton.HasAnimation(idle)) Play(idle);
            };
    }

    private void Fit(IReadOnlyList<Transform> points)
    {
        if (previewCamera is null || points.Count < 2) return;
        var d = Vector2.Distance(new Vector2(points[0].Position.X, points[0].Position.Y), new Vector2(points[1].Position.X, points[1].Position.Y));
        // Orthographic size is half the visible height, so this makes the visible width equal d.
        // In a view twice as high as wide, d = 10 gives 10: 20 high, 10 wide.
        previewCamera.OrthographicSize = d * Camera.ViewHeight / Camera.ViewWidth * 0.5f;
    }

    private void StartCameraMoves(int step)
    {
        moves.Clear();
        clipTime = 0;
        if (previewCamera is null || step < 0 || step >= level!.LevelSteps.Count) return;
        previewCamera.Transform.Position = new Vector3(0, 0, -10);
        var data = level.LevelSteps[step].camData;
        // A first entry that does not move cancels the whole step's moves.
        if (data.Length == 0 || !data[0].moveCamera) return;
        var start = 0f;
        var x = 0f;
        foreach (var move in data)
        {
            // Delays add up even across skipped entries, and durations are not added: delays of 1
            // and 2 start at 1 and 3.
            start += move.delayMove;
            if (!move.moveCamera || move.listPoints.Length < 2) continue;
            var from = move.listPoints[0].Position;
            var to = move.listPoints[1].Position;
            // A quarter second per unit of distance in X and Y, though only X is animated: (0,0)
            // to (8,6) takes 2.5 s and ends at x = 8.
            moves.Add((start, Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) * 0.25f, x, to.X));
            x = to.X;
        }
    }

    // A clip after the prologue: the camera stands where the step's moves took it.
    private void JumpToCameraEnd(int step)
    {
        StartCameraMoves(step);
        // Puts the clock past the end of every move, so the next Update sets the camera to the
        // last ToX.
        clipTime = float.MaxValue / 2;
    }

    private void ShowAnswers(int step)
    {
        if (answerRow is null) return;
        // Walks a snapshot, because destroying a child changes the row's children. This runs
        // before the step check, so -1 just empties the row.
        foreach (var child in answerRow.SceneObject.Children.ToArray()) DestroyImmediate(child);
        if (step < 0 || step >= level!.LevelSteps.Count) return;
        foreach (var option in level.LevelSteps[step].optionDatas)
        {
            var frame = SceneObject.CreateChild(answerRow.SceneObject, $"Answer{option.optionIndex}", rect: true);
            frame.RectTransform!.SizeDelta = new Vector2(300, 300);
            var image = frame.AddComponent<Image>();
            image.CornerRadius = 48;
            image.Color = option.optionAds ? new Color(1f, 0.93f, 0.62f) : Color.White;
            var picture = SceneObject.CreateChild(frame, "Picture", rect: true);
            var pictureImage = picture.AddComponent<Image>();
            pictureImage.Sprite = option.optionSprite;
            pictureImage.SetNativeSize();
        }
    }
}
