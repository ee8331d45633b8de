using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Autoplay;

/// <summary>
/// Plays the game as a player would, through the pointer alone: on the menu buys what upgrades
/// the coins allow (see <see cref="Shop"/>) and presses play, touches the screen to start the run,
/// holds a finger to steer towards the better gate of each pair and away from traps, and claims
/// the reward when the level ends; a lost level is played again. The host calls
/// <see cref="Update"/> once per frame, before the engine's tick, and collects finished levels with
/// <see cref="TakeFinished"/>. A button is tapped only once it stands still on the screen; where a
/// screen has no button to press, or its button does not answer, the bot makes the call that
/// button would make (and logs it), so a scene without views still plays. A level's reward is
/// credited once. Nothing is allocated per frame while steering.
/// </summary>
public sealed class AutoplayBot
{
    public const string PlayButtonName = "Play Button";
    public const string StartAreaName = "Start Area";
    public const string HomeButtonName = "Home Button";
    public const string ResumeButtonName = "Resume";

    // How long a screen's button may be missing (the victory view's home button comes 4 s after the win)
    // or fail to answer before the bot makes the button's call itself.
    private const float MenuWait = 3f;
    private const float ClaimWait = 8f;
    private const float GiveUpOnButton = 6f;
    private const float TapAgainAfter = 1f;
    // A held finger the game did not pick up (its press fell in a frame with no physics step) is lifted and placed again.
    private const int FramesBeforeRetouch = 6;
    private const float RetouchTolerance = 0.3f;
    private const float SteeringHeight = 0.3f;
    // Gates and traps can be placed after the run starts (pooled props): their roots are looked for again now and then.
    private const float RootSearchInterval = 2f;

    private readonly LanePlanner lanes = new();
    private float nextRootSearch;

    private GameManager? phaseManager;
    private GameState phaseState;
    private bool phaseClaiming;
    private float phaseSince;
    private float lastTap = float.NegativeInfinity;
    private bool releaseTap;
    private Rect lastRect;
    private readonly List<GameObject> sceneObjects = new();
    private Vector2 tapPosition;

    // The balance before the last tap on an upgrade card, until that tap has had time to land.
    private int? coinsBeforePurchase;
    private bool shoppingOver;

    private GameManager? runManager;
    private Transform? player;
    private int runLevel;
    private float runStart;
    private int runStartCoins;
    private LevelResult? ended;
    private bool claimed;
    private readonly Queue<LevelResult> finished = new();

    private bool holding;
    private float heldX;
    private int missedFrames;

    // The screens' calls, made once: the menus ask for them every frame they wait.
    private readonly Action<GameManager> startGame = static manager => manager.StartGame();
    private readonly Action<GameManager> playingGame = static manager => manager.PlayingGame();
    private readonly Action<GameManager> claim;

    public AutoplayBot() => claim = Claim;

    /// <summary>The next finished level, with its coins credited, or null.</summary>
    public LevelResult? TakeFinished() => finished.Count > 0 ? finished.Dequeue() : null;

    public void Update()
    {
        if (releaseTap)
        {
            releaseTap = false;
            Input.SetPointer(false, tapPosition);
            return;
        }
        var now = Time.UnscaledTime;
        // The run paused under it (the window lost its focus): resume, as a player would.
        if (Time.TimeScale == 0f && FindButton(ResumeButtonName) is { } resume)
        {
            Lift();
            TryTap(resume, now);
            return;
        }

        if (ended is { } result)
        {
            // The reward was credited as the level ended; the views reload the scene: the level is done once its scene has gone.
            if (!EngineObject.IsAlive(runManager))
            {
                var balance = DataPersistenceManager.LoadCoin();
                finished.Enqueue(result with { Coins = balance, Earned = balance - runStartCoins });
                ended = null;
                runManager = null;
                player = null;
            }
            else
            {
                EnterPhase(runManager!, now, claiming: true);
                PressOrCall(HomeButtonName, ClaimWait, now, claim);
            }
            return;
        }

        var manager = GameManager.Instance;
        if (manager is null)
        {
            Lift();
            return;
        }
        EnterPhase(manager, now, claiming: false);
        var state = manager.ActiveState;
        switch (state)
        {
            case GameState.None:
                if (!Shop(now))
                    PressOrCall(PlayButtonName, MenuWait, now, startGame);
                break;
            case GameState.Start:
                PressToStart(manager, now);
                break;
            case GameState.Playing:
                if (!ReferenceEquals(runManager, manager))
                    BeginRun(manager);
                Steer();
                break;
            case GameState.Won or GameState.Over:
                if (ReferenceEquals(runManager, manager))
                    EndRun(state == GameState.Won);
                Lift();
                break;
        }
    }

