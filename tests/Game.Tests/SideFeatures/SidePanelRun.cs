using Gatestorm.Engine;
using Gatestorm.Game.Tests.Scenes;
using Gatestorm.Game.Tests.Support;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>
/// The real game scene on its main menu with the ad bridge over a stand-in of the platform's ad
/// class (a rewarded video ready and watched unless the test says otherwise): the side panels as
/// a player meets them, opened and pressed by taps, an ad watched by leaving the game and coming back.
/// </summary>
internal sealed class SidePanelRun : IDisposable
{
    public SidePanelRun(string? levelFile = null, Action? beforeScene = null)
    {
        Run = new GameRun(levelFile ?? GameRun.LevelFile("[\"P000\",\"P001\",\"Final\"]"), beforeScene: beforeScene);
        Ads.Register();
        Ads.ready = "rewarded";
        new GameObject("Ads").AddComponent<ADControlNorm>();
        Stepper.Step();
    }

    public GameRun Run { get; }

    public FakeAdClass Ads { get; } = new();

    public SceneStepper Stepper => Run.Stepper;

    /// <summary>The banner's message while it shows; null while it is hidden.</summary>
    public string? Banner => GetADTip.Instance.text.GameObject.ActiveInHierarchy ? GetADTip.Instance.text.Value : null;

    /// <summary>Taps the menu button and waits until the panel has come in.</summary>
    public T Open<T>(string menuButton) where T : BaseUI
    {
        Stepper.Tap(GameObject.Find(menuButton)!.GetComponent<Button>()!);
        Stepper.Step(40);
        return EngineObject.FindFirstObjectByType<T>() ?? throw new InvalidOperationException(menuButton + " opened no panel");
    }

    public void Tap(ButtonInteractionAnimation button) => Stepper.Tap(button.GetButton()!);

    /// <summary>The ad took the screen and the player comes back to the game, which settles it.</summary>
    public void ReturnFromAd()
    {
        Runtime.SetApplicationFocus(false);
        Runtime.SetApplicationFocus(true);
        Stepper.Step();
    }

    public void Dispose()
    {
        JavaBridge.UnregisterClass(ADControlNorm.AdManagerClass);
        Run.Dispose();
    }
}
