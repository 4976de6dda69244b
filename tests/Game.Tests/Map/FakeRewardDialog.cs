using TumboGame;

namespace Tumbo.Game.Tests.Map;

/// <summary>Stands in for the reward form: remembers each offer; the test pays it when it chooses.</summary>
internal sealed class FakeRewardDialog : ILevelRewardDialog
{
    private readonly List<(int Gold, Action<int> Paid)> _open = [];

    public List<int> Offers { get; } = [];

    public void Open(int gold, Action<int> paid)
    {
        Offers.Add(gold);
        _open.Add((gold, paid));
    }

    /// <summary>Pays the oldest open offer, or <paramref name="amount"/> instead (a doubled reward).</summary>
    public void Pay(int? amount = null)
    {
        var (gold, paid) = _open[0];
        _open.RemoveAt(0);
        paid(amount ?? gold);
    }
}
