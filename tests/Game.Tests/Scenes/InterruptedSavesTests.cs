using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>
/// A kill can come between any two writes of the store: whatever the disk holds then is what
/// the next start reads. Every state the disk went through while a level was won, an upgrade
/// bought and a day claimed must be one from before the change or one from after it, never half.
/// </summary>
public class InterruptedSavesTests
{
    private const string Short = "[\"P000\",\"P001\",\"Final\"]";

    /// <summary>The store's file after each write that reached the disk, starting from the state before the test's change.</summary>
    private sealed class DiskStates
    {
        private readonly List<string> states = new();
        private int writes;

        public DiskStates(GameRun run)
        {
            run.Stepper.Step();  // what the set-up changed reaches the disk first
            writes = Prefs.Writes;
            states.Add(File.ReadAllText(StorePath));
        }

        private static string StorePath => Path.Combine(Prefs.DataDirectory, Prefs.FileName);

        /// <summary>Steps until <paramref name="done"/>, taking the file after every frame that wrote it (at most one write a frame).</summary>
        public void Follow(GameRun run, Func<bool> done, string awaited, int maxFrames) =>
            run.Stepper.Until(() =>
            {
                if (Prefs.Writes != writes)
                {
                    Assert.Equal(writes + 1, Prefs.Writes);
                    writes = Prefs.Writes;
                    states.Add(File.ReadAllText(StorePath));
                }
                return done();
            }, awaited, maxFrames);

        /// <summary>Follows <paramref name="frames"/> frames.</summary>
        public void Follow(GameRun run, int frames)
        {
            var left = frames;
            Follow(run, () => left-- == 0, "nothing", frames + 1);
        }

        /// <summary>What a start from each state on disk reads, as <paramref name="read"/> sees it.</summary>
        public List<T> Restarts<T>(Func<T> read)
        {
            var seen = new List<T>();
            foreach (var state in states)
            {
                using var folder = new TempDataFolder();
                File.WriteAllText(Path.Combine(folder.Path, Prefs.FileName), state);
                folder.Restart();
                seen.Add(read());
            }
            return seen;
        }
    }

    private static MainMenuUI ShownMenu(GameRun run)
    {
        var menu = EngineObject.FindFirstObjectByType<MainMenuUI>()!;
        run.Stepper.Until(() => menu.GetComponent<CanvasGroup>()!.Alpha >= 1f, "the menu", 120);
        return menu;
    }

    [Fact]
    public void A_win_reaches_the_disk_whole_with_its_reward()
    {
        using var run = new GameRun(GameRun.LevelFile(Short), beforeScene: () => DataPersistenceManager.SaveCoin(1000));
        run.SetArmySize(20);
        var disk = new DiskStates(run);
        run.StartRun();
        disk.Follow(run, () => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 90);
        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
        var paid = (int)GameManager.Instance.Reward;
        var victory = EngineObject.FindFirstObjectByType<GameVictoryUI>()!;
        disk.Follow(run, () => victory.homeBtn.GameObject.ActiveInHierarchy && victory.confetti.ActiveSelf, "the victory view's home button", 60 * 6);
        victory.homeBtn.OnClick.Invoke();
        disk.Follow(run, () => EngineObject.FindFirstObjectByType<MainMenuUI>() is { } m && m.levelGameText.Value == "2", "the menu of level 2", 60 * 10);

        var starts = disk.Restarts(() => (DataPersistenceManager.LoadLevel(), DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound(), DataPersistenceManager.LoadCoin()));

        Assert.All(starts, s => Assert.Contains(s, new[] { (0, 0, 0, 1000), (1, 0, 1, 1000 + paid) }));
        Assert.Equal((1, 0, 1, 1000 + paid), starts[^1]);
    }

    [Fact]
    public void A_purchase_reaches_the_disk_whole_coins_and_upgrade_together()
    {
        using var run = new GameRun(beforeScene: () => DataPersistenceManager.SaveCoin(100));
        var menu = ShownMenu(run);
        menu.ReloadView();
        var disk = new DiskStates(run);

        run.Tap(menu.GetComponent<StatUpgradeSystemUI>()!.commands[(int)StatType.Power].Transform);
        disk.Follow(run, 60);

        var starts = disk.Restarts(() => (DataPersistenceManager.LoadPowerLevel(), DataPersistenceManager.LoadCoin()));

        Assert.All(starts, s => Assert.Contains(s, new[] { (0, 100), (1, 0) }));
        Assert.Equal((1, 0), starts[^1]);
    }

    [Fact]
    public void A_weapon_bought_with_coins_reaches_the_disk_with_the_coins_it_cost()
    {
        using var run = new GameRun(beforeScene: () => DataPersistenceManager.SaveCoin(500));
        var menu = ShownMenu(run);
        run.Tap(menu.Transform.Find("Weapons Button")!);
        run.Stepper.Step(40);
        var shotgun = EngineObject.FindFirstObjectByType<Weapon>()!.weaponUIItems.Single(w => w.weaponName == "Shotgun");
        var disk = new DiskStates(run);

        run.Tap(shotgun.weaponUIItems.BuyItem.Transform);
        disk.Follow(run, 60);

        var starts = disk.Restarts(() => (Prefs.GetInt("Shotgun", -1), DataPersistenceManager.LoadCoin()));

        Assert.All(starts, s => Assert.Contains(s, new[] { (2, 500), (0, 0) }));
        Assert.Equal((0, 0), starts[^1]);
    }

    [Fact]
    public void A_claim_reaches_the_disk_whole_with_its_coins()
    {
        using var run = new GameRun(beforeScene: () => DataPersistenceManager.SaveCoin(0));
        var menu = ShownMenu(run);
        run.Tap(menu.Transform.Find("Check-In Button")!);
        run.Stepper.Step(30);
        var daily = EngineObject.FindFirstObjectByType<Daily>()!;
        var disk = new DiskStates(run);

        run.Tap(daily.claimButton.Transform);
        disk.Follow(run, 60 * 3);  // the coins land within 1.5 s
        Assert.False(daily.GameObject.ActiveSelf);

        var starts = disk.Restarts(() => (Prefs.GetString("LastSignDay", ""), Prefs.GetInt("ConsecutiveDays"), DataPersistenceManager.LoadCoin()));

        var today = Daily.DayText(Daily.Now.Date);
        Assert.All(starts, s => Assert.Contains(s, new[] { ("", 0, 0), (today, 1, 100) }));
        Assert.Equal((today, 1, 100), starts[^1]);
    }
}
