/*
 * Checks that switches, cars and plain values come back from storage, and that the vibration
 * switch and the shown user id behave. The storage tests write a value, start or restart the game,
 * and read it back through the view, the config or the saver. A restart with kill stands for a
 * process that gets no chance to save on its way out.
 */
using Voltaro.Board;
using Voltaro.Engine.Audio;
using Voltaro.Screens;

namespace Voltaro.Tests.Shell;

/// <summary>The settings as the preference file has always named them, and what keeps them there.</summary>
public class StoredSettingsTests
{
    [Theory]
    [InlineData("ndr_music_key")]
    [InlineData("vdr_sound_key")]
    [InlineData("vdr_vibration_key")]
    public void ASwitchStoredOffUnderItsNameStaysOff(string key)
    {
        using var game = TestGame.AtHome(new SavedGame(1), new TestSetup { Save = () => AdvancedPlayerPrefs.Save(key, false) });
        game.Open(game.Home.m_SettingButton);
        var view = TestGame.Find<VXSettingView>();

        // Each key may turn off its own switch only: the music key, for one, must give (false,
        // true, true).
        Assert.Equal(
            (key != "ndr_music_key", key != "vdr_sound_key", key != "vdr_vibration_key"),
            (view.m_MusicItem.m_IsOn, view.m_SoundItem.m_IsOn, view.m_VibrationItem.m_IsOn));
        // The stored switch must reach the mixer too, not just the settings view.
        Assert.Equal(key == "ndr_music_key" ? 0 : 1, SoundManager.GlobalMusicVolume);
    }

    [Fact]
    public void WhatChangedBeforeTheGameWentToTheBackgroundSurvivesAKillThere()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        // Two rewarded level 1 cars merge into a level 2, which beside the saved level 1 gives the
        // [1, 2] expected below.
        CarManager.Instance.MergeCar(CarManager.Instance.AddCarByReward(1)!, CarManager.Instance.AddCarByReward(1)!);
        GlobalConfig.IsMusicOn = false;
        // Has to come before the kill, as going to the background is the last chance to store the
        // merge and the switch.
        game.App.Suspend();
        game.Restart(kill: true);

        Assert.False(GlobalConfig.IsMusicOn, "The switch was lost with a game killed in the background.");
        Assert.Equal([1, 2], game.CarLevels);
    }

    [Fact]
    public void ThePreferenceSaverKeepsEachValueUnderItsSceneAndOnDiskAtOnce()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        var saver = new PlayPrefsSaver();
        // The values are the opposite of the defaults asked for below, so a lost value cannot pass
        // for a stored one.
        saver.Save("flag", false, isCommonData: false);
        saver.Save("other", true, isCommonData: false);
        saver.Save("count", 7L, isCommonData: true);
        // No Suspend comes first, so only what Save itself put on disk can survive. The count is
        // then found as common data, while the same name under the scene gives the default, 0.
        game.Restart(kill: true);
        game.WaitForHome();

        Assert.Equal((false, true, 7L, 0L), (saver.GetValue("flag", true, false), saver.GetValue("other", false, false),
            saver.GetValue("count", 0L, true), saver.GetValue("count", 0L, false)));
    }

    [Fact]
    public void NothingShakesOnceVibrationIsSwitchedOff()
    {
        using var game = TestGame.Bare();
        GlobalConfig.Vibrate(HapticPattern.Failure);
        GlobalConfig.IsVibrationOn = false;
        GlobalConfig.Vibrate(HapticPattern.MediumImpact);

        Assert.Equal([HapticPattern.Failure], game.Device.Haptics);
    }

    /// <summary>
    /// Only an id of exactly two parts is shown, by its second part; one part, three parts or null
    /// give an empty text.
    /// </summary>
    [Theory]
    [InlineData("10_2042", "Cadrel_2042")]
    [InlineData("2042", "")]
    [InlineData("1_2_3", "")]
    [InlineData(null, "")]
    public void AUserIdIsShownByItsNumber(string? id, string shown) => Assert.Equal(shown, ConvertUtil.ConvertUserId(id));
}
