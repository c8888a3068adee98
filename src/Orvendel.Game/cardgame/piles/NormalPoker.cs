namespace Orvendel.Game.CardGame;

/// <summary>
/// One card on the board: its number, its face, a back and a front built from the applied theme, and a short turn
/// about the vertical axis. The front lies below the back and is itself turned, so the one-sided card material shows
/// the back before 90 degrees of the turn and the front after.
/// </summary>
public sealed class NormalPoker : Behaviour
{
    public const string Template = "normal_poker";
    public const string BackTemplate = "poker_background";
    public const string CardMaterial = "assets/builds/common/materials/poker_shader.mat";
    public const float TurnSeconds = 0.3f;

    private static readonly Vector3 FaceUpTurn = new(0, 180, 0);
    private static readonly Vector3 FaceDownTurn = new(0, 360, 0);

    public List<string> string_runnings = [];
    public Transform rectTransform = null!;
    public Transform rotate_transform = null!;
    public Transform punch_transform = null!;
    public bool poker_opening;
    public GameObject? poker_background;
    public GameObject? poker_front;
    public int poker_number;
    public Vector3 start_local_position;

    /// <summary>Set-up, once per card: the number (a signed saved number gives the plain card), back, front, unseen.</summary>
    public void StartPoker(int current_number)
    {
        rectTransform = Transform;
        TransformExtension.FindType(Transform, "rotate_transform", out Transform? rotate);
        rotate_transform = rotate!;
        TransformExtension.FindType(rotate_transform, "punch_transform", out Transform? punch);
        punch_transform = punch!;
        poker_number = Math.Abs(current_number);
        var back = LoaderHelper.GetAsset<Template>(BackTemplate);
        if (back is not null)
        {
            poker_background = back.Instantiate(punch_transform);
            TransformExtension.SetGrayTransform(poker_background.Transform, CardMaterial);
        }
        StartPokerBackground();
        StartPokerFront();
        StartAlpha(0);
    }

    /// <summary>Shows the applied card back; the theme change calls it again on every card.</summary>
    public void StartPokerBackground()
    {
        if (poker_background is null || poker_background.IsDestroyed)
        {
            return;
        }
        if (TransformExtension.FindType(poker_background.Transform, "background", out Image? image) && image is not null)
        {
            image.Sprite = ThemeHelper.poker_background_sprite;
            poker_background.SetActive(!poker_opening);
        }
    }

    /// <summary>Rebuilds the front for this card from the applied front set.</summary>
    public void StartPokerFront()
    {
        if (poker_front is not null)
        {
            Destroy(poker_front);
        }
        poker_front = ThemeHelper.UpdatePokerFront(poker_number, punch_transform);
        if (poker_front is null)
        {
            return;
        }
        TransformExtension.SetGrayTransform(poker_front.Transform, CardMaterial);
        poker_front.Transform.LocalEulerAngles = FaceUpTurn;
        poker_front.Transform.LocalScale = Vector3.One;
        poker_front.Transform.SetAsFirstSibling();
        poker_front.SetActive(poker_opening);
    }

    public void StartAlpha(float alpha)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }

    public void StartPosition(Vector3 local_position) => start_local_position = local_position;

    public void VisablePokerFront()
    {
        poker_opening = true;
        rotate_transform.LocalEulerAngles = FaceUpTurn;
        poker_front?.SetActive(true);
        poker_background?.SetActive(false);
    }

    public void VisablePokerBackground()
    {
        poker_opening = false;
        rotate_transform.LocalEulerAngles = Vector3.Zero;
        poker_front?.SetActive(false);
        poker_background?.SetActive(true);
    }

    public void OpenPokerFront() => Turn(true);

    public void OpenPokerBackground() => Turn(false);

    private void Turn(bool faceUp)
    {
        if (poker_opening == faceUp)
        {
            return;
        }
        poker_opening = faceUp;
        poker_front?.SetActive(true);
        poker_background?.SetActive(true);
        var id = Guid.NewGuid().ToString();
        string_runnings.Add(id);
        var tween = faceUp
            ? rotate_transform.LocalRotateTo(FaceUpTurn, TurnSeconds, RotateMode.Fast)
            : rotate_transform.LocalRotateTo(FaceDownTurn, TurnSeconds, RotateMode.FastBeyond360);
        tween.OnComplete(() =>
        {
            string_runnings.Remove(id);
            if (string_runnings.Count == 0)
            {
                poker_front?.SetActive(poker_opening);
                poker_background?.SetActive(!poker_opening);
            }
        });
    }

    public bool Available() => poker_opening;

    /// <summary>True when the given card may lie on this one in a tableau run: one rank lower, the other colour.</summary>
    public bool LinkPoker(NormalPoker normal_poker) => CardNumbers.Links(poker_number, normal_poker.poker_number);

    public GameObject? DD() => poker_background;

    /// <summary>The refusal shake: four short punches of the card's picture, which changes nothing else.</summary>
    public void Shake()
    {
        Tweens.KillTarget(punch_transform);
        Tweens.Kill(punch_transform);
        punch_transform.LocalPosition = Vector3.Zero;
        var sequence = Tweens.Sequence();
        foreach (var punch in ShakePunches)
        {
            sequence.Append(punch_transform.PunchPosition(punch, 0.05f, 10, 1).SetEase(Ease.Linear));
        }
        sequence.SetId(punch_transform).SetEase(Ease.Linear);
    }

    private static readonly Vector3[] ShakePunches = [new(10, 10, 0), new(-10, -10, 0), new(10, -10, 0), new(-10, 10, 0)];

    public override string ToString() => $"card {poker_number}";
}
