/*
 * Forwards each call to the scene system of the current runtime and holds no state itself.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up anew on each use, so calls follow whichever runtime is current.
    /// </summary>
    private static SceneSystem Scenes => Runtime.Current.Scenes;

    public static Scene? ActiveScene => Scenes.ActiveScene;
    public static int SceneCount => Scenes.Count;
    public static bool IsBusy => Scenes.IsBusy;
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static void Register(SceneSource source) => Scenes.Register(source);
    public static Scene CreateScene(string name) => Scenes.CreateScene(name);
    public static SceneOperation LoadSceneAsync(string name, LoadMode mode = LoadMode.Additive) => Scenes.LoadAsync(name, mode);
    public static SceneOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadAsync(scene);
    /// <summary>
    /// An unknown name gives an operation already completed as failed; a Completed handler added
    /// afterwards never runs, so check IsDone first.
    /// </summary>
    public static SceneOperation UnloadSceneAsync(string name) => Scenes.UnloadAsync(name);
}
