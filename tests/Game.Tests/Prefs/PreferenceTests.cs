/*
 * Changes preferences through the settings panel and keys of a running game, then checks the
 * stored text, the controls and the effect on sound and screen. OpenSettings starts the game and
 * opens the panel; calling Start again within a test plays the part of a restart, with the saved
 * settings kept. Stored reads the saved text, while Heard plays a clip and reads the volume that
 * reached the mixer.
 */
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Prefs;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Prefs;

/// <summary>The preferences: stored at once in setting.xml, read back after a restart, applied to the mixer and the screen.</summary>
public sealed class PreferenceTests : IDisposable
{
    const string Column = "mainCanvas/SettingPanel/PreferencesColumn/";
    static readonly DateTime Morning = new(2027, 1, 2, 10, 0, 0);

    readonly HomeGame _game = new();

    public void Dispose()
    {
        // Full screen is static state that outlives the game object, so a test that left it on
        // would change the starting point of the next one.
        Screen.FullScreen = false;
        _game.Dispose();
    }

    /// <summary>
    /// Null stands for a key that was not written. The other rows put the same text under all seven
    /// keys, so "101" is tried as a volume, a switch and a text speed alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("loud")]
    [InlineData("101")]
    [InlineData("-1")]
    [InlineData("7.5")]
    public void A_missing_or_garbled_value_reads_as_the_default(string? stored)
    {
        if (stored is not null)
            foreach (var key in new[] { Preferences.MusicVolumeKey, Preferences.EffectsVolumeKey, Preferences.VoiceVolumeKey, Preferences.MuteKey,
                         Preferences.FullScreenKey, Preferences.TextSpeedKey, Preferences.AutoAdvanceKey })
                _game.Setting(key, stored);
        // The values are written before the start, so that the game meets them as it would meet a
        // damaged file.
        _game.Start(Morning);
        Assert.All(Enum.GetValues<AudioKind>(), kind => Assert.Equal(80, Preferences.Volume(kind)));
        Assert.False(Preferences.Muted);
        Assert.False(Preferences.FullScreen);
        Assert.False(Screen.FullScreen);
        Assert.Equal(StoryReading.MiddleStep, Preferences.TextSpeed);
        Assert.Equal(0.07f, StoryReading.SecondsPerCharacter);
        Assert.False(Preferences.AutoAdvance);
        // The default volume of 80 arrives as a gain of 80 / 100 = 0.8, compared to three
        // decimals.
        Assert.Equal(0.8f, Gain("MainAudio"), 3);
    }

    [Theory]
    [InlineData(AudioKind.Music, "MainAudio")]
    [InlineData(AudioKind.Effects, "oven")]
    public void A_volume_moved_in_the_settings_reaches_the_mixer_at_once_and_after_a_restart(AudioKind kind, string source)
    {
        OpenSettings();
        var row = GameObject.Find(Column + kind + "Volume")!;
        // Setting the slider's value must store and apply it within the same call: no frame runs
        // before the checks.
        row.GetComponentInChildren<Slider>()!.Value = 30;
        Assert.Equal("30", Stored(Preferences.VolumeKey(kind)));
        Assert.Equal("30", GameDriverText(Column + kind + "Volume/Number"));
        // Dividing by the source's own volume leaves the share set by its kind, 30 / 100 = 0.3.
        // Heard stands on the left because operands are evaluated in that order, and it may raise
        // a zero source volume to 1 before the division reads it.
        Assert.Equal(0.3f, Heard(source) / Source(source).Volume, 3);
        // The other kinds keep theirs.
        var other = kind == AudioKind.Music ? "oven" : "MainAudio";
        Assert.Equal(0.8f, Heard(other) / Source(other).Volume, 3);

        _game.Start(Morning);
        Assert.Equal(0.3f, Heard(source) / Source(source).Volume, 3);
    }

    [Fact]
    public void Mute_silences_every_kind_and_keeps_the_volumes_for_later()
    {
        OpenSettings();
        _game.Driver.Tap(Column + "Mute");
        Assert.Equal("True", Stored(Preferences.MuteKey));
        Assert.All(new[] { "MainAudio", "oven" }, name => Assert.Equal(0f, Heard(name)));

        // This starts the game anew, so the silence below shows that mute was read back from the
        // settings.
        OpenSettings();
        Assert.Equal(0f, Heard("MainAudio"));
        _game.Driver.Tap(Column + "Mute");
        // The ratio is back at 0.8 with no slider touched, so muting did not overwrite the stored
        // volume.
        Assert.Equal(0.8f, Heard("MainAudio") / Source("MainAudio").Volume, 3);
    }

