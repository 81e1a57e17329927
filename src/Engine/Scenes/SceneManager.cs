using Rovantra.Engine.Core;

namespace Rovantra.Engine.Scenes;

/// <summary>Scene loading as game code calls it: a load requested now completes at the start of the next frame
/// (an asynchronous one of a scene built in steps, a few frames later).</summary>
public static class SceneManager
{
    private static SceneManagerState State => World.Current.Scenes;

    public static Scene ActiveScene => State.Active;

    public static SceneLoad LoadScene(string name) => State.Request(name);

    public static SceneLoad LoadScene(int buildIndex) => State.Request(buildIndex);

    /// <summary>A scene built in steps is built a step a frame while the scene on screen stays up.</summary>
    public static SceneLoad LoadSceneAsync(string name) => State.RequestAsync(name);

    public static SceneLoad LoadSceneAsync(int buildIndex) => State.RequestAsync(buildIndex);
}
