/*
 * Steps one behaviour through two frames and checks from its journal that Start comes once, before
 * the first Update, and LateUpdate follows each Update.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Core;

public class SmokeTests : EngineFixture
{
    [Fact]
    public void A_behaviour_starts_then_updates_every_frame()
    {
        var journal = new List<string>();
        var r = new SceneObject("A").AddComponent<Recorder>();
        r.journal = journal; // set after Awake: only later hooks are seen
        r.label = "A";
        Host.RunFrames(2);
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], journal);
    }
}
