using DataPersistence;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The music and sound switches (0 on, 1 muted). The saved record is the truth: every view
/// refresh reloads it, which keeps the menu's and the in-game copy of this view in step.
/// </summary>
public class AudioSettingsUI : Behaviour
{
    [Configured] internal Button musicBtn = null!;
    [Configured] internal Button soundBtn = null!;
    [Configured] internal Image musicMute = null!;
    [Configured] internal Image SoundMute = null!;
    private int musicValue;
    private int soundValue;

    protected override void Start()
    {
        musicBtn.OnClick.RemoveAllListeners();
        soundBtn.OnClick.RemoveAllListeners();
        musicBtn.OnClick.AddListener(HandleMusicButtonPress);
        soundBtn.OnClick.AddListener(HandleSoundButtonPress);
    }

    public void LoadSettings()
    {
        musicValue = DataPersistenceManager.LoadSettingMusic();
        soundValue = DataPersistenceManager.LoadSettingSound();
        musicMute.GameObject.SetActive(musicValue != 0);
        MusicManager.Instance.ChangeMuteAudio(musicValue);
        SoundMute.GameObject.SetActive(soundValue != 0);
        SoundManager.Instance.ChangeMuteAudio(soundValue);
    }

    public void HandleMusicButtonPress()
    {
        SoundManager.Instance.PlayButtonClick();
        musicValue = musicValue == 0 ? 1 : 0;
        musicMute.GameObject.SetActive(musicValue != 0);
        MusicManager.Instance.ChangeMuteAudio(musicValue);
        DataPersistenceManager.SaveSettingMusic(musicValue);
    }

    // The click plays before the switch, so muting still clicks once and unmuting clicks silently.
    public void HandleSoundButtonPress()
    {
        SoundManager.Instance.PlayButtonClick();
        soundValue = soundValue == 0 ? 1 : 0;
        SoundMute.GameObject.SetActive(soundValue != 0);
        SoundManager.Instance.ChangeMuteAudio(soundValue);
        DataPersistenceManager.SaveSettingSound(soundValue);
    }
}
