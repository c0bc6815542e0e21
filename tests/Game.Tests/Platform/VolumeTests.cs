/*
 * Checks the sound and music volumes of SoundPlayer on a platform fixture that records what is
 * played. Each test makes the fixture first and only then uses SoundPlayer.Instance. The effect is
 * read from three places: the effects listed in f.Played, the volume of the music voice on the
 * recording device, and the stored settings.
 */
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Platform;

public class VolumeTests
{
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(40, 0.4f)]
    [InlineData(0, 0f)]
    public void The_sound_volume_scales_every_effect_and_is_kept_for_the_next_start(int percent, float scale)
    {
        using var f = new PlatformFixture();
        SoundPlayer.Instance.SetSoundVolume(percent);
        f.Restart();
        // Fetched again after Restart, so the percentage checked below is the one the new start
        // came up with.
        var player = SoundPlayer.Instance;
        Assert.Equal(percent, player.SoundVolume);
        // The 0.8 is the volume of this one effect, and the player's percentage multiplies it: 40
        // percent gives 0.8 * 0.4 = 0.32. At 0 percent nothing is played and the voice returned is
        // 0.
        int voice = player.PlaySound(player.buy, false, 0.8f);
        if (scale == 0)
        {
            Assert.Equal(0, voice);
            Assert.Empty(f.Played);
        }
        else Assert.Equal(0.8f * scale, Assert.Single(f.Played).volume, 4);
    }

    [Fact]
    public void The_music_volume_follows_at_once_and_the_switches_keep_working_beside_it()
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        player.StartMusic();
        var device = f.Host.Recording!;
        // Measured at the starting volume, as 50 percent is checked below as half of this level.
        float full = device.VolumeOf(player.MusicVoice);
        Assert.True(full > 0);

        player.SetMusicVolume(50);
        Assert.Equal(full / 2, device.VolumeOf(player.MusicVoice), 4);
        // Silent but playing: raising the volume again brings it back where it is.
        player.SetMusicVolume(0);
        Assert.True(player.IsMusicPlaying);
        Assert.Equal(0, device.VolumeOf(player.MusicVoice));

        player.ToggleMusic();
        Assert.False(player.IsMusicPlaying);
        player.ToggleMusic();
        Assert.True(player.IsMusicPlaying);
        Assert.Equal(0, player.MusicVolume);

        // Muting the effects is its own switch: the volume stays and comes back with the sound.
        player.SetSoundVolume(70);
        player.ToggleMute();
        Assert.Equal(0, player.PlaySound(player.buy));
        player.ToggleMute();
        Assert.Equal(70, player.SoundVolume);
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void A_volume_out_of_range_in_the_file_counts_as_its_nearest_end(int stored, int read)
    {
        using var f = new PlatformFixture();
        // Written past the player, so this checks the limit on reading: 250 reads as 100 and -5 as
        // 0. The call to SetSoundVolume below checks the limit on the way into the settings.
        f.Runtime.Settings.SetInt(SoundPlayer.MusicVolumeKey, stored);
        Assert.Equal(read, SoundPlayer.Instance.MusicVolume);
        SoundPlayer.Instance.SetSoundVolume(stored);
        Assert.Equal(read, f.Runtime.Settings.GetInt(SoundPlayer.SoundVolumeKey));
    }
}
