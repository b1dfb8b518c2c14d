/*
 * Runs the skill as two layers of reusable routines. Use starts one Line per direction from the
 * spot where the hero stands at that moment; each Line launches a Bolt, pauses, then launches the
 * next one farther out. A Bolt spawns its object, leaves it standing for a fixed life and disposes
 * of it, while touches in between reach OnBoltHit through the instance data built in Start. Both
 * routines need Begin before LaunchRoutine and push themselves onto their spare stack as their
 * last act.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Lines of lightning bolts strike outwards from the hero in fixed directions, one bolt further out at a time.</summary>
public sealed class SkillxThunder : SkilloMagic
{
    /// <summary>
    /// In seconds, and longer than the default jump delay of 0.3: with three jumps, the first bolt
    /// of a line still stands when the third strikes about 0.6 seconds in.
    /// </summary>
    private const float BOLT_LIFE = 0.8666667f;
    private static readonly WaitForSeconds BoltLifeWait = new(BOLT_LIFE);

    public Template? thunderBoltInstance;
    public Transform? thunderBoltParent;
    public int initialThunderboltJumps = 3;
    public int initialDirection = 4;
    public float thunderboltGapDistance = 1f;
    public float thunderboltJumpDelay = 0.3f;
    /// <summary>
    /// One set of callbacks shared by the bolts. StrikeBolt uses it with the null check waived, so
    /// Start has to run before the first Use.
    /// </summary>
    private SkillInstanceData? thunderInstanceData;

    protected override void Start()
    {
        // No update callback is given, because a bolt's end comes from the timed wait in its own
        // routine.
        thunderInstanceData = StandardInstanceData("thunder", OnBoltHit, null, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        // A missing boost adds zero, and the cast drops any fraction, so only whole directions
        // count.
        var lines = initialDirection + (int)AttributeBoost.GetValueOrDefault(SkillBoost.ADD_THUNDER_DIRECTION);
        var jumps = initialThunderboltJumps + ExtraProjectiles();
        var area = AreaFactor();
        var p = OwnerPlayer.Transform.Position;
        var start = new Vector2(p.X, p.Y);
        for (var i = 0; i < lines; i++)
        {
            var line = _spareLines.Count > 0 ? _spareLines.Pop() : new Line(this);
            // The circle is shared out evenly: 4 lines give 0, 90, 180 and 270 degrees, 5 give
            // steps of 72. With zero lines the loop body, and so the division, is not reached.
            line.Begin(start, i * (360f / lines), jumps, area);
            LaunchRoutine(line);
        }
    }

    /// <summary>Kept for animation events; a bolt leaves nothing behind on an enemy.</summary>
    public void CreateStatic(Enemy enemy) { }

    private readonly Stack<Line> _spareLines = new();

    /// <summary>One line of bolts, one further out after each delay; back among the spares when done.</summary>
    private sealed class Line(SkillxThunder skill) : KeptRoutine
    {
        private Vector2 _start;
        private Vector2 _step;
        private float _angleDegrees;
        private float _area;
        private int _jumps;
        /// <summary>
        /// Index of the next bolt; -1 means not started, int.MaxValue means finished and already
        /// handed back.
        /// </summary>
        private int _next;

        public void Begin(Vector2 start, float angleDegrees, int jumps, float area)
        {
            _start = start;
            _angleDegrees = angleDegrees;
            _jumps = jumps;
            _area = area;
            _next = -1;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_next < 0)
            {
                var radians = _angleDegrees * (MathF.PI / 180f);
                _step = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
                _next = 0;
            }
            if (_next < _jumps)
            {
                // The + 1 keeps the first bolt off the hero: with a gap of 1 and three jumps,
                // bolts land 1, 2 and 3 units from the start, even if the hero has moved on.
                skill.LaunchBolt(_start + skill.thunderboltGapDistance * (_next + 1) * _step, _area);
                _next++;
                Current = skill.Wait(skill.thunderboltJumpDelay);
                return true;
            }
            // The mark stops a further call from pushing this line twice, which would let two uses
            // share one object.
            if (_next == int.MaxValue) return false;
            _next = int.MaxValue;
            Current = null;
            skill._spareLines.Push(this);
            return false;
        }
    }

    // Struck many times a second at a chapter's peak, so the bolts' routines are kept for reuse.
    private void LaunchBolt(Vector2 spot, float area)
    {
        var bolt = _spareBolts.Count > 0 ? _spareBolts.Pop() : new Bolt(this);
        bolt.Begin(spot, area);
        LaunchRoutine(bolt);
    }

    private readonly Stack<Bolt> _spareBolts = new();

    // The bolt's start; false when no bolt could be made, and the routine ends there.
    private bool StrikeBolt(Vector2 spot, float area, out SkillInstance? instance, out SceneObject? bolt, out int use)
    {
        instance = null;
        use = 0;
        bolt = Spawn(thunderBoltInstance, thunderBoltParent, nameof(thunderBoltInstance));
        if (bolt == null) return false;
        bolt.SetActive(true);
        // Area multiplies the scale the object arrives with, and X alone sets all three axes, so
        // the result is uniform.
        var s = bolt.Transform.LocalScale.X * area;
        bolt.Transform.LocalScale = new Vector3(s, s, s);
        bolt.Transform.Position = new Vector3(spot.X, spot.Y, 0f);
        instance = SetUp(bolt, thunderInstanceData!);
        // Notes which use of the object this is, so the routine can tell later whether that use
        // has ended.
        use = UseOf(bolt);
        return true;
    }

    /// <summary>One bolt as a routine: struck at once, gone after its life unless already over; back among the spares when done.</summary>
    private sealed class Bolt(SkillxThunder skill) : KeptRoutine
    {
        private Vector2 _spot;
        private float _area;
        private SkillInstance? _instance;
        private SceneObject? _bolt;
        private int _use;
        private int _step;

        public void Begin(Vector2 spot, float area)
        {
            _spot = spot;
            _area = area;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    if (!skill.StrikeBolt(_spot, _area, out _instance, out _bolt, out _use))
                    {
                        Done();
                        return false;
                    }
                    Current = BoltLifeWait;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    // Something else may have ended the bolt during the wait; its object is then
                    // no longer this routine's to dispose of.
                    if (!IsOver(_bolt!, _use)) _instance!.Dispose();
                    Done();
                    return false;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Clears the references first, so a spare does not hold on to a spent bolt.
        /// </summary>
        private void Done()
        {
            _step = 2;
            _instance = null;
            _bolt = null;
            skill._spareBolts.Push(this);
        }
    }

    private void OnBoltHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);
}
