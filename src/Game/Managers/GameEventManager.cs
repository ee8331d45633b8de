using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>Holds the scene's <see cref="Game.Managers.BattleEvent"/>, created when the component is created.</summary>
public class GameEventManager : Singleton<GameEventManager>
{
    public BattleEvent BattleEvent { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        BattleEvent = new BattleEvent();
    }
}
