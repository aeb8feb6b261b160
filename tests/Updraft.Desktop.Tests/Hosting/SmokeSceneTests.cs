/*
 * Steps two scripted flights through a headless host and checks the smoke scene's altitude,
 * distance and per-frame allocations. Both tests build a fresh host, feed it input and advance it
 * frame by frame, so the results depend on frame counts rather than on the clock.
 */
using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Smoke;

namespace Updraft.Desktop.Tests.Hosting;

public class SmokeSceneTests
{
    [Fact]
    public void Holding_climbs_and_letting_go_sinks()
    {
        var host = HeadlessHost.Create(SmokeScene.Build);
        var flight = host.Scene.FindComponent<SmokeFlight>()!;
        var start = flight.Altitude;

        // The expected values take a frame as 1/60 s: 30 steps are half a second of climb, and all
        // 60 make one second of distance.
        host.PressFinger(new Vector2(640, 360));
        host.Step(30);
        var held = flight.Altitude;
        host.ReleaseFinger();
        host.Step(30);

        Assert.Equal(start + SmokeFlight.ClimbRate * 0.5f, held, 3);
        Assert.Equal(held - SmokeFlight.SinkRate * 0.5f, flight.Altitude, 3);
        Assert.Equal(SmokeFlight.ForwardSpeed, flight.Distance, 3);

        host.PressKey(Key.Space);
        host.Step();
        Assert.True(flight.Held);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        var host = HeadlessHost.Create(SmokeScene.Build);
        host.PlayScript(InputScript.Parse("0 down 0.2 0.2\n1 move 0.8 0.8\n2 up\n2.5 key Space down\n3 key Space up\n"));
        // One second of warm-up lets first-use allocations happen before the counter is read.
        host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The 300 measured frames run from 1 s to 6 s, past the script's last event at 3 s, so
        // moves, releases and keys are all measured.
        Assert.True(host.Script!.Finished);
        Assert.Equal(0, allocated);
    }
}
