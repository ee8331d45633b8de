using UI.UITools;

namespace Gatestorm.Game.Content.Screens;

/// <summary>What the game scene gets back from <see cref="ScreensContent.BuildCanvas"/>: the root canvas, its event system and the views on it.</summary>
public sealed class ScreensCanvas
{
    public required Canvas Canvas { get; init; }
    public required EventSystem EventSystem { get; init; }
    public required PageContainer PageContainer { get; init; }
    public required UIEventManager UIEventManager { get; init; }
    public required MainMenuUI MainMenu { get; init; }
    public required InGameUI InGame { get; init; }
    public required GameVictoryUI Victory { get; init; }
    public required GameOverUI Over { get; init; }
    public required CoinFlying CoinFlying { get; init; }
}
