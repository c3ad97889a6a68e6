/*
 * Checks particle systems and the showcase scene by stepping time by hand, with no window. The
 * particle tests drive Simulate directly or through the scene's Tick and read the live particle
 * list, so their counts follow from the emission rate and the step lengths. The showcase test runs
 * a few frames, renders into a RecordingRenderer and looks at which draws were recorded.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Particles;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;

namespace Sightline.Engine.Tests.Rendering;

public class ParticleTests
{
    [Fact]
    public void Play_emits_stop_ends_emission_but_lets_particles_live_clear_removes_them()
    {
        var ps = ParticleSystem.Fountain();
        ps.lifetime = 1f;
        Assert.False(ps.isPlaying);
        // Time passing before Play must emit nothing.
        ps.Simulate(0.1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        // Half a second in total stays under the one-second lifetime, so no particle has died when
        // they are counted.
        for (int i = 0; i < 10; i++) ps.Simulate(0.05f);
        int alive = ps.particleCount;
        Assert.InRange(alive, 25, 35); // 60 per second for half a second
        ps.Stop();
        ps.Simulate(0.05f);
        // After Stop the system counts as playing until its last particle is gone; isEmitting is
        // the flag for emission alone.
        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount <= alive);
        // Two more seconds, longer than any remaining lifetime.
        for (int i = 0; i < 40; i++) ps.Simulate(0.05f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play();
        ps.Simulate(0.2f);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Clear drops the particles but does not end emission, unlike Stop.
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void Fountain_rises_along_its_axis_ring_stays_on_its_circle()
    {
        var f = ParticleSystem.Fountain();
        f.Play();
        f.Simulate(0.02f);
        f.Simulate(0.05f);
        // At 60 per second, 0.02 s gives 1.2 and 0.05 s a further 3, so 4.2 in all: four
        // particles, with the fraction carried over.
        Assert.Equal(4, f.particleCount);
        Assert.True(f.particles[0].position.y > 0f); // the first has flown a step
        Assert.All(f.particles, p => Assert.True(Vec3.Angle(p.velocity, Vec3.up) <= 16f)); // within the 15-degree cone (plus a step of gravity)
        var r = ParticleSystem.Ring();
        r.ringRadius = 2f;
        r.Play();
        for (int i = 0; i < 5; i++) r.Simulate(0.05f);
        Assert.NotEmpty(r.particles);
        // Height is dropped, so this measures the distance from the vertical axis.
        Assert.All(r.particles, p => Assert.Equal(2f, new Vec3(p.position.x, 0, p.position.z).magnitude, 3));
    }

    [Fact]
    public void Particles_live_in_the_local_frame_and_follow_a_re_parenting()
    {
        var scene = new Scene();
        var pin = scene.CreateNode("pin");
        pin.position = new Vec3(10, 0, 0);
        var fx = scene.CreateNode("fountain");
        var ps = fx.AddComponent(ParticleSystem.Ring());
        ps.Play();
        scene.Tick(0.1);
        Assert.NotEqual(0, ps.particleCount);
        // Keeping the local position of zero moves the node onto the pin; the particle, stored in
        // local coordinates, moves along without another simulation step.
        fx.SetParent(pin, worldPositionStays: false);
        fx.localScale = new Vec3(0.1f, 0.1f, 0.1f);
        var p = ps.particles[0];
        Vec3 world = fx.TransformPoint(p.position);
        Assert.Equal(10f, world.x, 0); // near the pin now, and scaled down
        // The scale of 0.1 turns an offset of up to 1.1 local units into at most 0.11 in the
        // world.
        Assert.True((world - pin.position).magnitude <= 0.11f);
        var copy = scene.Instantiate(fx, null).GetComponent<ParticleSystem>()!;
        // A copied node takes the component but not its live particles.
        Assert.Equal(0, copy.particleCount);
    }
}

public class ShowcaseTests
{
    [Fact]
    public void Showcase_draws_every_shape_with_edges_and_its_label_from_the_texts()
    {
        var scene = new Scene();
        // A wording unlike the shipped one shows that the label comes from the table passed in.
        var strings = LocalizedStrings.Parse("{\"levelWithNumber\": \"Stage {0}\"}");
        var parts = Showcase.Build(scene, strings);
        var rec = new RecordingRenderer();
        // The fountain or ring needs some simulated time before there are particles to draw.
        for (int i = 0; i < 5; i++) scene.RunStepAndFrame();
        rec.Render(scene);
        var meshes = rec.meshDraws.Select(d => d.meshName).ToHashSet();
        for (int corners = 3; corners <= 8; corners++) Assert.Contains("prism_" + corners, meshes);
        Assert.Contains("extrusion", meshes);
        Assert.Contains("cube", meshes);
        Assert.Contains("sphere", meshes);
        // Assert.All passes on an empty sequence; the Contains checks above guarantee that there
        // are draws to look at.
        Assert.All(rec.meshDraws.Where(d => d.meshName.StartsWith("prism_", StringComparison.Ordinal) || d.meshName == "extrusion"), d => Assert.True(d.edgeCount > 0));
        Assert.Equal(2, rec.meshDraws.Count(d => d.pass == RenderPass.Transparent));
        Assert.True(rec.particlesDrawn > 0);
        Assert.Contains(rec.uiDraws, d => d.kind == "text" && d.detail == "Stage 1");
        Assert.Contains(rec.uiDraws, d => d.detail == "checkboxTicked");
        // The marker at +x lies right of the level centre on the screen.
        Assert.True(parts.camera.WorldToScreenPoint(parts.markerCube.position).x > parts.camera.WorldToScreenPoint(Vec3.zero).x);
    }
}
