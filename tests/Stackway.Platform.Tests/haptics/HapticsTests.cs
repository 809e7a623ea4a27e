/*
 * Checks that the static haptics calls reach whichever IHapticsBackend is set on the running
 * engine, using a recording backend as the witness. The Feedback alias is needed because the bare
 * name Haptics would mean this test namespace here.
 */
using Stackway.Platform.Haptics;
using Stackway.Platform.Hosting;
using Feedback = Stackway.Platform.Haptics.Haptics;

namespace Stackway.Platform.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void Requests_reach_the_engine_backend_in_order()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingHaptics();
        host.Engine.SetService<IHapticsBackend>(backend);

        Feedback.Notification(HapticNotification.Success);
        Feedback.Vibrate(100);
        Feedback.Impact(HapticImpact.Light);
        Feedback.Vibrate(25, 128);
        // A vibration of zero length is accepted but never reaches the backend, hence four
        // recorded calls for five requests.
        Feedback.Vibrate(0);

        Assert.Equal(new[] { "Notification Success", "Vibrate 100 -1", "Impact Light", "Vibrate 25 128" }, backend.Calls);
        // An omitted amplitude arrives as -1.
        Assert.Equal(new[] { (100L, -1), (25L, 128) }, backend.Vibrations);
    }

    /// <summary>
    /// Explicit amplitudes of 0, 256 and -2 lie outside what is accepted, and so does a negative
    /// duration. The empty call list shows that the refusal comes before the backend is touched.
    /// </summary>
    [Theory]
    [InlineData(-1L, -1)]
    [InlineData(10L, 0)]
    [InlineData(10L, 256)]
    [InlineData(10L, -2)]
    public void Impossible_vibrations_are_refused(long milliseconds, int amplitude)
    {
        using var host = new HeadlessHost();
        var backend = new RecordingHaptics();
        host.Engine.SetService<IHapticsBackend>(backend);

        Assert.Throws<ArgumentOutOfRangeException>(() => Feedback.Vibrate(milliseconds, amplitude));
        Assert.Empty(backend.Calls);
    }

    [Fact]
    public void Without_a_backend_requests_do_nothing()
    {
        using var host = new HeadlessHost();
        Feedback.Notification(HapticNotification.Error);
        Feedback.Vibrate(200);
        Assert.IsType<NullHaptics>(host.Engine.GetService<IHapticsBackend>());
    }
}
