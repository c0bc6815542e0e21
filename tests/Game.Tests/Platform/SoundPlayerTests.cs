/*
 * Checks the sound player through what reaches a recording audio device: which clip, how loud, at
 * what pitch and whether looped. A PlatformFixture gives each test its own runtime, and
 * SoundPlayer.Instance is fetched again after a restart because the old one belongs to the old
 * runtime. The tests cover the clip slots, the stored music and mute switches, and the shaping of
 * repeated plays. That shaping depends on the time between plays, so the number of frames stepped
 * between calls matters.
 */
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Platform;

public class SoundPlayerTests
{
    /// <summary>
    /// Played reads the current host, so after a Restart only plays made since then are found.
    /// </summary>
    private static IEnumerable<RecordingAudioDevice.Played> PlaysOf(PlatformFixture f, string clip) => f.Played.Where(p => p.clip == clip);

    [Fact]
    public void Every_slot_holds_the_synthesised_clip_of_its_own_name()
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        // Reflection finds the public AudioClip fields. Each must be named exactly as its clip,
        // and there must be as many as bank names, so a new sound needs both a name in the bank
        // and a field here.
        var slots = typeof(SoundPlayer).GetFields().Where(x => x.FieldType == typeof(AudioClip)).ToList();
        Assert.Equal(SoundBank.Names.Length, slots.Count);
        Assert.All(slots, slot => Assert.Equal(slot.Name, ((AudioClip?)slot.GetValue(player))?.Name));
    }

    [Fact]
    public void A_clip_the_scene_registered_first_is_the_one_its_slot_plays()
    {
        using var f = new PlatformFixture();
        var own = new AudioClip(SoundBank.DropRing, new float[100], 44100);
        // Registered before Instance is first used in this runtime, so the player finds this clip
        // already there under the slot's name.
        f.Runtime.Resources.Register(SoundBank.DropRing, own);
        Assert.Same(own, SoundPlayer.Instance.dropRing);
        Assert.NotSame(own, SoundPlayer.Instance.lineDestroy);
    }

    [Fact]
    public void Game_start_plays_the_music_loop_once_quietly()
    {
        using var f = new BoardFixture();
        var music = f.Host.Recording!.History.Where(p => p.clip == SoundBank.Music).ToList();
        Assert.Single(music);
        Assert.True(music[0].loop);
        Assert.InRange(music[0].volume, 0.05f, 0.6f);
        Assert.True(SoundPlayer.Instance.IsMusicPlaying);
    }

    [Fact]
    public void The_music_switch_is_stored_and_starts_and_stops_the_loop()
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        player.StartMusic();
        player.StartMusic();
        // The second StartMusic finds the loop running and must not start another on top of it.
        Assert.Single(PlaysOf(f, SoundBank.Music));

        player.ToggleMusic();
        Assert.False(player.IsMusicPlaying);
        Assert.Equal(0, f.Runtime.Settings.GetInt(SoundPlayer.MusicKey));

        f.Restart();
        // With the switch stored as off, StartMusic does nothing; turning the switch on below
        // starts the loop without a further call.
        SoundPlayer.Instance.StartMusic();
        Assert.False(SoundPlayer.Instance.IsMusicOn);
        Assert.Empty(PlaysOf(f, SoundBank.Music));

        SoundPlayer.Instance.ToggleMusic();
        Assert.Equal(1, f.Runtime.Settings.GetInt(SoundPlayer.MusicKey));
        Assert.True(SoundPlayer.Instance.IsMusicPlaying);
    }

    [Fact]
    public void Muting_is_stored_silences_every_effect_and_leaves_the_music_alone()
    {
        using var f = new PlatformFixture();
        SoundPlayer.Instance.ToggleMute();
        // This key stores 1 for muted, whereas the music key stores 1 for on.
        Assert.Equal(1, f.Runtime.Settings.GetInt(SoundPlayer.MuteKey));

        f.Restart();
        var player = SoundPlayer.Instance;
        Assert.True(player.IsMuted);
        // PlaySound returns 0 when nothing was played and another number when it was, as the check
        // after unmuting shows.
        Assert.Equal(0, player.PlaySound(player.lineDestroy, true, 1f));
        player.PlayButtonClick();
        player.StartMusic();
        Assert.Equal(new[] { SoundBank.Music }, f.Played.Select(p => p.clip));

        player.ToggleMute();
        Assert.NotEqual(0, player.PlaySound(player.lineDestroy, true, 1f));
        Assert.Equal(0, f.Runtime.Settings.GetInt(SoundPlayer.MuteKey));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Repeats_in_quick_succession_get_quieter_down_to_a_floor_and_recover_after_a_pause(float max)
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        var clip = player.lineDestroy;

        player.PlaySound(clip, true, max);
        // No frame passes between the first two plays, so the second comes at half volume: 0.25
        // for a max of 0.5.
        player.PlaySound(clip, true, max);
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step();
            player.PlaySound(clip, true, max);
        }
        var burst = PlaysOf(f, clip!.Name).Select(p => p.volume).ToList();
        Assert.Equal(max, burst[0], 4);
        Assert.Equal(max / 2, burst[1], 4);
        for (int i = 1; i < burst.Count; i++) Assert.True(burst[i] <= burst[i - 1] + 1e-6f, $"play {i} is louder than the one before");
        // After 40 more plays, one a frame, the volume has reached its floor, which is a share of
        // the given max and not a fixed level.
        Assert.Equal(max * player.repeats.quietestScale, burst[^1], 4);

        f.Host.StepSeconds(2f);
        player.PlaySound(clip, true, max);
        Assert.Equal(max, f.Played[^1].volume, 2);
    }

    [Fact]
    public void Repeats_one_combo_step_apart_climb_the_pentatonic_ladder_and_start_again_after_a_pause()
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        const int frames = 18; // the 0.3 s between a combo's repeated clear sounds
        player.PlaySound(player.lineDestroy, true, 1f);
        player.PlaySound(player.lineDestroy, true, 1f);
        // Runs past the top of the ladder, so the last two plays show that the pitch stays on the
        // highest rung.
        for (int i = 0; i < RepeatedPlayShaper.PitchLadder.Length + 1; i++)
        {
            f.Host.Step(frames);
            player.PlaySound(player.lineDestroy, true, 1f);
        }
        var pitches = f.Played.Select(p => p.pitch).ToList();
        // The first two plays fall in the same instant and share the base pitch; only a later
        // repeat climbs.
        var expected = new List<float> { 1f, 1f };
        // Rungs are in semitones, and 12 of them double the pitch, so a rung of 12 means 2. The
        // index starts at i + 1 because the plays above already used the first rung.
        for (int i = 0; i < RepeatedPlayShaper.PitchLadder.Length + 1; i++)
            expected.Add(MathF.Pow(2, RepeatedPlayShaper.PitchLadder[Math.Min(i + 1, RepeatedPlayShaper.PitchLadder.Length - 1)] / 12f));
        Assert.Equal(expected, pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // Repeats are counted per clip, so another sound starts at full volume and base pitch in
        // the middle of the climb.
        player.PlaySound(player.dropRing, true, 1f);
        Assert.Equal((1f, 1f), (f.Played[^1].volume, f.Played[^1].pitch));

        f.Host.StepSeconds(1f);
        player.PlaySound(player.lineDestroy, true, 1f);
        Assert.Equal(1f, f.Played[^1].pitch);
    }

    [Fact]
    public void Without_automatic_scaling_every_play_has_the_given_volume_and_the_clip_pitch()
    {
        using var f = new PlatformFixture();
        var player = SoundPlayer.Instance;
        // Five plays within one frame would be quietened if scaling were on.
        for (int i = 0; i < 5; i++) player.PlaySound(player.buy, false, 0.8f);
        Assert.All(f.Played, p => Assert.Equal((0.8f, 1f), (p.volume, p.pitch)));
    }

    [Fact]
    public void Repeats_are_judged_in_real_time_so_a_paused_game_does_not_run_them_together()
    {
        using var f = new PlatformFixture();
        // Game time stands still from here, while StepSeconds still moves real time on. Judged by
        // game time, the last play would look like a third one in the same instant and come out
        // quieter.
        f.Runtime.Time.TimeScale = 0;
        var player = SoundPlayer.Instance;
        player.PlayButtonClick();
        player.PlaySound(player.button, true, 1f);
        f.Host.StepSeconds(2f);
        player.PlaySound(player.button, true, 1f);
        Assert.Equal(1f, f.Played[^1].volume, 2);
    }

    [Fact]
    public void With_no_audio_device_everything_runs_silently_and_the_switches_still_work()
    {
        using var f = new PlatformFixture(new SilentAudioDevice());
        var player = SoundPlayer.Instance;
        // Each effect slot is tried, and 0 reports that nothing was played.
        Assert.All(new[] { player.dropRing, player.lineDestroy, player.gameOver, player.victory, player.button, player.buy, player.equipt, player.spin },
            clip => Assert.Equal(0, player.PlaySound(clip, true, 1f)));
        player.PlayButtonClick();
        player.StartMusic();
        Assert.False(player.IsMusicPlaying);

        player.ToggleMute();
        // The switch is separate from the playing state: music counts as on though no loop could
        // start, so the first toggle turns it off.
        player.ToggleMusic();
        Assert.True(player.IsMuted);
        Assert.False(player.IsMusicOn);
        // Runs a few frames to show that updates do not throw without a device either.
        f.Host.Step(3);
    }
}
