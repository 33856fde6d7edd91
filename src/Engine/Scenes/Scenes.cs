namespace TinyChoices.Engine;

/// <summary>Static access to the running engine's scenes, for game code.</summary>
public static class Scenes
{
    private static SceneManager Manager => ThisRun.World.Scenes;

    public static Scene? ActiveScene => Manager.ActiveScene;
    public static Scene? First => Manager.First;
    public static int SceneCount => Manager.SceneCount;
    /// <summary>Loaded scenes in load order, the scene of objects kept across unloads last when it holds any.</summary>
    public static IEnumerable<Scene> Loaded => Manager.Loaded;
    public static Scene GetSceneAt(int index) => Manager.GetSceneAt(index);
    public static Scene? GetSceneByName(string name) => Manager.GetSceneByName(name);
    public static bool SetActiveScene(Scene scene) => Manager.SetActiveScene(scene);
    public static void Register(string name, Action<Scene> builder) => Manager.Register(name, builder);
    public static SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive) => Manager.LoadAsync(name, mode);
    public static SceneOperation UnloadAsync(string name) => Manager.UnloadAsync(name);
}
