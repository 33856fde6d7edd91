using System.Collections;
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// A developer's screenshot tool (present only with the developer setting): space saves "icon.png",
/// the handlers save one shot or one shot of each listed object. The files go to the desktop folder
/// (the data folder when there is none), under a bare file name: separators and ".." in an object's
/// name never lead the file elsewhere. The window is captured at its own size (<see cref="UpScale"/>
/// is kept for the scene's settings; the renderer draws one size only).
/// </summary>
public sealed class CameraTakeScreenShot1 : Behaviour
{
    public int UpScale = 4;
    public Camera? cameraMain;
    public float waitToTake = 1f;
    public SceneObject?[] objects = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) SaveScreenshot("icon.png");
    }

    public void SaveOneScreenshot() => SaveScreenshot("");

    public void SaveAllScreenshot() => StartRoutine(SaveAll());

    /// <summary>Where a shot named <paramref name="fileName"/> is written ("" gives a dated name).</summary>
    public static string ShotPath(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) fileName = "SS-" + LocalClock.Now.ToString("yyyy.MM.dd.HH.mm.ss", CultureInfo.InvariantCulture) + ".png";
        var bare = Path.GetFileName(fileName.Replace('\\', '/'));
        var bad = Path.GetInvalidFileNameChars();
        bare = new string([.. bare.Where(c => !bad.Contains(c))]).Trim('.', ' ');
        if (bare.Length == 0) bare = "shot.png";
        var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
        var folder = string.IsNullOrEmpty(desktop) || !Directory.Exists(desktop) ? Storage.DataFolder : desktop;
        return Path.Combine(folder, bare);
    }

    public void SaveScreenshot(string fileName)
    {
        var path = ShotPath(fileName);
        ScreenCapture.CaptureScreenshot(path, ok => Log.Info((ok ? "Screenshot saved: " : "Screenshot failed: ") + Path.GetFileName(path)));
    }

    private IEnumerator SaveAll()
    {
        foreach (var obj in objects) obj?.SetActive(false);
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is not { } obj) continue;
            for (var j = 0; j < objects.Length; j++) objects[j]?.SetActive(j == i);
            yield return Wait.Seconds(waitToTake);
            yield return Wait.EndOfFrame;
            SaveScreenshot(obj.Name + ".png");
            yield return Wait.EndOfFrame;
        }
    }
}
