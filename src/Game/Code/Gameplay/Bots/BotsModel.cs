namespace Gameplay.Bots;

/// <summary>
/// The match's bots: all of them, the active and the inactive ones. Activations and deactivations are queued
/// and applied together by <see cref="UpdateBotLists"/>, after the bots' tick, so the lists never change while
/// they are walked.
/// </summary>
public sealed class BotsModel
{
    private readonly List<Bot> _allBots = [];
    private readonly List<Bot> _activeBots = [];
    private readonly List<Bot> _inactiveBots = [];
    private readonly List<Bot> _toActivate = [];
    private readonly List<Bot> _toDeactivate = [];

    public event Action<Bot>? CarAdded;

    /// <summary>The size of the active list after an update that moved any bot.</summary>
    public event Action<int>? ActiveBotCountChanged;

    public IReadOnlyList<Bot> AllBots => _allBots;

    public IReadOnlyList<Bot> ActiveBots => _activeBots;

    public IReadOnlyList<Bot> InactiveBots => _inactiveBots;

    public int ActiveBotCount => _activeBots.Count;

    public int InactiveBotCount => _inactiveBots.Count;

    /// <summary>Adds the bot and queues it to become active at the next update.</summary>
    public void AddBot(Bot bot)
    {
        _allBots.Add(bot);
        _toActivate.Add(bot);
        CarAdded?.Invoke(bot);
    }

    public void ActivateBot(Bot bot) => _toActivate.Add(bot);

    public void DeactivateBot(Bot bot) => _toDeactivate.Add(bot);

    /// <summary>Applies the queues: activations first, then deactivations, each in the order asked.</summary>
    public void UpdateBotLists()
    {
        var processed = _toActivate.Count + _toDeactivate.Count;
        foreach (var bot in _toActivate)
        {
            _inactiveBots.Remove(bot);
            if (!_activeBots.Contains(bot))
            {
                _activeBots.Add(bot);
            }

            bot.SetActive(true);
        }

        foreach (var bot in _toDeactivate)
        {
            _activeBots.Remove(bot);
            if (!_inactiveBots.Contains(bot))
            {
                _inactiveBots.Add(bot);
            }

            bot.SetActive(false);
        }

        _toActivate.Clear();
        _toDeactivate.Clear();
        if (processed > 0)
        {
            ActiveBotCountChanged?.Invoke(_activeBots.Count);
        }
    }
}
