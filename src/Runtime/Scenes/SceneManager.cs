/*
 * Forwards scene calls to the current engine's scene system, holding no state itself.
 */
using Runtime.Core;

namespace Runtime.Scenes;

/// <summary>Scene loading for game code, on the running engine.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Engine.Current.Scenes;

    public static Scene ActiveScene => Scenes.Active;

    /// <summary>
    /// Takes effect at frame end; the last valid request wins.
    /// </summary>
    public static void LoadScene(int buildIndex) => Scenes.LoadScene(buildIndex);

    public static void LoadScene(string name) => Scenes.LoadScene(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Scenes.LoadSceneAsync(buildIndex);

    /// <summary>
    /// An unknown name gives a finished, failed operation, never null.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);
}
