using System.Numerics;

namespace Talvio.Bot;

/// <summary>
/// Where the bot walks in a run. Enemies inside the danger radius push the hero away (the nearer and
/// the bigger, the harder), so it leaves the densest crowd first; while that push is weak the
/// nearest pickup pulls it, and with nothing to pick up it closes in on the nearest enemy until that
/// one is within reach of its skills. Positions are world units, y up; the result is a unit vector
/// or zero (stand and fight).
/// </summary>
public sealed class BotSteering
{
    /// <summary>Enemies closer than this push the hero away.</summary>
    public float DangerRadius = 2.5f;

    /// <summary>Pickups closer than this pull the hero.</summary>
    public float PickupRadius = 8f;

    /// <summary>The hero walks up to the nearest enemy until it is this close, so it faces what it fights.</summary>
    public float EngageDistance = 1.5f;

    /// <summary>How strongly a pickup or a far enemy pulls, against a push of 1 from one enemy at half the danger radius.</summary>
    public float Pull = 0.6f;

    /// <summary>Pickups this close are taken before heading for a target.</summary>
    public float GrabRadius = 3f;

    /// <summary>Targets (things to break or gather for the mission) closer than this pull the hero.</summary>
    public float TargetRadius = 30f;

    /// <summary>Within this distance of an arena's wall the hero is pushed back towards the middle.</summary>
    public float WallMargin = 2.5f;

    /// <summary>How far beyond a hazard's edge the hero keeps.</summary>
    public float HazardMargin = 0.8f;

    /// <summary>The push of one hazard: stronger than a close crowd, nothing is worth standing in one.</summary>
    public float HazardPush = 6f;

    private Vector2 _hero;
    private Vector2 _danger;
    private Vector2 _nearestPickup;
    private float _nearestPickupDistance;
    private Vector2 _nearestEnemy;
    private float _nearestEnemyDistance;
    private Vector2 _nearestTarget;
    private float _nearestTargetDistance;
    private Vector2 _arenaOffset;
    private float _arenaHalfWidth;

    /// <summary>Starts a new decision around the hero's position.</summary>
    public void Begin(Vector2 hero)
    {
        _hero = hero;
        _danger = Vector2.Zero;
        _nearestPickupDistance = float.MaxValue;
        _nearestEnemyDistance = float.MaxValue;
        _nearestTargetDistance = float.MaxValue;
        _arenaHalfWidth = 0f;
    }

    /// <summary>Counts one enemy; <paramref name="weight"/> is 1 for a mob, more for big ones and bosses.</summary>
    public void AddEnemy(Vector2 position, float weight = 1f)
    {
        var away = _hero - position;
        var d = away.Length();
        if (d < _nearestEnemyDistance)
        {
            _nearestEnemyDistance = d;
            _nearestEnemy = position;
        }
        Push(away, d, weight);
    }

    private void Push(Vector2 away, float d, float weight)
    {
        // Big enemies reach further: their push starts farther out.
        var radius = DangerRadius * MathF.Sqrt(weight);
        if (d >= radius) return;
        // Standing on an enemy gives no direction: any way out will do, so take a fixed one.
        if (d < 1e-4f)
        {
            _danger += new Vector2(weight * 4f, 0f);
            return;
        }
        var closeness = (radius - d) / radius;
        _danger += away / d * (closeness * closeness * weight * 4f);
    }

    /// <summary>
    /// Counts a closed arena around <paramref name="centre"/>: near a wall the hero is pushed inwards,
    /// as hard as by a crowd, so it never lets itself be cornered.
    /// </summary>
    public void AddArena(Vector2 centre, float halfWidth)
    {
        _arenaOffset = _hero - centre;
        _arenaHalfWidth = halfWidth;
        _danger += new Vector2(WallPush(_arenaOffset.X, halfWidth), WallPush(_arenaOffset.Y, halfWidth));
    }

