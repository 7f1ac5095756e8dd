/*
 * Runs the demo scene headless, taps its one button and follows the click sound to two places: the
 * voices active on the null device and the samples of the WAV file. The recorder wraps that device
 * and is registered as the audio service before the scene loads, so what the scene plays passes
 * through it.
 */
using Armada.Demo;
using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Widgets;
using Armada.Game.Sound;

namespace Armada.Tests.Demo;

public class DemoButtonClickTests
{
    [Fact]
    public void APressOnTheBurstButtonPlaysTheClickOnceIntoTheRecording()
    {
        var bank = SoundBank.WaitUntilReady();
        var path = Path.Combine(Path.GetTempPath(), $"armada-click-{Guid.NewGuid():N}.wav");
        try
        {
            var host = new HeadlessHost(1, 0.02f);
            var device = new NullAudioBackend();
            var recorder = new RecordingAudioBackend(device, path);
            host.Context.Services.Set<IAudioBackend>(recorder);
            recorder.AttachTo(host);
            host.Context.Scenes.Register(DemoScene.Name, DemoScene.Build);
            host.Context.Scenes.LoadNow(DemoScene.Name);
            host.Step(3);
            // Without this check, a click already sounding after loading could be taken for the
            // one the tap causes.
            Assert.DoesNotContain(device.ActiveVoices, v => v.Clip == bank.Click);

            var button = Assert.Single(host.Context.Scenes.Active!.FindAll<UiButton>());
            var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
            // Press and release are a step apart, so the pointer is seen down in one frame and up
            // in the next.
            host.Input.Press(centre);
            host.Step();
            host.Input.Release(centre);
            host.Step();
            Assert.Single(device.ActiveVoices, v => v.Clip == bank.Click);
            host.Step(10);
            // The recording is closed before its bytes are read.
            recorder.Dispose();

            var bytes = File.ReadAllBytes(path);
            int loud = 0;
            // Samples start after the 44-byte WAV header and take two bytes; the bound i + 1 keeps
            // an odd last byte from being read as half a sample. The level 300 is about one
            // percent of the 16-bit peak, 32767.
            for (int i = 44; i + 1 < bytes.Length; i += 2)
                if (Math.Abs(BitConverter.ToInt16(bytes, i)) > 300) loud++;
            Assert.True(loud > 100, $"the click should be heard in the recording ({loud} loud samples)");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
