using Pattern.Singleton;

namespace Gatestorm.Game.Sound;

/// <summary>Plays the background music loop set on its audio source.</summary>
public class MusicManager : Singleton<MusicManager>
{
    private AudioSource audioSource = null!;
    private bool mute;

    protected override void Awake()
    {
        base.Awake();
        audioSource = GetComponent<AudioSource>()!;
    }

    /// <summary>0 plays the music from its start; any other value stops and mutes it.</summary>
    public void ChangeMuteAudio(int value)
    {
        mute = value != 0;
        audioSource.Enabled = value == 0;
        audioSource.Mute = mute;
        if (mute)
            audioSource.Stop();
        else
            audioSource.Play();
    }
}
