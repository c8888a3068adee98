using System.Numerics;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Tweens;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Quillmoor.Extensions;

namespace Orvendel.Game.Shell;

/// <summary>
/// The win animations over the 52 cards on the foundations. For now the drop-and-bounce one; the shapes that the
/// cards circle come with their path table.
/// </summary>
public static class MyAnimationHelper
{
    /// <summary>The entry the board waits for: the cards come under the board, and one animation plays.</summary>
    public static IEnumerator<Wait> LevelCompletedAnimationRunning(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers)
    {
        foreach (var card in running_pokers)
        {
            card.Transform.SetParent(solitaire_board.Transform, true);
        }
        yield return Wait.For(DropBounceRemoveAnimation(solitaire_board, group_pokers, running_pokers));
    }

    /// <summary>The cards drop from the foundations one after another, bounce three times and leave at the side.</summary>
    public static IEnumerator<Wait> DropBounceRemoveAnimation(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers)
    {
        var rect = solitaire_board.Transform.Rect;
        for (var g = group_pokers.Count - 1; g >= 0; g--)
        {
            foreach (var card in group_pokers[g])
            {
                if (card.GameObject.ActiveSelf)
                {
                    card.Transform.SetAsLastSibling();
                }
            }
        }
        var floor = -rect.Height / 2 + 20;
        var side = GameData.Get().right_hand_mode_setting ? rect.Width : -rect.Width;
        var k = 0;
        foreach (var group in group_pokers)
        {
            for (var i = group.Count - 1; i >= 0; i--, k++)
            {
                var card = group[i];
                var t = card.Transform;
                var delay = 0.05f * k;
                Tweens.Sequence()
                    .Append(Y(t, floor, 0.6f, Ease.InQuad))
                    .Append(Y(t, floor + 1200, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor + 800, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor + 400, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor - 100, 0.2f, Ease.InQuad))
                    .OnComplete(() => card.GameObject.SetActive(false))
                    .SetDelay(delay).SetId(card.GameObject).SetTarget(t);
                Tweens.To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, side, 2.6f)
                    .SetEase(Ease.Linear).SetDelay(delay).SetId(card.GameObject).SetTarget(t);
            }
        }
        yield return Wait.Seconds(4.1f);
    }

    private static Tween Y(Orvendel.Engine.Scenes.Transform t, float y, float seconds, Ease ease) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, y, seconds).SetEase(ease);
}
