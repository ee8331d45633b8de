using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>
/// The real game scene on the headless host, with a level file of the test's own when it
/// gives one: what a player sees, driven by the calls and touches a player makes.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly TempDataFolder data = new();

    public GameRun(string? levelFile = null, int savedLevel = 0, Action? beforeScene = null, float frameSeconds = 1f / 60f)
    {
        Stepper = new SceneStepper(frameSeconds);
        // Spread, crits and spawn spots draw random numbers: a fixed seed makes a run repeatable.
        Randomizer.InitState(20261222);
        // The scene registers the content the first time in a world, which would replace this
        // test's level file.
        GameContent.RegisterAll();
        if (levelFile is not null)
            Resources.Register("Data", () => new TextAsset(levelFile));
        if (savedLevel > 0)
            DataPersistenceManager.SaveLevel(savedLevel);
        beforeScene?.Invoke();
        GameScenes.Register();
        Stepper.LoadScene(GameScenes.GameSceneIndex);
        Stepper.Step(2);
    }

    public SceneStepper Stepper { get; }

    /// <summary>The game closed and started again: the storage read back from disk and the game scene built anew.</summary>
    public void Restart()
    {
        data.Restart();
        Stepper.LoadScene(GameScenes.GameSceneIndex);
        Stepper.Step(2);
    }

    public GameObject Player => GameObject.FindWithTag("Player")!;

    public PlayerController Controller => Player.GetComponent<PlayerController>()!;

    public MilitaryUnitManager Army => Player.GetComponent<MilitaryUnitManager>()!;

    /// <summary>The number above the runner: the player's own health.</summary>
    public float ArmyNumber => Player.GetComponent<HealthComponent>()!.Health;

    public Transform Traveller => Player.Transform.Parent!;

    /// <summary>The runner's sideways offset from the middle of the road, in units.</summary>
    public float Offset => Vector3.Dot(Player.Transform.Position - Traveller.Position, Player.Transform.Right);

    /// <summary>The centre of an active UI object on the screen, found by its path of names from a top object.</summary>
    public static Vector2 Centre(string path)
    {
        var names = path.Split('/', 2);
        var top = GameObject.Find(names[0]) ?? throw new InvalidOperationException(names[0] + " is not on the screen");
        var target = names.Length == 1 ? top.Transform : top.Transform.Find(names[1]) ?? throw new InvalidOperationException(path + " not found");
        return ((RectTransform)target).ScreenRect.Center;
    }

    /// <summary>A finger pressed on one frame and lifted on the next.</summary>
    public void Tap(Vector2 at)
    {
        Stepper.PointerDown(at.X, at.Y);
        Stepper.Step();
        Stepper.PointerUp();
        Stepper.Step();
    }

    public void Tap(string path) => Tap(Centre(path));

    public void Tap(Transform control) => Tap(((RectTransform)control).ScreenRect.Center);

    /// <summary>Sets the ArmySize stat and lines up a fresh army of it, as the next level does.</summary>
    public void SetArmySize(float size)
    {
        Player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.ArmySize, size);
        Controller.Refresh(Vector3.Zero);
    }

    /// <summary>Play from the menu, then the first touch of the in-game view starts the run.</summary>
    public void StartRun()
    {
        GameManager.Instance.StartGame();
        Stepper.Step();
        GameManager.Instance.PlayingGame();
        Stepper.Step();
    }

    /// <summary>Holds the finger where the runner's sideways offset becomes <paramref name="offset"/> units.</summary>
    public void SteerTo(float offset) =>
        Stepper.PointerDown((offset / 10f + 0.5f) * Input.ScreenWidth, Input.ScreenHeight * 0.3f);

    /// <summary>Steers at a world point every frame until <paramref name="done"/> holds.</summary>
    public void SteerAt(Func<Vector3> target, Func<bool> done, string awaited, int maxFrames = 60 * 20) =>
        Stepper.Until(() =>
        {
            var offset = Vector3.Dot(target() - Traveller.Position, Player.Transform.Right);
            SteerTo(Math.Clamp(offset, -4f, 4f));
            return done();
        }, awaited, maxFrames);

    /// <summary>Coins lying that no road piece placed: the ones enemies dropped.</summary>
    public static List<CoinCollision> DroppedCoins()
    {
        var coins = new List<CoinCollision>();
        foreach (var go in GameObject.FindGameObjectsWithTag("Untagged"))
            if (go.Transform.Parent is null && go.GetComponent<CoinCollision>() is { } coin)
                coins.Add(coin);
        return coins;
    }

    public void Dispose() => data.Dispose();

    /// <summary>A level file of one level, entry <paramref name="lv"/> (the saved level counter + 1).</summary>
    public static string LevelFile(string path, string prop = "[]", string enemy = "[]", int lv = 1) =>
        $"{{\"LevelConfig\":[{{\"lv\":{lv},\"path\":{path},\"enemy\":{enemy},\"prop\":{prop}}}]}}";
}
