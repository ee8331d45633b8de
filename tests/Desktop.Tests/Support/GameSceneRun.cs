using System.Numerics;
using DataPersistence;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>
/// The real game scene on the headless host, fed through the window's input step as the window
/// feeds it: the test says what the mouse, Escape and the window's focus do each frame.
/// </summary>
internal sealed class GameSceneRun : IDisposable
{
    private readonly TempFolder data = new();
    private readonly WindowInput input = new();
    private readonly HeadlessHost host;
    private bool mouseDown;
    private Vector2 mouse;

    public GameSceneRun(float frameSeconds = 1f / 60f, string? levelFile = null, Action? beforeScene = null)
    {
        host = new HeadlessHost(GameHostOptions.Create() with { FrameSeconds = frameSeconds });
        Prefs.UseDirectory(data.Path);
        beforeScene?.Invoke();
        Randomizer.InitState(20261225);
        GameContent.RegisterAll();
        if (levelFile is not null)
            Resources.Register("Data", () => new TextAsset(levelFile));
        Input.SetScreenSize(GameView.Width, GameView.Height);
        GameScenes.Register();
        // As the program starts: the loading scene (which makes the ad bridge), then the game.
        host.LoadScene(GameScenes.LoadingSceneIndex);
        Until(() => SceneManager.ActiveScene?.Name == GameScenes.GameSceneName && GameManager.Instance is not null, "the game scene");
        Frame();
        Frame();
    }

    public float FrameSeconds => host.FrameSeconds;

    /// <summary>Whether the window has focus, as the window manager says.</summary>
    public bool WindowFocused { get; set; } = true;

    public GameObject Player => GameObject.FindWithTag("Player")!;

    /// <summary>The runner's sideways offset from the middle of the road, in units.</summary>
    public float Offset => Vector3.Dot(Player.Transform.Position - Player.Transform.Parent!.Position, Player.Transform.Right);

    /// <summary>One window frame: the input step with the mouse as set, then one engine tick.</summary>
    public void Frame(bool escape = false)
    {
        input.Apply(new WindowInputState(mouseDown, mouse, GameView.Width, GameView.Height, 0, escape, escape, WindowFocused, host.FrameSeconds));
        host.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / host.FrameSeconds));

    /// <summary>Window frames until the condition holds; fails with what was awaited after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, string awaited, float seconds = 10f)
    {
        for (var t = 0f; !condition(); t += host.FrameSeconds)
        {
            Assert.True(t < seconds, "still waiting for " + awaited);
            Frame();
        }
    }

    /// <summary>Holds the left button at game-view pixels (origin bottom-left), or lets it go.</summary>
    public void Mouse(bool down, Vector2 inView)
    {
        mouseDown = down;
        mouse = new Vector2(inView.X, GameView.Height - inView.Y);
    }

    /// <summary>A click on a control: pressed on one frame, released on the next.</summary>
    public void Click(Vector2 inView)
    {
        Mouse(true, inView);
        Frame();
        Mouse(false, inView);
        Frame();
    }

    public void Click(string path) => Click(Centre(path));

    /// <summary>The centre on the screen of an active UI object, by its path of names from a top object.</summary>
    public static Vector2 Centre(string path)
    {
        var names = path.Split('/', 2);
        var top = GameObject.Find(names[0]) ?? throw new InvalidOperationException(names[0] + " is not on the screen");
        var target = names.Length == 1 ? top.Transform : top.Transform.Find(names[1]) ?? throw new InvalidOperationException(path + " not found");
        return ((RectTransform)target).ScreenRect.Center;
    }

    public void Dispose() => data.Dispose();
}
