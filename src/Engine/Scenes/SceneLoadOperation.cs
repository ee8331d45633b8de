namespace Gatestorm.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises to 0.9 while the scene "loads"
/// and stays there until <see cref="AllowSceneActivation"/> is true; the scene then replaces
/// the current one at the end of that frame, and progress becomes 1 and <see cref="IsDone"/> true.
/// A routine can yield it to wait for the end.
/// </summary>
public sealed class SceneLoadOperation : IYieldCondition
{
    internal SceneLoadOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal double LoadedSeconds { get; set; }

    bool IYieldCondition.KeepWaiting => !IsDone;
}
