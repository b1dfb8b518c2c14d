/*
 * Run rebuilds the crowd from CrowdBenchmark's constants and seed, warms it up, and returns the
 * median time of one world step in milliseconds. Steering goes through CrowdBenchmark's own
 * velocity helpers and stays outside the timed span, as it does there. CrowdBenchmark divides its
 * own time by this result, and Measure.TakeReference uses the 500-body run as the yardstick for
 * other time figures, so a change here shifts those ratios too.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bench;

/// <summary>The crowd of <see cref="CrowdBenchmark"/> in Aether.Physics2D, a bench-only yardstick for our step time.</summary>
internal static class CrowdReference
{
    public static double Run(int count)
    {
        // Zero gravity, so the bodies move only by steering and contacts.
        var world = new World(AVector2.Zero);
        var heavy = world.CreateBody(new AVector2(4f, 0f), 0f, BodyType.Dynamic);
        heavy.FixedRotation = true;
        // The library derives mass from density times area, so the wanted mass is divided by the
        // circle's area: 1000 / (pi * 1 * 1) is about 318.3.
        heavy.CreateCircle(CrowdBenchmark.HeavyRadius, CrowdBenchmark.HeavyMass / (MathF.PI * CrowdBenchmark.HeavyRadius * CrowdBenchmark.HeavyRadius));

        var random = new Random(7);
        var mobs = new Body[count];
        // Gives each mob a mass of 1: the area is pi * 0.0625, about 0.196, so the density is
        // about 5.09. It has to follow MobRadius, or resizing the mobs would change their mass as
        // well.
        var density = 1f / (MathF.PI * CrowdBenchmark.MobRadius * CrowdBenchmark.MobRadius);
        for (var i = 0; i < count; i++)
        {
            var start = CrowdBenchmark.StartOf(random);
            var body = world.CreateBody(new AVector2(start.X, start.Y), 0f, BodyType.Dynamic);
            // Without this, off-centre contacts could spin the circles and add rotation to the
            // solver's work.
            body.FixedRotation = true;
            body.LinearDamping = CrowdBenchmark.MobDrag;
            body.CreateCircle(CrowdBenchmark.MobRadius, density);
            mobs[i] = body;
        }

        for (var i = 0; i < CrowdBenchmark.WarmSteps; i++)
        {
            Steer(heavy, mobs);
            world.Step(CrowdBenchmark.Step);
        }

        var samples = new double[CrowdBenchmark.MeasuredSteps];
        for (var i = 0; i < samples.Length; i++)
        {
            Steer(heavy, mobs);
            var start = Stopwatch.GetTimestamp();
            world.Step(CrowdBenchmark.Step);
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        return Measure.Median(samples);
    }

    private static void Steer(Body heavy, Body[] mobs)
    {
        // The library has its own vector type, so positions are converted to System.Numerics and
        // velocities back, which lets both engines share one steering rule.
        var target = new Vector2(heavy.Position.X, heavy.Position.Y);
        var v = CrowdBenchmark.HeavyVelocity(target);
        heavy.LinearVelocity = new AVector2(v.X, v.Y);
        foreach (var mob in mobs)
        {
            var chase = CrowdBenchmark.Chase(new Vector2(mob.Position.X, mob.Position.Y), target);
            mob.LinearVelocity = new AVector2(chase.X, chase.Y);
        }
    }
}