    /// <summary>Near a wall, a step into it becomes a step along it, towards the side with more room.</summary>
    private Vector2 SlideAlongWalls(Vector2 move)
    {
        if (_arenaHalfWidth <= 0f) return move;
        var o = _arenaOffset;
        var h = _arenaHalfWidth;
        if (h - MathF.Abs(o.X) < WallMargin && MathF.Sign(move.X) == MathF.Sign(o.X))
        {
            var along = MathF.Abs(move.X) + MathF.Abs(move.Y);
            move = new Vector2(0f, move.Y != 0f ? MathF.Sign(move.Y) * along : -MathF.Sign(o.Y == 0f ? 1f : o.Y) * along);
        }
        if (h - MathF.Abs(o.Y) < WallMargin && MathF.Sign(move.Y) == MathF.Sign(o.Y))
        {
            var along = MathF.Abs(move.X) + MathF.Abs(move.Y);
            move = new Vector2(move.X != 0f ? MathF.Sign(move.X) * along : -MathF.Sign(o.X == 0f ? 1f : o.X) * along, 0f);
        }
        return move;
    }

    private float WallPush(float offset, float halfWidth)
    {
        var gap = halfWidth - MathF.Abs(offset);
        if (gap >= WallMargin) return 0f;
        var closeness = Math.Clamp((WallMargin - gap) / WallMargin, 0f, 1f);
        return -MathF.Sign(offset) * closeness * closeness * 6f;
    }

    /// <summary>Counts a place that hurts or is about to: a warning ring, a blast, a hazard, a lit fuse.</summary>
    public void AddHazard(Vector2 position, float radius)
    {
        var away = _hero - position;
        var d = away.Length();
        var reach = radius + HazardMargin;
        if (d >= reach) return;
        if (d < 1e-4f)
        {
            _danger += new Vector2(0f, HazardPush);
            return;
        }
        var closeness = (reach - d) / reach;
        _danger += away / d * (HazardPush * (0.5f + closeness));
    }

    public void AddPickup(Vector2 position)
    {
        var d = Vector2.Distance(_hero, position);
        if (d >= PickupRadius || d >= _nearestPickupDistance) return;
        _nearestPickupDistance = d;
        _nearestPickup = position;
    }

    /// <summary>Counts something the mission asks for: an object to break or to gather.</summary>
    public void AddTarget(Vector2 position)
    {
        var d = Vector2.Distance(_hero, position);
        if (d >= TargetRadius || d >= _nearestTargetDistance) return;
        _nearestTargetDistance = d;
        _nearestTarget = position;
    }

    /// <summary>The push of the enemies counted so far.</summary>
    public Vector2 Danger => _danger;

    public float NearestEnemyDistance => _nearestEnemyDistance;

    /// <summary>
    /// The way to go: away from danger, bent towards a pickup within grabbing distance, else the
    /// mission's nearest target, else the nearest pickup, else a far enemy; <paramref name="wander"/>
    /// (a unit vector or zero) when nothing is there at all.
    /// </summary>
    public Vector2 Decide(Vector2 wander)
    {
        var move = _danger;
        // A pull fades while danger is high: nothing is worth walking into a crowd.
        var calm = 1f / (1f + _danger.Length());
        if (_nearestPickupDistance < GrabRadius) move += Towards(_nearestPickup) * (Pull * calm);
        else if (_nearestTargetDistance < float.MaxValue) move += Towards(_nearestTarget) * (Pull * calm);
        else if (_nearestPickupDistance < float.MaxValue) move += Towards(_nearestPickup) * (Pull * calm);
        else if (_nearestEnemyDistance < float.MaxValue && _nearestEnemyDistance > EngageDistance) move += Towards(_nearestEnemy) * (Pull * calm);
        else if (_nearestEnemyDistance == float.MaxValue) move = wander;
        if (move.LengthSquared() < 1e-6f && _nearestEnemyDistance == float.MaxValue) move = wander;
        move = SlideAlongWalls(move);
        var l = move.Length();
        return l < 1e-3f ? Vector2.Zero : move / l;
    }

    private Vector2 Towards(Vector2 target)
    {
        var to = target - _hero;
        var l = to.Length();
        return l < 1e-4f ? Vector2.Zero : to / l;
    }
}
