using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>
/// The game fixture with what the widget tests need: an empty preference folder, a scripted
/// pointer, one 1080 × 1920 canvas, the invariant culture, and the widgets' sound and vibration
/// ports connected, for this run, to a journal of the sounds and pulses.
/// </summary>
public abstract class WidgetFixture : GameFixture
{
    private readonly string dataFolder;
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected WidgetFixture()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "tinychoices-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Storage.SetDataFolder(dataFolder);
        Prefs.Reload();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        SoundEffects.Player.Connect(name => Sounds.Add(name));
        Vibration.Motor.Connect(() => Pulses++);

        Pointer = ScriptedInput.Attach(World);
        Canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
    }

    protected ScriptedInput Pointer { get; }
    protected Canvas Canvas { get; }
    protected List<string> Sounds { get; } = [];
    protected int Pulses { get; private set; }

    /// <summary>A rectangle on the canvas with its top-left corner at (x, y), y down.</summary>
    protected RectTransform Box(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rt = SceneObject.CreateChild(parent ?? Canvas.SceneObject, name, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>A label on the canvas.</summary>
    protected Text Label(string name, string value = "")
    {
        var text = Box(name, 0, 0, 400, 100).SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>Steps until the scripted pointer has played everything, plus one frame.</summary>
    protected void PlayPointer() => Host.RunFrames(Pointer.PendingFrames + 1);

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
