namespace Talvio.Bosses.Golem;

/// <summary>The star patterns of the golem's pattern shots.</summary>
public enum SigmaGolemShootPattern
{
    Naruto = 0,
    Tako = 1,
    Kurage = 2,
}
