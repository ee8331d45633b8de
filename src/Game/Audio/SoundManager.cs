/*
 * Sends each effect through one AudioSource, fetched in Awake, so a single mute flag covers them
 * all. Callers reach it through Instance, either naming a fixed effect or, as BlastDamage does,
 * passing their own clip.
 */
using Pattern.Singleton;

namespace Gatestorm.Game.Sound;

/// <summary>Plays the game's one-shot effects on its audio source; they overlap freely.</summary>
public class SoundManager : Singleton<SoundManager>
{
    [Configured] internal AudioClip wonAudioClip = null!;
    [Configured] internal AudioClip overAudioClip = null!;
    [Configured] internal AudioClip btnAudioClip = null!;
    /// <summary>
    /// Order matters: PlayUpgradeClick indexes this directly, so index 2 throws unless at least
    /// three clips are set.
    /// </summary>
    [Configured] internal AudioClip[] upgradeAudioClips = [];
    [Configured] internal AudioClip explosionClip = null!;
    [Configured] internal AudioClip getItemClip = null!;
    private AudioSource audioSource = null!;

    protected override void Awake()
    {
        base.Awake();
        // Needs an AudioSource on this same object; every play and mute call goes through this
        // field.
        audioSource = GetComponent<AudioSource>()!;
    }

    public void PlayOneShot(AudioClip audioClip) => audioSource.PlayOneShot(audioClip);

    /// <summary>0 Power, 1 Critical, 2 ArmySize.</summary>
    public void PlayUpgradeClick(int index) => audioSource.PlayOneShot(upgradeAudioClips[index]);

    public void PlayOver() => audioSource.PlayOneShot(overAudioClip);

    public void PlayWon() => audioSource.PlayOneShot(wonAudioClip);

    public void PlayButtonClick() => audioSource.PlayOneShot(btnAudioClip);

    /// <summary>
    /// Plays this manager's clip; BlastDamage passes its own, so changing explosionClip here leaves
    /// blasts unchanged.
    /// </summary>
    public void PlayExplosion() => audioSource.PlayOneShot(explosionClip);

    public void PlayGetItem() => audioSource.PlayOneShot(getItemClip);

    /// <summary>Mutes the source for any value other than 0.</summary>
    public void ChangeMuteAudio(int value) => audioSource.Mute = value != 0;
}
