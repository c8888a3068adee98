using System.Globalization;

namespace Orvendel.Game.CardGame;

public sealed partial class SolitaireBoard : ITableView
{
    /// <summary>The rules' view of a live pile, read afresh at every call.</summary>
    public IReadOnlyList<TableCard> Pile(PileId pile) =>
        [.. Stack(pile).Pokers.Select(c => new TableCard(c.poker_number, c.poker_opening || pile.Kind is PileKind.Foundation or PileKind.Waste))];

    public DefaultStack Stack(PileId pile) => pile.Kind switch
    {
        PileKind.Tableau => normal_stacks[pile.Index],
        PileKind.Foundation => collect_stacks[pile.Index],
        PileKind.Waste => next_open_stack,
        _ => next_hide_stack,
    };

    /// <summary>The cards the stock can still bring into play (draw one: stock, then waste; draw three: the waste tops).</summary>
    public List<NormalPoker> NextHandPokers() =>
        MoveSearch.StockSequence(next_hide_stack.current_pokers, next_open_stack.current_pokers, GameData.Get().three_hand_mode_setting);

    /// <summary>The waste tops of successive draws of three from a list whose end is its top.</summary>
    public List<NormalPoker> SlitPokers(List<NormalPoker> normal_pokers) => MoveSearch.DrawTops(normal_pokers);

    public List<NormalStack> GetNormalStacks(NormalPoker card) => Candidates(card, normal_stacks);

    public List<CollectStack> GetCollectStacks(NormalPoker card) => Candidates(card, collect_stacks);

    /// <summary>
    /// The piles close enough to a dragged card, nearest first: within a card's width and height of the pile's top
    /// card, or of the pile itself when empty. Equal distances keep pile order.
    /// </summary>
    private List<T> Candidates<T>(NormalPoker card, T[] piles) where T : DefaultStack
    {
        var at = Local(card.Transform.Position);
        var list = new List<(T Pile, float Distance, int Order)>();
        for (var i = 0; i < piles.Length; i++)
        {
            var pile = piles[i];
            var reference = Local((pile.Top ?? (Orvendel.Engine.Scenes.Component)pile).Transform.Position);
            var d = reference - at;
            if (Math.Abs(d.Y) < POKER_SIZE_Y && Math.Abs(d.X) < POKER_SIZE_X)
            {
                list.Add((pile, d.Length(), i));
            }
        }
        return [.. list.OrderBy(c => c.Distance).ThenBy(c => c.Order).Select(c => c.Pile)];
    }

    private Vector2 Local(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The stock counter shows the stock's cards, and hides with the stock.</summary>
    public void RefreshRemainPoker()
    {
        var count = next_hide_stack?.current_pokers.Count ?? 0;
        var shown = count > 0 && remain_poker_num_available;
        var counter = Transform.Find("collect_next_layouts/next_layouts/next_remain_pokers");
        if (counter is not null)
        {
            if (counter.GameObject.GetComponent<Text>() is { } text)
            {
                text.Value = count.ToString(CultureInfo.InvariantCulture);
            }
            counter.GameObject.SetActive(shown);
        }
        Transform.Find("collect_next_layouts/next_layouts/next_remain_poker_background")?.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Writes the board into its record and the record's text into the player record. Only a whole position is
    /// written: never while a deal is laid out, a finished game is left, or the wand has a card in the air.
    /// </summary>
    public void SaveBoard()
    {
        if (!solitaire_start_playing || !solitaire_playing || dealing || resurrection_system.resurrection_running || solitaire_start is null)
        {
            return;
        }
        var record = solitaire_start;
        record.reverse_clone_data = true;
        record.next_open_pokers = [.. next_open_stack.current_pokers.Select(c => c.poker_number)];
        record.next_hide_pokers = [.. next_hide_stack.current_pokers.Select(c => c.poker_number)];
        record.collect_pokers = [.. collect_stacks.Select(s => s.current_pokers.Select(c => c.poker_number).ToList())];
        record.normal_pokers = [.. normal_stacks.Select(s => s.current_pokers.Select(c => c.poker_opening ? c.poker_number : -c.poker_number).ToList())];
        record.string_buffer = step_buffer_system.ToBufferString(this);
        record.play_time = timing_system.PlaySecond();
        record.play_moves = moves_system.PlayMoves();
        record.play_scores = score_system.TotalScore();
        GameData.Get().string_play_data = record.ToJsonString();
    }
}
