/*
 * Declares the event keys, singleton bases and timer type that other code compiles against, with
 * almost no behaviour behind them: the lifecycle hooks are empty and no instance is registered.
 */
using Gatestorm.Engine;

// Temporary stand-ins for foundation types being written on other branches; removed at merge.

namespace Pattern.Observer
{
    public enum EventID
    {
        None = 0,
        ShowMainMenuEvent = 1,
        ShowInGameUIEvent = 2,
        ShowGameVictoryUIEvent = 3,
        ShowGameOverUIEvent = 4,
        ActiveMonsterBattleEvent = 5,
        ActiveBossBattleEvent = 6,
        CharacterUpgradeEvent = 7,
        LevelUpEvent = 8,
        StartBossBattleEvent = 9,
        ActiveRocketEvent = 10,
        RefreshEvent = 11,
    }
}

namespace Pattern.Singleton
{
    public abstract class Singleton<T> : Behaviour where T : Behaviour
    {
        /// <summary>
        /// Throws on every read, even after an object of the type has woken, because Awake stores
        /// nothing.
        /// </summary>
        public static T Instance => throw new NotImplementedException();

        protected override void Awake() { }

        protected override void OnDestroy() { }

        /// <summary>
        /// Awake does not call this, so an override runs only when a subclass calls it.
        /// </summary>
        protected virtual void InitializeComponent() { }
    }

    /// <summary>
    /// Extends Behaviour directly, so its subclasses do not convert to Singleton.
    /// </summary>
    public abstract class SerializedSingleton<T> : Behaviour where T : Behaviour
    {
        public static T Instance => throw new NotImplementedException();

        protected override void Awake() { }

        protected override void OnDestroy() { }

        protected virtual void InitializeComponent() { }
    }
}

namespace Utilities
{
    public class CountdownTimer { }
}
