using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>The face of one card, made from a card-front set's templates and pictures.</summary>
public static partial class ThemeHelper
{
    private static readonly string[] Suits = ["Spade", "Heart", "Club", "Diamond"];
    private static readonly string[] Courts = ["j", "q", "k"];

    /// <summary>The face of one card from the applied set, made under the given parent.</summary>
    public static GameObject? UpdatePokerFront(int poker_number, Transform parent) => UpdatePokerFront(current_theme_config, poker_number, parent);

    /// <summary>
    /// The face of one card from a given set. A four-colour set has a rank picture per suit
    /// ("Club_poker_3.png"), which is taken before the colour's one ("black_poker_3.png").
    /// </summary>
    public static GameObject? UpdatePokerFront(PokerFrontConfig themeConfig, int poker_number, Transform parent)
    {
        themeConfig.UpdateSolitaire();
        var s = (poker_number - 1) / 13;
        var r = (poker_number - 1) % 13;
        var court = r > 9;
        var template = (court ? themeConfig.poker_special : null) ?? themeConfig.poker_normal;
        if (template is null)
        {
            return null;
        }

        var face = template.Instantiate(parent);
        var path = themeConfig.textures_path;
        var colour = s % 2 == 1 ? "red" : "black";
        var number = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_poker_{2}.png", path, Suits[s], r + 1);
        if (!LoaderHelper.IsAssetInMemory(number))
        {
            number = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_poker_{2}.png", path, colour, r + 1);
        }

        SetPicture(face.Transform, "number", number);
        SetPicture(face.Transform, "suit_1", path + "/" + Suits[s] + "_s.png");
        string big;
        if (court && themeConfig.poker_special is not null)
        {
            big = path + "/" + Suits[s] + "_" + Courts[r - 10] + ".png";
            if (!LoaderHelper.IsAssetInMemory(big))
            {
                big = path + "/" + colour + "_" + Courts[r - 10] + ".png";
            }
        }
        else
        {
            big = path + "/" + Suits[s] + ".png";
        }

        SetPicture(face.Transform, "suit_2", big);
        return face;
    }

    private static void SetPicture(Transform face, string child, string picture)
    {
        if (TransformExtension.FindType(face, child, out Image? image) && image is not null)
        {
            image.Sprite = LoaderHelper.GetAsset<Sprite>(picture);
            image.SetNativeSize();
        }
    }
}
