namespace Talvio.MenuUI.Badges;

/// <summary>
/// The hub's badge rules in their order; each pass asks every rule afresh and touches a badge
/// object only when its rule's answer changed since the last pass.
/// </summary>
public sealed class UINotificationPoller(UINotificationController controller)
{
    public const float POLL_INTERVAL_SECONDS = 0.5f;

    public readonly List<UINotification> rules =
    [
        new SpinWheelUINotification(),
        new ShopUINotification(),
        new ArmoryUINotification(),
        new TasksUINotification(),
        new TalentUINotification(),
        new IdleRewardUINotification(),
    ];

    public void Pass()
    {
        foreach (var rule in rules)
        {
            var available = rule.IsAvailable();
            if (available && !rule.IsShowing)
            {
                rule.Show();
                controller.ShowNotification(rule.GetName());
            }
            else if (!available && rule.IsShowing)
            {
                rule.Hide();
                controller.HideNotification(rule.GetName());
            }
        }
    }
}
