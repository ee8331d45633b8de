#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>Plays the game's one-shot effects on its audio source; they overlap freely.</summary>
public class SoundManager : Singleton<SoundManager>
{
    [Configured] internal AudioClip wonAudioClip = null!;
    [Configured] internal AudioClip overAudioClip = null!;
    [Configured] internal AudioClip btnAudioClip = null!;
    [Configured] internal AudioClip[] upgradeAudioClips = [];
    [Configured] internal AudioClip explosionClip = null!;
    [Configured] internal AudioClip getItemClip = null!;
    private AudioSource audioSource = null!;

    protected override void Awake() => throw new NotImplementedException();

    public void PlayOneShot(AudioClip audioClip) => throw new NotImplementedException();

    /// <summary>0 Power, 1 Critical, 2 ArmySize.</summary>
    public void PlayUpgradeClick(int index) => throw new NotImplementedException();

    public void PlayOver() => throw new NotImplementedException();

    public void PlayWon() => throw new NotImplementedException();

    public void PlayButtonClick() => throw new NotImplementedException();

    public void PlayExplosion() => throw new NotImplementedException();

    public void PlayGetItem() => throw new NotImplementedException();

    /// <summary>Mutes the source for any value other than 0.</summary>
    public void ChangeMuteAudio(int value) => throw new NotImplementedException();
}
