namespace Talvio.Bosses.Bosses;

/// <summary>The pirate skeleton's states; Walk is also the idle state.</summary>
public enum PirateSkeletonBehaviour
{
    Walk = 0,
    Tide = 1,
    Bombing = 2,
}
