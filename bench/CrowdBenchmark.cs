/*
 * Run repeats the same sequence for 500 and 2,000 mobs: RunOurs without contact handlers, RunOurs
 * with a CrowdContactCounter on each mob, then CrowdReference.Run. RunOurs builds the scene, warms
 * it up, then alternates Steer with a timed Simulate and DispatchContacts pair. The constants and
 * the StartOf, HeavyVelocity and Chase helpers are internal because CrowdReference uses them too.
 * Changing one therefore changes both sides of the comparison, and also the 500-body yardstick
 * that Measure.TakeReference sets for other benchmarks' ratios.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>
/// A crowd of light circle bodies chasing one heavy body that circles the origin, at the 50 Hz fixed step:
/// the crowd piles up around it and shoves itself. Times our physics step (simulation and contact callbacks),
/// then the same with every mob listening to its contacts as the game's enemies do, and, for reference, the
/// same crowd in an off-the-shelf 2D rigid-body library.
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    /// <summary>
    /// Raising the step also lengthens the simulated warm-up, since the loops count steps: 500 warm
    /// steps of 0.02 s are 10 simulated seconds, and 1,000 measured ones are 20.
    /// </summary>
    internal const float Step = 0.02f;
    internal const int WarmSteps = 500;
    internal const int MeasuredSteps = 1000;
    internal const float MobRadius = 0.25f;
    internal const float MobSpeed = 2.5f;
    internal const float MobDrag = 20f;
    internal const float HeavyRadius = 1f;
    internal const float HeavyMass = 1000f;

    public string Name => "crowd";

    public void Run()
    {
        foreach (var count in (int[])[500, 2000])
        {
            var (ours, bytes) = RunOurs(count, listening: false);
            Console.WriteLine($"{count} bodies: ours {ours:0.000} ms per step, {bytes:0} bytes per step");
            // Because the unit is a time, Measure may add its own ratio line, taken against the
            // fixed 500-body reference. The ratio further down divides by a reference run of the
            // same count, so at 2,000 bodies the two differ.
            Measure.Result($"crowd_{count}_ms_per_step", ours, "ms");
            Measure.Result($"crowd_{count}_bytes_per_step", bytes, "bytes");

            var (listening, listeningBytes) = RunOurs(count, listening: true);
            Console.WriteLine($"{count} bodies listening to their contacts: {listening:0.000} ms per step, {listeningBytes:0} bytes per step");
            Measure.Result($"crowd_{count}_listening_ms_per_step", listening, "ms");
            Measure.Result($"crowd_{count}_listening_bytes_per_step", listeningBytes, "bytes");

            var reference = CrowdReference.Run(count);
            Console.WriteLine($"{count} bodies: reference library {reference:0.000} ms per step");
            // Turned off here because this figure is itself a reference time.
            Measure.Result($"crowd_{count}_reference_ms_per_step", reference, "ms", ratio: false);
            Measure.Result($"crowd_{count}_ratio_to_reference", ours / reference, "x");
        }
    }

    /// <summary>Where mob i starts: scattered over a ring 3 to 15 units out, the same for both engines.</summary>
    internal static Vector2 StartOf(Random random)
    {
        // Two draws per mob, angle first. Both engines seed Random with 7 and call this once per
        // mob in index order, so an extra or reordered draw on one side would give the two crowds
        // different layouts.
        var angle = random.NextSingle() * MathF.Tau;
        var distance = 3f + random.NextSingle() * 12f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }

    /// <summary>The heavy body walks a circle of radius 4 at 1.5 units/s, so the crowd keeps chasing.</summary>
    internal static Vector2 HeavyVelocity(Vector2 at)
    {
        // The first term is the tangent at 1.5 units/s; the second pulls radially back to radius
        // 4, in proportion to the error. At (5, 0) the tangent gives (0, 1.5) and the pull gives
        // (-1, 0), so the result is (-1, 1.5). At the origin there is no tangent, so a fixed push
        // along x gets the body moving.
        var tangent = new Vector2(-at.Y, at.X);
        var length = tangent.Length();
        return length < 1e-4f ? new Vector2(1.5f, 0f) : tangent / length * 1.5f + (4f - at.Length()) * at / MathF.Max(at.Length(), 1e-4f);
    }

    internal static Vector2 Chase(Vector2 from, Vector2 to)
    {
        // Speed doesn't depend on distance: from (0, 0) to (3, 4) the length is 5 and the result
        // (1.5, 2). Coinciding points return zero, which avoids dividing by a zero length.
        var d = to - from;
        var length = d.Length();
        return length < 1e-4f ? Vector2.Zero : d / length * MobSpeed;
    }

    private static (double Milliseconds, double BytesPerStep) RunOurs(int count, bool listening)
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        var physics = world.Physics;
        // 0.25 * 2.4 makes a cell 0.6 wide, a little more than a mob's 0.5 diameter. The heavy
        // body, 2 across, is wider than a cell.
        physics.CellSize = MobRadius * 2.4f;

        var heavy = new SceneObject("Heavy").AddComponent<PhysicsBody>();
        heavy.Mass = HeavyMass;
        heavy.Owner.AddComponent<CircleCollider>().Radius = HeavyRadius;
        // Starts on the circle HeavyVelocity steers for, so the radial pull is zero at first.
        heavy.Transform.Position = new Vector3(4f, 0f, 0f);

        var random = new Random(7);
        var mobs = new PhysicsBody[count];
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Mob");
            var start = StartOf(random);
            obj.Transform.Position = new Vector3(start.X, start.Y, 0f);
            var body = obj.AddComponent<PhysicsBody>();
            body.LinearDrag = MobDrag;
            obj.AddComponent<CircleCollider>().Radius = MobRadius;
            if (listening) obj.AddComponent<CrowdContactCounter>();
            mobs[i] = body;
        }

        // Lets the scattered ring close in on the heavy body first, so the samples describe a
        // packed crowd and not the approach.
        for (var i = 0; i < WarmSteps; i++) StepOurs(physics, heavy, mobs);

        var samples = new double[MeasuredSteps];
        long ticks = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            // Steering runs before the timestamp and stays out of the time, but it lies between
            // the two allocation readings, so anything it allocated would count in the bytes per
            // step.
            Steer(heavy, mobs);
            var start = Stopwatch.GetTimestamp();
            physics.Simulate(Step);
            physics.DispatchContacts();
            var elapsed = Stopwatch.GetTimestamp() - start;
            ticks += elapsed;
            samples[i] = Measure.Milliseconds(elapsed);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{count} bodies: {physics.ContactCount} contacts tracked in the last step, mean {Measure.Milliseconds(ticks) / MeasuredSteps:0.000} ms");
        // Time is a median, so a few slow steps hardly move it, while bytes are a mean over the
        // measured steps. Median sorts the array in place, so the samples lose their step order
        // here.
        return (Measure.Median(samples), (double)allocated / MeasuredSteps);
    }

    private static void StepOurs(PhysicsWorld physics, PhysicsBody heavy, PhysicsBody[] mobs)
    {
        Steer(heavy, mobs);
        physics.Simulate(Step);
        physics.DispatchContacts();
    }

    /// <summary>
    /// Velocities are overwritten each step, so what drag and collisions did to them lasts only
    /// until the next call; positions carry the crowd's state. The target is read once, so each mob
    /// chases the same point.
    /// </summary>
    private static void Steer(PhysicsBody heavy, PhysicsBody[] mobs)
    {
        var target = heavy.Position;
        heavy.Velocity = HeavyVelocity(target);
        for (var i = 0; i < mobs.Length; i++) mobs[i].Velocity = Chase(mobs[i].Position, target);
    }
}
