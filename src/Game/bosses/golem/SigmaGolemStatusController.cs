using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Players.Character;

namespace Talvio.Bosses.Golem;

/// <summary>
/// Switches the golem's phases on the fight's clock: at most one due phase a frame, each after the
/// first shown with a power-up roar once the golem is free. Also turns damage into loot by the
/// drop steps of the phase in force.
/// </summary>
public sealed class SigmaGolemStatusController : Component
{
    public const string Tag = "[SigmaGolemStatusController]";
    public const string PowerupTrigger = "usePowerup";

    /// <summary>More copies of one entry's drops than this in a single hit change nothing: the fight makes one pick per entry.</summary>
    public const int MaxCopiesPerHit = 64;

    private const float RoarSeconds = 61f / 30f;

    public SigmaGolemData? Data;
    public SigmaGolem? golem;
    public Animator? animator;
    public SigmaGolemRankPair? attribute;
    public readonly List<(float Seconds, SigmaGolemStatusData Status)> availableStatusList = [];

    // Handed out by each loot call and refilled by the next.
    private readonly List<List<EnemyDropItem>> _drops = [];

    /// <summary>The phase in force: the record's defaults until a first phase applies.</summary>
    public SigmaGolemStatusData CurrentStatusData { get; private set; } = new();

    public void Init(SigmaGolemData data, SigmaGolem owner)
    {
        Data = data;
        golem = owner;
        animator = owner.animator;
        availableStatusList.Clear();
        CurrentStatusData = new SigmaGolemStatusData();
        attribute = data.GetAttribute(owner.DungeonRank);
        if (attribute == null)
        {
            Log.Error(Tag + " No attributes for rank " + owner.DungeonRank + "! The golem stands without phases.");
            return;
        }
        foreach (var phase in attribute.statusTimeData)
        {
            if (phase?.status != null) availableStatusList.Add((phase.seconds, phase.status));
        }
        availableStatusList.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        if (availableStatusList.Count == 0 || availableStatusList[0].Seconds != 0f)
        {
            Log.Error(Tag + " First available status list is not available! Please add available status with 0 second value!");
            return;
        }
        UpdateStatus(0f, false);
    }

    /// <summary>Applies the first phase due at <paramref name="seconds"/>, if any; the stats change at once.</summary>
    public void UpdateStatus(float seconds, bool useAnimation)
    {
        if (availableStatusList.Count == 0 || seconds < availableStatusList[0].Seconds) return;
        CurrentStatusData = availableStatusList[0].Status;
        availableStatusList.RemoveAt(0);
        if (useAnimation) StartRoutine(WaitForAnimationToPowerup());
    }

    private IEnumerator WaitForAnimationToPowerup()
    {
        var owner = golem!;
        while (owner.isUsingSkill) yield return null;
        owner.UseSkill(true);
        animator?.SetTrigger(PowerupTrigger);
        yield return new WaitForSeconds(1f);
        animator?.SetTrigger(SigmaGolem.RoarTrigger);
        owner.UseRoar();
        CameraFollow.Instance?.ShakeCamera(7f, 1.8f);
        yield return new WaitForSeconds(RoarSeconds);
        animator?.SetTrigger(SigmaGolem.RoarEndTrigger);
        owner.UseSkill(false);
    }

    /// <summary>
    /// One list per drop entry of the phase in force: its rules once for every whole step crossed
    /// between the totals. Counted in 64 bits and capped, so no total overflows; a step of 0 or less,
    /// or a total that is not a number, drops nothing. The lists are reused by the next call.
    /// </summary>
    public List<List<EnemyDropItem>> GetDungeonBossDropItemFromDamage(double previousDamageCheck, double currentDamageCheck)
    {
        var entries = CurrentStatusData.hitDropItemDataList;
        while (_drops.Count < entries.Count) _drops.Add([]);
        while (_drops.Count > entries.Count) _drops.RemoveAt(_drops.Count - 1);
        for (var i = 0; i < entries.Count; i++)
        {
            var list = _drops[i];
            list.Clear();
            var entry = entries[i];
            var copies = CopiesCrossed(previousDamageCheck, currentDamageCheck, entry.damageHitPerDrop);
            for (var c = 0; c < copies; c++) list.AddRange(entry.dropItems);
        }
        return _drops;
    }

    /// <summary>Whole steps crossed between two totals, 0 to <see cref="MaxCopiesPerHit"/>.</summary>
    public static int CopiesCrossed(double previous, double current, float step)
    {
        if (!(step > 0f) || double.IsNaN(previous) || double.IsNaN(current)) return 0;
        var crossed = Floor(current / step) - Floor(previous / step);
        return crossed <= 0 ? 0 : (int)Math.Min(crossed, MaxCopiesPerHit);
    }

    private static long Floor(double value)
    {
        var floored = Math.Floor(value);
        // Two saturated totals cross nothing between them.
        if (floored >= long.MaxValue / 2) return long.MaxValue / 2;
        if (floored <= long.MinValue / 2) return long.MinValue / 2;
        return (long)floored;
    }
}