    private void BeginRun(GameManager manager)
    {
        runManager = manager;
        claimed = false;
        runLevel = DataPersistenceManager.LoadLevel() + 1;
        runStart = Time.GameTime;
        runStartCoins = DataPersistenceManager.LoadCoin();
        player = GameObject.FindWithTag("Player")?.Transform;
        nextRootSearch = float.NegativeInfinity;
    }

    private void EndRun(bool won)
    {
        var seconds = Time.GameTime - runStart;
        var army = player?.GetComponent<HealthComponent>() is { } health ? (int)health.Health : 0;
        var soldiers = player?.GetComponent<MilitaryUnitManager>()?.TroopCount ?? 0;
        ended = new LevelResult(runLevel, won, army, soldiers, 0, 0, seconds);
    }

    private void EnterPhase(GameManager manager, float now, bool claiming)
    {
        var state = manager.ActiveState;
        if (ReferenceEquals(phaseManager, manager) && phaseState == state && phaseClaiming == claiming)
            return;
        phaseManager = manager;
        phaseState = state;
        phaseClaiming = claiming;
        phaseSince = now;
        lastTap = float.NegativeInfinity;
        coinsBeforePurchase = null;
        shoppingOver = false;
    }

    /// <summary>
    /// The menu's shopping, before play: taps the card of the cheapest upgrade that shows a coin
    /// price (the coins cover it; a card offered "Free" for an ad is never tapped), Power, then
    /// Army, then Critical on a tie, one tap a second until no card is affordable. True while it
    /// is still shopping. A tap that bought nothing ends the shopping for this visit of the menu.
    /// </summary>
    private bool Shop(float now)
    {
        if (shoppingOver)
            return false;
        Lift();
        if (coinsBeforePurchase is { } before)
        {
            if (now - lastTap < TapAgainAfter)
                return true;
            coinsBeforePurchase = null;
            if (DataPersistenceManager.LoadCoin() == before)
            {
                Log.Warning("autoplay: an upgrade card took a tap and sold nothing; shopping ends");
                shoppingOver = true;
                return false;
            }
        }
        if (CheapestAffordableCard() is not { } card)
            return false;
        if (TryTap(card, now))
        {
            coinsBeforePurchase = DataPersistenceManager.LoadCoin();
            // The menu is still answering: the play button's wait starts again.
            phaseSince = now;
        }
        return true;
    }

