using Engine.Assets;
using Engine.Core;
using Kestrune.DataManagement;
using Kestrune.Data;

namespace Talvio.RunUI.Windows;

/// <summary>The loot of a finished run as the end screens show it: whole totals by item id, in first-seen order.</summary>
internal sealed class RunEndLoot
{
    private readonly List<string> _order = [];
    private readonly Dictionary<string, int> _totals = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _cards = [];

    public int Count => _order.Count;

    public IReadOnlyList<string> Ids => _order;

    public int TotalOf(string id) => _totals.GetValueOrDefault(id);

    public void Add(IEnumerable<RegularData>? loots)
    {
        if (loots == null) return;
        foreach (var loot in loots)
        {
            if (loot == null) continue;
            if (!_totals.ContainsKey(loot.id)) _order.Add(loot.id);
            _totals[loot.id] = _totals.GetValueOrDefault(loot.id) + (int)loot.amount;
        }
    }

    public void Set(string id, int total)
    {
        if (!_totals.ContainsKey(id)) _order.Add(id);
        _totals[id] = total;
    }

    /// <summary>One card per id under <paramref name="parent"/>, each popped in.</summary>
    public void ShowCards(World world, Template? cardTemplate, Transform? parent)
    {
        if (cardTemplate == null || parent == null) return;
        foreach (var id in _order)
        {
            var obj = world.Ui.Instantiate(cardTemplate, parent);
            obj.SetActive(true);
            _cards.Add(obj);
            var card = obj.GetComponent<RunRewardCard>();
            if (card == null) continue;
            card.Init(SpriteAtlasLoader.GetSprite("icon_" + id), _totals[id], false);
            card.PlayAnimation();
        }
    }

    public void DestroyCards(World world)
    {
        foreach (var card in _cards) world.Destroy(card);
        _cards.Clear();
    }

    /// <summary>Seconds as minutes and seconds of the hour ("12:34"); hours are not shown.</summary>
    public static string FormatSurviveTime(int seconds) => TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss");
}
