/*
 * Checks particle emission, lifetime and limits, and the mesh built to draw the particles. Make
 * sets each system up on an inactive object and activates it last, so it begins with its final
 * settings. Timing tests use frames of 0.01 seconds; the mesh test emits by hand and never steps
 * the host, so no particle ages.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_rate_and_lifetime_decide_how_many_are_alive()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(p =>
        {
            p.bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 10)];
            p.emissionRate = 20f;
            p.startLifetimeMin = p.startLifetimeMax = 10f;
            p.duration = 1f;
            p.loop = false;
        });

        // One frame at 20 per second earns only 0.2 of a particle, so the 30 come from the burst
        // at time 0.
        host.Step();
        Assert.Equal(30, ps.particleCount);
        host.RunSeconds(0.995);
        // Time is now just past the duration of 1: both bursts have fired and the rate has added
        // 20. The lifetime of 10 keeps them all alive, and without looping the count must then
        // stay at 60.
        Assert.Equal(30 + 10 + 20, ps.particleCount);
        Assert.False(ps.isPlaying);
        host.RunSeconds(1.0);
        Assert.Equal(60, ps.particleCount);
    }

    [Fact]
    public void Particles_fall_die_and_never_exceed_the_maximum()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(p =>
        {
            p.emissionRate = 0f;
            p.maxParticles = 25;
            // With no launch speed, the downward movement checked below can come only from
            // falling.
            p.startSpeedMin = p.startSpeedMax = 0f;
            p.startLifetimeMin = p.startLifetimeMax = 0.5f;
        });
        ps.Emit(100);
        Assert.Equal(25, ps.particleCount);

        host.RunSeconds(0.3);
        Assert.All(ps.GetParticles(), p => Assert.True(p.position.Y < -0.3f && p.velocity.Y < -2.5f));
        // The total of 0.6 seconds exceeds the lifetime of 0.5, so every particle is gone.
        host.RunSeconds(0.3);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Stop_lets_the_live_ones_play_out_and_deactivation_clears_them()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(p =>
        {
            p.emissionRate = 100f;
            p.startLifetimeMin = p.startLifetimeMax = 5f;
        });
        host.RunSeconds(0.5);
        ps.Stop();
        var alive = ps.particleCount;
        host.RunSeconds(0.5);
        Assert.Equal(alive, ps.particleCount);
        // 100 per second for half a second is about 50; the margin allows for frame rounding at
        // the ends.
        Assert.InRange(alive, 45, 55);

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Cards_face_the_camera_and_the_mesh_only_changes_layout_when_outgrown()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => p.emissionRate = 0f);
        ps.Emit(5);
        var camRot = Rotation.Euler(30, 45, 0);
        var mesh = ps.BuildMesh(camRot);
        // The mesh is sized for a capacity, not for the live count: five particles already get 16
        // cards of four vertices.
        Assert.Equal(16 * 4, mesh.vertexCount);
        var layout = mesh.layoutVersion;
        var toCamera = -Vector3.Transform(Vector3.UnitZ, camRot);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // The first triangle's winding must give a normal towards the camera, or the card would
        // show its back.
        Assert.True(Vector3.Dot(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]), toCamera) > 0f);

        ps.Emit(5);
        Assert.Equal(layout, ps.BuildMesh(camRot).layoutVersion);
        // Twenty particles outgrow 16 places, so the capacity becomes 32, while the ten before
        // still fitted the old layout.
        ps.Emit(10);
        Assert.Equal(32 * 4, ps.BuildMesh(camRot).vertexCount);

        ps.renderMode = ParticleRenderMode.Mesh;
        ps.mesh = MeshKit.Cube(1f);
        // The capacity of 32 stays, and each place now takes the 24 vertices of a cube.
        Assert.Equal(32 * 24, ps.BuildMesh(camRot).vertexCount);
    }
}
