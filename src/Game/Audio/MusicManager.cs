#pragma warning disable CS0169, CS0414 // filled in by the implementation
using Gatestorm.Engine;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>Plays the background music loop set on its audio source.</summary>
public class MusicManager : Singleton<MusicManager>
{
    private AudioSource audioSource = null!;
    private bool mute;

    protected override void Awake() => throw new NotImplementedException();

    /// <summary>0 plays the music from its start; any other value stops and mutes it.</summary>
    public void ChangeMuteAudio(int value) => throw new NotImplementedException();
}
