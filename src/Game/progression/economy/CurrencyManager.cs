using System.Globalization;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;

namespace Talvio.Progression.Economy;

/// <summary>
/// The coins and gems: the reward consumer of "coin" and "gem", the owner of the record
/// "c_s_d". A grant with a plus sign counts toward earn-coin tasks, a coin payment toward
/// spend-coin tasks; every accepted change is saved at once.
/// </summary>
public sealed class CurrencyManager : IRegularDataConsumer
{
    public const string CURRENCY_COIN = "coin";
    public const string CURRENCY_GEM = "gem";

    private readonly Dictionary<string, int> ownedCurrency = new(StringComparer.Ordinal);
    private readonly PlayerData.CurrencyStorage currencyStorage;

    public CurrencyManager()
    {
        RegularData.AddConsumer(this);
        currencyStorage = SaveRecords.Read<PlayerData, PlayerData.CurrencyStorage>(PlayerData.CURRENCY_STORAGE_DATA);
        ownedCurrency[CURRENCY_COIN] = currencyStorage.coin;
        ownedCurrency[CURRENCY_GEM] = currencyStorage.gem;
    }

    public event OnNoEnoughItemsHandler? OnNoEnoughItems;

    public static bool IsCurrency(RegularData data) => data.id is CURRENCY_COIN or CURRENCY_GEM;

    /// <summary>Grants always; a payment only up to the amount owned (spending everything is allowed).</summary>
    public bool CanConsume(RegularData data)
    {
        if (!IsCurrency(data) || double.IsNaN(data.amount)) return false;
        if (data.condition != RegularData.Condition.DECREMENT) return true;
        return ownedCurrency.TryGetValue(data.id, out var owned) && data.amount <= owned;
    }

    public void Consume(RegularData data)
    {
        if (!CanConsume(data))
        {
            Log.Debug("[Currency Manager] " + data.id + " isn't listed as Currency or doesn't have enough currency to use");
            return;
        }
        if (!ownedCurrency.TryGetValue(data.id, out var owned))
        {
            Log.Error("[Currency Manager] " + data.id + " is not compatible to currency, please check for available types!");
            return;
        }
        Log.Debug("[Currency Manager] Consuming " + data.id + ". Current amount = " + owned.ToString(CultureInfo.InvariantCulture)
            + ", amount to consume = " + data.amount.ToString(CultureInfo.InvariantCulture));
        var payment = data.condition == RegularData.Condition.DECREMENT;
        ownedCurrency[data.id] = EconomyMath.Apply(owned, data.amount, payment);

        if (data.id == CURRENCY_COIN && data.condition != RegularData.Condition.NORMAL)
        {
            var counted = EconomyMath.WholePart(data.amount);
            if (payment) Report<TalvioTaskSpendCoins>(counted);
            else Report<TalvioTaskEarnCoins>(counted);
        }
        Save();
    }

    /// <summary>The amount owned; 0 with an error line for an id that is not a currency.</summary>
    public int GetCurrencyAmount(string currencyId)
    {
        if (ownedCurrency.TryGetValue(currencyId, out var owned)) return owned;
        Log.Error("[Currency Manager] Currency Manager doesn't have " + currencyId);
        return 0;
    }

    /// <summary>Sends the player to a section of the shop, when the menu listens.</summary>
    public void ForceToShop(int index) => OnNoEnoughItems?.Invoke(index);

    private static void Report<T>(int amount) where T : TalvioTask
    {
        var manager = TalvioTask.TaskManager;
        if (manager == null) return;
        foreach (var task in manager.GetCurrentActiveTaskListOf<T>()) task.IncreaseProgress(amount);
    }

    private void Save()
    {
        currencyStorage.coin = ownedCurrency[CURRENCY_COIN];
        currencyStorage.gem = ownedCurrency[CURRENCY_GEM];
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, currencyStorage);
    }
}
