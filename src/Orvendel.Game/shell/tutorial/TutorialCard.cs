namespace Orvendel.Game.Shell;

/// <summary>A real card in a tutorial picture: the face of its number from the applied card set, or the applied back.</summary>
public sealed class TutorialCard : Behaviour
{
    /// <summary>The card number, 1 to 52: suit (Spade, Heart, Club, Diamond) by thirteens, Ace first.</summary>
    public int poker_number = 1;

    /// <summary>Face up; a card face down shows the back every card shows.</summary>
    public bool open = true;

    protected override void Awake()
    {
        if (open)
        {
            ThemeHelper.UpdatePokerFront(poker_number, Transform);
            return;
        }
        var back = new GameObject("back");
        back.Transform.SetParent(Transform, false);
        back.Transform.Stretch();
        var image = back.AddComponent<Image>();
        image.Sprite = ThemeHelper.poker_background_sprite;
        image.RaycastTarget = false;
    }
}
