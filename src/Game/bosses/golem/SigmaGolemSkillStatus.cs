namespace Talvio.Bosses.Golem;

/// <summary>
/// One unlocked skill of the golem: its cooldown and whether it runs. A skill with a cooldown first
/// fires one full cooldown after its unlock; a one-shot tries at once and, refused while the golem is
/// busy or resting, keeps trying every frame until it fires, then never again.
/// </summary>
public sealed class SigmaGolemSkillStatus
{
    public float cooldown;
    public readonly SigmaGolemSkillData skillData;
    public readonly SigmaGolem golem;
    public bool isUsing;

    /// <summary>A one-shot that has fired.</summary>
    public bool HasFired { get; private set; }

    private readonly Action _onComplete;

    public SigmaGolemSkillStatus(SigmaGolemSkillData skillData, SigmaGolem golem)
    {
        this.skillData = skillData;
        this.golem = golem;
        _onComplete = OnComplete;
        cooldown = skillData.skillCooldown;
        if (skillData.IsOneShot) Trigger();
    }

    public bool IsOneShot => skillData.IsOneShot;

    public void Update(float deltaTime)
    {
        if (isUsing) return;
        if (IsOneShot)
        {
            if (!HasFired) Trigger();
            return;
        }
        cooldown = MathF.Max(0f, cooldown - deltaTime);
        if (cooldown <= 0f) Trigger();
    }

    /// <summary>Starts the skill unless the golem is busy or its shared pause still runs.</summary>
    public void Trigger()
    {
        if (golem.isUsingSkill || golem.AllSkillDelay > 0f) return;
        isUsing = true;
        if (IsOneShot) HasFired = true;
        if (skillData is ISigmaGolemSkillProduct product) product.CreateProduct(golem, _onComplete);
    }

    public void OnComplete()
    {
        cooldown = skillData.skillCooldown;
        golem.ResetAllSkillDelay();
        isUsing = false;
    }
}
