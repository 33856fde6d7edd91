using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// A first scene holding a data manager filled with <see cref="TestCatalogues"/> (tests may change
/// its fields before the load), a build number of 4321, and the save file of the test's own folder.
/// </summary>
public abstract class DataManagerFixture : GameFixture
{
    public const int Build = 4321;

    protected DataManagerFixture() : base(BuildScene) { }

    protected static DataManager Manager => DataManager.instance!;

    protected string SavePath => Path.Combine(DataFolder, DataManager.FileName + FileExtend.Extension);

    protected static void BuildScene(Scene scene)
    {
        var manager = new SceneObject("DataManager").AddComponent<DataManager>();
        TestCatalogues.Fill(manager, mainLevels: 10); // room for the stored progress the load tests use
        // No shell in this scene: the build number comes from here, for each run.
        DataPorts.BundleVersion.Connect(static () => Build);
    }

    /// <summary>Writes a save file as a previous run would have left it.</summary>
    protected static void WriteSave(GameData data) => FileExtend.SaveData<GameData>(DataManager.FileName, data);

    /// <summary>Ends this run (the quit reaches every behaviour) and starts the next on the same data folder.</summary>
    protected HeadlessHost NextRun()
    {
        Host.Dispose();
        var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, BuildScene);
        return next;
    }
}
