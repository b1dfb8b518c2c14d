using Engine.Core;

namespace Talvio.MenuUI.Tasks;

/// <summary>One tab of the tasks window: rebuilt on every showing, it reports the currency it grants and may send the player elsewhere.</summary>
public abstract class TasksTab : Component
{
    /// <summary>A claim's animation is running; the window's tab buttons wait for it.</summary>
    public bool isAnimating;

    public event Action<double>? OnMoneyObtainedFromTab;
    public event Action<double>? OnGemObtainedFromTab;

    /// <summary>Set by the window while it is open: closes it before the tab sends the player elsewhere.</summary>
    public Action? OnDirectFromTask;

    public abstract void LoadUI(object? data);

    /// <summary>A row leaves the layout at once; its object goes at the end of the frame.</summary>
    protected static void Discard(SceneObject row)
    {
        row.SetActive(false);
        row.World.Destroy(row);
    }

    /// <summary>Coins and gems a claim granted feed the hub's flying-currency effect.</summary>
    protected void GetCurrencyEarned(Kestrune.Data.RegularData reward)
    {
        switch (reward.id)
        {
            case "coin":
                OnMoneyObtainedFromTab?.Invoke(reward.amount);
                break;
            case "gem":
                OnGemObtainedFromTab?.Invoke(reward.amount);
                break;
        }
    }
}
