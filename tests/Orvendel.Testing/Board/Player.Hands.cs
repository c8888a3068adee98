using System.Numerics;

namespace Orvendel.Testing;

/// <summary>The player's hands: taps and drags on cards, piles and the board's buttons, through real hit-testing.</summary>
public sealed partial class Player
{
    /// <summary>Where a card can be touched: its middle when nothing lies on it, else the strip left showing at its top.</summary>
    public Vector2 GrabPoint(NormalPoker card)
    {
        var pile = card.Transform.Parent?.GameObject.GetComponent<DefaultStack>();
        var covered = pile is NormalStack tableau && tableau.Top != card;
        var local = covered ? new Vector3(0, SolitaireBoard.POKER_SIZE_Y / 2 - 12, 0) : Vector3.Zero;
        return Screen(card.Transform.TransformPoint(local));
    }

    public Vector2 Screen(Vector3 world) => Engine.Renderer.WorldToScreen(world);

    public void Tap(Card card) => TapAt(GrabPoint(Poker(card)));

    public void TapAt(Vector2 point)
    {
        Host.Press(point);
        Step();
        Host.Release(point);
        Step();
    }

    /// <summary>A tap on the stock: a draw, or the recycle when it is empty.</summary>
    public void TapStock() => TapAt(Screen(Board.next_hide_stack.Transform.Position));

    /// <summary>
    /// Drags a card (with what lies on it) over a pile's top card, or the empty pile, and lets go. The finger first
    /// moves past the pick-up threshold towards the target; the card keeps its distance from the finger from then on.
    /// </summary>
    public void Drag(Card card, PileId target, int steps = 8)
    {
        var poker = Poker(card);
        var start = GrabPoint(poker);
        var pile = Board.Stack(target);
        var reference = pile.Top is { } top && top != poker ? top.Transform.Position : pile.Transform.Position;
        var toward = Screen(reference) - start;
        var direction = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.UnitX;
        Host.Press(start);
        Step();
        var finger = start;
        foreach (var distance in PickUpSteps)
        {
            finger = start + direction * distance;
            Host.MoveTo(finger);
            Step();
        }
        var offset = finger - Screen(poker.Transform.Position);
        var end = Screen(reference) + offset;
        var from = finger;
        for (var i = 1; i <= steps; i++)
        {
            finger = Vector2.Lerp(from, end, i / (float)steps);
            Host.MoveTo(finger);
            Step();
        }
        Host.Release(end);
        Step();
    }

    /// <summary>
    /// Presses on a card and moves the finger straight up: past the engine's begin-drag distance, then the given pixels
    /// further, and holds it there. Returns where the finger is, for the release.
    /// </summary>
    public Vector2 Lift(Card card, float beyond)
    {
        var start = GrabPoint(Poker(card));
        Host.Press(start);
        Step();
        var begin = start + new Vector2(0, -PickUpSteps[0]);
        Host.MoveTo(begin);
        Step();
        var held = begin + new Vector2(0, -beyond);
        Host.MoveTo(held);
        Step();
        return held;
    }

    /// <summary>Past the engine's begin-drag distance, then past the board's pick-up threshold measured from there.</summary>
    private static readonly float[] PickUpSteps = [12, 40];

    public void TapButton(string path) => TapAt(Screen(Board.Transform.Find(path)!.Position));

    public void Undo() => TapButton("layout_buttons/btn_undo");

    public void Hint() => TapButton("layout_buttons/btn_hint");

    public void Wand() => TapButton("magic_stick_button");

    public void Finish() => TapButton("skip_background/btn_skip");
}
