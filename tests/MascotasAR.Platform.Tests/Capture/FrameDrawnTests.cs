/*
 * Shows that a routine waiting for the end of the frame resumes once for each frame run, even when
 * FrameDrawn is also called by hand.
 */
using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Tests.Core;

namespace MascotasAR.Platform.Tests.Capture;

public sealed class FrameDrawnTests
{
    private sealed class EndOfFrameCounter : Component
    {
        public int resumed;

        public void Begin() => StartRoutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                resumed++;
            }
        }
    }

    [Fact]
    public void End_of_frame_routines_resume_once_a_frame_whether_or_not_the_host_says_the_frame_is_drawn()
    {
        var fixture = new EngineFixture();
        var counter = fixture.Add("Contador").AddComponent<EndOfFrameCounter>();
        counter.Begin();
        // This reports the drawn frame from inside each of the three frames.
        fixture.Host.Rendered += engine => engine.FrameDrawn();

        fixture.Host.RunFrames(3);
        // A further report after the last frame must not resume the routine again, so the count
        // stays at 3.
        fixture.Engine.FrameDrawn();

        Assert.Equal(3, counter.resumed);
    }
}
