using Engine.Assets;

namespace Talvio.Bosses.Golem;

/// <summary>
/// One of the golem's skills. Skills with equal <see cref="id"/> replace each other when unlocked;
/// a <see cref="skillCooldown"/> of -1 marks a skill used once.
/// </summary>
public abstract class SigmaGolemSkillData : DataAsset
{
    public const float OneShot = -1f;

    public string id = "";
    public float skillCooldown;

    public bool IsOneShot => skillCooldown == OneShot;
}
