/*
 * Checks the sound recording both through the whole program and through SoundOutput alone. The
 * process tests run the game headless with a data folder and a script, then read the exit code,
 * the log and the WAV file it wrote. The device test feeds a tone to the mixer and advances the
 * output by hand. ReadWav and Peak turn a recording into samples and a loudness that can be
 * compared with limits.
 */
namespace Shellworks.Game.Tests.Sound;

using System.Buffers.Binary;
using Shellworks.Desktop.Audio;
using Shellworks.Desktop.CommandLine;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Tests.Harness;

/// <summary>Recording what the game plays (--audio-out), headless and on a machine without sound.</summary>
public sealed class AudioOutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one has its own folder, removed with its
    /// contents in Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_recording_is_silent_until_the_collect_and_then_holds_the_coin_shower()
    {
        var data = Path.Combine(_dir, "data");
        var save = Path.Combine(_dir, "save.json");
        // The 500 waiting cash gives the collect button something to pay out, and switched-off
        // music keeps the time before the tap at exact silence.
        File.WriteAllText(save, """
            {
              "COLLECTCASH": {"type": "string", "value": "500"},
              "GUIDEID": {"type": "int", "value": 5},
              "OpenMusic": {"type": "int", "value": 0}
            }
            """);
        var script = Path.Combine(_dir, "collect.txt");
        // The two waits add up to 3.5 s, which is where the accepted length of 3.4 to 3.7 s comes
        // from.
        File.WriteAllText(script, "wait 2\ntap Win_MainWindow/Root/bottom/btnCollect\nwait 1.5\n");
        var wav = Path.Combine(_dir, "out.wav");

        // Importing is a run of its own; the recording run finds the save because it uses the same
        // data folder.
        var (imported, _, importErr) = ShellworksProcess.Run("--data-dir", data, "--import-save", save);
        Assert.True(imported == 0, importErr);
        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--data-dir", data, "--seed", "1", "--script", script, "--audio-out", wav);
        Assert.True(code == 0, stderr);

        var (rate, channels, samples) = ReadWav(wav);
        Assert.Equal((44100, 2), (rate, channels));
        // Samples are interleaved left and right, so there are two per moment of time.
        var seconds = samples.Length / 2.0 / rate;
        Assert.InRange(seconds, 3.4, 3.7);

        // Nothing sounds in the two seconds before the tap. The button's click is over within
        // 50 ms of it; what rings on from 0.2 s to 0.8 s after is the shower, before any coin
        // reaches the top bar.
        var tapAt = (int)(2.0 * rate) * 2;
        // The silent part stops rate / 10 = 4410 samples early, which is 50 ms of stereo, so a tap
        // landing slightly early does not fail the check.
        Assert.Equal(0, Peak(samples.AsSpan(0, tapAt - (rate / 10))));
        var shower = Peak(samples.AsSpan(tapAt + (int)(0.2 * rate * 2), (int)(0.6 * rate * 2)));
        Assert.True(shower > 3000, "the coin shower peaks at " + shower);
        Assert.True(Peak(samples) < short.MaxValue, "the recording clips");
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_with_one_line_and_still_records()
    {
        using var log = Log.Capture();
        var wav = Path.Combine(_dir, "nodevice.wav");
        // The callback returning false plays the part of a machine whose sound device cannot be
        // opened.
        var output = SoundOutput.Create(useDevice: true, wav, static () => false, out var error)!;
        Assert.Equal("", error);
        // 4410 samples at 44100 Hz make a tone of a tenth of a second.
        var clip = new AudioClip("tone", Enumerable.Repeat((short)8000, 4410).ToArray(), 44100);

        output.Mixer.Play(clip, 1f, loop: false);
        // Thirty steps of 1/60 s make half a second: 22050 stereo frames, or the 44100 samples
        // expected below.
        for (var i = 0; i < 30; i++)
        {
            output.Update(1.0 / 60.0);
        }

        // The output is disposed before the file is read, so that the recording is finished by
        // then.
        output.Dispose();

        Assert.False(output.DeviceOpen);
        Assert.Single(log.Messages(LogLevel.Warning), m => m == "No sound device could be opened; the game runs silent");
        var (_, _, samples) = ReadWav(wav);
        Assert.Equal(44100, samples.Length);
        Assert.True(Peak(samples) > 7000);
    }

    [Theory]
    [InlineData("out.mp3")]
    [InlineData("")]
    public void The_recording_must_be_a_wav_file(string name)
    {
        Assert.False(CommandLine.TryParse(["--headless", "--audio-out", name], out _, out var error));
        Assert.StartsWith("option --audio-out needs a file name ending in .wav", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_run_with_a_clear_line()
    {
        var wav = Path.Combine(_dir, "no-such-folder", "out.wav");

        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.2", "--data-dir", Path.Combine(_dir, "d"), "--audio-out", wav);

        Assert.Equal(ExitCodes.Environment, code);
        // The line may go to stderr or to the player log, so both are searched together.
        Assert.Contains("cannot record the sound to " + wav, stderr + File.ReadAllText(Path.Combine(_dir, "d", "player.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the channel count, rate and data size at fixed offsets, so it fits only 16-bit files
    /// with the plain header that WavWriter writes, with no further chunks before the samples.
    /// </summary>
    private static (int Rate, int Channels, short[] Samples) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        var samples = new short[size / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavWriter.HeaderSize + (i * 2)));
        }

        return (rate, channels, samples);
    }

    /// <summary>
    /// Returns the largest distance from zero, or 0 for an empty span.
    /// </summary>
    private static int Peak(ReadOnlySpan<short> samples)
    {
        var m = 0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws an overflow
            // exception.
            m = Math.Max(m, Math.Abs((int)s));
        }

        return m;
    }
}
