/*
 * Checks the software mixing of voices into an interleaved stereo buffer, and the recording of a
 * host's sound to a WAV file. The mixer tests start voices directly and inspect one rendered
 * buffer. The recording test runs the whole path from AudioSource through the registered backend
 * to the bytes on disk, timed by host frames.
 */
using Armada.Engine.Audio;

namespace Armada.Engine.Tests.AudioFacade;

public class VoiceMixerTests
{
    private static AudioClip Tone(float level, float seconds = 0.1f) =>
        Synth.Clip("tone", Enumerable.Range(0, (int)(seconds * 22050)).Select(i => level * MathF.Sin(i * 0.1f)).ToArray());

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.707f, 0.707f)]
    [InlineData(1f, 0f, 1f)]
    public void PanSharesAVoiceBetweenTheSidesAtEqualPower(float pan, float left, float right)
    {
        var mixer = new VoiceMixer(22050);
        // A constant level makes the output depend on the pan gains alone, whatever frame is
        // looked at.
        mixer.Start(1, Synth.Clip("dc", Enumerable.Repeat(0.5f, 1000).ToArray()), 1f, 1f, false);
        mixer.SetPan(1, pan);
        var buffer = new float[200];
        mixer.Render(buffer);
        // Indexes 100 and 101 are the left and right samples of frame 50. The factor 1.414 keeps a
        // centred voice at its own level: 0.5 * 0.707 * 1.414 = 0.5 on both sides.
        Assert.Equal(0.5f * left * 1.414f, buffer[100], 2);
        Assert.Equal(0.5f * right * 1.414f, buffer[101], 2);
    }

    [Fact]
    public void ManyLoudVoicesNeverPassFullScaleAndAVoiceThatDoesNotLoopEnds()
    {
        var mixer = new VoiceMixer(22050);
        // Twenty voices in phase at 0.9 would add up to about 18. Only voice 20 loops, so it alone
        // outlasts the 0.5 s rendered here; the clips are 0.1 s long.
        for (int i = 1; i <= 20; i++) mixer.Start(i, Tone(0.9f), 1f, 1f, loop: i == 20);
        var buffer = new float[22050];
        mixer.Render(buffer);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void ARecordingHoldsTheFramesTheHostRanWhateverTheWallClock()
    {
        var path = Path.Combine(Path.GetTempPath(), $"armada-rec-{Guid.NewGuid():N}.wav");
        try
        {
            var host = new HeadlessHost(1, 0.02f);
            var backend = new RecordingAudioBackend(new NullAudioBackend(), path, 44100);
            host.Context.Services.Set<IAudioBackend>(backend);
            // Ties the recording to the host's frames: 50 frames of 0.02 s make 1 s, or 44100
            // recorded frames, however fast the test runs.
            backend.AttachTo(host);
            host.Context.Scenes.CreateEmpty();
            var go = new GameObject("Speaker");
            var source = go.AddComponent<AudioSource>();
            source.Clip = Tone(0.5f, 0.5f);
            source.Play();
            host.Step(50);
            Assert.Equal(44100, backend.RecordedFrames);
            // The recording has to be closed before the file is read back.
            backend.Dispose();
            var bytes = File.ReadAllBytes(path);
            // A 44-byte header, then 4 bytes per frame for two 16-bit channels.
            Assert.Equal(44 + 44100 * 4, bytes.Length);
            // Sound in the first half second, silence after the clip ended.
            short At(int frame) => BitConverter.ToInt16(bytes, 44 + frame * 4);
            Assert.Contains(Enumerable.Range(0, 1000), f => Math.Abs(At(f)) > 1000);
            // Frame 30000 is 0.68 s in, well past the end of the 0.5 s clip at frame 22050.
            Assert.All(Enumerable.Range(30000, 1000), f => Assert.Equal(0, At(f)));
        }
        finally { File.Delete(path); }
    }
}
