/*
 * Plays one laser shot near the left or right edge of the view, records the mix to a temporary WAV
 * file and compares the energy of its two channels. The recorder is registered and attached before
 * the mission is built, and disposed before its file is read back. The file is deleted whatever
 * the outcome.
 */
using Armada.Engine.Audio;
using Armada.Engine.Rendering;
using Armada.Game.Missions;
using Armada.Game.Sound;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Sound;

public class StereoPanTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AShotAtOneSideOfTheScreenIsLouderOnThatSideOfTheRecordedMix(float side)
    {
        SoundBank.WaitUntilReady();
        var path = Path.Combine(Path.GetTempPath(), $"armada-pan-{Guid.NewGuid():N}.wav");
        try
        {
            using (var t = new GameTestHost())
            {
                var recorder = new RecordingAudioBackend(new NullAudioBackend(), path);
                t.Host.Context.Services.Set<IAudioBackend>(recorder);
                recorder.AttachTo(t.Host);
                MissionFrameBuilder.Build(
                [
                    new() { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
                    new() { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
                ], new TestingMission());
                Engine.Audio.Audio.MusicMuted = true;
                t.Step();
                var (min, max) = Must.Exist(Camera.Main).VisibleArea();
                var centre = (min + max) * 0.5f;
                // 0.4 of the full width from the centre is 80% of the way to the edge, so the shot
                // is well to one side yet still in view.
                var at = new Vector3(centre.X + side * (max.X - min.X) * 0.4f, centre.Y, 0);
                t.Frame.SoundManager.Play(SoundType.LaserShot, at);
                t.Step(25);
                recorder.Dispose();
            }
            var bytes = File.ReadAllBytes(path);
            double left = 0, right = 0;
            // Starts past the 44-byte WAV header and takes four bytes a frame, a 16-bit left
            // sample and then a 16-bit right one. Squares are summed so that positive and negative
            // samples don't cancel out.
            for (int i = 44; i + 3 < bytes.Length; i += 4)
            {
                double l = BitConverter.ToInt16(bytes, i), r = BitConverter.ToInt16(bytes, i + 2);
                left += l * l;
                right += r * r;
            }
            double near = side > 0 ? right : left, far = side > 0 ? left : right;
            Assert.True(near > 0, "the shot should be heard");
            Assert.True(near > 2 * far, $"the shot's side should be clearly louder: near {near:E2}, far {far:E2}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
