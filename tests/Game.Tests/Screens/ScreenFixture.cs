/*
 * Creates the audio, camera and game handler objects that the screen tests put into their scenes,
 * and reads back which clips were heard. Services and Handler add objects to the scene under
 * construction, while the clips are static, so a test can compare what was played with the same
 * instances that the managers were given.
 */
namespace Gatestorm.Game.Tests.Screens;

/// <summary>The scene services the views call: audio singletons with named clips, the two cameras, a game handler with one round.</summary>
internal static class ScreenFixture
{
    public static readonly AudioClip Won = Clip("won");
    public static readonly AudioClip Over = Clip("over");
    public static readonly AudioClip Click = Clip("click");
    public static readonly AudioClip[] Upgrades = [Clip("upgrade 0"), Clip("upgrade 1"), Clip("upgrade 2")];

    /// <summary>Call inside a batch.</summary>
    public static (SoundManager Sound, MusicManager Music, CameraManager Cameras) Services()
    {
        var soundObject = new GameObject("Sound");
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<SoundManager>();
        sound.wonAudioClip = Won;
        sound.overAudioClip = Over;
        sound.btnAudioClip = Click;
        sound.upgradeAudioClips = Upgrades;

        var musicObject = new GameObject("Music");
        // Shares its object with the MusicManager, so a test can reach the source from the manager
        // with GetComponent.
        var source = musicObject.AddComponent<AudioSource>();
        source.Clip = Clip("theme");
        source.Loop = true;
        var music = musicObject.AddComponent<MusicManager>();

        var cameras = new GameObject("Cameras").AddComponent<CameraManager>();
        cameras.inGameCamera = new GameObject("In Game Camera").AddComponent<VirtualCamera>();
        cameras.mainMenuCamera = new GameObject("Menu Camera").AddComponent<VirtualCamera>();
        return (sound, music, cameras);
    }

    /// <summary>A handler whose current level pays <paramref name="reward"/>; call inside a batch.</summary>
    public static GameHandler Handler(float reward = 100f, int levelsInRound = 5)
    {
        var handler = new GameObject("Game Handler").AddComponent<GameHandler>();
        // The levels all pay the same reward, so the payout does not depend on which of them is
        // current.
        var levels = new Level[levelsInRound];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = new Level { reward = reward };
        handler.roundsData = [new Round { roundNumber = 1, levelsInRound = levels }];
        return handler;
    }

    /// <summary>
    /// Drops plays that were muted or not one-shots, so a click made while sound is off does not
    /// count. The cast fails unless the headless audio backend is installed.
    /// </summary>
    public static IEnumerable<AudioClip> Played() =>
        ((HeadlessAudioBackend)Audio.Backend).Played.Where(p => p.OneShot && !p.Muted).Select(p => p.Clip);

    /// <summary>
    /// 441 samples at 44100 Hz make a hundredth of a second of mono silence.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 1, 44100);
}