    private Button? CheapestAffordableCard()
    {
        Runtime.CollectObjects(sceneObjects);
        StatUpgradeSystemUI? upgrades = null;
        foreach (var go in sceneObjects)
            if (go.ActiveInHierarchy && go.GetComponent<StatUpgradeSystemUI>() is { } view)
            {
                upgrades = view;
                break;
            }
        sceneObjects.Clear();
        if (upgrades is null)
            return null;

        Button? cheapest = null;
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < upgrades.commands.Length; i++)
        {
            var card = upgrades.commands[i];
            if (card.GetComponent<Button>() is not { } button || !IsPressable(button))
                continue;
            if (card.GetComponentInChildren<StatUpgradeInfoUI>(includeInactive: true) is not { coin.ActiveSelf: true })
                continue;
            if (StatUpgradeSystemUI.NextUpgrade((StatType)i) is { } next && next.price < lowest)
            {
                lowest = next.price;
                cheapest = button;
            }
        }
        return cheapest;
    }

    /// <summary>Taps the named button of the screen now showing, or after a wait makes its call.</summary>
    private void PressOrCall(string buttonName, float missingWait, float now, Action<GameManager> call)
    {
        Lift();
        var waited = now - phaseSince;
        var button = FindButton(buttonName);
        if (button is null ? waited >= missingWait : waited >= missingWait + GiveUpOnButton)
        {
            Log.Warning(button is null
                ? $"autoplay: no \"{buttonName}\" on the screen; doing what it does"
                : $"autoplay: \"{buttonName}\" does not answer; doing what it does");
            phaseSince = now;
            call(phaseManager!);
            return;
        }
        if (button is not null)
            TryTap(button, now);
    }

    /// <summary>The start area answers a press anywhere off the controls, and the same finger then steers; without it, after a wait, the bot makes its call.</summary>
    private void PressToStart(GameManager manager, float now)
    {
        if (now - phaseSince < MenuWait)
        {
            Hold(Input.ScreenWidth * 0.5f, 0f);
            return;
        }
        Lift();
        Log.Warning($"autoplay: no \"{StartAreaName}\" on the screen; doing what it does");
        phaseSince = now;
        playingGame(manager);
    }

    /// <summary>Puts the finger on the button's centre (lifted next frame) once it stands still and the last tap is a second ago.</summary>
    private bool TryTap(Button button, float now)
    {
        // A button still sliding or zooming into place would move off the finger between press and release.
        var rect = button.ScreenRect;
        var settled = rect == lastRect;
        lastRect = rect;
        if (!settled || now - lastTap < TapAgainAfter)
            return false;
        lastTap = now;
        tapPosition = rect.Center;
        Input.SetPointer(true, tapPosition);
        releaseTap = true;
        return true;
    }

    /// <summary>The named button a finger could press now: pages that are hidden still hold theirs, out of reach.</summary>
    private Button? FindButton(string name)
    {
        Runtime.CollectObjects(sceneObjects);
        Button? found = null;
        foreach (var go in sceneObjects)
        {
            if (go.Name == name && go.ActiveInHierarchy && go.GetComponent<Button>() is { } button && IsPressable(button))
            {
                found = button;
                break;
            }
        }
        sceneObjects.Clear();
        return found;
    }

    private static bool IsPressable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable())
            return false;
        var centre = button.ScreenRect.Center;
        return centre.X >= 0f && centre.X <= Input.ScreenWidth && centre.Y >= 0f && centre.Y <= Input.ScreenHeight;
    }

    /// <summary>What the end views do on leaving (the reward was credited when the level ended): prepare the level, reload through the loading scene.</summary>
    private void Claim(GameManager manager)
    {
        if (claimed)
            return;
        claimed = true;
        var won = manager.ActiveState == GameState.Won;
        if (won)
            manager.AdvanceToNextLevel();
        else
            manager.AdvanceToReloadLevel();
        SceneManager.LoadScene(0);
    }

    private void Steer()
    {
        if (player is null || !player || player.Parent is not { } parent)
        {
            Lift();
            return;
        }
        if (Time.UnscaledTime >= nextRootSearch)
        {
            nextRootSearch = Time.UnscaledTime + RootSearchInterval;
            lanes.FindRoots();
        }
        var army = player.GetComponent<HealthComponent>()?.Health ?? 0f;
        var wanted = lanes.WantedOffset(player, parent, army);
        var actual = Vector3.Dot(player.Position - parent.Position, player.Right);
        Hold(SteeringLane.PointerX(wanted, Input.ScreenWidth), actual);
    }

    private void Hold(float x, float actualOffset)
    {
        var missed = holding && Math.Abs(actualOffset - SteeringLane.Offset(heldX, Input.ScreenWidth)) > RetouchTolerance;
        missedFrames = missed ? missedFrames + 1 : 0;
        if (missedFrames >= FramesBeforeRetouch)
        {
            Lift();
            return;
        }
        holding = true;
        heldX = x;
        Input.SetPointer(true, new Vector2(x, Input.ScreenHeight * SteeringHeight));
    }

    private void Lift()
    {
        if (!holding)
            return;
        holding = false;
        missedFrames = 0;
        Input.SetPointer(false, new Vector2(heldX, Input.ScreenHeight * SteeringHeight));
    }
}
