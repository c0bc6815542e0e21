/*
 * Checks when the game reports that it will run silently, with library lookup, environment and
 * socket test passed in as delegates, so the machine's own sound setup plays no part. ALSA alone
 * is enough; the pulse library also needs a server, named by PULSE_SERVER or found as a socket.
 */
using Concentric.Desktop.Audio;

namespace Concentric.Game.Tests.Desktop;

public class SoundLibraryCheckTests
{
    [Theory]
    [InlineData(true, false, null, null, false, false)]
    [InlineData(false, true, null, "/run/user/1000", true, false)]
    [InlineData(false, true, "tcp:sound-box", null, false, false)]
    [InlineData(false, true, null, "/run/user/1000", false, true)]
    [InlineData(false, true, null, null, false, true)]
    [InlineData(false, false, "tcp:sound-box", "/run/user/1000", true, true)]
    public void Without_ALSA_or_a_sound_server_the_missing_library_is_named(bool alsa, bool pulse, string? pulseServer, string? runtimeDir, bool socket, bool silent)
    {
        var looked = new List<string>();
        var problem = SoundLibraryCheck.Problem(
            name => name == SoundLibraryCheck.AlsaLibrary ? alsa : pulse,
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null },
            path => { looked.Add(path); return socket; });

        if (!silent) Assert.Null(problem);
        else Assert.Equal("No sound: the sound library libasound.so.2 is not installed (on Debian and Ubuntu the package libasound2); the game runs silently.", problem);
        // Rows settled without a socket test leave this list empty. Where one is made, it must be
        // a single look at pulse/native under the runtime folder.
        if (looked.Count > 0) Assert.Equal(Path.Combine("/run/user/1000", "pulse", "native"), Assert.Single(looked));
    }
}
