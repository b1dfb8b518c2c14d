/*
 * Checks how a reward string becomes an id, an amount and a direction, and how such an item is
 * then offered to consumers. The parsing tests build a RegularData from text and compare its
 * fields, or expect an exception or a log line from the fixture. The consuming test registers
 * small private consumers through static methods of RegularData, so their order of registration
 * and removal matters within it. xUnit creates the class anew for each case, which gives each one
 * its own fixture and log.
 */
using Kestrune.Data;
using static Kestrune.Data.RegularData;

namespace Game.Tests.Framework;

public sealed class RegularDataTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The number may stand on either side of the id. When both tokens are numeric the first is the
    /// amount, so "5 10" gives 5 of the item "10". An id alone, or empty text, counts as 1.
    /// </summary>
    [Theory]
    [InlineData("Coin", "coin", 1, Condition.NORMAL)]
    [InlineData("150 coin", "coin", 150, Condition.NORMAL)]
    [InlineData("coin 150", "coin", 150, Condition.NORMAL)]
    [InlineData("+5 coin", "coin", 5, Condition.INCREMENT)]
    [InlineData("coin +5", "coin", 5, Condition.INCREMENT)]
    [InlineData("-500 gem", "gem", 500, Condition.DECREMENT)]
    [InlineData("gem -500", "gem", 500, Condition.DECREMENT)]
    [InlineData("5 10", "10", 5, Condition.NORMAL)]
    [InlineData("1,500 coin", "coin", 1500, Condition.NORMAL)]
    [InlineData("", "", 1, Condition.NORMAL)]
    public void Reward_strings_parse_into_id_amount_and_direction(string text, string id, double amount, Condition condition)
    {
        var data = new RegularData(text);
        Assert.Equal((id, amount, condition), (data.id, data.amount, data.condition));
    }

    [Fact]
    public void Three_tokens_log_a_parse_error_and_leave_the_item_unchanged()
    {
        // The amount ends as 0 here, not the 1 that empty text yields, so a failed parse can be
        // told from a default item.
        var data = new RegularData("a b c");
        Assert.Equal(("", 0d, Condition.NORMAL), (data.id, data.amount, data.condition));
        Assert.True(_f.Log.Contains("[RegularData] Failed to parse string data of \"a b c\""));
    }

    /// <summary>
    /// Spaces at the ends are not trimmed; otherwise "coin " would read as a bare id with amount 1.
    /// NaN and Infinity are valid doubles to .NET parsing, so they need refusing separately.
    /// </summary>
    [Theory]
    [InlineData("coin ")]
    [InlineData(" coin")]
    [InlineData("coin many")]
    [InlineData("+lots coin")]
    [InlineData("NaN coin")]
    [InlineData("coin +Infinity")]
    public void A_missing_or_non_numeric_amount_fails_loudly(string text) =>
        Assert.Throws<FormatException>(() => new RegularData(text));

    /// <summary>
    /// After one minus is taken off, "--5" still holds a negative number, and "(500)" is accounting
    /// notation for -500. Both must end as a DECREMENT with a positive amount.
    /// </summary>
    [Theory]
    [InlineData("--5 coin")]
    [InlineData("(500) gem")]
    public void A_sign_trick_in_the_text_stays_a_payment(string text)
    {
        var data = new RegularData(text);
        Assert.Equal(Condition.DECREMENT, data.condition);
        Assert.True(data.amount > 0, "the amount is the payment's size");
    }

    [Fact]
    public void A_negative_amount_becomes_a_payment_with_one_warning()
    {
        // The sign moves from the amount into the condition: -3 with INCREMENT becomes 3 with
        // DECREMENT.
        var data = new RegularData("coin", -3, Condition.INCREMENT, "");
        Assert.Equal((3d, Condition.DECREMENT), (data.amount, data.condition));
        Assert.Equal(1, _f.CountLines("[RegularData] Current amount is negative value with INCREMENT condition! Revert back to DECREMENT condition!"));
    }

    private sealed class Wallet(string owns, List<string> calls) : IRegularDataConsumer
    {
        public int Balance = 10;

        /// <summary>
        /// Only a payment is checked against the balance; a matching item of another condition is
        /// accepted at any amount.
        /// </summary>
        public bool CanConsume(RegularData data) =>
            data.id == owns && (data.condition != Condition.DECREMENT || Balance >= data.amount);

        public void Consume(RegularData data)
        {
            // Recorded before the check below, so the list shows who was offered the item, not who
            // accepted it.
            calls.Add(owns);
            if (!CanConsume(data)) return;
            // The amount is a size without a sign, so the direction has to be applied here.
            Balance += (int)(data.condition == Condition.DECREMENT ? -data.amount : data.amount);
        }
    }

    private sealed class Pouch(string owns, List<string> calls) : IRegularDataConsumer
    {
        private readonly Wallet _inner = new(owns, calls);
        public bool CanConsume(RegularData data) => _inner.CanConsume(data);
        public void Consume(RegularData data) => _inner.Consume(data);
    }

    /// <summary>
    /// Answers false itself, so a true result for this type cannot have come from its own
    /// CanConsume.
    /// </summary>
    private sealed class Unregistered : IRegularDataConsumer
    {
        public bool CanConsume(RegularData data) => false;
        public void Consume(RegularData data) { }
    }

    [Fact]
    public void Consuming_offers_the_item_to_every_consumer_in_order()
    {
        // Has to run before the first AddConsumer, because the message appears only while no
        // consumer is registered.
        new RegularData("5 coin").Consume();
        Assert.True(_f.Log.Contains("[RegularData] Failed to consume : no consumer found, please add consumer with AddConsumer()!"));

        var calls = new List<string>();
        var coins = new Wallet("coin", calls);
        var gems = new Pouch("gem", calls);
        AddConsumer(coins);
        // Adding the same instance again is logged and ignored, which is why "coin" appears only
        // once in the calls below.
        AddConsumer(coins);
        AddConsumer(gems);
        Assert.Equal(1, _f.CountLines("[RegularData] Failed to add customers, consumer is found!"));

        new RegularData("5 coin").Consume();
        // The gem consumer is called although the item is a coin; offering does not stop at the
        // first taker. The balance goes from 10 to 15.
        Assert.Equal(["coin", "gem"], calls);
        Assert.Equal(15, coins.Balance);

        // With a balance of 15, a payment of 50 is refused and one of 5 passes. A type with no
        // registered consumer answers true.
        Assert.False(new RegularData("-50 coin").CanBeConsumedBy<Wallet>());
        Assert.True(new RegularData("-5 coin").CanBeConsumedBy<Wallet>());
        Assert.True(new RegularData("-50 coin").CanBeConsumedBy<Unregistered>());

        RemoveConsumer(gems);
        RemoveConsumer(gems);
        Assert.Equal(1, _f.CountLines("[RegularData] Failed to remove customers, consumer not found!"));
    }

    [Fact]
    public void A_data_parser_keeps_its_parsed_items_and_reports_bad_indexes()
    {
        var parser = new DataParser<RegularData>(["150 coin", "-5 gem"]);
        Assert.Equal(["coin", "gem"], parser.GetParseAttributesList().Select(d => d.id));
        // Two items make 0 and 1 the valid indexes, so 2 is the first one past the end and gives
        // null plus a log line.
        Assert.Null(parser.GetParseAttributes(2));
        Assert.True(_f.Log.Contains("[Data Parser] Parsed attributes index is out of bounds, did you miss something?"));
    }
}
