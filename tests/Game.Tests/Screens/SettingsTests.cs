/*
 * Checks the music and sound switches and the settings popup of the in-game view. Build creates
 * the services and the view, steps a frame, then takes the switches from the settings button's
 * object. The switches, the audio source and the saved settings have to agree: a press changes all
 * of them, and ReloadView brings the view in line with what was saved.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();
    private InGameUI view = null!;
    private AudioSettingsUI settings = null!;
    private AudioSource music = null!;

    /// <summary>
    /// The popup test changes the static time scale, so it is reset here even when that test fails
    /// half way.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        data.Dispose();
    }

    private void Build()
    {
        Runtime.Batch(() =>
        {
            var (_, musicManager, _) = ScreenFixture.Services();
            music = musicManager.GetComponent<AudioSource>()!;
            ScreenFixture.Handler();
            var canvas = UiKit.Canvas("Canvas");
            view = ScreensContent.BuildInGame(canvas.Transform, ScreensContent.CoinCounter(canvas.RectTransform, out _));
        });
        stepper.Step();
        settings = view.settingsBtn.GetComponent<AudioSettingsUI>()!;
    }

    /// <summary>
    /// Played leaves out muted one-shots, so this counts clicks that could be heard.
    /// </summary>
    private int Clicks => ScreenFixture.Played().Count(c => c == ScreenFixture.Click);

    [Fact]
    public void Saved_muted_music_is_applied_on_refresh_and_the_button_brings_it_back_from_the_start()
    {
        // 1 is saved for off and 0 for on. It is written before the view exists, so the refresh
        // has to read it from storage.
        DataPersistenceManager.SaveSettingMusic(1);
        Build();

        view.ReloadView();
        Assert.False(music.Enabled);
        Assert.False(music.IsPlaying);
        Assert.True(settings.musicMute.GameObject.ActiveSelf);

        settings.musicBtn.OnClick.Invoke();

        Assert.Equal(1, Clicks);
        Assert.False(settings.musicMute.GameObject.ActiveSelf);
        Assert.True(music.Enabled);
        Assert.True(music.IsPlaying);
        // Unmuting restarts the track from its beginning instead of resuming it.
        Assert.Equal(0f, music.Time);
        // The setting is read after the restart, so the 0 has to have been stored and not just
        // held in memory.
        data.Restart();
        Assert.Equal(0, DataPersistenceManager.LoadSettingMusic());
    }

    [Fact]
    public void Muting_sound_still_clicks_once_and_unmuting_clicks_silently()
    {
        Build();
        view.ReloadView();

        settings.soundBtn.OnClick.Invoke();
        Assert.True(settings.SoundMute.GameObject.ActiveSelf);
        Assert.Equal(1, DataPersistenceManager.LoadSettingSound());

        settings.soundBtn.OnClick.Invoke();
        Assert.False(settings.SoundMute.GameObject.ActiveSelf);
        data.Restart();
        Assert.Equal(0, DataPersistenceManager.LoadSettingSound());
        // The muting press clicks while sound is still on, and the unmuting press clicks while it
        // is still off, so two presses give one audible click.
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_switch_changed_elsewhere_is_picked_up_by_the_next_refresh()
    {
        Build();
        view.ReloadView();
        Assert.False(settings.SoundMute.GameObject.ActiveSelf);

        // What the other view's switch saved.
        DataPersistenceManager.SaveSettingSound(1);
        view.ReloadView();

        Assert.True(settings.SoundMute.GameObject.ActiveSelf);
        // The refresh must mute the manager as well as show the icon, so this click is not heard.
        SoundManager.Instance.PlayButtonClick();
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void The_popup_opens_from_the_settings_button_and_closing_after_a_time_stop_restores_normal_time()
    {
        Build();
        var popup = view.settingsBtn.GetComponent<PopupSettingAnimationHelper>()!;
        Assert.False(popup.obj.ActiveSelf);

        view.settingsBtn.OnClick.Invoke();
        Assert.True(popup.obj.ActiveSelf);

        // Half speed, so that a time scale of 1 after closing shows that closing sets normal time
        // and does not restore the earlier value.
        Time.TimeScale = 0.5f;
        popup.ShowSettingTimeStop();
        Assert.Equal(0f, Time.TimeScale);
        popup.CloseSettingTimePlay();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.obj.ActiveSelf);
    }
}