    [Fact]
    public void F11_switches_full_screen_in_any_scene_the_box_follows_and_the_next_start_comes_back_to_it()
    {
        _game.Start(Morning, scene: 2);
        _game.Driver.Key(KeyCode.F11);
        _game.Driver.Frames(1);
        Assert.True(Screen.FullScreen);
        Assert.Equal("True", Stored(Preferences.FullScreenKey));

        // The screen is put back by hand so that it disagrees with the stored "True"; full screen
        // after the start can then come only from the preference.
        Screen.FullScreen = false;
        OpenSettings();
        Assert.True(Screen.FullScreen);
        Assert.True(GameObject.Find(Column + "FullScreen")!.GetComponent<Toggle>()!.IsOn);
        _game.Driver.Tap(Column + "FullScreen");
        Assert.False(Screen.FullScreen);
        Assert.Equal("False", Stored(Preferences.FullScreenKey));
    }

    [Fact]
    public void The_text_speed_steps_within_its_five_and_is_kept()
    {
        OpenSettings();
        for (int i = 0; i < 4; i++) _game.Driver.Tap(Column + "TextSpeed/Faster");
        Assert.Equal("4", Stored(Preferences.TextSpeedKey));
        Assert.Equal("很快", GameDriverText(Column + "TextSpeed/Value"));
        // From step 4 to step 0 there are four steps down, so the last two of the six taps must be
        // held at the lowest.
        for (int i = 0; i < 6; i++) _game.Driver.Tap(Column + "TextSpeed/Slower");
        Assert.Equal("0", Stored(Preferences.TextSpeedKey));
        _game.Start(Morning);
        // The slowest step waits 0.11 seconds a character, against 0.07 at the middle one.
        Assert.Equal(0.11f, StoryReading.SecondsPerCharacter);
    }

    [Fact]
    public void F1_and_the_question_mark_open_the_shortcut_sheet_and_Esc_closes_it_before_the_panel()
    {
        _game.Start(Morning);
        _game.Driver.Key(KeyCode.F1);
        _game.Driver.Frames(1);
        Assert.True(App.GameDriver.IsActive("ShortcutSheet"));
        _game.Driver.Key(KeyCode.F1);
        _game.Driver.Frames(1);
        Assert.False(App.GameDriver.IsActive("ShortcutSheet"));

        // The game keeps running here, since F1 above has already been tried in it.
        OpenSettings(start: false);
        _game.Driver.Tap(Column + "Shortcuts");
        Assert.True(App.GameDriver.IsActive("ShortcutSheet"));
        _game.Driver.Key(KeyCode.Escape);
        _game.Driver.Frames(2);
        Assert.False(App.GameDriver.IsActive("ShortcutSheet"));
        // One press of Esc takes away the sheet alone; if the panel heard the same press, it would
        // be closed by now.
        Assert.True(GameObject.FindObjectOfType<HomeSettingsPanel>()!.IsOpen);
    }

    /// <summary>
    /// Starts the game by default, which tests also use as a restart; pass false to open the panel
    /// in the game already running. The wait gives the panel time to open before its controls are
    /// tapped.
    /// </summary>
    void OpenSettings(bool start = true)
    {
        if (start) _game.Start(Morning);
        _game.Driver.Tap("mainCanvas/SettingButton");
        _game.Driver.Wait(0.5f);
    }

    /// <summary>
    /// Looks the key up in the settings file directly, not through Preferences, so that a value
    /// held only in memory would not pass.
    /// </summary>
    static string Stored(string key) => Velquist.Game.Core.GameConfig.GetValue(key, HomeSaveFiles.Setting);

    static string? GameDriverText(string path) => App.GameDriver.TextAt(path);

    /// <summary>
    /// Takes the first source whose object has this name and throws if there is none. Look it up
    /// again after a start instead of keeping the reference.
    /// </summary>
    static AudioSource Source(string name) =>
        ComponentRegistry<AudioSource>.All.First(s => s.GameObject.Name == name);

    static float Gain(string name) => Source(name).Gain;

    /// <summary>The volume the mixer was given for a source's voice, playing a short clip on it.</summary>
    static float Heard(string name)
    {
        var source = Source(name);
        // At volume 0 the voice would be silent whatever its kind's setting, and callers divide by
        // this volume. The change stays on the source afterwards.
        if (source.Volume == 0) source.Volume = 1;
        // A clip of its own gives the source a new voice, the mixer's last.
        source.Clip = AudioClip.FromSamples("tone", new float[4410]);
        source.Play();
        var mixer = (VirtualAudioBackend)AudioSystem.Backend;
        return mixer.Voices[^1].AppliedVolume;
    }
}
