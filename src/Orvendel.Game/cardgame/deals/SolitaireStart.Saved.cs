namespace Orvendel.Game.CardGame;

public sealed partial class SolitaireStart
{
    /// <summary>
    /// Reads a saved game and checks that it can be played: seven tableau piles, at most four foundations each of
    /// one suit rising from its Ace, and the 52 cards each exactly once. Anything else is logged and gives null, so
    /// that the flow deals a new game instead of failing at every start.
    /// </summary>
    public static SolitaireStart? ReadSaved(string? text, Action<string>? log = null)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        SolitaireStart start;
        try
        {
            start = new SolitaireStart(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or OverflowException or ArgumentException)
        {
            log?.Invoke("the saved game cannot be read and is dropped: " + e.Message);
            return null;
        }
        var problem = start.LayoutProblem();
        if (problem is not null)
        {
            log?.Invoke("the saved game is dropped: " + problem);
            return null;
        }
        start.KeepReplayable(log);
        return start;
    }

    /// <summary>
    /// A stored opening that is not a whole deal is put back together from the deal list, so that the replay buttons
    /// deal this game again; what this run builds itself is never mended here.
    /// </summary>
    private void KeepReplayable(Action<string>? log)
    {
        try
        {
            ReplayStart();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            log?.Invoke("the saved game's opening cannot be replayed and is dealt again from its cards: " + e.Message);
            var opening = Redealt();
            string_start = opening.string_start;
        }
    }

    /// <summary>Why the piles of this record are not a whole game, or null when they are.</summary>
    public string? LayoutProblem()
    {
        if (normal_pokers is null || next_open_pokers is null || next_hide_pokers is null || collect_pokers is null)
        {
            return "a pile list is missing";
        }
        if (normal_pokers.Count != TableauPiles)
        {
            return $"{normal_pokers.Count} tableau piles";
        }
        if (collect_pokers.Count > FoundationPiles)
        {
            return $"{collect_pokers.Count} foundations";
        }
        var seen = new HashSet<int>();
        // A face-down card is stored negated; the most negative int has no positive and is no card.
        var all = normal_pokers.SelectMany(p => p).Select(c => c == int.MinValue ? 0 : Math.Abs(c))
            .Concat(next_open_pokers).Concat(next_hide_pokers).Concat(collect_pokers.SelectMany(p => p));
        foreach (var card in all)
        {
            if (card < 1 || card > CardNumbers.DeckSize)
            {
                return $"card number {card}";
            }
            if (!seen.Add(card))
            {
                return $"card {card} lies twice";
            }
        }
        if (seen.Count != CardNumbers.DeckSize)
        {
            return $"{seen.Count} cards";
        }
        foreach (var foundation in collect_pokers)
        {
            for (var i = 0; i < foundation.Count; i++)
            {
                if (!CardNumbers.FoundationAccepts(i == 0 ? null : foundation[i - 1], foundation[i]))
                {
                    return "a foundation out of order";
                }
            }
        }
        return null;
    }
}
