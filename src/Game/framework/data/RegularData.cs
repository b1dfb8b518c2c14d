using System.Globalization;
using Engine.Logging;

namespace Kestrune.Data;

/// <summary>
/// One amount of one item with a direction, parsed from a reward string such as "150 coin" or
/// "-500 gem". Consuming it offers it to every registered consumer in registration order.
/// </summary>
public class RegularData : ParseAttributes
{
    public enum Condition : byte
    {
        NORMAL = 0,
        INCREMENT = 1,
        DECREMENT = 2,
    }

    private static readonly List<IRegularDataConsumer> consumers = [];

    public string id = "";
    public double amount;
    public Condition condition = Condition.NORMAL;
    public string description = "";

    public RegularData()
    {
    }

    public RegularData(string text) => Parse(text);

    public RegularData(string id, double amount, Condition condition, string description)
    {
        this.id = id;
        this.amount = amount;
        this.condition = condition;
        this.description = description;
        NormaliseNegative();
    }

    // A negative amount is always a payment of its size, so no sign trick can turn a payment into a grant.
    private void NormaliseNegative()
    {
        if (amount >= 0) return;
        amount = -amount;
        if (condition == Condition.DECREMENT)
        {
            Log.Warning("[RegularData] Current amount is negative value with DECREMENT condition!");
        }
        else
        {
            condition = Condition.DECREMENT;
            Log.Warning("[RegularData] Current amount is negative value with INCREMENT condition! Revert back to DECREMENT condition!");
        }
    }

    /// <summary>Parses "id", "amount id", "id amount", with "+" for a grant or "-" for a payment.</summary>
    public override ParseAttributes Parse(string text)
    {
        var tokens = text.ToLowerInvariant().Split(' ');
        if (tokens.Length == 1)
        {
            id = tokens[0];
            amount = 1;
            condition = Condition.NORMAL;
            return this;
        }
        if (tokens.Length > 2)
        {
            CallErrorParsing(text);
            return this;
        }
        var (t0, t1) = (tokens[0], tokens[1]);
        if (t0.StartsWith('+')) Set(t1, t0[1..], Condition.INCREMENT);
        else if (t1.StartsWith('+')) Set(t0, t1[1..], Condition.INCREMENT);
        else if (t0.StartsWith('-')) Set(t1, t0[1..], Condition.DECREMENT);
        else if (t1.StartsWith('-')) Set(t0, t1[1..], Condition.DECREMENT);
        else if (double.TryParse(t0, NumberStyles.Any, CultureInfo.InvariantCulture, out var leading))
        {
            id = t1;
            amount = leading;
            condition = Condition.NORMAL;
        }
        else Set(t0, t1, Condition.NORMAL);
        if (!double.IsFinite(amount)) throw new FormatException($"\"{text}\" has no finite amount");
        NormaliseNegative();
        return this;
    }

    private void Set(string itemId, string amountText, Condition direction)
    {
        // A malformed amount is a fault in the data that wrote it: fail loudly to the caller.
        amount = double.Parse(amountText, NumberStyles.Number, CultureInfo.InvariantCulture);
        id = itemId;
        condition = direction;
    }

    public void Consume()
    {
        if (consumers.Count == 0)
        {
            Log.Error("[RegularData] Failed to consume : no consumer found, please add consumer with AddConsumer()!");
            return;
        }
        for (var i = 0; i < consumers.Count; i++) consumers[i].Consume(this);
    }

    /// <summary>False only when a registered consumer of kind T refuses this item.</summary>
    public bool CanBeConsumedBy<T>() where T : IRegularDataConsumer
    {
        if (consumers.Count == 0)
        {
            Log.Error("[RegularData] Failed to check : no consumer found, please add consumer with AddConsumer()!");
            return false;
        }
        for (var i = 0; i < consumers.Count; i++)
        {
            if (consumers[i] is T && !consumers[i].CanConsume(this)) return false;
        }
        return true;
    }

    public static void AddConsumer(IRegularDataConsumer consumer)
    {
        if (consumers.Contains(consumer))
        {
            Log.Error("[RegularData] Failed to add customers, consumer is found!");
            return;
        }
        consumers.Add(consumer);
    }

    public static void RemoveConsumer(IRegularDataConsumer consumer)
    {
        if (!consumers.Remove(consumer)) Log.Error("[RegularData] Failed to remove customers, consumer not found!");
    }

    public override string ToString() =>
        (condition == Condition.DECREMENT ? "-" : "") + amount.ToString(CultureInfo.InvariantCulture) + " " + id;

    internal static void ResetForTests() => consumers.Clear();
}
